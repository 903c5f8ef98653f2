namespace Slowshot.CourseGen;

/// <summary>One low-poly look: ground, walls, roofs, foliage and air colours that belong together.</summary>
public sealed record ThemePalette
{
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

    /// <summary>What the setting's scenery is built from.</summary>
    public required Func<PropFactory, ThemeProps> Props { get; init; }

    /// <summary>The rim light on the edges of the figures, so they stand out from dark scenery; null for none.</summary>
    public string? FigureRim { get; init; }

    /// <summary>The light of lamps the set pieces hang up once the light goes (dusk, night); null by day, when they stay dark.</summary>
    public string? LampGlow { get; init; }

    /// <summary>Sunlight (or moonlight) colour; null keeps the engine's warm white.</summary>
    public string? SunColor { get; init; }

    public float SunIntensity { get; init; } = 0.72f;

    /// <summary>How high the sun stands, in degrees above the horizon: low and raking at dusk.</summary>
    public float SunElevation { get; init; } = 50f;

    /// <summary>Below the horizon, seen past the ground's far edge; null keeps the engine's.</summary>
    public string? SkyBottom { get; init; }

    public string AmbientSky { get; init; } = "#8C96AA";

    public string AmbientGround { get; init; } = "#6A6058";

    /// <summary>Near walls all round (quays, streets): the player's shots are heard with their echo.</summary>
    public bool ShotEcho { get; init; }

    public float FogStart { get; init; } = 45f;

    public float FogEnd { get; init; } = 170f;

    /// <summary>Every name a course may give as its theme, in the order the documentation lists them.</summary>
    public static readonly string[] Names = ["village", "desert", "dusk", "snow", "harbour", "night"];

    public static ThemePalette Named(string name) => name switch
    {
        "village" => ThemePalettes.Village,
        "desert" => ThemePalettes.Desert,
        "dusk" => ThemePalettes.Dusk,
        "snow" => ThemePalettes.Snow,
        "harbour" => ThemePalettes.Harbour,
        "night" => ThemePalettes.Night,
        _ => throw new CourseFormatException($"theme \"{name}\" is not one of {string.Join(", ", Names)}"),
    };
}
