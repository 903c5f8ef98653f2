using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>The short tunes for the start of play, game over and the finish.</summary>
internal static class Jingles
{
    /// <summary>Loudness of jingles, loudest 0.4 s: a little above the music they interrupt.</summary>
    private const float JingleRms = 0.16f;

    /// <summary>A bright rising arpeggio in C.</summary>
    public static AudioClip Begin(string name)
    {
        var tune = new Arrangement(bpm: 160f, bars: 1, tailSeconds: 0.9f);
        Note[] notes = [new(0, 0, 72, 0.5f), new(0, 0.5, 76, 0.5f), new(0, 1, 79, 0.5f), new(0, 1.5, 84, 2.5f)];
        tune.PlayMelody(notes, (hz, s) => Instruments.Bell(hz, s + 0.5f, 0.5f), 0.3f, -0.2f);
        tune.PlayMelody(notes, (hz, s) => Instruments.Pluck(hz / 2f, s + 0.3f, 0.6f), 0.25f, 0.2f);
        tune.PlaceChord([60, 64, 67, 72], hz => Instruments.Pad(hz, tune.Beats(2.5f), 2400f, 0.05f, 0.5f), 1.5, 0.25f);
        return tune.Once(name, reverbWet: 0.25f, targetRms: JingleRms);
    }

    /// <summary>A slow descent in C minor that settles on a dark chord.</summary>
    public static AudioClip GameOver(string name)
    {
        var tune = new Arrangement(bpm: 90f, bars: 1, tailSeconds: 1.4f);
        tune.PlayMelody([new(0, 0, 67, 1), new(0, 1, 63, 1), new(0, 2, 62, 1), new(0, 3, 60, 2.5f)], Instruments.Lead, 0.3f);
        tune.PlaceChord([48, 55, 60, 63], hz => Instruments.Pad(hz, tune.Beats(2.6f), 1200f, 0.1f, 1f), 3, 0.3f);
        tune.Place(Instruments.SubBass(Pitch.Hz(36), tune.Beats(2.5f)), 3, 0.35f);
        return tune.Once(name, reverbWet: 0.3f, targetRms: JingleRms);
    }

    /// <summary>A fanfare: a quick pickup to a held C major chord over a drum hit.</summary>
    public static AudioClip Finish(string name)
    {
        var tune = new Arrangement(bpm: 132f, bars: 2, tailSeconds: 1.2f);
        Note[] fanfare =
        [
            new(0, 0, 67, 0.33f), new(0, 0.33, 72, 0.33f), new(0, 0.67, 76, 0.33f), new(0, 1, 79, 1),
            new(0, 2, 76, 0.5f), new(0, 2.5, 79, 0.5f), new(0, 3, 84, 4),
        ];
        tune.PlayMelody(fanfare, Instruments.Lead, 0.25f, -0.15f);
        tune.PlayMelody(fanfare, (hz, s) => Instruments.Bell(hz, s + 0.4f, 0.6f), 0.15f, 0.15f);
        tune.PlaceChord([60, 64, 67, 72], hz => Instruments.Pad(hz, tune.Beats(4.5f), 2600f, 0.05f, 1.2f), 3, 0.3f);
        tune.PlaceChord([60, 64, 67, 72], hz => Instruments.EPiano(hz, tune.Beats(4f), 1.5f), 3, 0.25f);
        tune.Place(Instruments.SubBass(Pitch.Hz(36), tune.Beats(4f)), 3, 0.35f);
        float[] snare = Instruments.Snare(0.2f, 0.4f);
        tune.Place(snare, 2.5, 0.2f);
        tune.Place(snare, 2.75, 0.25f);
        tune.Place(Instruments.Kick(0.4f), 3, 0.5f);
        tune.Place(Instruments.Hat(0.25f, 7000f), 3, 0.15f);
        return tune.Once(name, reverbWet: 0.25f, targetRms: JingleRms);
    }
}
