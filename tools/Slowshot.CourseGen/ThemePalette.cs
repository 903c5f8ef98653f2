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

    public static readonly ThemePalette Pass = new()
    {
        Setting = Setting.Snow,
        Grass = ["#E9EEF2", "#DCE4EA"],
        Path = "#B9C3CC",
        Walls = ["#8A5A3A", "#7A4E32", "#96653F", "#6E4A34"],
        Roofs = ["#F4F7FA", "#E6ECF0", "#DDE5EB"],
        Foliage = ["#2F5A44", "#3A6650", "#28503C"],
        Trunk = "#5A4030",
        Rock = "#7D8790",
        Wood = "#8C6440",
        Accent = "#C8323C",
        SkyTop = "#7A9CC8",
        SkyHorizon = "#E4ECF4",
        Hills = ["#F0F4F8", "#DCE4EC"],
        Treed = 0.7f,
        AmbientSky = "#B4C4D8",
        AmbientGround = "#9AA4B0",
        FogStart = 30,
        FogEnd = 140,
    };

    public static readonly ThemePalette Harbour = new()
    {
        Setting = Setting.Harbour,
        Grass = ["#8C8E8C", "#7E807E"],
        Path = "#5E6266",
        Walls = ["#B8BEC4", "#9AA4AC", "#C4B49A", "#A8ACB0"],
        Roofs = ["#5A6470", "#4E5660", "#6A727C"],
        Foliage = ["#C8432E", "#2E6E9E", "#E0A42E", "#3E8A5A"],
        Trunk = "#3A3E44",
        Rock = "#6E7276",
        Wood = "#8A6A48",
        Accent = "#E0B42E",
        SkyTop = "#6A8CB4",
        SkyHorizon = "#CCD6DE",
        Hills = ["#3E6A8A", "#4A7696"],
        Treed = 0.5f,
        AmbientSky = "#98A4B4",
        AmbientGround = "#5E6066",
        FogStart = 40,
        FogEnd = 160,
    };

    public static readonly ThemePalette Night = new()
    {
        Setting = Setting.Night,
        Grass = ["#2A3430", "#26302C"],
        Path = "#4A4642",
        Walls = ["#4E4A5A", "#5A4E48", "#444C58", "#5C5450"],
        Roofs = ["#2A2A34", "#30262A", "#24303A"],
        Foliage = ["#1E3A2C", "#24402E", "#1A3226"],
        Trunk = "#2E2620",
        Rock = "#3E4044",
        Wood = "#4A3A2C",
        Accent = "#FFC65A",
        SkyTop = "#0A1028",
        SkyHorizon = "#2A2E4E",
        Hills = ["#161C2E", "#1A2034"],
        Treed = 0.3f,
        Light = 0.22,
        AmbientSky = "#3A4468",
        AmbientGround = "#2A2630",
        FogStart = 25,
        FogEnd = 120,
    };

    /// <summary>Which family of props lines the course.</summary>
    public Setting Setting { get; init; } = Setting.Town;

    /// <summary>The sun's strength; the night gets a faint moon.</summary>
    public double Light { get; init; } = 0.72;

    public string AmbientSky { get; init; } = "#8C96AA";

    public string AmbientGround { get; init; } = "#6A6058";

    public int FogStart { get; init; } = 45;

    public int FogEnd { get; init; } = 170;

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

    public static readonly string[] Names = ["village", "desert", "dusk", "pass", "harbour", "night"];

    public static ThemePalette Named(string name) => name switch
    {
        "village" => Village,
        "desert" => Desert,
        "dusk" => Dusk,
        "pass" => Pass,
        "harbour" => Harbour,
        "night" => Night,
        _ => throw new CourseFormatException($"theme \"{name}\" is not one of {string.Join(", ", Names)}"),
    };
}
