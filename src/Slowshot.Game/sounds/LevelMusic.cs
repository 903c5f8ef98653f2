/*
 * Builds the level track by placing synthesised sounds on a grid of 16 four-beat bars, 64 beats or
 * 30 s at 128 bpm. One pass over the bars lays down pad, bass and drums, and from bar 4 (counting
 * from 0) a plucked arpeggio; the melody is then laid over bars 8 to 15. Loop is called last, once
 * everything is placed, with the loudness target of the menu tracks, so that music keeps one level
 * across menu and play.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>The level track "Pursuit": D minor, 128 bpm, four-on-the-floor with a pumping bass; the lead enters halfway.</summary>
internal static class LevelMusic
{
    public static AudioClip Pursuit(string name)
    {
        Chord dm = new([50, 53, 57, 62], 38), bb = new([50, 53, 58, 62], 34), f = new([53, 57, 60, 65], 41);
        // The C sharp (61) in the A chord leads back to D minor, which follows it both at bar 8
        // and when the track loops.
        Chord c = new([52, 55, 60, 64], 36), a = new([52, 57, 61, 64], 45);
        Chord[] bars = [dm, bb, f, c, dm, bb, c, a, dm, bb, f, c, dm, bb, c, a];
        var song = new Arrangement(bpm: 128f, bars: bars.Length);
        // Indices into the chord's tones; 4 is one past the four tones listed, so Chord.Tone has
        // to accept it.
        int[] arp = [0, 1, 2, 4, 2, 1, 3, 1];
        float[] kick = Instruments.Kick(0.3f), snare = Instruments.Snare(0.22f, 0.5f, 3);
        float[] closedHat = Instruments.Hat(0.02f), openHat = Instruments.Hat(0.06f, 7000f, 31);
        Func<float, float[]> pad = hz => Instruments.Pad(hz, song.Beats(4f) + 0.2f, 1100f, 0.2f, 0.4f);
        Func<float, float[]> bass = hz => Instruments.SawBass(hz, song.Beats(0.45f));
        Func<float, float[]> pluck = hz => Instruments.Pluck(hz, 0.35f, 0.6f);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            Chord chord = bars[bar];
            double at = bar * 4;
            song.PlaceChord(chord.Tones, pad, at, 0.15f);
            for (int step = 0; step < 8; step++)
            {
                // Eighth notes that alternate between the chord's bass and the octave above: 38,
                // 50, 38, 50 over D minor.
                song.Place(song.Rendered(bass, chord.Bass + (step % 2 == 0 ? 0 : 12)), at + (step * 0.5), 0.3f);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                song.Place(kick, at + beat, 0.55f);
                song.Place(closedHat, at + beat + 0.25, 0.04f, 0.3f);
                song.Place(openHat, at + beat + 0.5, 0.07f, 0.3f);
                song.Place(closedHat, at + beat + 0.75, 0.04f, 0.3f);
            }

            song.Place(snare, at + 1, 0.32f);
            song.Place(snare, at + 3, 0.32f);
            // True for bars 7 and 15: two extra snares lead into the melody's entry and into the
            // loop's restart.
            if (bar % 8 == 7)
            {
                song.Place(snare, at + 3.5, 0.2f);
                song.Place(snare, at + 3.75, 0.26f);
            }

            if (bar >= 4)
            {
                for (int step = 0; step < 16; step++)
                {
                    // Sixteen quarter-beat steps run the eight-step pattern twice a bar, an octave
                    // above the chord.
                    song.Place(song.Rendered(pluck, chord.Tone(arp[step % 8]) + 12), at + (step * 0.25), 0.1f, step % 2 == 0 ? 0.4f : -0.4f);
                }
            }
        }

        // Bar numbers here are absolute, so they must follow any change to the chord list; the
        // last note starts at beat 63 and ends at 64, just where the track does.
        song.PlayMelody(
        [
            new(8, 0, 74, 0.75f), new(8, 0.75, 77, 0.75f), new(8, 1.5, 81, 2.5f),
            new(9, 0, 79, 0.75f), new(9, 0.75, 77, 0.75f), new(9, 1.5, 74, 1.5f), new(9, 3, 77, 1),
            new(10, 0, 72, 0.75f), new(10, 0.75, 77, 0.75f), new(10, 1.5, 81, 1.5f), new(10, 3, 84, 1),
            new(11, 0, 79, 3), new(11, 3, 76, 1),
            new(12, 0, 74, 0.75f), new(12, 0.75, 77, 0.75f), new(12, 1.5, 81, 1), new(12, 2.5, 86, 1.5f),
            new(13, 0, 84, 1), new(13, 1, 82, 1), new(13, 2, 81, 1), new(13, 3, 77, 1),
            new(14, 0, 76, 1.5f), new(14, 1.5, 79, 1.5f), new(14, 3, 76, 1),
            new(15, 0, 73, 2), new(15, 2, 76, 1), new(15, 3, 69, 1),
        ],
            Instruments.Lead,
            gain: 0.14f,
            pan: -0.1f);
        return song.Loop(name, reverbWet: 0.18f, targetRms: MenuMusic.MusicRms);
    }
}
