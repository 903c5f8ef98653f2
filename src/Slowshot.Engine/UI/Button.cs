using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI;

/// <summary>
/// A pressable control. A click (press and release over it), Enter or a gamepad's A while it has the
/// keyboard focus runs <see cref="onClick"/>. Its state tints <see cref="targetGraphic"/>.
/// </summary>
public sealed class Button : Component
{
    public bool interactable = true;

    /// <summary>The graphic the state colours tint; the button's own graphic when left empty.</summary>
    public Graphic? targetGraphic;

    public ButtonColors colors = new();

    public SceneEvent onClick = new();

    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;

    /// <summary>Interactable, enabled, on an active object, and every canvas group above allows it.</summary>
    public bool IsInteractable => interactable && GroupAllowsInteraction && IsActiveAndEnabled;

    public ButtonState State
    {
        get
        {
            if (!IsInteractable)
            {
                return ButtonState.Disabled;
            }

            if (IsPressed && IsHovered)
            {
                return ButtonState.Pressed;
            }

            return IsHovered ? ButtonState.Highlighted : IsFocused ? ButtonState.Selected : ButtonState.Normal;
        }
    }

    /// <summary>Where the button lies on the screen after the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    internal bool GroupAllowsInteraction { get; set; } = true;

    internal bool IsHovered { get; set; }

    internal bool IsPressed { get; set; }

    internal bool IsFocused { get; set; }

    /// <summary>Runs the click bindings as a user's press would, if the button can be pressed.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            onClick.Invoke(World, this);
        }
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Moves the target's tint toward the colour of the current state.</summary>
    internal void UpdateTint(float realDeltaTime)
    {
        if (!targetGraphic.Alive())
        {
            return;
        }

        Color goal = colors.For(State);
        if (goal != _fadeTo)
        {
            _fadeFrom = targetGraphic.Tint;
            _fadeTo = goal;
            _fadeElapsed = 0f;
        }

        _fadeElapsed += realDeltaTime;
        float t = colors.fadeDuration <= 0f ? 1f : _fadeElapsed / colors.fadeDuration;
        targetGraphic.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }
}
