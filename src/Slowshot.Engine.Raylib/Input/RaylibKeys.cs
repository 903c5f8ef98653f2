/*
 * Builds an array of key codes indexed by Key, then inverts it into a dictionary, so the two
 * directions agree except for the keypad's Enter. RaylibInput uses both to translate presses and
 * poll releases; X11KeyListener walks the codes to match scancodes.
 */
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>Our keys and Raylib's key codes (GLFW's numbering), both ways.</summary>
internal static class RaylibKeys
{
    /// <summary>The keypad's Enter, which counts as Enter.</summary>
    public const int KeypadEnter = 335;

    private static readonly int[] CodeOf = BuildCodes();
    /// <summary>
    /// Must stay below CodeOf: static initialisers run in textual order, and BuildKeys reads that
    /// array.
    /// </summary>
    private static readonly Dictionary<int, Key> KeyOf = BuildKeys();

    /// <summary>
    /// Indexed by Key value; 0 marks a key without a code.
    /// </summary>
    public static IReadOnlyList<int> Codes => CodeOf;

    public static int Code(Key key) => CodeOf[(int)key];

    public static Key FromCode(int code) => KeyOf.GetValueOrDefault(code, Key.None);

    private static int[] BuildCodes()
    {
        // Sized by the count of keys, so their values must run from 0 without gaps.
        var codes = new int[Enum.GetValues<Key>().Length];
        codes[(int)Key.Space] = 32;
        codes[(int)Key.Escape] = 256;
        codes[(int)Key.Enter] = 257;
        codes[(int)Key.Tab] = 258;
        codes[(int)Key.Backspace] = 259;
        codes[(int)Key.Right] = 262;
        codes[(int)Key.Left] = 263;
        codes[(int)Key.Down] = 264;
        codes[(int)Key.Up] = 265;
        codes[(int)Key.LeftShift] = 340;
        codes[(int)Key.LeftControl] = 341;
        codes[(int)Key.LeftAlt] = 342;
        codes[(int)Key.RightShift] = 344;
        codes[(int)Key.RightControl] = 345;
        codes[(int)Key.RightAlt] = 346;
        // Needs the letters consecutive in Key: i = 2 gives A + 2 the code 67.
        for (int i = 0; i < 26; i++)
        {
            codes[(int)Key.A + i] = 65 + i;
        }

        for (int i = 0; i < 10; i++)
        {
            codes[(int)Key.Digit0 + i] = 48 + i;
        }

        for (int i = 0; i < 12; i++)
        {
            codes[(int)Key.F1 + i] = 290 + i;
        }

        return codes;
    }

    private static Dictionary<int, Key> BuildKeys()
    {
        var keys = new Dictionary<int, Key>();
        for (int k = 1; k < CodeOf.Length; k++)
        {
            if (CodeOf[k] != 0)
            {
                keys[CodeOf[k]] = (Key)k;
            }
        }

        // One way only: 335 and 257 both read as Enter, but Code(Key.Enter) stays 257.
        keys[KeypadEnter] = Key.Enter;
        return keys;
    }
}
