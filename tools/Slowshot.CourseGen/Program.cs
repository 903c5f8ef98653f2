using System.Text.Json.Nodes;
using Slowshot.CourseGen;

// Writes every level scene from its course file:
//   dotnet run --project tools/Slowshot.CourseGen [-- --preview X COURSE]
// Course files live in tools/Slowshot.CourseGen/courses; scenes go to content/scenes.
string root = FindRepositoryRoot(AppContext.BaseDirectory);
string content = Path.Combine(root, "content");
string coursesDir = Path.Combine(root, "tools", "Slowshot.CourseGen", "courses");
var templates = new TemplateInliner(content);
try
{
    if (args.Length == 3 && args[0] == "--preview")
    {
        Course course = CourseReader.Read(Path.Combine(coursesDir, args[2]));
        float x = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        Write(Path.Combine(content, "scenes", "Preview.scene.json"), SceneBuilder.Build(course, templates, x), "// Scenery preview; not in the scene list.\n");
        return 0;
    }

    foreach (string file in Directory.GetFiles(coursesDir, "*.course").Order(StringComparer.Ordinal))
    {
        Course course = CourseReader.Read(file);
        string target = Path.Combine(content, "scenes", course.SceneName + ".scene.json");
        Write(target, SceneBuilder.Build(course, templates), $"// Written by tools/Slowshot.CourseGen from courses/{Path.GetFileName(file)}; edit that file, not this one.\n");
        Console.WriteLine($"{Path.GetRelativePath(root, target)}: {course.Actions.Count} actions");
    }

    return 0;
}
catch (CourseFormatException e)
{
    Console.Error.WriteLine("CourseGen: " + e.Message);
    return 1;
}

void Write(string path, JsonObject scene, string header) =>
    File.WriteAllText(path, header + CompactJson.Write(scene));

static string FindRepositoryRoot(string from)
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
