using System.Globalization;
using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>
/// Reads a course file: one command a line, "#" starts a comment. Commands: scene NAME, distance KM,
/// seed N, theme NAME, ground X:Y X:Y…, action MOTION x= bullets= [range=], then soldier / hostage /
/// barrel lines (dx= z= [pose=] [move=] [near=] [perch=] [radius=] [rel=1]) that belong to the action above,
/// checkpoint X, finish X.
/// </summary>
public static class CourseReader
{
    private static readonly HashSet<string> Motions = ["LookRight", "LookLeft", "JumpRight", "JumpLeft", "SlidingRight", "SlidingLeft"];
    private static readonly HashSet<string> SoldierPoses = ["Stand", "Crouch", "Prone"];
    private static readonly HashSet<string> HostagePoses = ["Stand", "Crouch"];
    private static readonly HashSet<string> Moves = ["None", "toProne", "toCrouch", "toStand", "toRightSide", "toLeftSide"];

    public static Course Read(string path) => Parse(File.ReadAllLines(path), Path.GetFileName(path));

    public static Course Parse(IReadOnlyList<string> lines, string fileName)
    {
        var course = new Course();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var where = new LineContext(fileName, i + 1, words);
            ReadCommand(course, where);
        }

        Check(course, fileName);
        return course;
    }

    private static void ReadCommand(Course course, LineContext line)
    {
        switch (line.Command)
        {
            case "scene":
                course.SceneName = line.Rest();
                break;
            case "distance":
                course.DistanceKm = line.Number(1);
                break;
            case "seed":
                course.Seed = (int)line.Number(1);
                break;
            case "theme":
                course.Theme = line.Word(1);
                break;
            case "ground":
                ReadProfile(course, line);
                break;
            case "action":
                course.Actions.Add(new CourseAction
                {
                    Motion = line.OneOf(line.Word(1), Motions, "action"),
                    X = line.Named("x"),
                    Bullets = line.Bullets(),
                    Range = line.Named("range", 15f),
                });
                break;
            case "soldier":
                AddPlacement(course, line, PlacementKind.Soldier);
                break;
            case "hostage":
                AddPlacement(course, line, PlacementKind.Hostage);
                break;
            case "barrel":
                AddPlacement(course, line, PlacementKind.Barrel);
                break;
            case "checkpoint":
                course.Checkpoints.Add(line.Number(1));
                break;
            case "finish":
                course.FinishX = line.Number(1);
                break;
            default:
                throw line.Error($"unknown command \"{line.Command}\"");
        }
    }

    /// <summary>A soldier, hostage or barrel line; each kind reads only the settings that apply to it.</summary>
    private static void AddPlacement(Course course, LineContext line, PlacementKind kind)
    {
        bool figure = kind != PlacementKind.Barrel;
        line.CurrentAction(course).Placements.Add(new Placement
        {
            Kind = kind,
            Dx = line.Named("dx"),
            Z = line.Named("z"),
            Pose = figure ? line.OneOf(line.Text("pose", "Stand"), kind == PlacementKind.Soldier ? SoldierPoses : HostagePoses, "pose") : "Stand",
            Move = kind == PlacementKind.Soldier ? line.OneOf(line.Text("move", "None"), Moves, "move") : "None",
            Near = figure ? line.Optional("near") : null,
            Radius = figure ? null : line.Optional("radius"),
            Perch = line.Optional("perch"),
            Relative = line.Optional("rel") == 1f,
        });
    }

    private static void ReadProfile(Course course, LineContext line)
    {
        for (int w = 1; w < line.Count; w++)
        {
            string[] xy = line.Word(w).Split(':');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            {
                throw line.Error($"ground point \"{line.Word(w)}\" is not X:Y");
            }

            if (course.Profile.Count > 0 && x <= course.Profile[^1].X)
            {
                throw line.Error($"ground point x {x} does not rise past {course.Profile[^1].X}");
            }

            course.Profile.Add(new Vector2(x, y));
        }
    }

    private static void Check(Course course, string fileName)
    {
        if (course.SceneName.Length == 0)
        {
            throw new CourseFormatException($"{fileName}: no \"scene\" line");
        }

        if (course.Profile.Count < 2)
        {
            throw new CourseFormatException($"{fileName}: the ground needs at least two points");
        }

        if (course.FinishX <= 0f || course.FinishX >= course.Profile[^1].X)
        {
            throw new CourseFormatException($"{fileName}: the finish ({course.FinishX}) must lie on the ground, before x {course.Profile[^1].X}");
        }
    }
}
