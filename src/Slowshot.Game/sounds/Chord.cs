namespace Slowshot.Game.Sounds;

/// <summary>A chord for one bar: its tones for the pads and keys (around middle C) and the bass root.</summary>
internal sealed record Chord(int[] Tones, int Bass)
{
    /// <summary>Tones an octave up, for arpeggios and melodies.</summary>
    public int Tone(int index) => Tones[index % Tones.Length] + (12 * (index / Tones.Length));
}
