using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// The root of a screen-space overlay: everything below it is laid out in reference units
/// (1280×720 by default) and scaled to the window. Canvases draw in ascending <see cref="sortOrder"/>,
/// later-enabled ones on top of earlier ones with the same order. A canvas inside another is part of it.
/// </summary>
public sealed class Canvas : Component
{
    [Range(1, 100000)]
    public Vector2 referenceResolution = new(1280, 720);

    public CanvasScaleMode scaleMode = CanvasScaleMode.ShrinkToFit;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    [Range(0, 1)]
    public float matchWidthOrHeight = 0.5f;

    public int sortOrder;

    /// <summary>Screen pixels per reference unit for a window of this size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        float sx = screenSize.X / referenceResolution.X;
        float sy = screenSize.Y / referenceResolution.Y;
        return scaleMode switch
        {
            CanvasScaleMode.ShrinkToFit => MathF.Min(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Exp(float.Lerp(MathF.Log(sx), MathF.Log(sy), System.Math.Clamp(matchWidthOrHeight, 0f, 1f))),
            _ => 1f,
        };
    }

    protected internal override void OnEnable() => UiSystem.For(World).AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.For(World).RemoveCanvas(this);
}
