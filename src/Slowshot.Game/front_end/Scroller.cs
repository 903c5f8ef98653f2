using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>Scrolls a tiled background: moves the raw image's texture rectangle by a fixed speed every frame.</summary>
public sealed class Scroller : Component
{
    [Serialized]
    internal RawImage? _img;

    /// <summary>Texture widths per second.</summary>
    [Serialized]
    internal float _x = 0.01f;

    /// <summary>Texture heights per second.</summary>
    [Serialized]
    internal float _y = 0.01f;

    protected override void Update()
    {
        if (!_img.Alive())
        {
            return;
        }

        Rect r = _img.uvRect;
        float dt = Time.DeltaTime;
        _img.uvRect = new Rect(r.X + (_x * dt), r.Y + (_y * dt), r.Width, r.Height);
    }
}
