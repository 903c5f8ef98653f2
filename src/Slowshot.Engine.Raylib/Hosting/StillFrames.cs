using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Decides whether a frame may show the last picture again instead of drawing: only when every renderer
/// says its layer is unchanged, the window kept its size, and a fresh picture was drawn a moment ago
/// (something outside the game, a window dragged across, may have spoilt the one shown).
/// </summary>
internal sealed class StillFrames
{
    /// <summary>Seconds a shown picture is trusted before it is drawn afresh.</summary>
    public const double RepaintAfter = 0.5;

    private readonly IReadOnlyList<IFrameRenderer> _renderers;
    private bool _drawnOnce;
    private double _lastDrawn;
    private Vector2 _size;

    public StillFrames(IReadOnlyList<IFrameRenderer> renderers) => _renderers = renderers;

    /// <summary>Frames asked about or drawn since the window opened.</summary>
    public long FrameCount { get; private set; }

    public long DrawnCount { get; private set; }

    /// <param name="mustDraw">This frame is drawn whatever the renderers say (its picture is saved, say).</param>
    public bool CanSkip(World world, double now, bool mustDraw)
    {
        FrameCount++;
        if (mustDraw || !_drawnOnce || now - _lastDrawn >= RepaintAfter || world.ScreenSize != _size)
        {
            return false;
        }

        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i] is not IStillFrameRenderer still || !still.SameAsLastDrawn(world))
            {
                return false;
            }
        }

        return true;
    }

    public void Drawn(World world, double now)
    {
        DrawnCount++;
        _drawnOnce = true;
        _lastDrawn = now;
        _size = world.ScreenSize;
    }
}
