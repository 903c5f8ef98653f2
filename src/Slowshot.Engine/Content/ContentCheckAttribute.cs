namespace Slowshot.Engine.Content;

/// <summary>
/// An extra rule for a serialized field that the content loader enforces after reading the value;
/// the problem is reported like any other content error.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class ContentCheckAttribute : Attribute
{
    /// <summary>Null when the value is acceptable, otherwise what is wrong with it.</summary>
    public abstract string? Check(object? value);
}
