/*
 * Checks the frame-time summary that SceneFrameTimes writes for each scene, and the per-sink level
 * that decides where such debug lines end up. The summary for a scene is logged when the next
 * scene loads; the last scene has no successor, so Report must be called for it.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Diagnostics;

/// <summary>Each scene's real frame times reach the log, so a slow machine shows in a player's log.</summary>
public sealed class SceneFrameTimesTests
{
    [Fact]
    public void Each_scene_logs_its_average_and_its_worst_frame_unclamped_when_the_next_takes_over_and_at_the_end()
    {
        var world = new World();
        var scenes = new CodeSceneSource();
        scenes.Add("Level A", w => [w.CreateDetached("a")]);
        scenes.Add("Level B", w => [w.CreateDetached("b")]);
        world.Scenes.UseSource(scenes);
        // Attached before the first load so that it sees Level A begin.
        SceneFrameTimes times = SceneFrameTimes.Attach(world);
        world.Scenes.LoadNow("Level A");

        // A quarter-second stall is longer than the clock lets the game step; the log still tells it.
        world.Frame(0.010f);
        world.Frame(0.250f);
        world.Frame(0.012f);
        world.Scenes.LoadNow("Level B");
        world.Frame(0.020f);
        world.Frame(0.030f);
        times.Report(world.Log);

        LogEntry[] lines = [.. world.Log.Entries.Where(e => e.Message.Contains("frame times", StringComparison.Ordinal))];
        // Level A: (10 + 250 + 12) / 3 = 90.67, shown as 90.7, so the stall is counted at full
        // length. Level B: (20 + 30) / 2 = 25.0, so nothing carries over from Level A.
        Assert.Equal(
            ["Scene 'Level A' frame times: average 90.7 ms, worst 250.0 ms over 3 frames.", "Scene 'Level B' frame times: average 25.0 ms, worst 30.0 ms over 2 frames."],
            lines.Select(e => e.Message));
        Assert.All(lines, e => Assert.Equal(LogLevel.Debug, e.Level));
    }

    [Fact]
    public void A_sink_writes_only_the_lines_at_or_above_its_level()
    {
        var errors = new StringWriter();
        var file = new StringWriter();
        // The log's own minimum must let debug lines through, or the file sink would not receive
        // them whatever its level.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(new StreamLogSink(errors, "standard error", LogLevel.Info));
        log.AddSink(new StreamLogSink(file, "the run log file"));

        log.Debug("detail");
        log.Info("news");

        // Line endings are made uniform so that the result does not depend on the platform.
        Assert.Equal("[info] news\n", errors.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("[debug] detail\n[info] news\n", file.ToString().ReplaceLineEndings("\n"));
    }
}
