using System.Numerics;
using System.Runtime.CompilerServices;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// Where a scrolling picture is shown, in whole window pixels. The shown offset moves only once the true one
/// has gone a whole pixel from it on either axis, and then on both, so a slow diagonal scroll changes the
/// picture once per pixel of its faster axis instead of once per pixel of each: an idle screen behind it is
/// drawn again that much less often, and the picture is never more than a pixel behind.
/// </summary>
internal sealed class ScrollSteps
{
    private readonly ConditionalWeakTable<RawImage, StrongBox<Vector2>> _shown = new();

    /// <summary>The offset to draw <paramref name="image"/> at, given its true offset and the size of one repeat, both in window pixels.</summary>
    public Vector2 Shown(RawImage image, Vector2 exact, Vector2 repeat)
    {
        if (_shown.TryGetValue(image, out StrongBox<Vector2>? shown))
        {
            shown.Value = Step(shown.Value, exact, repeat);
            return shown.Value;
        }

        Vector2 first = Round(exact);
        _shown.Add(image, new StrongBox<Vector2>(first));
        return first;
    }

    /// <summary>The next shown offset: unchanged while the true one is less than a pixel away on both axes (counting across a repeat's edge).</summary>
    public static Vector2 Step(Vector2 shown, Vector2 exact, Vector2 repeat)
    {
        float dx = Wrapped(exact.X - shown.X, repeat.X);
        float dy = Wrapped(exact.Y - shown.Y, repeat.Y);
        return MathF.Abs(dx) >= 1f || MathF.Abs(dy) >= 1f ? Round(exact) : shown;
    }

    private static float Wrapped(float d, float repeat) => repeat > 0f ? d - (MathF.Round(d / repeat) * repeat) : d;

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
