using System.Globalization;
using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>
/// Reads a course file strictly (docs/ARCHITECTURE.md describes the format): one command a line, "#"
/// starts a comment. Commands: scene NAME, seed N, theme NAME, ground X:Y X:Y…, action
/// MOTION x= bullets= [range=] [slow=], then soldier / hostage / barrel lines (dx= z= [pose=] [move=]
/// [near=] [perch=] [radius=] [rel=1]) that belong to the action above, set pieces (roofs FROM TO,
/// quay FROM TO [side=], stalls FROM TO [side=], fort FROM TO [side=], avalanche FROM TO [side=]), checkpoint X, finish X. An
/// unknown key, a value out of range or a misspelt name is an error naming the file and line.
/// </summary>
public static class CourseReader
{
    private static readonly HashSet<string> Motions = ["LookRight", "LookLeft", "JumpRight", "JumpLeft", "SlidingRight", "SlidingLeft"];
    private static readonly HashSet<string> SoldierPoses = ["Stand", "Crouch", "Prone"];
    private static readonly HashSet<string> HostagePoses = ["Stand", "Crouch"];
    private static readonly HashSet<string> Moves = ["None", "toProne", "toCrouch", "toStand", "toRightSide", "toLeftSide"];
    private static readonly HashSet<string> Themes = [.. ThemePalette.Names];
    private static readonly string[] NoKeys = [];
    private static readonly string[] ActionKeys = ["x", "bullets", "range", "slow"];
    private static readonly string[] SoldierKeys = ["dx", "z", "pose", "move", "near", "perch", "rel"];
    private static readonly string[] HostageKeys = ["dx", "z", "pose", "near", "perch", "rel"];
    private static readonly string[] BarrelKeys = ["dx", "z", "radius", "perch", "rel"];
    private static readonly string[] SideKeys = ["side"];
    private static readonly HashSet<string> OneSide = ["left", "right"];
    private static readonly HashSet<string> AnySide = ["left", "right", "both"];

    /// <summary>How far from the course a target may stand, and how far along from its volume.</summary>
    private const float Reach = 60f;

    /// <summary>How far along x any position of a course may lie, either way; far beyond any level, and safe to step through.</summary>
    public const float Extent = 10_000f;

    /// <summary>How high or low the ground may lie.</summary>
    public const float Height = 1_000f;

    /// <summary>The longest scene name: it names the scene file and the level's replay.</summary>
    public const int MaxSceneName = 100;


    public static Course Parse(IReadOnlyList<string> lines, string fileName)
    {
        var course = new Course { Source = fileName };
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            // The first "#" cuts the line wherever it stands, even inside a scene name: "seed 7 #
            // trial" leaves "seed 7 ".
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // Words are split at spaces alone. Trimming takes tabs off the ends of a word, but a
            // tab between two words does not part them.
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // The index counts from 0 and editors count lines from 1, hence i + 1.
            var where = new LineContext(fileName, i + 1, words);
            ReadCommand(course, where);
        }

