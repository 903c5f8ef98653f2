/*
 * Parses text into a JsonNode tree by recursive descent, in one forward pass. ReadValue picks a
 * method by the first character, and ReadObject and ReadArray call it again for their contents.
 * The methods share the position, line and depth, so whatever steps over a newline must count it,
 * or later errors name the wrong line. Broken syntax throws at once, whereas a bare word that is
 * no valid value becomes an Invalid node and parsing goes on.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Content.Json;

/// <summary>
/// Reads the JSON that content is written in: standard JSON plus // and /* */ comments and trailing
/// commas. Every value keeps its line. A syntax error throws a <see cref="ContentException"/> "file:line: what".
/// </summary>
public sealed partial class JsonReader
{
    /// <summary>
    /// Each level of nesting uses call stack. The limit turns very deep input into an ordinary
    /// content error, where a stack overflow would end the process.
    /// </summary>
    private const int MaxDepth = 128;

    private readonly string _text;
    private readonly string _file;
    private int _pos;
    private int _line = 1;
    private int _depth;
    /// <summary>
    /// Null when the caller didn't ask for the list; invalid values are then found only in the
    /// tree.
    /// </summary>
    private List<JsonNode>? _invalid;

    private JsonReader(string text, string file)
    {
        _text = text;
        _file = file;
    }

    public static JsonNode Parse(string text, string file) => Parse(text, file, null);

    /// <param name="invalid">Receives every value the reader could not take, for the caller to make sure each is reported.</param>
    public static JsonNode Parse(string text, string file, List<JsonNode>? invalid)
    {
        var reader = new JsonReader(text, file) { _invalid = invalid };
        reader.SkipSpace();
        if (reader.AtEnd)
        {
            throw reader.Error("the file holds no value");
        }

        JsonNode root = reader.ReadValue();
        reader.SkipSpace();
        // A document is exactly one value, so "{} 5" fails here at the 5.
        if (!reader.AtEnd)
        {
            throw reader.Error($"unexpected {reader.DescribeHere()} after the end of the value");
        }

        return root;
    }

    private bool AtEnd => _pos >= _text.Length;

    /// <summary>
    /// Throws at the end of the text, so AtEnd has to be tested first.
    /// </summary>
    private char Current => _text[_pos];

    private JsonNode ReadValue()
    {
        SkipSpace();
        if (AtEnd)
        {
            throw Error("the file ends where a value should be");
        }

        // Taken before the value is read, because a nested value moves _line on; an object is thus
        // placed at its opening brace.
        int line = _line;
        char c = Current;
        switch (c)
        {
            case '{':
                return ReadObject(line);
            case '[':
                return ReadArray(line);
            case '"':
                return JsonNode.String(ReadString(), line);
        }

        // A leading plus or letter is let in although no valid number starts so. That makes +5 or
        // Green an invalid value with a field to name, while a character such as '.' or '\''
        // throws below.
        if (c is '-' or '+' || char.IsAsciiLetterOrDigit(c))
        {
            return ReadWord(line);
        }

        throw Error($"unexpected {DescribeHere()} where a value should be");
    }

    /// <summary>
    /// A number, true, false or null. Anything else that looks like a value (NaN, 1e999, a text without
    /// quotes) becomes an invalid value, so the error can name the field it was written for.
    /// </summary>
    private JsonNode ReadWord(int line)
    {
        int start = _pos;
        // Takes the longest run, so 1-2 is one word and one problem. The caller has checked the
        // first character, so the word is never empty and word[0] below exists.
        while (!AtEnd && (char.IsAsciiLetterOrDigit(Current) || Current is '.' or '+' or '-' or '_'))
        {
            _pos++;
        }

        string word = _text[start.._pos];
        switch (word)
        {
            case "true":
                return JsonNode.Boolean(true, line);
            case "false":
                return JsonNode.Boolean(false, line);
            case "null":
                return JsonNode.Null(line);
        }

        // The pattern is needed because double.TryParse is looser than JSON and would accept 007,
        // +5 or 5. as numbers. The finite test then catches 1e999, which fits the pattern but
        // overflows.
        bool looksNumeric = NumberPattern().IsMatch(word);
        if (looksNumeric && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value))
        {
            return JsonNode.Number(word, line);
        }

