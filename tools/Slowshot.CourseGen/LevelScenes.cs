using Slowshot.Engine.Storage;

namespace Slowshot.CourseGen;

/// <summary>
/// The level scenes of a content folder: one from each course file in its courses/ folder. The build
/// writes them; validate compares them with what was built.
/// </summary>
public static class LevelScenes
{
    public const string CoursesFolder = "courses";

    /// <summary>Far above any course; a larger file is refused rather than read.</summary>
    public const long MaxCourseBytes = 4L * 1024 * 1024;

    /// <summary>Far above any built level scene; a larger one is refused rather than read.</summary>
    public const long MaxSceneBytes = 64L * 1024 * 1024;

    /// <summary>The course files of the folder, in name order.</summary>
    public static IReadOnlyList<string> CourseFiles(string contentDir)
    {
        string folder = Path.Combine(contentDir, CoursesFolder);
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.course").Order(StringComparer.Ordinal)] : [];
    }

    /// <summary>Reads a course file of the folder; errors name it as content files are named, "content/courses/NAME.course:line".</summary>
    public static Course Read(string contentDir, string courseFile) => Parse(contentDir, courseFile, ReadText(contentDir, courseFile));

    /// <summary>
    /// The text of a course file: only a regular file of a bounded size is read, so a pipe or a device in
    /// its place is an error naming it, not a hang.
    /// </summary>
    /// <exception cref="CourseFormatException">The file cannot be read.</exception>
    public static string ReadText(string contentDir, string courseFile)
    {
        try
        {
            return SafeFile.ReadAllText(courseFile, MaxCourseBytes);
        }
        catch (IOException e)
        {
            throw new CourseFormatException($"{DisplayPath(contentDir, Path.GetFileName(courseFile))}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>A course from its text; errors name the file as <see cref="Read"/> does.</summary>
    public static Course Parse(string contentDir, string courseFile, string text) =>
        CourseReader.Parse(text.ReplaceLineEndings("\n").Split('\n'), DisplayPath(contentDir, Path.GetFileName(courseFile)));

    private static string DisplayPath(string contentDir, string courseName) => $"{FolderName(contentDir)}/{CoursesFolder}/{courseName}";

    private static string FolderName(string contentDir) => Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDir)));

    /// <summary>The scene file name and text a course file of the folder gives.</summary>
    /// <exception cref="CourseFormatException">The course cannot be read.</exception>
    public static (string SceneFile, string Text) Make(string contentDir, string courseFile)
    {
        (_, string sceneFile, string text) = MakeScene(contentDir, courseFile);
        return (sceneFile, text);
    }

    private static (Course Course, string SceneFile, string Text) MakeScene(string contentDir, string courseFile)
    {
        Course course = Read(contentDir, courseFile);
        try
        {
            return (course, SceneFile.NameFor(course), SceneFile.Text(course, Path.GetFileName(courseFile), contentDir));
        }
        catch (CourseFormatException e) when (!e.Message.StartsWith(course.Source, StringComparison.Ordinal))
        {
            // Placement errors know the action, not the file.
            throw new CourseFormatException($"{course.Source}: {e.Message}");
        }
    }

