namespace Slowshot.Engine.Content;

/// <summary>Finds the known name a misspelt one was probably meant to be, for "did you mean" hints.</summary>
internal static class NameSuggestion
{
    /// <summary>" (did you mean \"health\"?)" for the closest name within two edits, otherwise "".</summary>
    public static string Hint(string wrong, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = 3;
        foreach (string name in known)
        {
            int d = Distance(wrong.ToUpperInvariant(), name.ToUpperInvariant());
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }

        return best is null ? "" : $" (did you mean {QuotedText.Of(best)}?)";
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitute = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = System.Math.Min(substitute, System.Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
