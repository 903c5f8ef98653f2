using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;
using Slowshot.Engine.Core;
using Slowshot.Game.Sounds;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Sixteen voices at once: the level music looping on one source and fifteen overlapping effects on
/// another, retriggered as they end. Each frame mixes one 60 fps frame of sound (735 stereo frames),
/// as the output stream asks for it. Figures: mean mixing time per frame and its share of one core.
/// </summary>
public sealed class AudioMixScenario : IBenchScenario
{
    public const int Voices = 16;
    private const double FrameMilliseconds = 1000.0 / 60.0;
    private const int FramesPerGameFrame = Mixer.OutputRate / 60;

    private readonly float[] _output = new float[FramesPerGameFrame * Mixer.OutputChannels];
    private World? _world;
    private AudioSource? _effects;
    private AudioClip[] _clips = [];
    private Mixer? _mixer;
    private int _next;

    public string Name => "audio/mix-16-voices";

    public BenchPlan Plan { get; } = new(600, 6000);

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation, BenchTarget.Max("mixer_core_share_percent", 2)];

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
    }

    public void RunFrame()
    {
        while (_mixer!.ActiveVoiceCount < Voices)
        {
            _effects!.PlayOneShot(_clips[_next++ % _clips.Length], 0.7f);
        }

        _mixer.Mix(_output);
    }

    public void Dispose()
    {
        _world = null;
        _mixer = null;
        _effects = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        // The mixer runs for every frame of sound, so its load on a core is the mean, not the median.
        figures["voices"] = Voices;
        figures["mix_us_per_frame"] = measured.MeanMs * 1000.0;
        figures["mixer_core_share_percent"] = measured.MeanMs / FrameMilliseconds * 100.0;
    }
}
