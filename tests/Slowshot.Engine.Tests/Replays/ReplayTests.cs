using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Replays;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Replays;

/// <summary>
/// A run fed like the window feeds one (uneven frame times, quick clicks, a resize, the focus lost and
/// found again, a load that lands whenever its slow reading is done) is recorded, written, read back and replayed on the headless host:
/// the game must see every frame exactly as before.
/// </summary>
public sealed class ReplayTests
{
    [Fact]
    public void A_replay_shows_the_game_every_frame_as_the_recorded_run_did()
    {
        (World recorded, List<string> seen) = NewWorld(seed: 3);
        recorded.Scenes.Landing = LoadLanding.WhenRead;
        var recorder = new FrameRecorder(recorded, new Recording());
        // Frames go on while "Next" is read, however long a busy machine takes, and a few after it lands.
        int? landed = null;
        for (int frame = 0; frame < 5000 && (landed is null || frame < landed + 5); frame++)
        {
            Feed(recorded, frame);
            recorded.Frame(0.01f + (frame % 7 * 0.003f));
            if (landed is null && recorded.Scenes.ActiveSceneName == "Next")
            {
                landed = frame;
            }

            Thread.Sleep(2);
        }

        recorder.Stop();
        Assert.True(landed > 10, $"the load landed on frame {landed}, not after the frame that asked for it, so the test shows nothing");
        Assert.Contains(seen, line => line.Contains("focus=False", StringComparison.Ordinal));
        Recording file = RecordingFile.Parse("run.replay", RecordingFile.Write(recorder.Recording));

        (World replayed, List<string> replaySeen) = NewWorld(seed: 99);
        replayed.Random.Reseed(file.Seed);
        var player = new ReplayPlayer(replayed, file);
        var host = new HeadlessHost(replayed, 1f / 60f);
        host.RunUntil(() => player.Finished, 6000);

        Assert.Equal(seen, replaySeen);
        Assert.Null(player.Mismatch);
        Assert.Equal(recorded.Time.Read(), replayed.Time.Read());
    }

    [Fact]
    public void A_game_that_no_longer_loads_where_the_recording_did_is_caught_at_that_frame()
    {
        (World recorded, _) = NewWorld(seed: 3);
        var recorder = new FrameRecorder(recorded, new Recording());
        var host = new HeadlessHost(recorded);
        host.RunFrame();
        host.Tap(Key.Enter);
        host.RunFrames(3);
        recorder.Stop();

        (World changed, _) = NewWorld(seed: 3, loadOnEnter: false);
        var player = new ReplayPlayer(changed, recorder.Recording);
        new HeadlessHost(changed).RunUntil(() => player.Finished, 10);

        Assert.Equal("at frame 1 the recording loaded Next, the game none", player.Mismatch);
    }

    [Fact]
    public void Escape_on_the_device_asks_to_leave_and_the_game_never_sees_it()
    {
        (World recorded, _) = NewWorld(seed: 3);
        var recorder = new FrameRecorder(recorded, new Recording());
        new HeadlessHost(recorded).RunFrames(5);
        recorder.Stop();
        (World replayed, _) = NewWorld(seed: 3);
        var player = new ReplayPlayer(replayed, recorder.Recording);
        var host = new HeadlessHost(replayed);
        bool seen = false;
        host.FrameDone += w => seen |= w.Input.IsKeyDown(Key.Escape);

        host.RunFrame();
        host.Press(Key.Escape);
        host.RunFrame();

        Assert.True(player.LeaveRequested);
        Assert.False(seen);
        Assert.False(player.Finished);
    }

    /// <summary>What a person at the window would do in this frame: a click inside one frame, a held key, a resize, Enter.</summary>
    private static void Feed(World world, int frame)
    {
        InputState input = world.Input;
        switch (frame)
        {
            case 3:
                input.MovePointer(new Vector2(100.25f, 50f));
                input.PressMouse(MouseButton.Left);
                input.ReleaseMouse(MouseButton.Left);
                break;
            case 5:
                input.PressKey(Key.Space);
                break;
            case 6:
                // Released and pressed again between two frames.
                input.ReleaseKey(Key.Space);
                input.PressKey(Key.Space);
                break;
            case 8:
                input.ReleaseKey(Key.Space);
                world.ScreenSize = new Vector2(800, 450);
                break;
            case 10:
                input.PressKey(Key.Enter);
                break;
            case 11:
                input.ReleaseKey(Key.Enter);
                DisplaySettings.For(world).HasFocus = false;
                break;
            case 13:
                DisplaySettings.For(world).HasFocus = true;
                break;
        }
    }

    private static (World World, List<string> Seen) NewWorld(ulong seed, bool loadOnEnter = true)
    {
        var world = new World { RethrowComponentErrors = true };
        var seen = new List<string>();
        world.RegisterService(typeof(List<string>), seen);
        world.Random.Reseed(seed);
        world.Scenes.UseSource(new SlowSource(loadOnEnter));
        world.Scenes.LoadNow("Start");
        return (world, seen);
    }

    /// <summary>"Start" and "Next", each with a journal; reading "Next" takes a while, as a big scene's would.</summary>
    private sealed class SlowSource(bool loadOnEnter) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = loadOnEnter ? ["Start", "Next"] : ["Start"];

        public IScenePlan Prepare(string name)
        {
            if (name == "Next")
            {
                Thread.Sleep(15);
            }

            return new JournalPlan();
        }
    }

    private sealed class JournalPlan : IScenePlan
    {
        public IReadOnlyList<SceneObject> Build(World world)
        {
            SceneObject root = world.CreateDetached("Journal");
            root.AddComponent<InputJournal>();
            return [root];
        }
    }
}
