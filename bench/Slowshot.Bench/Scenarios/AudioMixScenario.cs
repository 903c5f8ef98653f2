using System.Diagnostics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;
using Slowshot.Engine.Core;
using Slowshot.Game.Sounds;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Sixteen voices at once: the level music looping on one source and fifteen overlapping effects on
/// another, retriggered as they end. Each frame mixes one 60 fps frame of sound (735 stereo frames),
/// as the output stream asks for it. Figures: mixing time per frame, its share of one core, bytes
/// allocated per frame.
/// </summary>
public sealed class AudioMixScenario
{
    public const int Voices = 16;
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerGameFrame = Mixer.OutputRate / 60;

    private readonly float[] _output = new float[FramesPerGameFrame * Mixer.OutputChannels];
    private World? _world;
    private AudioSource? _effects;
    private AudioClip[] _clips = [];
    private Mixer? _mixer;
    private int _next;
    private long _mixTicks;
    private long _frames;
    private long _allocated;

    public string Name => "audio-mix-16-voices";

    public void Setup()
    {
        SoundBank bank = GameSounds.CreateBank();
        bank.WarmUpAsync().GetAwaiter().GetResult();
        _clips =
        [
            bank.Get("gunshot"), bank.Get("shell_drop"), bank.Get("hit_flesh"), bank.Get("explosion"),
            bank.Get("enemy_shot"), bank.Get("death_1"), bank.Get("footstep"), bank.Get("jingle_begin"),
        ];
        _world = new World();
        AudioSource music = _world.CreateObject("music").AddComponent<AudioSource>();
        music.clip = bank.Get(GameSounds.LevelTrack);
        music.loop = true;
        music.volume = 0.5f;
        music.Play();
        _effects = _world.CreateObject("effects").AddComponent<AudioSource>();
        _mixer = _world.Audio().Mixer;
        RunFrame();
    }

    public void RunFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (_mixer!.ActiveVoiceCount < Voices)
        {
            _effects!.PlayOneShot(_clips[_next++ % _clips.Length], 0.7f);
        }

        long start = Stopwatch.GetTimestamp();
        _mixer.Mix(_output);
        _mixTicks += Stopwatch.GetTimestamp() - start;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        _frames++;
    }

    public void Teardown()
    {
        _world = null;
        _mixer = null;
        _effects = null;
    }

    public IReadOnlyDictionary<string, double> ExtraFigures()
    {
        double mixMicroseconds = _mixTicks * 1e6 / Stopwatch.Frequency / System.Math.Max(_frames, 1);
        return new Dictionary<string, double>
        {
            ["voices"] = Voices,
            ["mix_us_per_frame"] = mixMicroseconds,
            ["mixer_core_share_percent"] = mixMicroseconds / (FrameSeconds * 1e6) * 100.0,
            ["allocated_bytes_per_frame"] = (double)_allocated / System.Math.Max(_frames, 1),
        };
    }

    /// <summary>Runs the scenario on its own (until the bench runner hooks it up) and returns its figures.</summary>
    public static IReadOnlyDictionary<string, double> Measure(int warmupFrames = 600, int frames = 6000)
    {
        var scenario = new AudioMixScenario();
        scenario.Setup();
        for (int i = 0; i < warmupFrames; i++)
        {
            scenario.RunFrame();
        }

        scenario._mixTicks = 0;
        scenario._allocated = 0;
        scenario._frames = 0;
        for (int i = 0; i < frames; i++)
        {
            scenario.RunFrame();
        }

        IReadOnlyDictionary<string, double> figures = scenario.ExtraFigures();
        scenario.Teardown();
        return figures;
    }
}
