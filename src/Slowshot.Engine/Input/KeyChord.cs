using System.Diagnostics.CodeAnalysis;

namespace Slowshot.Engine.Input;

/// <summary>
/// A key with the modifiers held with it (Shift+Tab, Alt+Enter), written "Shift+Tab"; <see cref="Empty"/>
/// (<see cref="Key.None"/>) is no key at all and has no text. It goes down when its key does while exactly its modifiers are held, so Tab and
/// Shift+Tab, or Enter and Alt+Enter, are two controls.
/// </summary>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static readonly KeyChord Empty;

    private static readonly KeyModifiers[] EachModifier = [KeyModifiers.Shift, KeyModifiers.Control, KeyModifiers.Alt];

    public bool IsEmpty => Key == Key.None;

    /// <summary>The modifiers held now, leaving out the one <paramref name="key"/> is itself.</summary>
    public static KeyModifiers HeldModifiers(InputState input, Key key)
    {
        KeyModifiers held = KeyModifiers.None;
        foreach (KeyModifiers m in EachModifier)
        {
            (Key left, Key right) = Sides(m);
            if ((input.IsKeyDown(left) && key != left) || (input.IsKeyDown(right) && key != right))
            {
                held |= m;
            }
        }

        return held;
    }

    /// <summary>Whether the key is one of the modifiers' own keys.</summary>
    public static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt;

    /// <summary>Parses what <see cref="ToString"/> writes for a key ("Space", "Shift+Tab"); anything else, "None" too, is refused.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out KeyChord? chord)
    {
        chord = null;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        string[] parts = text.Split('+');
        KeyModifiers modifiers = KeyModifiers.None;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            KeyModifiers m = Array.Find(EachModifier, e => e.ToString() == parts[i]);
            if (m == KeyModifiers.None || (modifiers & m) != 0)
            {
                return false;
            }

            modifiers |= m;
        }

        // Only names: the enum's parser would take "5" for the fifth key.
        if (!Enum.TryParse(parts[^1], ignoreCase: false, out Key key) || key.ToString() != parts[^1] || key == Key.None)
        {
            return false;
        }

        chord = new KeyChord(key, modifiers);
        return true;
    }

    /// <summary>The key went down this frame with exactly the chord's modifiers held.</summary>
    public bool WentDown(InputState input) => !IsEmpty && input.WasKeyPressed(Key) && HeldModifiers(input, Key) == Modifiers;

    /// <summary>The key is held (whatever else is), as a held shoot key keeps firing.</summary>
    public bool IsHeld(InputState input) => !IsEmpty && input.IsKeyDown(Key);

    public override string ToString()
    {
        string text = Key.ToString();
        for (int i = EachModifier.Length - 1; i >= 0; i--)
        {
            if ((Modifiers & EachModifier[i]) != 0)
            {
                text = EachModifier[i] + "+" + text;
            }
        }

        return text;
    }

    private static (Key Left, Key Right) Sides(KeyModifiers m) => m switch
    {
        KeyModifiers.Shift => (Key.LeftShift, Key.RightShift),
        KeyModifiers.Control => (Key.LeftControl, Key.RightControl),
        _ => (Key.LeftAlt, Key.RightAlt),
    };
}
