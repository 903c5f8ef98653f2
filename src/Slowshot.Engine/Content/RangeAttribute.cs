using System.Globalization;

namespace Slowshot.Engine.Content;

/// <summary>A numeric field whose content value must lie between <see cref="Min"/> and <see cref="Max"/>, both included.</summary>
public sealed class RangeAttribute : ContentCheckAttribute
{
    public RangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    public override string? Check(object? value)
    {
        if (value is null || !IsNumber(value))
        {
            return null;
        }

        double v = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        return v >= Min && v <= Max
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{v} is outside the allowed range {Min} to {Max}");
    }

    private static bool IsNumber(object value) =>
        value is byte or sbyte or short or ushort or int or uint or long or ulong or float or double;
}
