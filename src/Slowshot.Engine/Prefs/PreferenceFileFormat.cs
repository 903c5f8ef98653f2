/*
 * Turns a preference dictionary into file bytes and back. Serialize writes header and lines,
 * hashes those bytes and appends the checksum line. Parse goes the other way: it splits off the
 * last line, verifies the hash, and only then decodes the text and reads each line through
 * ParseLine. AppendEscaped and Unescape must stay exact inverses, because raw tabs and newlines
 * serve as separators. Parse reports bad content as a FormatException and returns no partial
 * result.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Slowshot.Engine.Prefs;

/// <summary>
/// The preference file: a UTF-8 text with a versioned header, one tab-separated line per key
/// (<c>i</c> for integers, <c>s</c> for texts; tab, newline and backslash escaped) and a last line with the
/// SHA-256 of everything before it, so a torn or edited file is recognised instead of half-read.
/// </summary>
public static class PreferenceFileFormat
{
    /// <summary>
    /// Parse compares the whole first line with this text, so changing it makes files written
    /// earlier unreadable.
    /// </summary>
    public const string Header = "slowshot-preferences 1";
    private const string ChecksumTag = "sha256\t";
    /// <summary>
    /// Throws on malformed bytes, where Encoding.UTF8 would silently put replacement characters
    /// into keys and values.
    /// </summary>
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        // Ordinal order makes the bytes depend only on the contents, not on the dictionary's
        // enumeration order or the culture.
        keys.Sort(StringComparer.Ordinal);
        var body = new StringBuilder();
        body.Append(Header).Append('\n');
        foreach (string key in keys)
        {
            PreferenceValue v = values[key];
            body.Append(v.IsText ? "s\t" : "i\t");
            AppendEscaped(body, key);
            body.Append('\t');
            if (v.IsText)
            {
                AppendEscaped(body, v.Text!);
            }
            else
            {
                body.Append(v.Number.ToString(CultureInfo.InvariantCulture));
            }

            body.Append('\n');
        }

        // The hash covers the header and every newline, including the one just before the checksum
        // line; Parse must hash the same range.
        byte[] bodyBytes = Encoding.UTF8.GetBytes(body.ToString());
        byte[] trailer = Encoding.ASCII.GetBytes(ChecksumTag + Convert.ToHexStringLower(SHA256.HashData(bodyBytes)) + "\n");
        var file = new byte[bodyBytes.Length + trailer.Length];
        bodyBytes.CopyTo(file, 0);
        trailer.CopyTo(file, bodyBytes.Length);
        return file;
    }

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> saying what is wrong and on which line.</summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] file)
    {
        // Everything before this index is the hashed body. For an empty file it is 0 and the
        // trailer is empty, so the next check throws.
        int trailerStart = LastLineStart(file);
        ReadOnlySpan<byte> body = file.AsSpan(0, trailerStart);
        string trailer = Encoding.ASCII.GetString(file, trailerStart, file.Length - trailerStart);
        if (!trailer.StartsWith(ChecksumTag, StringComparison.Ordinal) || !trailer.EndsWith('\n'))
        {
            throw new FormatException("the checksum line is missing (the file is cut short)");
        }

        // Drops the tag in front and the newline at the end, leaving the hex digits. The
        // comparison is ordinal, so they must be lower case as Serialize writes them.
        string expected = trailer[ChecksumTag.Length..^1];
        if (!string.Equals(expected, Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.Ordinal))
        {
            throw new FormatException("the checksum does not match the contents");
        }

        string text;
        try
        {
            text = Strict.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("the file is not valid UTF-8");
        }

        string[] lines = text.Split('\n');
        // Also catches an empty body, which splits into one empty string.
        if (lines[0] != Header)
        {
            throw new FormatException($"line 1: expected the header '{Header}', found '{lines[0]}'");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        // The body ends with a newline, so the last split piece is empty.
        for (int i = 1; i < lines.Length - 1; i++)
        {
            // Index 0 is the header, so index i is line i + 1 of the file.
            ParseLine(lines[i], i + 1, values);
        }

        return values;
    }

    private static void ParseLine(string line, int lineNumber, Dictionary<string, PreferenceValue> values)
    {
        // Splitting before unescaping is what keeps this correct: a tab inside a key or text is
        // still the two characters \t here, so a valid line has exactly three parts.
        string[] parts = line.Split('\t');
        if (parts.Length != 3 || (parts[0] != "i" && parts[0] != "s"))
        {
            throw new FormatException($"line {lineNumber}: expected 'i' or 's', a key and a value separated by tabs");
        }

        string key = Unescape(parts[1], lineNumber);
        PreferenceValue value;
        if (parts[0] == "s")
        {
            value = PreferenceValue.Of(Unescape(parts[2], lineNumber));
        }
        else if (int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            value = PreferenceValue.Of(number);
        }
        else
        {
            throw new FormatException($"line {lineNumber}: '{parts[2]}' is not a 32-bit integer");
        }

        // Compares unescaped keys across both kinds, so an integer and a text under one key also
        // count as a duplicate.
        if (!values.TryAdd(key, value))
        {
            throw new FormatException($"line {lineNumber}: the key '{key}' appears twice");
        }
    }

    /// <summary>
    /// Finds where the last line begins, ignoring a newline that ends the file. For "ab\ncd\n" end
    /// is 5, the search runs back from index 4, meets the newline at 2 and returns 3. With no
    /// earlier newline, LastIndexOf gives -1 and the result is 0.
    /// </summary>
    private static int LastLineStart(byte[] file)
    {
        int end = file.Length > 0 && file[^1] == (byte)'\n' ? file.Length - 1 : file.Length;
        // For a file of a single newline the search would otherwise start at -1, outside the
        // array.
        if (end == 0)
        {
            return 0;
        }

        int i = Array.LastIndexOf(file, (byte)'\n', end - 1);
        return i + 1;
    }

    internal static void AppendEscaped(StringBuilder sb, string s)
    {
        foreach (char c in s)
        {
            switch (c)
            {
                // The backslash itself must be escaped, or a text holding a backslash and a t
                // would come back as a tab.
                case '\\': sb.Append(@"\\"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    internal static string Unescape(string s, int lineNumber)
    {
        if (!s.Contains('\\', StringComparison.Ordinal))
        {
            return s;
        }

        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\')
            {
                sb.Append(s[i]);
                continue;
            }

            // Steps past the backslash to the character it escapes. A backslash at the very end
            // yields '\0', which matches no case and so throws like any unknown escape.
            char next = ++i < s.Length ? s[i] : '\0';
            sb.Append(next switch
            {
                '\\' => '\\',
                't' => '\t',
                'n' => '\n',
                'r' => '\r',
                _ => throw new FormatException($"line {lineNumber}: unknown escape '\\{next}'"),
            });
        }

        return sb.ToString();
    }
}
