using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>The text of a level's scene file as the generator writes it, and where it goes.</summary>
public static class SceneFile
{
    public const string Suffix = ".scene.json";

    public static string NameFor(Course course) => course.SceneName + Suffix;

    public static string Text(Course course, string courseFileName, string contentDir) =>
        Text(SceneBuilder.Build(course, contentDir), $"// Built from courses/{courseFileName} during the build; edit that file, not this one.\n");

    public static string Text(JsonObject scene, string header) => header + CompactJson.Write(scene);

    /// <summary>The repository folder above <paramref name="from"/>: the one holding Slowshot.slnx.</summary>
    public static string FindRepositoryRoot(string from)
    {
        for (DirectoryInfo? d = new(from); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Slowshot.slnx")))
            {
                return d.FullName;
            }
        }

        throw new CourseFormatException($"no Slowshot.slnx above {from}");
    }
}
