namespace Slowshot.CourseGen;

/// <summary>One low-poly look: ground, walls, roofs, foliage and air colours that belong together.</summary>
public sealed record ThemePalette
{
    public static readonly ThemePalette Village = new()
    {
        Grass = ["#6B9449", "#648C44"],
        Path = "#CDB07A",
        Walls = ["#E3D6BD", "#D7B98E", "#C9D2D6", "#E8CFA8"],
        Roofs = ["#A9543E", "#8E4A3A", "#B8683F"],
        Foliage = ["#4F8A3C", "#5E9A45", "#3F7A3A"],
        Trunk = "#6B4A2E",
        Rock = "#8E8A84",
        Wood = "#A8743F",
        Accent = "#3E5C76",
        SkyTop = "#5A96E0",
        SkyHorizon = "#C4DEF0",
        Hills = ["#6E9A55", "#87A968"],
        Treed = 0.45f,
    };

    public static readonly ThemePalette Desert = new()
    {
        Grass = ["#D8B878", "#D2B070"],
        Path = "#C89B62",
        Walls = ["#E2C796", "#D4AE7A", "#C99E6B", "#EAD7B0"],
        Roofs = ["#B07A4A", "#9C6B43", "#C8A06C"],
        Foliage = ["#7C9A4A", "#6B8A3E", "#8AA85A"],
        Trunk = "#7A5A3A",
        Rock = "#B58A62",
        Wood = "#9A6A3A",
        Accent = "#2F6F73",
        SkyTop = "#6FA8DC",
        SkyHorizon = "#F0DEC0",
        Hills = ["#C99A68", "#B8895A"],
        Treed = 0.15f,
    };

    public static readonly ThemePalette Dusk = new()
    {
        Grass = ["#6C8A5C", "#668456"],
        Path = "#9C9488",
        Walls = ["#A8A49C", "#8C8F94", "#B5A38C", "#7E8C8A"],
        Roofs = ["#5A5F66", "#6C4E44", "#4E5A52"],
        Foliage = ["#3F6A44", "#4C7A4A", "#36593A"],
        Trunk = "#4E3A2A",
        Rock = "#7A7670",
        Wood = "#8A6238",
        Accent = "#C2572E",
        SkyTop = "#3E5A8C",
        SkyHorizon = "#E8B890",
        Hills = ["#4F6A52", "#5E7458"],
        Treed = 0.35f,
    };

    public required string[] Grass { get; init; }

    public required string Path { get; init; }

    public required string[] Walls { get; init; }

    public required string[] Roofs { get; init; }

    public required string[] Foliage { get; init; }

    public required string Trunk { get; init; }

    public required string Rock { get; init; }

    public required string Wood { get; init; }

    /// <summary>Doors, shutters, awnings: the one strong colour of the set.</summary>
    public required string Accent { get; init; }

    public required string SkyTop { get; init; }

    public required string SkyHorizon { get; init; }

    public required string[] Hills { get; init; }

    /// <summary>Share of side plots that hold trees rather than buildings.</summary>
    public float Treed { get; init; }

    public static readonly string[] Names = ["village", "desert", "dusk"];

    public static ThemePalette Named(string name) => name switch
    {
        "village" => Village,
        "desert" => Desert,
        "dusk" => Dusk,
        _ => throw new CourseFormatException($"theme \"{name}\" is not one of {string.Join(", ", Names)}"),
    };
}
