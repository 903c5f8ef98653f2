using System.Globalization;

namespace Slowshot.CourseGen;

/// <summary>One line of a course file split into words, with readers that name the line in every error.</summary>
internal sealed class LineContext(string fileName, int lineNumber, string[] words)
{
    private readonly bool[] _read = new bool[words.Length];

    public string Command => words[0];

    public int LineNumber => lineNumber;

    public int Count => words.Length;

    public string Word(int index)
    {
        if (index >= words.Length)
        {
            throw Error($"\"{Command}\" needs {index} value(s)");
        }

        _read[index] = true;
        return words[index];
    }

    public string Rest()
    {
        if (words.Length < 2)
        {
            throw Error($"\"{Command}\" needs a value");
        }

        Array.Fill(_read, true);
        return string.Join(' ', words, 1, words.Length - 1);
    }

    public float Number(int index) => Parse(Word(index), Command);

    /// <summary>A number that must lie in [<paramref name="min"/>, <paramref name="max"/>]; NaN and the infinities never do.</summary>
    public float Number(int index, float min, float max) => Within(Command, Number(index), min, max);

    public float Named(string key) => Optional(key) ?? throw Error($"\"{Command}\" needs {key}=");

    public float Required(string key, float min, float max) => Within(key, Named(key), min, max);

    /// <summary>A named number that must lie in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Named(string key, float fallback, float min, float max) => Within(key, Named(key, fallback), min, max);

    public float? Optional(string key, float min, float max) => Optional(key) is { } v ? Within(key, v, min, max) : null;

    /// <summary>
    /// Refuses the line when it holds a word no reader took: a key the command does not know (a typo such
    /// as hit=2) or a value too many, so nothing written in a course is silently ignored.
    /// </summary>
    public void RefuseUnread(IReadOnlyList<string> keys)
    {
        for (int i = 1; i < words.Length; i++)
        {
            if (!_read[i])
            {
                int equals = words[i].IndexOf('=', StringComparison.Ordinal);
                throw Error(equals > 0
                    ? $"unknown key \"{words[i][..equals]}\" for \"{Command}\" (it takes {(keys.Count == 0 ? "no keys" : string.Join(", ", keys))})"
                    : $"\"{words[i]}\": \"{Command}\" takes no more values");
            }
        }
    }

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

    public float Within(string key, float value, float min, float max) =>
        value >= min && value <= max ? value : throw Error($"{key}={value.ToString(CultureInfo.InvariantCulture)}: must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");

    private string? Find(string key)
    {
        string prefix = key + "=";
        string? found = null;
        for (int i = 1; i < words.Length; i++)
        {
            if (words[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                if (found is not null)
                {
                    throw Error($"{key}= is given twice");
                }

                _read[i] = true;
                found = words[i][prefix.Length..];
            }
        }

        return found;
    }

    private float Parse(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw Error($"{what}: \"{text}\" is not a number");
}
