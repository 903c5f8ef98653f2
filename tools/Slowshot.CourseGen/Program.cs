using Slowshot.CourseGen;

// Writes every level scene from its course file:
//   dotnet run --project tools/Slowshot.CourseGen
// Course files live in tools/Slowshot.CourseGen/courses; scenes go to content/scenes.
string root = SceneFile.FindRepositoryRoot(AppContext.BaseDirectory);
string content = Path.Combine(root, "content");
string coursesDir = Path.Combine(root, "tools", "Slowshot.CourseGen", "courses");
var templates = new TemplateInliner(content);
try
{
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
