using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Bench.Scenarios;

/// <summary>Moves a raw image's texture rectangle a little each frame, as a menu's scrolling background does.</summary>
internal sealed class ScrollingTexture : Component
{
    private RawImage? _image;

    protected internal override void Awake() => _image = GetComponent<RawImage>();

    protected internal override void Update()
    {
        if (_image is not null)
        {
            Rect r = _image.uvRect;
            _image.uvRect = r with { X = r.X + (0.02f * Time.DeltaTime), Y = r.Y + (0.01f * Time.DeltaTime) };
        }
    }
}
