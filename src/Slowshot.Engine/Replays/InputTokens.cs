/*
 * Turns input events into short words and back, for the `input` line and the frame lines of a
 * replay. `RecordingFile` writes through `Append`, `AppendPair` and `Focus`; `RecordingReader`
 * hands each word to `TryParse`, which either fills one of its results or returns a problem text
 * that the reader puts behind the file name and line. Nothing is stored between calls. The writing
 * and reading sides share their letters only by agreement, so a letter changed in one must change
 * in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Replays;

/// <summary>
/// Input events as words of a recording: <c>k+Space</c> / <c>k-Space</c> (keys), <c>m+Left</c> (mouse),
/// <c>g+A</c> (gamepad), <c>p=X,Y</c> (pointer), <c>l=</c> / <c>r=</c> (sticks), <c>t=L,R</c> (triggers)
/// <c>s=W,H</c> (the screen) and <c>w+</c> / <c>w-</c> (the window gains or loses the focus). Numbers are written so they read back to the same bits.
/// </summary>
internal static class InputTokens
{
    public static void Append(StringBuilder sb, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                Button(sb, 'k', e.Kind == InputEventKind.KeyDown, Enum.GetName((Key)e.Code));
                break;
            case InputEventKind.MouseDown or InputEventKind.MouseUp:
                Button(sb, 'm', e.Kind == InputEventKind.MouseDown, Enum.GetName((MouseButton)e.Code));
                break;
            case InputEventKind.GamepadDown or InputEventKind.GamepadUp:
                Button(sb, 'g', e.Kind == InputEventKind.GamepadDown, Enum.GetName((GamepadButton)e.Code));
                break;
            default:
                // The kinds handled above carry a button code; what is left carries a pair of
                // numbers in `Value`.
                AppendPair(sb, AnalogLetter(e.Kind), e.Value);
                break;
        }
    }

    public static void AppendPair(StringBuilder sb, char letter, Vector2 value) =>
        sb.Append(letter).Append('=').Append(Number(value.X)).Append(',').Append(Number(value.Y));

    /// <summary>
    /// The invariant culture keeps the decimal point a point: a culture that writes 0,5 would clash
    /// with the comma between X and Y.
    /// </summary>
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Focus(bool focused) => focused ? "w+" : "w-";

    /// <summary>Reads one word; the screen size and the focus come back through <paramref name="screen"/> and <paramref name="focus"/> instead of an event.</summary>
    public static bool TryParse(string word, out InputEvent e, out Vector2? screen, out bool? focus, out string problem)
    {
        e = default;
        screen = null;
        // Focus words are settled first because, at two characters, they would fail the length
        // test for buttons below.
        focus = word switch { "w+" => true, "w-" => false, _ => null };
        problem = "";
        if (focus is not null)
        {
            return true;
        }

        // Three characters is the shortest button word, so `name` holds at least one. A negative
        // value such as `p=-1,0` is not caught here, since its second character is `=`.
        if (word.Length >= 3 && word[1] is '+' or '-')
        {
            bool down = word[1] == '+';
            string name = word[2..];
            int? code = word[0] switch
            {
                'k' => Code<Key>(name),
                'm' => Code<MouseButton>(name),
                'g' => Code<GamepadButton>(name),
                _ => null,
            };
            if (code is null)
            {
                problem = $"'{word}' is no button (k+KEY, m+BUTTON or g+BUTTON, with - for a release)";
                return false;
            }

            // Only `g` can reach the last arm: other letters gave a null code above and have
            // already returned.
            InputEventKind kind = word[0] switch
            {
                'k' => down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                'm' => down ? InputEventKind.MouseDown : InputEventKind.MouseUp,
                _ => down ? InputEventKind.GamepadDown : InputEventKind.GamepadUp,
            };
            e = InputEvent.Button(kind, code.Value);
            return true;
        }

        // The length test comes first so that `word[1]` is not read from an empty or one-letter
        // word.
        if (word.Length < 2 || word[1] != '=' || !TryPair(word[2..], out Vector2 value))
        {
            problem = $"'{word}' is neither a button nor a value (p=X,Y, l=X,Y, r=X,Y, t=L,R or s=W,H)";
            return false;
        }

        switch (word[0])
        {
            case 'p': e = InputEvent.Analog(InputEventKind.Pointer, value); return true;
            case 'l': e = InputEvent.Analog(InputEventKind.LeftStick, value); return true;
            case 'r': e = InputEvent.Analog(InputEventKind.RightStick, value); return true;
            case 't': e = InputEvent.Analog(InputEventKind.Triggers, value); return true;
            // The event stays at its default here, so a caller has to look at `screen` and `focus`
            // before it uses `e`.
            case 's': screen = value; return true;
            default:
                problem = $"'{word}': unknown value letter '{word[0]}'";
                return false;
        }
    }

    /// <summary>
    /// The finite test turns down `NaN` and `Infinity`, which `float.TryParse` accepts as text. The
    /// style allows no thousands separators, so a stray comma is refused too.
    /// </summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Cuts at the first comma only: `1,2,3` becomes `1` and `2,3`, and the second fails as a
    /// number, so a third value is refused.
    /// </summary>
    private static bool TryPair(string text, out Vector2 value)
    {
        value = default;
        int comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0 || !TryNumber(text[..comma], out float x) || !TryNumber(text[(comma + 1)..], out float y))
        {
            return false;
        }

        value = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// `Enum.TryParse` also takes numbers and comma-joined names. `IsDefined` drops values the enum
    /// does not have, and the digit test drops `k+32` even when 32 is a defined key, so a key is
    /// spelled by name.
    /// </summary>
    private static int? Code<T>(string name)
        where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out T value) && Enum.IsDefined(value) && !char.IsAsciiDigit(name[0])
            ? Convert.ToInt32(value, CultureInfo.InvariantCulture)
            : null;

    private static void Button(StringBuilder sb, char device, bool down, string? name) => sb.Append(device).Append(down ? '+' : '-').Append(name);

    /// <summary>
    /// These letters must match the value letters in `TryParse`; a kind without its own arm is
    /// written as `t`.
    /// </summary>
    private static char AnalogLetter(InputEventKind kind) => kind switch
    {
        InputEventKind.Pointer => 'p',
        InputEventKind.LeftStick => 'l',
        InputEventKind.RightStick => 'r',
        _ => 't',
    };
}
