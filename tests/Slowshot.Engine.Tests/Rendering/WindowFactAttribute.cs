namespace Slowshot.Engine.Tests.Rendering;

/// <summary>A test that opens a real window; skipped, with the reason, only where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.WhyNot is { } reason)
        {
            Skip = "No window possible: " + reason;
        }
    }
}
