using System.Text.Json;
using System.Text.Json.Nodes;
using Slowshot.CourseGen;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Stress courses made from the heaviest shipped level's course with its soldiers, hostages, barrels and
/// scenery multiplied, written with the shipped content into a folder of their own. Each extra figure stands
/// across the course from its action's targets, behind the action's view, so the aim never meets it and the
/// bot plays the course as it plays the level; each extra layer of scenery comes from its own seed.
/// </summary>
public static class ScaledCourse
{
    private static readonly Lazy<string> Folder = new(() => Path.Combine(Path.GetTempPath(), $"slowshot-bench-scaled-{Environment.ProcessId}"));
    private static readonly HashSet<int> Written = [];

    /// <summary>The scene name of the course at <paramref name="factor"/> times the content.</summary>
    public static string SceneName(int factor) => $"Scaled {factor}x";

    /// <summary>The content folder holding the course at <paramref name="factor"/>; written on first use.</summary>
    public static string ContentFolder(int factor)
    {
        lock (Written)
        {
            string folder = Folder.Value;
            if (Written.Count == 0)
            {
                CopyFolder(BotLevel.ContentFolder, folder);
            }

            if (Written.Add(factor))
            {
                Course course = Scale(HeaviestCourse(), factor);
                File.WriteAllText(Path.Combine(folder, "scenes", SceneFile.NameFor(course)), SceneFile.Text(course, $"{course.SceneName}.course", folder));
                ListScene(folder, course.SceneName, "scenes/" + SceneFile.NameFor(course));
            }

            return folder;
        }
    }

    /// <summary>Removes the folder the courses were written to, if any.</summary>
    public static void DeleteWritten()
    {
        lock (Written)
        {
            if (Written.Count > 0 && Directory.Exists(Folder.Value))
            {
                Directory.Delete(Folder.Value, recursive: true);
            }

            Written.Clear();
        }
    }

    /// <summary>The course with <paramref name="factor"/> times its figures and its scenery.</summary>
    public static Course Scale(Course course, int factor)
    {
        course.SceneName = SceneName(factor);
        course.SceneryLayers = factor;
        foreach (CourseAction action in course.Actions)
        {
            var originals = new List<Placement>(action.Placements);
            float across = action.FacesRight ? 1f : -1f;
            for (int copy = 1; copy < factor; copy++)
            {
                for (int i = 0; i < originals.Count; i++)
                {
                    Placement p = originals[i];

                    // Each copy stands beside the one before it: the first one across the course, the rest in
                    // rows along and away from it, on the side the view turns its back on.
                    bool first = copy == 1 && i == 0;
                    action.Placements.Add(new Placement
                    {
                        Kind = p.Kind,
                        Pose = p.Pose,
                        Move = p.Move,
                        Near = p.Near,
                        Radius = p.Radius,
                        Relative = true,
                        Dx = first ? 0f : (i == 0 ? -((originals.Count - 1) * 1.5f) : 1.5f),
                        Z = first ? across * 16f : (i == 0 ? across * 2f : 0f),
                    });
                }
            }
        }

        return course;
    }

    private static Course HeaviestCourse()
    {
        string content = BotLevel.ContentFolder;
        foreach (string file in LevelScenes.CourseFiles(content))
        {
            Course course = LevelScenes.Read(content, file);
            if (course.SceneName == ShippedLevels.Heaviest)
            {
                return course;
            }
        }

        throw new InvalidOperationException($"no course file in {content} makes the scene \"{ShippedLevels.Heaviest}\"");
    }

    private static void ListScene(string folder, string name, string file)
    {
        string path = Path.Combine(folder, "scenes.json");
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        JsonNode list = JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!;
        list["scenes"]!.AsArray().Add(new JsonObject { ["name"] = name, ["file"] = file });
        File.WriteAllText(path, list.ToJsonString());
    }

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
