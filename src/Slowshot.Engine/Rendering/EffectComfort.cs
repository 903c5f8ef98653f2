using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// How strongly the view may shake and effects may flash, 0 (not at all) to 1 (as made): a player's
/// comfort choice, read by the camera shake and the renderer. One per world, kept across scenes.
/// </summary>
public sealed class EffectComfort
{
    private float _shake = 1f;
    private float _flashes = 1f;

    /// <summary>Share of every camera shake that is shown.</summary>
    public float Shake
    {
        get => _shake;
        set => _shake = Unit(value);
    }

    /// <summary>Share of every flash's brightness, glow and light that is shown.</summary>
    public float Flashes
    {
        get => _flashes;
        set => _flashes = Unit(value);
    }

    public static EffectComfort Of(World world)
    {
        EffectComfort? comfort = world.GetService<EffectComfort>();
        if (comfort is null)
        {
            comfort = new EffectComfort();
            world.RegisterService(typeof(EffectComfort), comfort);
        }

        return comfort;
    }

    private static float Unit(float value) => float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
}
