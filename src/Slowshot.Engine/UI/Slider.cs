using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// A bar showing a value between <see cref="minValue"/> and <see cref="maxValue"/>: at each layout the fill
/// rectangle's right anchor is put at the value's fraction of the range. An <see cref="interactable"/>
/// slider with a <see cref="Button"/> on its object also takes the value from the pointer dragged along
/// it, and from Left and Right while its button has the focus.
/// </summary>
public sealed class Slider : Component
{
    public bool interactable;

    /// <summary>What one press of Left or Right adds; values the player sets snap to it (0: no snapping, a tenth of the range per press).</summary>
    public float step;

    public float minValue;

    public float maxValue = 1f;

    /// <summary>The rectangle that grows with the value (usually a child image stretched over the bar).</summary>
    public UiRect? fillRect;

    [Serialized]
    private float _value;

    /// <summary>The value, kept within the range.</summary>
    public float Value
    {
        get => System.Math.Clamp(_value, System.Math.Min(minValue, maxValue), System.Math.Max(minValue, maxValue));
        set => _value = value;
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (Value - minValue) / (maxValue - minValue);

    /// <summary>Raised whenever the player moves the value, while dragging too.</summary>
    public event Action<Slider>? ValueChanged;

    /// <summary>Raised when the player lets go of the slider after a drag, and after each key step.</summary>
    public event Action<Slider>? Committed;

    /// <summary>Sets the value for the pointer at <paramref name="screenX"/> pixels, along the bar's screen rectangle.</summary>
    internal void DragTo(float screenX)
    {
        UiRect? rect = GetComponent<UiRect>();
        if (rect is null || rect.ScreenRect.Width <= 0f)
        {
            return;
        }

        float t = System.Math.Clamp((screenX - rect.ScreenRect.X) / rect.ScreenRect.Width, 0f, 1f);
        SetByPlayer(minValue + (t * (maxValue - minValue)));
    }

    internal void StepBy(int direction)
    {
        float size = step > 0f ? step : (maxValue - minValue) / 10f;
        SetByPlayer(Value + (direction * size));
        Commit();
    }

    internal void Commit() => Committed?.Invoke(this);

    private void SetByPlayer(float wanted)
    {
        if (step > 0f)
        {
            wanted = minValue + (MathF.Round((wanted - minValue) / step) * step);
        }

        float before = Value;
        Value = wanted;
        if (Value != before)
        {
            ValueChanged?.Invoke(this);
        }
    }

    internal void ApplyToFill()
    {
        if (fillRect.Alive())
        {
            fillRect.anchorMax = fillRect.anchorMax with { X = NormalizedValue };
        }
    }
}
