namespace Slowshot.CourseGen;

/// <summary>How a building's roof and windows are made; the default is the village house.</summary>
public sealed record BuildingStyle
{
    public static readonly BuildingStyle House = new();

    /// <summary>Roof height as a share of the building's narrower side.</summary>
    public float RoofPitch { get; init; } = 0.35f;

    /// <summary>A layer laid over the roof (snow); null for a bare roof.</summary>
    public string? RoofCover { get; init; }

    /// <summary>The glow of lit windows; null when no window is lit.</summary>
    public string? WindowGlow { get; init; }

    /// <summary>Share of the windows that are lit.</summary>
    public float LitShare { get; init; }

    /// <summary>What the walls are made of (<see cref="PieceSurfaces"/>); null for stone and plaster.</summary>
    public string? Surface { get; init; }
}
