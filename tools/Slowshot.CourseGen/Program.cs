using Slowshot.CourseGen;

// Writes every level scene from its course file:
//   dotnet run --project tools/Slowshot.CourseGen [-- --preview X COURSE]
// Course files live in tools/Slowshot.CourseGen/courses; scenes go to content/scenes.
string root = SceneFile.FindRepositoryRoot(AppContext.BaseDirectory);
string content = Path.Combine(root, "content");
string coursesDir = Path.Combine(root, "tools", "Slowshot.CourseGen", "courses");
var templates = new TemplateInliner(content);
try
{
    if (args.Length == 3 && args[0] == "--preview")
    {
        Course course = CourseReader.Read(Path.Combine(coursesDir, args[2]));
        float x = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        string preview = SceneFile.Text(SceneBuilder.Build(course, templates, x), "// Scenery preview; not in the scene list.\n");
        File.WriteAllText(Path.Combine(content, "scenes", "Preview.scene.json"), preview);
        return 0;
    }

    foreach (string file in Directory.GetFiles(coursesDir, "*.course").Order(StringComparer.Ordinal))
    {
        Course course = CourseReader.Read(file);
        string target = SceneFile.PathFor(content, course);
        File.WriteAllText(target, SceneFile.Text(course, Path.GetFileName(file), templates));
        Console.WriteLine($"{Path.GetRelativePath(root, target)}: {course.Actions.Count} actions");
    }

    return 0;
}
catch (CourseFormatException e)
{
    Console.Error.WriteLine("CourseGen: " + e.Message);
    return 1;
}
