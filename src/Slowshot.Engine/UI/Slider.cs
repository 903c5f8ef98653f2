using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// A bar showing a value between <see cref="minValue"/> and <see cref="maxValue"/>: at each layout the fill
/// rectangle's right anchor is put at the value's fraction of the range. It does not react to the pointer.
/// </summary>
public sealed class Slider : Component
{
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

    internal void ApplyToFill()
    {
        if (fillRect.Alive())
        {
            fillRect.anchorMax = fillRect.anchorMax with { X = NormalizedValue };
        }
    }
}
