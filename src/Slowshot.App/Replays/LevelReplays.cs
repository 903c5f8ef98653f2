using Slowshot.Engine.Core;
using Slowshot.Engine.Replays;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.Storage;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Replays;

/// <summary>
/// Records every level played, from its first frame, and keeps the recording of each level's last run in
/// the data folder's <c>replays/</c>, written when the run is won or lost (again after a continue). At
/// most <see cref="Kept"/> files stay; the oldest go first. A <c>replays/</c> that is a link is refused, so
/// nothing is written or pruned through it.
/// </summary>
public sealed class LevelReplays : IFrameTap, IKeptFiles
{
    public const int Kept = 16;

    public const string Extension = ".replay";

    private readonly World _world;
    private readonly string _folder;
    private readonly Func<string> _build;
    private readonly LaunchOptions _options;
    private readonly ulong _botSeed;
    private FrameRecorder? _recorder;
    private GameState _state;

    public LevelReplays(World world, string dataDirectory, Func<string> build, LaunchOptions options, ulong botSeed)
    {
        _world = world;
        _folder = Folder(dataDirectory);
        _build = build;
        _options = options;
        _botSeed = botSeed;
        world.Scenes.SceneActivated += OnSceneActivated;
        world.AddTap(this);
        world.RegisterService(typeof(IKeptFiles), this);
    }

    /// <summary>Removes every kept replay (a reset of the progress); never while a replay plays, whose reset is only the recording's.</summary>
    public void EraseAll()
    {
        if (Suspended)
        {
            return;
        }

        try
        {
            SafeFile.DeleteFolder(_folder);
            _world.Log.Info("The kept replays were erased with the progress.");
        }
        catch (IOException e)
        {
            _world.Log.Warning($"The kept replays in '{_folder}' could not all be erased: {e.Message}");
        }
    }

    /// <summary>Set while a replay plays in the game: it is not play, so nothing is recorded.</summary>
    public bool Suspended { get; set; }

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, "replays");

    /// <summary>Where the last run of the level scene <paramref name="scene"/> is kept.</summary>
    public static string PathOf(string dataDirectory, string scene) => Path.Combine(Folder(dataDirectory), scene + Extension);

    public float BeforeFrame(World world, float realSeconds) => realSeconds;

    public void AfterFrame(World world)
    {
        if (_recorder is null || Suspended || LevelSeeds.LevelOf(_world) is not { } level)
        {
            return;
        }

        GameState state = level.gameState;
        if (state != _state && state is GameState.Finish or GameState.GameOver)
        {
            Save(_recorder);
        }

        _state = state;
    }

    private void OnSceneActivated(Scene scene)
    {
        _recorder?.Stop();
        _recorder = null;
        if (Suspended || LevelSeeds.LevelOf(_world, scene) is not { } level)
        {
            return;
        }

        _recorder = RecordingStart.Begin(_world, _build(), _options, _botSeed);
        _state = level.gameState;
    }

    private void Save(FrameRecorder recorder)
    {
        Recording recording = recorder.Recording;
        recording.Summary = RunSummary.Describe(_world, recorder.Frames);
        string path = Path.Combine(_folder, recording.Scene + Extension);
        try
        {
            _ = SafeFile.EnsureFolder(_folder);
            RecordingFile.Save(recording, path, _world.Log);
            DropOldest();
            _world.Log.Info($"Replay of '{recording.Scene}' kept in '{path}' ({recording.FrameCount} frames): {recording.Summary}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"The replay of '{recording.Scene}' could not be kept in '{path}': {e.Message}");
        }
    }

    private void DropOldest()
    {
        var files = new List<FileInfo>(new DirectoryInfo(_folder).GetFiles("*" + Extension));
        files.Sort(static (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (int i = Kept; i < files.Count; i++)
        {
            SafeFile.Delete(files[i].FullName);
        }
    }
}
