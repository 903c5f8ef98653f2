using System.Globalization;

namespace Slowshot.CourseGen;

/// <summary>One line of a course file split into words, with readers that name the line in every error.</summary>
internal sealed class LineContext(string fileName, int lineNumber, string[] words)
{
    public string Command => words[0];

    public int Count => words.Length;

    public string Word(int index) => index < words.Length ? words[index] : throw Error($"\"{Command}\" needs {index} value(s)");

    public string Rest() => words.Length > 1 ? string.Join(' ', words, 1, words.Length - 1) : throw Error($"\"{Command}\" needs a value");

    public float Number(int index) => Parse(Word(index), Command);

    public float Named(string key) => Optional(key) ?? throw Error($"\"{Command}\" needs {key}=");

    public float Named(string key, float fallback) => Optional(key) ?? fallback;

    public float? Optional(string key) => Find(key) is { } text ? Parse(text, key) : null;

    public string Text(string key, string fallback) => Find(key) ?? fallback;

    public int Bullets()
    {
        float n = Named("bullets");
        return n is >= 0f and <= 20f && n == MathF.Floor(n) ? (int)n : throw Error($"bullets={n}: the ammunition row holds 0 to 20");
    }

    public string OneOf(string value, HashSet<string> allowed, string what) =>
        allowed.Contains(value) ? value : throw Error($"{what} \"{value}\" is not one of {string.Join(", ", allowed)}");

    public CourseAction CurrentAction(Course course) =>
        course.Actions.Count > 0 ? course.Actions[^1] : throw Error($"\"{Command}\" must follow an \"action\" line");

    public CourseFormatException Error(string what) => new($"{fileName}:{lineNumber}: {what}");

    private string? Find(string key)
    {
        string prefix = key + "=";
        for (int i = 1; i < words.Length; i++)
        {
            if (words[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                return words[i][prefix.Length..];
            }
        }

        return null;
    }

    private float Parse(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw Error($"{what}: \"{text}\" is not a number");
}
