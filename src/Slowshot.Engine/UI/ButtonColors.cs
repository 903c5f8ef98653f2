using Slowshot.Engine.Content;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI;

/// <summary>The tints a button lays over its target graphic in each state, and how fast it changes between them.</summary>
[Serializable]
public sealed class ButtonColors
{
    public Color normalColor = Color.White;

    public Color highlightedColor = new(235, 235, 235);

    public Color pressedColor = new(200, 200, 200);

    public Color selectedColor = new(235, 235, 235);

    public Color disabledColor = new(200, 200, 200, 128);

    /// <summary>Seconds of real time a change of tint takes.</summary>
    [Range(0, 60)]
    public float fadeDuration = 0.1f;

    public Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => highlightedColor,
        ButtonState.Pressed => pressedColor,
        ButtonState.Selected => selectedColor,
        ButtonState.Disabled => disabledColor,
        _ => normalColor,
    };
}
