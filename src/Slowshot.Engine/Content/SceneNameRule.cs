namespace Slowshot.Engine.Content;

/// <summary>
/// What a scene name may be. Names become file names (a level's replay is <c>replays/NAME.replay</c>) and
/// appear in messages, so a name is one short line of text and never a path.
/// </summary>
public static class SceneNameRule
{
    public const int MaxLength = 100;

    /// <summary>Null when <paramref name="name"/> is a good scene name, else what is wrong with it.</summary>
    public static string? Problem(string name)
    {
        if (name.Length > MaxLength)
        {
            return $"a scene name is at most {MaxLength} characters, not {name.Length}";
        }

        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name is "." or "..")
        {
            return "a scene name is a name, not a path (no '/' or '\\')";
        }

        foreach (char c in name)
        {
            if (char.IsControl(c))
            {
                return "a scene name holds no control characters";
            }
        }

        return name.Trim().Length == name.Length ? null : "a scene name neither starts nor ends with a space";
    }
}
