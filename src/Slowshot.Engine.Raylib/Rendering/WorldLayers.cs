namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>The parts of the world's picture, which a profile can leave out one at a time to see what each costs.</summary>
[Flags]
internal enum WorldLayers
{
    None = 0,
    Scenery = 1,
    Moving = 2,
    Sky = 4,
    Shadows = 8,
    Effects = 16,
    /// <summary>The lamps and flashes lighting the pixels around them.</summary>
    LocalLights = 32,
    All = Scenery | Moving | Sky | Shadows | Effects | LocalLights,
}
