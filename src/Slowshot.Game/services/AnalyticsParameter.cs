namespace Slowshot.Game.Services;

/// <summary>One named event parameter holding a 64-bit integer or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, long number, string? text)
    {
        Name = name;
        Number = number;
        Text = text;
    }

    public string Name { get; }

    public long Number { get; }

    /// <summary>The text, or null when the parameter is an integer.</summary>
    public string? Text { get; }

    public bool IsText => Text is not null;

    public static AnalyticsParameter Of(string name, long number) => new(name, number, null);

    public static AnalyticsParameter Of(string name, string text) => new(name, 0, text ?? throw new ArgumentNullException(nameof(text)));
}
