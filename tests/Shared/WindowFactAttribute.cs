namespace Slowshot.Tests.Shared;

/// <summary>A test that opens a real window; skipped, with the reason, only where no window can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowSupport.WhyNot is { } reason)
        {
            Skip = "No window possible: " + reason;
        }
    }
}
