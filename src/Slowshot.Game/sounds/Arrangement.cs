using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>
/// A piece laid out in beats: notes are placed at beat positions into a stereo buffer with room for a
/// tail. A loop is finished by folding the tail (notes ringing past the end, the room's echo) back onto
/// the start, so the track repeats without a seam; a one-off piece keeps its tail instead.
/// </summary>
internal sealed class Arrangement
{
    private const int BeatsPerBar = 4;
    private readonly StereoBuffer _buffer;

    // Chords repeat from bar to bar: each instrument renders each pitch once.
    private readonly Dictionary<(Func<float, float[]> Instrument, int Pitch), float[]> _rendered = new();

    public Arrangement(float bpm, int bars, float tailSeconds = 3f)
    {
        SecondsPerBeat = 60f / bpm;
        LoopFrames = Frame(bars * BeatsPerBar);
        _buffer = new StereoBuffer(LoopFrames + Instruments.Frames(tailSeconds));
    }

    public float SecondsPerBeat { get; }

    /// <summary>Frames in the whole bars of the piece.</summary>
    public int LoopFrames { get; }

    public float Beats(float beats) => beats * SecondsPerBeat;

    public void Place(float[] note, double beat, float gain, float pan = 0f) => _buffer.Add(note, Frame(beat), gain, pan);

    /// <summary>
    /// Places one note per chord tone, spread slightly across the stereo field. <paramref name="instrument"/>
    /// makes a note from a frequency; pass the same delegate for every bar so its notes are rendered once.
    /// </summary>
    public void PlaceChord(int[] midiNotes, Func<float, float[]> instrument, double beat, float gain, float spread = 0.4f)
    {
        for (int i = 0; i < midiNotes.Length; i++)
        {
            float pan = midiNotes.Length == 1 ? 0f : spread * ((2f * i / (midiNotes.Length - 1)) - 1f);
            Place(Rendered(instrument, midiNotes[i]), beat, gain / MathF.Sqrt(midiNotes.Length), pan);
        }
    }

    /// <summary>A note of <paramref name="instrument"/> at a MIDI pitch, rendered on first use.</summary>
    public float[] Rendered(Func<float, float[]> instrument, int midiNote)
    {
        if (!_rendered.TryGetValue((instrument, midiNote), out float[]? note))
        {
            note = instrument(Pitch.Hz(midiNote));
            _rendered[(instrument, midiNote)] = note;
        }

        return note;
    }

    /// <summary>Plays a melody; <paramref name="instrument"/> makes a note from a frequency and a length in seconds.</summary>
    public void PlayMelody(Note[] notes, Func<float, float, float[]> instrument, float gain, float pan = 0f)
    {
        foreach (Note n in notes)
        {
            Place(instrument(Pitch.Hz(n.Pitch), Beats(n.Length)), n.At, gain, pan);
        }
    }

    /// <summary>Finishes a seamless loop of exactly the piece's bars.</summary>
    public AudioClip Loop(string name, float reverbWet, float targetRms)
    {
        Finish(reverbWet);
        StereoBuffer loop = _buffer.Wrapped(LoopFrames);
        return ToClip(name, loop, targetRms);
    }

    /// <summary>Finishes a piece heard once: its tail rings out and fades.</summary>
    public AudioClip Once(string name, float reverbWet, float targetRms)
    {
        Finish(reverbWet);
        return ToClip(name, _buffer, targetRms);
    }

    private static AudioClip ToClip(string name, StereoBuffer buffer, float targetRms)
    {
        float[] samples = buffer.Interleaved();
        Loudness.Normalize(samples, 2, targetRms, windowSeconds: 0.4f);
        return new AudioClip(name, samples, 2, Mixer.OutputRate);
    }

    private int Frame(double beat) => (int)System.Math.Round(beat * SecondsPerBeat * Mixer.OutputRate);

    private void Finish(float reverbWet)
    {
        Loudness.RemoveDc(_buffer.Left);
        Loudness.RemoveDc(_buffer.Right);
        if (reverbWet > 0f)
        {
            Reverb.Apply(_buffer, reverbWet);
        }

        _buffer.FadeOutEnd(Instruments.Frames(0.5f));
    }
}
