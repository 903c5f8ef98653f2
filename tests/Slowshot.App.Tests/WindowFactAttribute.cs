namespace Slowshot.App.Tests;

/// <summary>A test that opens the real window; skipped, with the reason, only where no window can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.WhyNot is { } reason)
        {
            Skip = "No window possible: " + reason;
        }
    }
}
