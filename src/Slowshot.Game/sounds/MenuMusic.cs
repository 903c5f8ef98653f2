/*
 * Composes the two looping menu tracks, each from a 16-bar chord list, a set of synthesised drum
 * hits and a few instrument functions. A loop over the bars places chords, bass and drums at
 * absolute beats (bar times 4 plus the beat within it), then a bell melody is added over bars 8 to
 * 15, so the first half is accompaniment alone. Loop turns the finished arrangement into the clip
 * and must come after all placing. Both tracks aim at MusicRms, which the level track uses too.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>The two menu tracks: "Sunny" (F major, 100 bpm) and "Evening" (A minor, 84 bpm, swung).</summary>
internal static class MenuMusic
{
    public static AudioClip Sunny(string name)
    {
        Chord f = new([53, 57, 60, 65], 41), c = new([52, 55, 60, 64], 48), dm = new([50, 53, 57, 62], 38);
        Chord bb = new([50, 53, 58, 62], 46), gm = new([50, 55, 58, 62], 43);
        // Sets the length of the track as well as its harmony: 16 bars make 64 beats, 38.4 s at
        // 100 bpm. The closing C chord leads back to the opening F.
        Chord[] bars = [f, c, dm, bb, f, c, bb, c, dm, bb, f, c, dm, bb, gm, c];
        var song = new Arrangement(bpm: 100f, bars: bars.Length);
        int[] arp = [0, 1, 2, 3, 4, 3, 2, 1];
        float[] kick = Instruments.Kick(0.3f, 0.8f), snare = Instruments.Snare(0.2f, 0.3f), shaker = Instruments.Hat(0.035f, 6000f);
        // Lasts a whole bar plus 0.3, so each chord laps over the start of the next.
        Func<float, float[]> pad = hz => Instruments.Pad(hz, song.Beats(4f) + 0.3f);
        Func<float, float[]> pluck = hz => Instruments.Pluck(hz, 0.7f, 0.45f);
        Func<float, float[]> bass = hz => Instruments.SubBass(hz, song.Beats(1.4f));
        Func<float, float[]> shortBass = hz => Instruments.SubBass(hz, song.Beats(0.9f));
        Func<float, float[]> octaveBass = hz => Instruments.SubBass(hz, song.Beats(0.45f));
        for (int bar = 0; bar < bars.Length; bar++)
        {
            Chord chord = bars[bar];
            double at = bar * 4;
            song.PlaceChord(chord.Tones, pad, at, 0.22f);
            for (int step = 0; step < 8; step++)
            {
                // Eight half-beat steps fill the bar with one rise and fall of the pattern, an
                // octave above the chord.
                song.Place(song.Rendered(pluck, chord.Tone(arp[step]) + 12), at + (step * 0.5), 0.2f, step % 2 == 0 ? 0.35f : -0.15f);
                song.Place(shaker, at + (step * 0.5), step % 2 == 0 ? 0.05f : 0.08f, 0.3f);
            }

            // The three bass notes never overlap: they span beats 0 to 1.4, 2 to 2.9 and 3.5 to
            // 3.95, the last an octave up as a pickup to the next bar.
            song.Place(song.Rendered(bass, chord.Bass), at, 0.4f);
            song.Place(song.Rendered(shortBass, chord.Bass), at + 2, 0.35f);
            song.Place(song.Rendered(octaveBass, chord.Bass + 12), at + 3.5, 0.25f);
            song.Place(kick, at, 0.5f);
            song.Place(kick, at + 2, 0.45f);
            if (bar % 2 == 1)
            {
                song.Place(kick, at + 2.5, 0.3f);
            }

            song.Place(snare, at + 1, 0.22f);
            song.Place(snare, at + 3, 0.22f);
        }

        // Absolute beats: 63.5 is beat 3.5 of bar 15 (15 × 4 + 3.5). This snare pickup into the
        // repeat has to move if the number of bars changes.
        song.Place(snare, 63.5, 0.14f);
        song.Place(snare, 63.75, 0.17f);
        // Written against the chords of bars 8 to 15, so a change to that half of the list needs a
        // matching change here. The bell rings 0.6 longer than each written note, which blurs
        // neighbouring notes together.
        song.PlayMelody(
        [
            new(8, 0, 81, 1), new(8, 1, 77, 1), new(8, 2, 74, 2),
            new(9, 0, 77, 1), new(9, 1, 74, 0.5f), new(9, 1.5, 77, 0.5f), new(9, 2, 79, 2),
            new(10, 0, 81, 1.5f), new(10, 1.5, 84, 0.5f), new(10, 2, 81, 1), new(10, 3, 77, 1),
            new(11, 0, 79, 3), new(11, 3, 76, 1),
            new(12, 0, 81, 1), new(12, 1, 86, 1), new(12, 2, 84, 1), new(12, 3, 81, 1),
            new(13, 0, 82, 2), new(13, 2, 81, 1), new(13, 3, 77, 1),
            new(14, 0, 79, 2), new(14, 2, 74, 1), new(14, 3, 77, 1),
            new(15, 0, 76, 2), new(15, 2, 79, 2),
        ],
            (hz, seconds) => Instruments.Bell(hz, seconds + 0.6f, 0.7f),
            gain: 0.17f,
            pan: -0.3f);
        return song.Loop(name, reverbWet: 0.22f, targetRms: MusicRms);
    }

    public static AudioClip Evening(string name)
    {
        Chord am7 = new([57, 60, 64, 67], 45), dm7 = new([50, 53, 57, 60], 38), g7 = new([50, 53, 55, 59], 43);
        Chord cmaj7 = new([52, 55, 59, 60], 48), fmaj7 = new([53, 57, 60, 64], 41), e7 = new([52, 56, 59, 62], 40);
        // The same eight bars twice, the second time under the melody. E7 brings in G sharp (56),
        // which leads to A minor; the melody takes it up in bar 14 as 80, two octaves higher.
        Chord[] bars = [am7, dm7, g7, cmaj7, fmaj7, dm7, e7, am7, am7, dm7, g7, cmaj7, fmaj7, dm7, e7, am7];
        var song = new Arrangement(bpm: 84f, bars: bars.Length);
        // Where the off-beat falls within a beat: 0.5 would be straight, 0.62 is late. The
        // melody's lengths 0.62 and 0.38 (1 − 0.62) are written out to match, so they must change
        // along with it.
        const double Swing = 0.62;
        float[] kick = Instruments.Kick(0.35f, 0.7f), snare = Instruments.Snare(0.3f, 0.6f, 5), hat = Instruments.Hat(0.025f, 9000f);
        Func<float, float[]> keys = hz => Instruments.EPiano(hz, song.Beats(2.5f), 1.4f);
        Func<float, float[]> shortKeys = hz => Instruments.EPiano(hz, song.Beats(1f), 0.6f);
        Func<float, float[]> bass = hz => Instruments.SubBass(hz, song.Beats(1.5f));
        Func<float, float[]> fifthBass = hz => Instruments.SubBass(hz, song.Beats(1f));
        Func<float, float[]> octaveBass = hz => Instruments.SubBass(hz, song.Beats(0.35f));
        for (int bar = 0; bar < bars.Length; bar++)
        {
            Chord chord = bars[bar];
            double at = bar * 4;
            song.PlaceChord(chord.Tones, keys, at, 0.3f);
            // Falls on the swung off-beat 2.62, together with a kick and a hat, just after the
            // long chord's 2.5 beats have run out.
            song.PlaceChord(chord.Tones, shortKeys, at + 2 + Swing, 0.16f);
            song.Place(song.Rendered(bass, chord.Bass), at, 0.42f);
            // Seven semitones above the bass note is its fifth: 52 over A minor's 45.
            song.Place(song.Rendered(fifthBass, chord.Bass + 7), at + 2, 0.34f);
            song.Place(song.Rendered(octaveBass, chord.Bass + 12), at + 3 + Swing, 0.22f);
            song.Place(kick, at, 0.5f);
            song.Place(kick, at + 2 + Swing, 0.35f);
            song.Place(snare, at + 1, 0.2f);
            song.Place(snare, at + 3, 0.2f);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Place(hat, at + beat, 0.07f, 0.25f);
                song.Place(hat, at + beat + Swing, 0.045f, 0.25f);
            }
        }

        // Swung notes are sized to end on a beat: the one at 1.62 in bar 8 lasts 0.38 and stops at
        // 2, where the next begins.
        song.PlayMelody(
        [
            new(8, 0, 76, 1.5f), new(8, 1 + Swing, 74, 0.38f), new(8, 2, 72, 2),
            new(9, 0, 74, 1), new(9, 1, 72, 0.62f), new(9, 1 + Swing, 69, 2.38f),
            new(10, Swing, 71, 0.38f), new(10, 1, 74, 1), new(10, 2, 79, 2),
            new(11, 0, 76, 3), new(11, 3, 72, 1),
            new(12, 0, 72, 1), new(12, 1, 76, 1), new(12, 2, 79, 1.5f), new(12, 3 + Swing, 77, 0.38f),
            new(13, 0, 76, 2), new(13, 2, 74, 2),
            new(14, 0, 71, 1), new(14, 1, 74, 1), new(14, 2, 80, 2),
            new(15, 0, 81, 3), new(15, 3, 76, 1),
        ],
            (hz, seconds) => Instruments.Bell(hz, seconds + 0.8f, 1.1f),
            gain: 0.15f,
            pan: 0.25f);
        return song.Loop(name, reverbWet: 0.35f, targetRms: MusicRms);
    }

    /// <summary>Loudness of all music, loudest 0.4 s (about −17 dBFS RMS).</summary>
    internal const float MusicRms = 0.14f;
}
