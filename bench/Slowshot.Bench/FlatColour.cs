using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>
/// How flat the effects of a frame look: the share of the frame's pixels that take the effects' single most
/// common colour, the effects' pixels being those that change when the effects are left out. A blast drawn
/// as flat shapes paints a patch of one colour; soft puffs leave a spread of colours.
/// </summary>
internal static class FlatColour
{
    /// <summary>A pixel belongs to an effect when leaving the effects out moves it by more than this (sum of R, G, B).</summary>
    private const int Changed = 24;

    /// <summary>Draws the world as it stands twice, with and without its effects, and returns the share in percent; <paramref name="shot"/> gets the picture with them (unload it).</summary>
    public static double Measure(World world, WorldRenderer renderer, UiRenderer ui, out Raylib_cs.Image shot)
    {
        shot = WorldPicture.Take(world, renderer, ui);
        renderer.Layers = WorldLayers.All & ~WorldLayers.Effects;
        Raylib_cs.Image plain = WorldPicture.Take(world, renderer, ui);
        renderer.Layers = WorldLayers.All;
        double share = CommonestShare(shot, plain);
        RL.UnloadImage(plain);
        return share;
    }

    private static double CommonestShare(Raylib_cs.Image shot, Raylib_cs.Image plain)
    {
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                Raylib_cs.Color a = RL.GetImageColor(shot, x, y);
                Raylib_cs.Color b = RL.GetImageColor(plain, x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > Changed)
                {
                    int key = (a.R << 16) | (a.G << 8) | a.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }
        }

        return counts.Count == 0 ? 0 : 100.0 * counts.Values.Max() / (shot.Width * shot.Height);
    }
}