    /// <summary>
    /// Every course file's scene, or why it cannot be made, in name order. Each course is made on its own,
    /// so they are made side by side.
    /// </summary>
    private static (string File, (Course Course, string SceneFile, string Text)? Made, CourseFormatException? Error)[] MakeAll(string contentDir)
    {
        IReadOnlyList<string> files = CourseFiles(contentDir);
        var made = new (string, (Course, string, string)?, CourseFormatException?)[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                made[i] = (files[i], MakeScene(contentDir, files[i]), null);
            }
            catch (CourseFormatException e)
            {
                made[i] = (files[i], null, e);
            }
        });
        return made;
    }

    /// <summary>Every scene file's text, keyed by file name.</summary>
    /// <exception cref="CourseFormatException">A course cannot be read, two courses make the same scene, or the campaign's levels use an action block more than twice.</exception>
    public static SortedDictionary<string, string> Build(string contentDir)
    {
        var scenes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var madeBy = new Dictionary<string, string>(StringComparer.Ordinal);
        var campaign = new List<Course>();
        foreach ((string file, (Course Course, string SceneFile, string Text)? made, CourseFormatException? error) in MakeAll(contentDir))
        {
            (Course course, string sceneFile, string text) = made ?? throw error!;
            AddIfCampaign(campaign, course);
            string courseName = Path.GetFileName(file);
            if (madeBy.TryGetValue(sceneFile, out string? other))
            {
                throw new CourseFormatException($"{DisplayPath(contentDir, courseName)}: makes {sceneFile}, which {other} makes already");
            }

            madeBy[sceneFile] = courseName;
            scenes[sceneFile] = text;
        }

        List<string> repeats = ActionRepeats.Find(campaign);
        return repeats.Count == 0 ? scenes : throw new CourseFormatException(string.Join('\n', repeats));
    }

    /// <summary>
    /// Every course file that cannot be read, every level scene of the folder (scenes/) that is missing or
    /// not what its course gives, and every action block the campaign uses more than twice, one message
    /// each; empty when all is well.
    /// </summary>
    public static List<string> Check(string contentDir)
    {
        var problems = new List<string>();
        var campaign = new List<Course>();
        foreach ((string file, (Course Course, string SceneFile, string Text)? made, CourseFormatException? error) in MakeAll(contentDir))
        {
            if (made is not { } scene)
            {
                problems.Add(error!.Message);
                continue;
            }

            (Course course, string sceneFile, string text) = scene;
            AddIfCampaign(campaign, course);
            string built = Path.Combine(contentDir, "scenes", sceneFile);
            string shown = $"{FolderName(contentDir)}/scenes/{sceneFile}";
            string courseShown = DisplayPath(contentDir, Path.GetFileName(file));
            try
            {
                if (!File.Exists(built))
                {
                    problems.Add($"{shown}: missing; the build makes it from {courseShown}");
                }
                else if (ReadBuilt(built, shown) != text)
                {
                    problems.Add($"{shown}: not what {courseShown} gives; build again");
                }
            }
            catch (CourseFormatException e)
            {
                problems.Add(e.Message);
            }
        }

        problems.AddRange(ActionRepeats.Find(campaign));
        return problems;
    }

    /// <summary>A built scene's text: only a regular file of a bounded size is read, so a pipe or a device in its place is a problem, not a hang.</summary>
    /// <exception cref="CourseFormatException">The file cannot be read.</exception>
    private static string ReadBuilt(string path, string shown)
    {
        try
        {
            return SafeFile.ReadAllText(path, MaxSceneBytes);
        }
        catch (IOException e)
        {
            throw new CourseFormatException($"{shown}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>A course whose scene is a numbered level ("Level 7") is part of the campaign, whose action blocks are checked for repeats.</summary>
    private static void AddIfCampaign(List<Course> campaign, Course course)
    {
        const string Prefix = "Level ";
        if (course.SceneName.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(course.SceneName.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            campaign.Add(course);
        }
    }

    /// <summary>
    /// Writes the scenes into <paramref name="outDir"/>, touching only those whose text changed (so the
    /// copies into each build output stay incremental) and removing scenes no course makes any more.
    /// </summary>
    /// <returns>How many files were written.</returns>
    public static int Write(string contentDir, string outDir)
    {
        SortedDictionary<string, string> scenes = Build(contentDir);
        Directory.CreateDirectory(outDir);
        foreach (string stale in Directory.GetFiles(outDir, "*" + SceneFile.Suffix))
        {
            if (!scenes.ContainsKey(Path.GetFileName(stale)))
            {
                File.Delete(stale);
            }
        }

        int written = 0;
        foreach ((string name, string text) in scenes)
        {
            string path = Path.Combine(outDir, name);
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                File.WriteAllText(path, text);
                written++;
            }
        }

        return written;
    }
}
