/*
 * Turns the text of a content file into the bytes of one damaged copy. Mutate chooses the damage
 * by kind: most kinds find candidates with a regular expression, pick one at random and splice in
 * a replacement, while "bytes" works on the encoded file. The text is not parsed as JSON, so a
 * mutant may be malformed, well formed but wrong, or even unchanged. All choices come from the
 * Random passed in, so the same text, kind and seed give the same mutant.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// Makes damaged copies of a content file the ways people and disks damage them: numbers out of
/// range or not numbers at all, values of the wrong type, misspelt fields, dangling or wrong
/// references, odd nesting, and changed bytes.
/// </summary>
public static partial class ContentMutator
{
    /// <summary>
    /// ContentFuzzTests steps through these by index and takes their count as its default number of
    /// mutants. A new kind needs its own arm in Mutate, because a name without one falls through to
    /// the byte damage, as "bytes" does.
    /// </summary>
    public static readonly string[] Kinds = ["number", "type", "field", "reference", "nesting", "bytes"];

    /// <summary>
    /// Includes 2147483648, one more than an int can hold, 1e999, which is beyond a double, and NaN
    /// and Infinity, which are not JSON numbers.
    /// </summary>
    private static readonly string[] Numbers = ["-1", "0", "-0.0001", "1e9", "-1e9", "1e999", "NaN", "Infinity", "2147483648", "3.5", "1e-40"];

    /// <summary>
    /// The pick ignores the type of the value it replaces, so a number may be replaced by 7 and the
    /// mutant still be valid.
    /// </summary>
    private static readonly string[] WrongTypes = ["\"text\"", "7", "[]", "{}", "true", "null", "[1, 2]", "{ \"ref\": \"x\" }", "\"#ZZZZZZ\""];

    /// <summary>One mutant of <paramref name="text"/> of the given kind, chosen by <paramref name="random"/>.</summary>
    public static byte[] Mutate(string text, string kind, Random random) => kind switch
    {
        "number" => Bytes(ReplaceOne(text, NumberLiteral(), random, _ => Pick(Numbers, random))),
        "type" => Bytes(ReplaceValue(text, random, _ => Pick(WrongTypes, random))),
        "field" => Bytes(ReplaceOne(text, Key(), random, m => random.Next(2) == 0 ? $"\"{m.Groups[1].Value}x\":" : "\"\":")),
        "reference" => Bytes(ReplaceOne(text, Reference(), random, _ => random.Next(2) == 0 ? "\"ref\": \"nobody\"" : $"\"ref\": \"{AnyId(text, random)}\"")),
        "nesting" => Bytes(ReplaceValue(text, random, v => random.Next(3) switch
        {
            0 => "[" + v + "]",
            1 => "{ \"value\": " + v + " }",
            _ => new string('[', 200) + v + new string(']', 200),
        })),
        _ => DamageBytes(Encoding.UTF8.GetBytes(text), random),
    };

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private static string Pick(string[] from, Random random) => from[random.Next(from.Length)];

    /// <summary>
    /// Replaces a single match, each being equally likely, and leaves the others alone. Text
    /// without a match comes back unchanged.
    /// </summary>
    private static string ReplaceOne(string text, Regex pattern, Random random, Func<Match, string> replacement)
    {
        MatchCollection matches = pattern.Matches(text);
        if (matches.Count == 0)
        {
            return text;
        }

        Match m = matches[random.Next(matches.Count)];
        return string.Concat(text.AsSpan(0, m.Index), replacement(m), text.AsSpan(m.Index + m.Length));
    }

    /// <summary>Replaces the value after one key, however deep it is.</summary>
    private static string ReplaceValue(string text, Random random, Func<string, string> replacement)
    {
        MatchCollection keys = Key().Matches(text);
        if (keys.Count == 0)
        {
            return text;
        }

        Match key = keys[random.Next(keys.Count)];
        // The key match ends with its colon, so the value starts after it and any white space,
        // which is kept.
        int start = key.Index + key.Length;
        while (start < text.Length && char.IsWhiteSpace(text[start]))
        {
            start++;
        }

        int end = ValueEnd(text, start);
        return string.Concat(text.AsSpan(0, start), replacement(text[start..end]), text.AsSpan(end));
    }

    /// <summary>
    /// Returns the index just past the value that begins at start, by counting brackets outside
    /// quoted text. For "[1, 2], ..." the first comma is passed at depth 1 and the one after the
    /// bracket ends the value. White space before a closing bracket counts as part of the value.
    /// </summary>
    private static int ValueEnd(string text, int start)
    {
        int depth = 0;
        bool inText = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (inText)
            {
                if (c == '\\')
                {
                    // Skips the escaped character, so \" does not end the quoted text.
                    i++;
                }
                else if (c == '"')
                {
                    inText = false;
                }

                continue;
            }

            switch (c)
            {
                case '"':
                    inText = true;
                    break;
                case '[' or '{':
                    depth++;
                    break;
                // At depth 0 a closing bracket belongs to the object or array around the value, so
                // the value ends before it.
                case ']' or '}' when depth == 0:
                    return i;
                case ']' or '}':
                    depth--;
                    break;
                case ',' when depth == 0:
                    return i;
            }
        }

        return text.Length;
    }

    /// <summary>
    /// Gives an id that exists in the same file, so the reference resolves but may name the wrong
    /// object, or by chance the right one.
    /// </summary>
    private static string AnyId(string text, Random random)
    {
        MatchCollection ids = Id().Matches(text);
        return ids.Count == 0 ? "nobody" : ids[random.Next(ids.Count)].Groups[1].Value;
    }

    /// <summary>
    /// Flips one bit, cuts the file short, or inserts a zero byte or two bytes that are not valid
    /// UTF-8 together. The array must not be empty, and the bit flip changes it in place.
    /// </summary>
    private static byte[] DamageBytes(byte[] file, Random random)
    {
        int at = random.Next(file.Length);
        switch (random.Next(4))
        {
            case 0:
                file[at] ^= (byte)(1 << random.Next(8));
                return file;
            case 1:
                return file[..at];
            case 2:
                return [.. file[..at], 0x00, .. file[at..]];
            default:
                return [.. file[..at], 0xFF, 0xC3, .. file[at..]];
        }
    }

    /// <summary>
    /// The look-around keeps out digits that touch a letter, a dot or a quote, so the 1 in "Level
    /// 1" is left alone and 0.45 is matched whole.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.""])-?\d+(\.\d+)?([eE][+-]?\d+)?(?![\w.""])")]
    private static partial Regex NumberLiteral();

    /// <summary>
    /// Group 1 is the bare name, which the "field" kind reuses to misspell it. The colon is part of
    /// the match, so a replacement must write it again.
    /// </summary>
    [GeneratedRegex(@"""(\w+)""\s*:")]
    private static partial Regex Key();

    [GeneratedRegex(@"""ref""\s*:\s*""[^""]*""")]
    private static partial Regex Reference();

    [GeneratedRegex(@"""id""\s*:\s*""([^""]*)""")]
    private static partial Regex Id();
}
