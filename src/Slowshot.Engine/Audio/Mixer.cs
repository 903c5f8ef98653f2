using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Engine.Audio;

/// <summary>
/// Mixes every playing voice into 44100 Hz interleaved stereo float. Voices come from a fixed pool, so
/// mixing and starting sounds allocate nothing. Gain changes (start mid-clip, stop, pause, mute, volume)
/// ramp over <see cref="RampFrames"/> so they do not click. When more than <see cref="MaxVoices"/> sounds
/// play at once, the quietest non-looping one (the oldest among equals) fades out to make room. The sum
/// is exactly linear and may exceed full scale; the output device passes it through a <see cref="PeakLimiter"/>.
/// While <see cref="SlowMotion"/> is set, slow motion is heard: the music drops in pitch behind a closing
/// low-pass filter and the other game sounds drop in pitch a little (the interface's do not), gliding in
/// and out over about <see cref="SlowMotionGlideSeconds"/>.
/// </summary>
public sealed class Mixer
{
    public const int OutputRate = 44100;

    public const int OutputChannels = 2;

    /// <summary>Length of a full-scale gain ramp (about 6 ms).</summary>
    public const int RampFrames = 256;

    /// <summary>Seconds <see cref="Muted"/> takes to fade everything out, and to bring it back.</summary>
    public const float MuteFadeSeconds = 0.5f;

    private const float MuteStep = 1f / (MuteFadeSeconds * OutputRate);

    /// <summary>Extra slots for voices that are fading out after being stopped or stolen.</summary>
    private const int FadeSlots = 8;

    /// <summary>The music's pitch at full slow motion (about three semitones down).</summary>
    public const float SlowMotionMusicPitch = 0.84f;

    /// <summary>Other game sounds' pitch at full slow motion.</summary>
    public const float SlowMotionEffectsPitch = 0.9f;

    /// <summary>Where the music's low-pass closes to at full slow motion.</summary>
    public const float SlowMotionCutoffHz = 1000f;

    /// <summary>Time constant of the glide into and out of slow motion, in seconds of sound.</summary>
    public const float SlowMotionGlideSeconds = 0.2f;

    private const float OpenCutoffHz = 19000f;

    private readonly Voice[] _voices;
    private long _startCounter;
    private float _muteGain = 1f;
    private float[] _music = [];
    private Biquad _musicLeft = Biquad.LowPass(OpenCutoffHz);
    private Biquad _musicRight = Biquad.LowPass(OpenCutoffHz);
    private float _slowMotion;

