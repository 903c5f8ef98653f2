namespace Slowshot.Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference area fits; the other axis gains room.</summary>
    ShrinkToFit,

    /// <summary>Blends, in log space, between matching the width (0) and matching the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>One unit is one pixel, whatever the window size.</summary>
    ConstantPixelSize,
}
