/*
 * Checks KeyChord in two ways: parsing text and writing it back, and deciding from an InputState
 * whether a press belongs to the chord. A chord is one key plus a set of modifiers that must match
 * what is held.
 */
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Tests.Input;

/// <summary>Key chords as bindings keep and read them: the text round trip, and which presses they take.</summary>
public class KeyChordTests
{
    /// <summary>
    /// Modifiers are written in the order Shift, Control, Alt, with the key last. LeftShift alone
    /// reads as a key, not as the Shift modifier.
    /// </summary>
    [Theory]
    [InlineData("Space", Key.Space, KeyModifiers.None)]
    [InlineData("Shift+Tab", Key.Tab, KeyModifiers.Shift)]
    [InlineData("Alt+Enter", Key.Enter, KeyModifiers.Alt)]
    [InlineData("Shift+Control+Alt+Digit5", Key.Digit5, KeyModifiers.Shift | KeyModifiers.Control | KeyModifiers.Alt)]
    [InlineData("LeftShift", Key.LeftShift, KeyModifiers.None)]
    public void A_chord_reads_back_from_the_text_it_writes(string text, Key key, KeyModifiers modifiers)
    {
        Assert.True(KeyChord.TryParse(text, out KeyChord? chord));
        Assert.Equal(new KeyChord(key, modifiers), chord);
        Assert.Equal(text, chord.Value.ToString());
    }

    /// <summary>
    /// Names are case-sensitive, a bare number is no key, a modifier may appear once, and the key
    /// must come last.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("5")]
    [InlineData("space")]
    [InlineData("Shift+")]
    [InlineData("Shift+Shift+Tab")]
    [InlineData("Meta+Tab")]
    [InlineData("Shift+None")]
    [InlineData("Tab+Shift")]
    public void A_damaged_text_is_refused(string text) => Assert.False(KeyChord.TryParse(text, out _));

    [Theory]
    [InlineData(KeyModifiers.None, false, true, false)]
    [InlineData(KeyModifiers.Shift, true, false, false)]
    [InlineData(KeyModifiers.Alt, false, false, true)]
    public void A_key_goes_down_as_the_chord_whose_modifiers_are_held_exactly(KeyModifiers held, bool shiftTab, bool tab, bool altTab)
    {
        var input = new InputState();
        if (held == KeyModifiers.Shift)
        {
            // The right-hand key is used here, so either side must count as Shift.
            input.PressKey(Key.RightShift);
        }
        else if (held == KeyModifiers.Alt)
        {
            input.PressKey(Key.LeftAlt);
        }

        // Tab goes down after the modifier: the chord is judged by what is held at that moment, so
        // plain Tab fails under Shift.
        input.PressKey(Key.Tab);

        Assert.Equal(
            (shiftTab, tab, altTab),
            (new KeyChord(Key.Tab, KeyModifiers.Shift).WentDown(input), new KeyChord(Key.Tab).WentDown(input), new KeyChord(Key.Tab, KeyModifiers.Alt).WentDown(input)));
    }

    [Fact]
    public void A_modifier_bound_alone_goes_down_although_it_is_itself_held()
    {
        var input = new InputState();
        // Pressing this key also makes the Shift modifier held, while the chord asks for none, so
        // a key must not count as a modifier against itself.
        input.PressKey(Key.LeftShift);

        Assert.True(new KeyChord(Key.LeftShift).WentDown(input));
    }
}