        // Runs after the loop because the finish is compared with the last ground point, which any
        // later ground line could still move.
        Check(course, fileName);
        return course;
    }

    private static void ReadCommand(Course course, LineContext line)
    {
        IReadOnlyList<string> keys = NoKeys;
        switch (line.Command)
        {
            case "scene":
                course.SceneName = SceneName(line);
                break;
            case "seed":
                float seed = line.Number(1, int.MinValue, int.MaxValue);
                course.Seed = seed == MathF.Floor(seed) ? (int)seed : throw line.Error($"seed {seed.ToString(CultureInfo.InvariantCulture)} is not a whole number");
                break;
            case "theme":
                course.Theme = line.OneOf(line.Word(1), Themes, "theme");
                break;
            case "ground":
                ReadProfile(course, line);
                break;
            case "action":
                keys = ActionKeys;
                course.Actions.Add(new CourseAction
                {
                    Motion = line.OneOf(line.Word(1), Motions, "action"),
                    X = line.Required("x", -Extent, Extent),
                    Bullets = line.Bullets(),
                    Range = line.Named("range", 15f, 1f, Reach),
                    Slow = line.Optional("slow", 0.05f, 1f),
                    Line = line.LineNumber,
                });
                break;
            case "soldier":
                keys = SoldierKeys;
                AddPlacement(course, line, PlacementKind.Soldier);
                break;
            case "hostage":
                keys = HostageKeys;
                AddPlacement(course, line, PlacementKind.Hostage);
                break;
            case "barrel":
                keys = BarrelKeys;
                AddPlacement(course, line, PlacementKind.Barrel);
                break;
            case "roofs":
                AddSetPiece(course, line, SetPieceKind.Roofs, "both");
                break;
            case "quay":
                keys = SideKeys;
                AddSetPiece(course, line, SetPieceKind.Quay, line.OneOf(line.Text("side", "left"), OneSide, "side"));
                break;
            case "stalls":
                keys = SideKeys;
                AddSetPiece(course, line, SetPieceKind.Stalls, line.OneOf(line.Text("side", "both"), AnySide, "side"));
                break;
            case "fort":
                keys = SideKeys;
                AddSetPiece(course, line, SetPieceKind.Fort, line.OneOf(line.Text("side", "both"), AnySide, "side"));
                break;
            case "avalanche":
                keys = SideKeys;
                AddSetPiece(course, line, SetPieceKind.Avalanche, line.OneOf(line.Text("side", "both"), AnySide, "side"));
                break;
            case "checkpoint":
                course.Checkpoints.Add(line.Number(1, -Extent, Extent));
                break;
            case "finish":
                course.FinishX = line.Number(1, -Extent, Extent);
                course.FinishLine = line.LineNumber;
                break;
            default:
                throw line.Error($"unknown command \"{line.Command}\"");
        }

        line.RefuseUnread(keys);
    }

    /// <summary>A soldier, hostage or barrel line; each kind reads only the settings that apply to it.</summary>
    private static void AddPlacement(Course course, LineContext line, PlacementKind kind)
    {
        // Soldiers and hostages are figures with a pose and a near distance; a barrel has a radius
        // instead. Settings of the other kind are filled with fixed values or null without being
        // read, so RefuseUnread can still find them on the line.
        bool figure = kind != PlacementKind.Barrel;
        line.CurrentAction(course).Placements.Add(new Placement
        {
            Kind = kind,
            Dx = line.Required("dx", -Reach, Reach),
            Z = line.Required("z", -Reach, Reach),
            Pose = figure ? line.OneOf(line.Text("pose", "Stand"), kind == PlacementKind.Soldier ? SoldierPoses : HostagePoses, "pose") : "Stand",
            Move = kind == PlacementKind.Soldier ? line.OneOf(line.Text("move", "None"), Moves, "move") : "None",
            Near = figure ? line.Optional("near", 0f, Reach) : null,
            Radius = figure ? null : line.Optional("radius", 0.5f, 20f),
            Perch = line.Optional("perch", 0f, 10f),
            Relative = line.Optional("rel", 0f, 1f) == 1f,
        });
    }

    /// <summary>A set piece line: FROM TO along the course and the side it stands on.</summary>
    private static void AddSetPiece(Course course, LineContext line, SetPieceKind kind, string side)
    {
        float from = line.Number(1, -Extent, Extent);
        float to = line.Number(2, -Extent, Extent);
        if (to <= from)
        {
            throw line.Error($"\"{line.Command}\" runs from {from} to {to}: the end must lie past the start");
        }

        var piece = new SetPiece { Kind = kind, From = from, To = to, Side = side switch { "left" => 1f, "right" => -1f, _ => 0f }, Line = line.LineNumber };
        foreach (SetPiece other in course.SetPieces)
        {
            // Two quays on one side would cut the same ground twice; roofs carry the whole ground of their stretch.
            bool shapesGround = kind is SetPieceKind.Roofs or SetPieceKind.Quay && other.Kind is SetPieceKind.Roofs or SetPieceKind.Quay;
            bool clash = shapesGround && (kind == SetPieceKind.Roofs || other.Kind == SetPieceKind.Roofs || other.Side == piece.Side);
            if (clash && from < other.To && other.From < to)
            {
                throw line.Error($"\"{line.Command}\" from {from} to {to} overlaps the {other.Kind.ToString().ToLowerInvariant()} of line {other.Line}");
            }
        }

        course.SetPieces.Add(piece);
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

            _ = line.Within("ground x", x, -Extent, Extent);
            _ = line.Within("ground y", y, -Height, Height);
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

        // A finish before an action would end the level before it is played.
        foreach (CourseAction action in course.Actions)
        {
            if (action.X >= course.FinishX)
            {
                throw new CourseFormatException($"{fileName}:{course.FinishLine}: the finish ({Text(course.FinishX)}) must lie beyond every action; the action of line {action.Line} stands at x {Text(action.X)}");
            }
        }
    }

    private static string SceneName(LineContext line)
    {
        string name = line.Rest();
        if (name.Length > MaxSceneName)
        {
            throw line.Error($"the scene name has {name.Length} characters; at most {MaxSceneName}");
        }

        // The name becomes a file name: the scene's, and its replay's in the player's data folder.
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Any(char.IsControl))
        {
            throw line.Error("a scene name is a name, not a path (no '/', '\\' or control characters)");
        }

        return name;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
