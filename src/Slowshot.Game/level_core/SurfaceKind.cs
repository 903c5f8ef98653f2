namespace Slowshot.Game.LevelCore;

/// <summary>What a bullet strikes, as its impact shows it.</summary>
public enum SurfaceKind
{
    /// <summary>Ground, stone, plaster, snow: a puff of dust in the surface's colour.</summary>
    Dust,

    /// <summary>Cars, containers, drums, lamp posts: bright short sparks.</summary>
    Metal,

    /// <summary>Crates, fences, pallets, wooden walls: splinters.</summary>
    Wood,
}