    public Mixer(int maxVoices = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        MaxVoices = maxVoices;
        _voices = new Voice[maxVoices + FadeSlots];
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new Voice();
        }
    }

    /// <summary>How many sounds may be heard at once.</summary>
    public int MaxVoices { get; }

    /// <summary>The global pause: every voice, one-shots included, fades out and holds its position (see <see cref="AudioSource.playsWhilePaused"/>).</summary>
    public bool Paused { get; set; }

    /// <summary>The player's overall volume, 0 to 1; every voice follows a change within one ramp.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the sources on <see cref="AudioBus.Music"/>, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other sound, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>How much the game's time is slowed, as heard, 0 (not) to 1 (an action's slow motion); the mix glides toward it.</summary>
    public float SlowMotion { get; set; }

    /// <summary>The slow motion heard now, gliding toward <see cref="SlowMotion"/>.</summary>
    public float HeardSlowMotion => _slowMotion;

    /// <summary>Silences everything, fading over <see cref="MuteFadeSeconds"/>, while voices play on (the window lost the focus).</summary>
    public bool Muted { get; set; }

    /// <summary>Sounds playing now, not counting ones fading out after a stop.</summary>
    public int ActiveVoiceCount => CountAudible(null, null);

    /// <summary>Sounds of <paramref name="clip"/> started by <paramref name="owner"/> that play now, not counting ones fading out.</summary>
    public int CountVoices(AudioClip clip, AudioSource owner) => CountAudible(clip, owner);

    private int CountAudible(AudioClip? clip, AudioSource? owner)
    {
        int n = 0;
        foreach (Voice v in _voices)
        {
            if (v.IsAudible && (clip is null || v.Clip == clip) && (owner is null || v.Owner == owner))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Plays a clip with no source attached (tools, tests); the handle-free form of a one-shot.</summary>
    public void Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        Voice? v = Start(clip, null, volume, oneShot: true, startFrame: 0);
        if (v is not null)
        {
            v.Loop = loop;
        }
    }

    /// <summary>Writes the next stretch of sound into <paramref name="output"/>: interleaved stereo, as many frames as it holds.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % OutputChannels != 0)
        {
            throw new ArgumentException($"The mix buffer holds {output.Length} samples, not whole stereo frames.", nameof(output));
        }

        output.Clear();
        int frames = output.Length / OutputChannels;
        if (Muted && _muteGain == 0f)
        {
            Advance(frames);
            return;
        }

        Glide(frames);
        if (_music.Length < output.Length)
        {
            // Grows once to the device's block size; the mixing of a steady stream allocates nothing.
            _music = new float[output.Length];
        }

        Span<float> music = _music.AsSpan(0, output.Length);
        music.Clear();
        foreach (Voice v in _voices)
        {
            if (v.InUse)
            {
                Render(v, IsMusic(v) ? music : output, frames);
            }
        }

        FilterMusic(music);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += music[i];
        }

        FadeForMute(output, frames);
    }

    /// <summary>The whole mix follows the mute linearly, sample by sample, so a lost focus fades rather than cuts.</summary>
    private void FadeForMute(Span<float> output, int frames)
    {
        float target = Muted ? 0f : 1f;
        if (_muteGain == target && target == 1f)
        {
            return;
        }

        float g = _muteGain;
        for (int f = 0; f < frames; f++)
        {
            g = target > g ? System.Math.Min(target, g + MuteStep) : System.Math.Max(target, g - MuteStep);
            output[f * OutputChannels] *= g;
            output[(f * OutputChannels) + 1] *= g;
        }

        _muteGain = g;
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output frames without producing sound (no output device).</summary>
    public void Advance(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Glide(frames);
        foreach (Voice v in _voices)
        {
            if (v.InUse)
            {
                Skip(v, frames);
            }
        }
    }

    internal Voice? Start(AudioClip clip, AudioSource? owner, float scale, bool oneShot, double startFrame)
    {
        if (clip.Frames == 0)
        {
            return null;
        }

        Voice v = Acquire();
        v.InUse = true;
        v.Releasing = false;
        v.Held = false;
        v.Clip = clip;
        v.Owner = owner;
        v.Scale = float.IsFinite(scale) ? MathF.Max(scale, 0f) : 0f;
        v.OneShot = oneShot;
        v.Loop = false;
        v.Position = System.Math.Clamp(startFrame, 0, clip.Frames - 1);
        v.Step = (double)clip.SampleRate / OutputRate;
        v.StartOrder = _startCounter++;

        // A sound that starts at its beginning keeps its attack; one entered midway fades in.
        v.Gain = startFrame <= 0 ? TargetGain(v) : 0f;
        return v;
    }

    /// <summary>Fades out and ends every voice of <paramref name="owner"/>.</summary>
    internal void ReleaseAll(AudioSource owner)
    {
        foreach (Voice v in _voices)
        {
            if (v.InUse && v.Owner == owner)
            {
                v.Releasing = true;
            }
        }
    }

    internal void HoldAll(AudioSource owner, bool held)
    {
        foreach (Voice v in _voices)
        {
            if (v.InUse && v.Owner == owner)
            {
                v.Held = held;
            }
        }
    }

    private static void Free(Voice v)
    {
        v.InUse = false;
        v.Releasing = false;
        v.Clip = null;
        v.Owner = null;
        v.Generation++;
    }

    private float TargetGain(Voice v)
    {
        if (v.Releasing || v.Held || IsPausedFor(v))
        {
            return 0f;
        }

        AudioSource? owner = v.Owner;
        if (owner is null)
        {
            return v.Scale * BusGain(AudioBus.Effects);
        }

        return owner.mute || !float.IsFinite(owner.volume) ? 0f : v.Scale * System.Math.Clamp(owner.volume, 0f, 1f) * BusGain(owner.bus);
    }

    /// <summary>The global pause holds every voice but those of sources that play on through it (the interface's clicks).</summary>
    private bool IsPausedFor(Voice v) => Paused && v.Owner is not { playsWhilePaused: true };

    private static bool IsMusic(Voice v) => v.Owner is { bus: AudioBus.Music };

    /// <summary>Clip frames a voice moves on per output frame now: slower in slow motion, but never the interface's sounds.</summary>
    private double StepOf(Voice v)
    {
        if (_slowMotion <= 0f || v.Owner is { playsWhilePaused: true })
        {
            return v.Step;
        }

        float low = IsMusic(v) ? SlowMotionMusicPitch : SlowMotionEffectsPitch;
        return v.Step * (1f - ((1f - low) * _slowMotion));
    }

    private void Glide(int frames)
    {
        float target = float.IsFinite(SlowMotion) ? System.Math.Clamp(SlowMotion, 0f, 1f) : 0f;
        _slowMotion += (target - _slowMotion) * (1f - MathF.Exp(-frames / (SlowMotionGlideSeconds * OutputRate)));
        if (MathF.Abs(target - _slowMotion) < 0.001f)
        {
            _slowMotion = target;
        }
    }

    /// <summary>Closes the music's low-pass with the slow motion, on a logarithmic sweep from open to <see cref="SlowMotionCutoffHz"/>.</summary>
    private void FilterMusic(Span<float> music)
    {
        if (_slowMotion <= 0f)
        {
            // Fresh state for the next sweep, so it starts from silence rather than a stale sample.
            _musicLeft = Biquad.LowPass(OpenCutoffHz);
            _musicRight = Biquad.LowPass(OpenCutoffHz);
            return;
        }

        float cutoff = OpenCutoffHz * MathF.Pow(SlowMotionCutoffHz / OpenCutoffHz, _slowMotion);
        _musicLeft.SetLowPass(cutoff);
        _musicRight.SetLowPass(cutoff);
        for (int i = 0; i + 1 < music.Length; i += OutputChannels)
        {
            music[i] = _musicLeft.Process(music[i]);
            music[i + 1] = _musicRight.Process(music[i + 1]);
        }
    }

    private float BusGain(AudioBus bus)
    {
        return Unit(MasterVolume) * Unit(bus == AudioBus.Music ? MusicVolume : EffectsVolume);
    }

    private static float Unit(float volume) => float.IsFinite(volume) ? System.Math.Clamp(volume, 0f, 1f) : 0f;

    private Voice Acquire()
    {
        int audible = 0;
        Voice? free = null;
        Voice? victim = null;
        Voice? quietestFading = null;
        foreach (Voice v in _voices)
        {
            if (!v.InUse)
            {
                free ??= v;
            }
            else if (v.Releasing)
            {
                if (quietestFading is null || v.Gain < quietestFading.Gain)
                {
                    quietestFading = v;
                }
            }
            else
            {
                audible++;
                if (victim is null || StealsBefore(v, victim))
                {
                    victim = v;
                }
            }
        }

        if (audible >= MaxVoices && victim is not null)
        {
            victim.Releasing = true;
        }

        if (free is not null)
        {
            return free;
        }

        // Every slot is taken by voices still fading: cut the quietest short.
        Voice cut = quietestFading ?? victim!;
        Free(cut);
        return cut;
    }

    /// <summary>Whether <paramref name="a"/> is a better voice to give up than <paramref name="b"/>.</summary>
    private bool StealsBefore(Voice a, Voice b)
    {
        if (a.IsLooping != b.IsLooping)
        {
            return !a.IsLooping;
        }

        float ga = TargetGain(a);
        float gb = TargetGain(b);
        return ga != gb ? ga < gb : a.StartOrder < b.StartOrder;
    }

    private void Skip(Voice v, int frames)
    {
        if (v.Releasing)
        {
            Free(v);
            return;
        }

        v.Gain = TargetGain(v);
        if (v.Held || IsPausedFor(v))
        {
            return;
        }

        AudioClip clip = v.Clip!;
        double pos = v.Position + (frames * StepOf(v));
        if (pos >= clip.Frames)
        {
            if (!v.IsLooping)
            {
                Free(v);
                return;
            }

            pos %= clip.Frames;
        }

        v.Position = pos;
    }

    private void Render(Voice v, Span<float> output, int frames)
    {
        bool holding = v.Held || IsPausedFor(v);
        float target = TargetGain(v);
        float g = v.Gain;
        if (g == 0f && target == 0f)
        {
            // Silent: a muted or zero-volume voice still moves on; a held one stays put.
            Skip(v, frames);
            return;
        }

        AudioClip clip = v.Clip!;
        float[] a = clip.Samples;
        int clipFrames = clip.Frames;
        bool stereo = clip.Channels == 2;
        bool loop = v.IsLooping;
        double pos = v.Position;
        double step = StepOf(v);
        int rampLeft = g == target ? 0 : (int)MathF.Ceiling(MathF.Abs(target - g) * RampFrames);
        float dg = rampLeft > 0 ? (target - g) / rampLeft : 0f;
        bool ended = false;

        for (int f = 0; f < frames; f++)
        {
            if (rampLeft > 0)
            {
                g = --rampLeft == 0 ? target : g + dg;
            }

            int i = (int)pos;
            float frac = (float)(pos - i);
            int j = i + 1;
            if (j >= clipFrames)
            {
                j = loop ? 0 : -1;
            }

            int o = f * 2;
            if (stereo)
            {
                float l0 = a[i * 2];
                float r0 = a[(i * 2) + 1];
                float l1 = j >= 0 ? a[j * 2] : 0f;
                float r1 = j >= 0 ? a[(j * 2) + 1] : 0f;
                output[o] += (l0 + ((l1 - l0) * frac)) * g;
                output[o + 1] += (r0 + ((r1 - r0) * frac)) * g;
            }
            else
            {
                float s0 = a[i];
                float s1 = j >= 0 ? a[j] : 0f;
                float s = (s0 + ((s1 - s0) * frac)) * g;
                output[o] += s;
                output[o + 1] += s;
            }

            pos += step;
            if (pos >= clipFrames)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }

                pos %= clipFrames;
            }

            if (g == 0f && rampLeft == 0 && (holding || v.Releasing))
            {
                ended = v.Releasing;
                break;
            }
        }

        v.Gain = g;
        v.Position = pos;
        if (ended)
        {
            Free(v);
        }
    }
}
