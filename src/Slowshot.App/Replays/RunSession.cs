using Slowshot.Engine.Core;
using Slowshot.Engine.Replays;
using Slowshot.Game.LevelUi;

namespace Slowshot.App.Replays;

/// <summary>
/// What a run does besides play: record the whole of it (<c>--record</c>) or play a recording
/// (<c>--replay</c>), and at its end print the summary line, save the recording, or say how a replay
/// parted from its recording.
/// </summary>
public sealed class RunSession
{
    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly Recording? _replay;
    private readonly FrameRecorder? _recorder;

    /// <summary>Call once the start scene is open. A recording's seed takes effect from here, in the run and in its replay alike.</summary>
    /// <param name="build">The build's identity, asked only when the run is recorded (working it out reads every content file).</param>
    public RunSession(World world, LaunchOptions options, Recording? replay, Func<string> build, ulong botSeed)
    {
        _world = world;
        _options = options;
        _replay = replay;
        if (replay is not null)
        {
            world.Random.Reseed(replay.Seed);
            Player = new ReplayDriver(new ReplayPlayer(world, replay));
            world.RegisterService(typeof(IReplayTheatre), new RecordingShown());
        }
        else if (options.RecordPath is not null)
        {
            world.Random.Reseed(world.Random.Seed);
            _recorder = RecordingStart.Begin(world, build(), options, botSeed);
        }
    }

    /// <summary>Steers the host while a recording plays; null otherwise.</summary>
    public ReplayDriver? Player { get; }

    /// <summary>Finishes the run after the host has stopped; returns the exit code.</summary>
    public int End(int exit, TextWriter output, TextWriter error)
    {
        if (_recorder is not null)
        {
            _recorder.Stop();
            Recording recording = _recorder.Recording;
            recording.Summary = RunSummary.Describe(_world, _recorder.Frames);

            // Saved before the line that announces it: a closed or full output must not cost the recording.
            try
            {
                RecordingFile.Save(recording, _options.RecordPath!, _world.Log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine(recording.Summary);
                error.WriteLine($"Slowshot: --record {_options.RecordPath}: the recording could not be written: {e.Message}");
                return 1;
            }

            output.WriteLine(recording.Summary);
            return exit;
        }

        if (Player is null || _replay is null)
        {
            return exit;
        }

        Player.Player.Stop();
        string summary = RunSummary.Describe(_world, Player.Player.Frames);
        output.WriteLine(summary);
        if (Player.Player.Mismatch is { } mismatch)
        {
            error.WriteLine($"Slowshot: --replay {_options.ReplayPath}: the recording no longer matches the game: {mismatch}.");
            return 1;
        }

        if (Player.Player.Finished && _replay.Summary.Length > 0 && _replay.Summary != summary)
        {
            error.WriteLine($"Slowshot: --replay {_options.ReplayPath}: the recording no longer matches the game: it ended '{_replay.Summary}', the replay '{summary}'.");
            return 1;
        }

        return exit;
    }
}