        string shown = QuotedText.Of(word);
        // The first match wins: NaN must come before the arm for letters, which would advise
        // quotes. After it, 1e999 is too large, Green lacks quotes and 007 is not a number.
        string problem = word switch
        {
            "NaN" or "Infinity" or "-Infinity" or "+Infinity" => $"{shown} is not a number content can hold; write a finite number",
            _ when looksNumeric => $"{shown} is too large a number",
            _ when char.IsAsciiLetter(word[0]) => $"{shown} is not a value (texts need double quotes)",
            _ => $"{shown} is not a number",
        };
        JsonNode invalid = JsonNode.Invalid(word, problem, line);
        _invalid?.Add(invalid);
        return invalid;
    }

    private JsonNode ReadObject(int line)
    {
        Enter();
        _pos++;
        var members = new List<JsonMember>();
        // TryClose runs before each key, which is what allows {} and a trailing comma: in {"a":
        // 1,} the comma sends the loop round, and the brace then ends it.
        while (!TryClose('}', line, "object"))
        {
            if (Current != '"')
            {
                throw Error($"expected a key in double quotes, found {DescribeHere()}");
            }

            int keyLine = _line;
            string key = ReadString();
            foreach (JsonMember m in members)
            {
                if (m.Name == key)
                {
                    throw Error($"the key {QuotedText.Of(key)} appears twice in this object (first on line {m.Line})");
                }
            }

            SkipSpace();
            Expect(':', $"after the key {QuotedText.Of(key)}");
            JsonNode value = ReadValue();
            members.Add(new JsonMember(key, keyLine, value));
            if (!SeparatorOrEnd('}', line, "object"))
            {
                // The closer is already consumed. Another turn of the loop would look for a second
                // one.
                break;
            }
        }

        _depth--;
        return JsonNode.Object(members, line);
    }

    private JsonNode ReadArray(int line)
    {
        Enter();
        _pos++;
        var items = new List<JsonNode>();
        // For [1, 2,] the loop reads 1 and 2, takes the last comma, and TryClose then meets the
        // bracket. In [,] TryClose says no and ReadValue throws at the comma.
        while (!TryClose(']', line, "list"))
        {
            items.Add(ReadValue());
            if (!SeparatorOrEnd(']', line, "list"))
            {
                break;
            }
        }

        _depth--;
        return JsonNode.Array(items, line);
    }

    /// <summary>Before an element: true (and consumed) when the closer comes instead; the end of the file is an error.</summary>
    private bool TryClose(char closer, int openLine, string what)
    {
        // Also leaves the position on a character that is neither space nor comment, so callers
        // can use Current right after a false result.
        SkipSpace();
        if (AtEnd)
        {
            throw Error($"the {what} opened on line {openLine} is never closed");
        }

        if (Current != closer)
        {
            return false;
        }

        _pos++;
        return true;
    }

    /// <summary>After an element: true when a comma follows (more may come), false when the closer was consumed.</summary>
    private bool SeparatorOrEnd(char closer, int openLine, string what)
    {
        if (TryClose(closer, openLine, what))
        {
            return false;
        }

        if (Current != ',')
        {
            throw Error($"expected ',' or '{closer}' in the {what} opened on line {openLine}, found {DescribeHere()}");
        }

        _pos++;
        return true;
    }

    private string ReadString()
    {
        int startLine = _line;
        _pos++;
        var sb = new StringBuilder();
        while (true)
        {
            // A raw newline is refused, so a text never spans lines and this method has no lines
            // to count. Content writes \n instead.
            if (AtEnd || Current == '\n')
            {
                _line = startLine;
                throw Error("a text in double quotes is not closed on its line");
            }

            char c = Current;
            _pos++;
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (AtEnd)
            {
                throw Error("the file ends inside an escape sequence");
            }

            char e = Current;
            _pos++;
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (_pos + 4 > _text.Length ||
                        !ushort.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                    {
                        throw Error("\\u must be followed by four hex digits");
                    }

                    sb.Append((char)code);
                    _pos += 4;
                    break;
                default:
                    throw Error($"unknown escape sequence \\{e}");
            }
        }
    }

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$")]
    private static partial Regex NumberPattern();

    private void Expect(char c, string where)
    {
        if (AtEnd || Current != c)
        {
            throw Error($"expected '{c}' {where}, found {DescribeHere()}");
        }

        _pos++;
    }

    private void Enter()
    {
        // Objects and lists count alike: the 128th open level is accepted and the 129th throws.
        // Each successful call is matched by a _depth-- when that value closes.
        if (++_depth > MaxDepth)
        {
            throw Error($"values are nested more than {MaxDepth} deep");
        }
    }

    private void SkipSpace()
    {
        while (!AtEnd)
        {
            char c = Current;
            if (c == '\n')
            {
                _line++;
                _pos++;
            }
            else if (c is ' ' or '\t' or '\r' or '\uFEFF')
            {
                _pos++;
            }
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '/')
            {
                // Stops in front of the newline, so the outer loop counts it. A slash that starts
                // no comment falls to the last branch and is left for the caller to report.
                while (!AtEnd && Current != '\n')
                {
                    _pos++;
                }
            }
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '*')
            {
                SkipBlockComment();
            }
            else
            {
                return;
            }
        }
    }

    private void SkipBlockComment()
    {
        int startLine = _line;
        _pos += 2;
        while (true)
        {
            if (AtEnd)
            {
                // By now _line is the last line of the text; going back makes the error point to
                // where the comment was opened.
                _line = startLine;
                throw Error("a /* comment is never closed");
            }

            if (Current == '*' && _pos + 1 < _text.Length && _text[_pos + 1] == '/')
            {
                _pos += 2;
                return;
            }

            if (Current == '\n')
            {
                _line++;
            }

            _pos++;
        }
    }

    private string DescribeHere()
    {
        if (AtEnd)
        {
            return "the end of the file";
        }

        char c = Current;
        // Control characters would be unreadable in a message, so they appear by code: a null
        // character shows as U+0000.
        return char.IsControl(c) ? $"character U+{(int)c:X4}" : $"'{c}'";
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the caller. The line is the current one, so
    /// _line must be right before the call.
    /// </summary>
    private ContentException Error(string message) => new($"{_file}:{_line}: {message}");
}
