namespace Slowshot.Game.Sounds;

/// <summary>One melody note: where it starts (bar and beat within it), its MIDI pitch and its length in beats.</summary>
internal readonly record struct Note(int Bar, double Beat, int Pitch, float Length)
{
    public double At => (Bar * 4) + Beat;
}
