using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Replays;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.Time;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Services;

namespace Slowshot.App.Replays;

/// <summary>
/// "Watch replay": plays the kept recording of a level's last run in the running game, then goes to the
/// level selection. While it plays, the saved values are a copy in memory, analytics are dropped and
/// nothing is recorded, so the replay changes no saved value; Escape leaves it early.
/// </summary>
public sealed class ReplayTheatre : IReplayTheatre, IFrameTap
{
    private readonly World _world;
    private readonly string _dataDirectory;
    private readonly Func<string> _build;
    private readonly LevelReplays _levels;
    private readonly LaunchOptions _options;
    private readonly ulong _botSeed;
    private string? _requested;
    private Showing? _showing;

    /// <param name="options">How this run is played: only a recording played alike can be shown again.</param>
    public ReplayTheatre(World world, string dataDirectory, Func<string> build, LevelReplays levels, LaunchOptions options, ulong botSeed)
    {
        _options = options;
        _botSeed = botSeed;
        _world = world;
        _dataDirectory = dataDirectory;
        _build = build;
        _levels = levels;
        world.RegisterService(typeof(IReplayTheatre), this);
        world.AddTap(this);
    }

    public bool IsShowing => _showing is not null;

    public bool CanWatch(string scene) => _showing is null && Playable(scene, out _) is not null;

    public void Watch(string scene) => _requested = scene;

    public float BeforeFrame(World world, float realSeconds) => realSeconds;

    public void AfterFrame(World world)
    {
        if (_requested is { } scene)
        {
            _requested = null;
            Start(scene);
        }
        else if (_showing is { Player: { } player } showing && (player.Finished || player.LeaveRequested || player.Mismatch is not null))
        {
            Leave(showing, player);
        }
    }

    /// <summary>The kept recording of the level if this run can show it: made by this build, played by the same hands.</summary>
    private Recording? Playable(string scene, out string why)
    {
        string path = LevelReplays.PathOf(_dataDirectory, scene);
        why = $"there is no recording of '{scene}'";
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            Recording recording = RecordingFile.Load(path);
            why = recording.Build != _build() ? $"'{path}' was recorded by another build of the game"
                : !PlaySettings.SameHands(recording, _options, _botSeed) ? $"'{path}' was played with another autoplay set-up"
                : "";
            return why.Length == 0 ? recording : null;
        }
        catch (RecordingException e)
        {
            why = e.Message;
            return null;
        }
    }

    private void Start(string scene)
    {
        string path = LevelReplays.PathOf(_dataDirectory, scene);
        if (Playable(scene, out string why) is not { } recording)
        {
            _world.Log.Error($"Watch replay: {why}; it is not played.");
            return;
        }

        var showing = new Showing(_world, recording);
        try
        {
            PlaySettings.Apply(recording, new LaunchOptions(), path);
            PlaySettings.RestoreSwitches(recording, path);
        }
        catch (RecordingException e)
        {
            showing.Restore(_world);
            _world.Log.Error($"Watch replay: {e.Message}");
            return;
        }

        _levels.Suspended = true;
        _world.RegisterService(typeof(IPreferenceStore), MemoryPreferenceStore.Of(recording.Preferences));
        GlobalValue.Bind(_world);
        _world.RegisterService(typeof(IAnalyticsSink), new DiscardingAnalyticsSink());

        // Showing already while the level is built, so its display knows it is a replay.
        _showing = showing;
        if (_world.Scenes.LoadNow(recording.Scene).Failed)
        {
            _showing = null;
            showing.Restore(_world);
            _levels.Suspended = false;
            return;
        }

        _world.Random.Reseed(recording.Seed);
        showing.Player = new ReplayPlayer(_world, recording);
        _world.Log.Info($"Watch replay: '{recording.Scene}', {recording.FrameCount} frames.");
    }

    private void Leave(Showing showing, ReplayPlayer player)
    {
        _showing = null;
        player.Stop();
        string line = RunSummary.Describe(_world, player.Frames);
        if (player.Mismatch is { } mismatch)
        {
            _world.Log.Warning($"Watch replay: the recording no longer matches the game: {mismatch}.");
        }
        else if (player.Finished && showing.Recording.Summary.Length > 0 && showing.Recording.Summary != line)
        {
            _world.Log.Warning($"Watch replay: the recording no longer matches the game: it ended '{showing.Recording.Summary}', the replay '{line}'.");
        }
        else
        {
            _world.Log.Info($"Watch replay over: {line}");
        }

        showing.Restore(_world);
        _levels.Suspended = false;
        _world.Scenes.LoadAsync(SceneNames.LevelSelection);
    }

    /// <summary>A replay under way, with what it displaced, to be put back when it is over.</summary>
    private sealed class Showing(World world, Recording recording)
    {
        private readonly IPreferenceStore _store = world.Service<IPreferenceStore>();
        private readonly IAnalyticsSink? _analytics = world.GetService<IAnalyticsSink>();
        private readonly LoadLanding _landing = world.Scenes.Landing;
        private readonly ClockReading _clock = world.Time.Read();
        private readonly (int Level, bool Sound, bool Music) _statics = (GlobalValue.levelPlaying, GlobalValue.isSound, GlobalValue.isMusic);

        public Recording Recording { get; } = recording;

        public ReplayPlayer? Player { get; set; }

        /// <summary>Puts back the store, analytics, load landing and settings; the clock goes on from where it was, by the time the replay took.</summary>
        public void Restore(World w)
        {
            w.RegisterService(typeof(IPreferenceStore), _store);
            GlobalValue.Bind(w);
            if (_analytics is not null)
            {
                w.RegisterService(typeof(IAnalyticsSink), _analytics);
            }

            w.Scenes.Landing = _landing;
            (GlobalValue.levelPlaying, GlobalValue.isSound, GlobalValue.isMusic) = _statics;
            if (Player is not null)
            {
                ClockReading now = w.Time.Read();
                w.Time.Restore(_clock with
                {
                    GameTime = _clock.GameTime + (now.GameTime - Recording.Clock.GameTime),
                    RealTime = _clock.RealTime + (now.RealTime - Recording.Clock.RealTime),
                    FrameCount = _clock.FrameCount + (now.FrameCount - Recording.Clock.FrameCount),
                    Scale = now.Scale,
                });
            }
        }
    }
}
