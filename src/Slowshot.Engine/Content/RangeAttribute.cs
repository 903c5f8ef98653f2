using System.Globalization;
using System.Numerics;

namespace Slowshot.Engine.Content;

/// <summary>
/// A numeric field whose content value must lie between <see cref="Min"/> and <see cref="Max"/>, both
/// included; on a vector field, every component must.
/// </summary>
public sealed class RangeAttribute : ContentCheckAttribute
{
    public RangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    public override string? Check(object? value) => value switch
    {
        Vector2 v => CheckComponents(v.X, v.Y),
        Vector3 v => CheckComponents(v.X, v.Y, v.Z),
        Vector4 v => CheckComponents(v.X, v.Y, v.Z, v.W),
        null => null,
        float f => CheckOne(f, f.ToString(CultureInfo.InvariantCulture)),
        _ when IsNumber(value) => CheckOne(Convert.ToDouble(value, CultureInfo.InvariantCulture), Convert.ToString(value, CultureInfo.InvariantCulture)!),
        _ => null,
    };

    private static bool IsNumber(object value) =>
        value is byte or sbyte or short or ushort or int or uint or long or ulong or float or double;

    private string? CheckComponents(params float[] components)
    {
        ReadOnlySpan<string> names = ["x", "y", "z", "w"];
        for (int i = 0; i < components.Length; i++)
        {
            string? problem = CheckOne(components[i], names[i] + " = " + components[i].ToString(CultureInfo.InvariantCulture));
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    /// <param name="shown">The value as content wrote it, in its own type (a float reads -0.45, not -0.449999988).</param>
    private string? CheckOne(double v, string shown) =>
        v >= Min && v <= Max
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{shown} is outside the allowed range {Min} to {Max}");
}
