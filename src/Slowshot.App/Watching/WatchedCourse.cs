using System.Reflection;
using Slowshot.CourseGen;

namespace Slowshot.App.Watching;

/// <summary>
/// The course file a watched level is rebuilt from, and the content folder whose templates the rebuild
/// copies: the source tree this build was made from when it is still there, else the copy next to the
/// executable.
/// </summary>
public sealed record WatchedCourse(string CourseFile, string ContentDirectory, bool InSourceTree)
{
    /// <summary>The content folder of the tree this executable was built from, as the build wrote it down; null when unknown.</summary>
    public static string? SourceTreeContent { get; } = typeof(WatchedCourse).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "SourceContentDirectory")?.Value;

    /// <summary>Where the log says the course is watched.</summary>
    public string Describe() => InSourceTree
        ? $"{CourseFile} (in the source tree this build was made from)"
        : $"{CourseFile} (next to the executable: no source tree found)";

    /// <summary>The course that makes <paramref name="scene"/>, in the source tree if it has one, else in <paramref name="outputContent"/>.</summary>
    /// <exception cref="FileNotFoundException">No course file of either folder makes that scene.</exception>
    public static WatchedCourse Find(string scene, string outputContent, string? sourceContent)
    {
        if (sourceContent is not null && Making(scene, sourceContent) is { } inTree)
        {
            return new WatchedCourse(inTree, sourceContent, InSourceTree: true);
        }

        if (Making(scene, outputContent) is { } beside)
        {
            return new WatchedCourse(beside, outputContent, InSourceTree: false);
        }

        string where = sourceContent is null ? outputContent : $"{sourceContent} or {outputContent}";
        throw new FileNotFoundException($"no course file in the courses folder of {where} makes the scene \"{scene}\"; only level scenes can be watched.");
    }

    /// <summary>
    /// The course file naming the scene on its scene line. Only that line is read, so a course that is
    /// broken elsewhere is still found and its error shown.
    /// </summary>
    private static string? Making(string scene, string contentDirectory)
    {
        foreach (string file in LevelScenes.CourseFiles(contentDirectory))
        {
            foreach (string line in File.ReadLines(file))
            {
                string[] words = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (words.Length > 1 && words[0] == "scene" && string.Join(' ', words[1..]) == scene)
                {
                    return file;
                }
            }
        }

        return null;
    }
}
