/*
 * Copies the shipped content without its scenes and courses, adds the given course and a scene
 * list naming only that scene, then has LevelScenes build it.
 */
using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>A content folder of the shipped templates and one level, built from a course given as text.</summary>
internal static class CourseContent
{
    public static void Write(string folder, string scene, string course)
    {
        string shipped = LevelSession.ContentDir;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            // The prefix also matches scenes.json, which is written anew below.
            if (relative.StartsWith("scenes", StringComparison.Ordinal) || relative.StartsWith("courses", StringComparison.Ordinal))
            {
                continue;
            }

            string target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Throws if the target exists, so the folder must not already hold these files.
            File.Copy(file, target);
        }

        Directory.CreateDirectory(Path.Combine(folder, "courses"));
        File.WriteAllText(Path.Combine(folder, "courses", "level.course"), course);
        File.WriteAllText(Path.Combine(folder, "scenes.json"), $$"""{ "scenes": [{ "name": "{{scene}}", "file": "scenes/{{scene}}.scene.json" }] }""");
        // Comes last because it builds from the course and templates put in place above.
        LevelScenes.Write(folder, Path.Combine(folder, "scenes"));
    }
}
