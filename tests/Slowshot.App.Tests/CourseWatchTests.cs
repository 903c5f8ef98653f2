/*
 * Loads "Level 1" in a headless world, attaches a course watch to a temp copy of its course, and
 * lets each test write to that copy. Frames advance only when a test asks for them, so a test
 * saves, runs frames until the watch's counters or shown error change, and then looks at the
 * world. The watch is attached after the level is loaded, and some frames pass before the first
 * measurement. The last test instead starts the executable and reads its output and data folder.
 */
using System.Diagnostics;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.App.Replays;
using Slowshot.App.Watching;

namespace Slowshot.App.Tests;

/// <summary>
/// "Level 1" running headless while its course file (a copy in a temp folder) is edited: a save is
/// rebuilt and reloaded, the camera kept while the level waits; a course error is shown and cleared.
/// </summary>
public sealed class CourseWatchTests : IDisposable
{
    private const string Scene = "Level 1";
    private static readonly string OutputContent = Path.Combine(AppContext.BaseDirectory, "content");

    // The start rises 1.5 m, so a camera that followed the new level would move; a barrel is added.
    private const string StartLine = "ground 0:0 38:0 ";
    /// <summary>
    /// Swapped in for StartLine; the 1.5 m rise is far above the 0.01 and 1 m limits that the
    /// camera checks use.
    /// </summary>
    private const string RaisedStartLine = "ground 0:1.5 38:1.5 ";
    private const string FirstSoldier = "soldier dx=4 z=-9 pose=Stand move=None";

    private readonly TempFolder _folder = new();
    private readonly string _course;
    /// <summary>
    /// The shipped course text, from which the tests build their edits and with which they mend a
    /// broken file.
    /// </summary>
    private readonly string _original;
    private readonly World _world = new() { ScreenSize = new Vector2(1280f, 720f) };
    private readonly HeadlessHost _host;
    private readonly CourseWatch _watch;

    public CourseWatchTests()
    {
        // The course is read from the build output but edited only as a copy, so one test's edits
        // cannot reach another.
        _original = File.ReadAllText(Path.Combine(OutputContent, "courses", "level1.course"));
        _course = _folder.File("level1.course");
        File.WriteAllText(_course, _original);

        _world.RegisterService(typeof(IPreferenceStore), new MemoryPreferenceStore());
        GlobalValue.Bind(_world);
        ContentSceneSource scenes = GameContent.Scenes(OutputContent);
        scenes.AttachTo(_world);
        _host = new HeadlessHost(_world);
        Assert.False(_world.Scenes.LoadNow(Scene).Failed);
        _watch = CourseWatch.Attach(_world, scenes, new WatchedCourse(_course, OutputContent, InSourceTree: false), Scene);
        _host.RunFrames(30);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because a reload replaces the level's objects and a kept
    /// reference would point at the old manager.
    /// </summary>
    private GameManager Game => _world.FindObjectOfType<GameManager>()!;

    private Vector3 CameraPosition => CameraDirector.Of(_world).Pose.Position;

    [Fact]
    public void A_save_reloads_the_waiting_level_with_the_camera_where_it_was_until_the_level_is_started()
    {
        int barrels = Count<ExplosionBarrel>();
        Vector3 before = CameraPosition;

        Save(RaisedStartWithABarrel());
        RunUntil(() => _watch.Reloads == 1);
        // The extra frames give a camera that wrongly followed the raised start time to move
        // before it is measured.
        _host.RunFrames(90);

        Assert.Equal(barrels + 1, Count<ExplosionBarrel>());
        Assert.Equal(GameState.Waiting, Game.gameState);
        Assert.True(Vector3.Distance(before, CameraPosition) < 0.01f, $"the camera moved from {before} to {CameraPosition}");

        Game.PlayGame();
        _host.RunFrames(90);

        // The held camera is an object in the world; starting the level must remove it, after
        // which the camera may move to the raised start.
        Assert.Null(_world.FindByName("Held camera"));
        Assert.True(Vector3.Distance(before, CameraPosition) > 1f, "the camera stayed held after the level was started");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_while_the_level_is_played_or_after_it_is_lost_restarts_it_from_its_new_start(bool lost)
    {
        Game.PlayGame();
        // Playing for 120 frames takes the camera away from the start, so that the later distance
        // check can tell a restart from a camera left in place.
        _host.RunFrames(120);
        if (lost)
        {
            Game.GameOver();
            _host.RunFrames(60);
        }

        Vector3 running = CameraPosition;

        Save(RaisedStartWithABarrel());
        RunUntil(() => _watch.Reloads == 1);
        _host.RunFrames(90);

        // Both cases must end in Waiting: a reload does not resume the run and does not keep the
        // lost state.
        Assert.Equal(GameState.Waiting, Game.gameState);
        Assert.Null(_world.FindByName("Held camera"));
        Assert.True(Vector3.Distance(running, CameraPosition) > 1f, "the camera stayed where the run had taken it");
    }

    [Fact]
    public void A_course_error_is_shown_with_its_file_and_line_over_the_last_good_level_until_the_file_is_mended()
    {
        SceneObject scenery = _world.FindByName("Scenery")!;
        // The line number the bad line gets once appended: a course of 40 lines without its final
        // newline gives 41.
        int line = _original.TrimEnd('\n').Split('\n').Length + 1;

        Save(_original.TrimEnd('\n') + "\nsoldier dx=2 z=6 hit=2\n");
        RunUntil(() => _watch.ShownError is not null);

        Assert.StartsWith($"content/courses/level1.course:{line}: unknown key \"hit\" for \"soldier\"", _watch.ShownError, StringComparison.Ordinal);
        // This object was found before the save, so its being alive shows that the scene was not
        // loaded again.
        Assert.True(scenery.Alive(), "the last good level was replaced");
        Assert.Equal(0, _watch.Reloads);

        Save(_original);
        // Saving the original text counts as a reload too, although the level on show was built
        // from that same text.
        RunUntil(() => _watch.Reloads == 1);
        _host.RunFrame();

        Assert.Null(_watch.ShownError);
        Assert.Null(_world.FindByName("Course error"));
    }

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to a device", "not a regular file")]
    [InlineData("ground far away", "ground x=-Infinity: must lie between")]
    public async Task A_course_that_cannot_be_built_is_shown_and_the_watch_goes_on_to_the_next_good_save(string damage, string message)
    {
        // The path must be free before mkfifo or the link can be made there; the default case
        // simply writes a new file.
        File.Delete(_course);
        switch (damage)
        {
            case "pipe":
                using (Process mkfifo = Process.Start("mkfifo", [_course]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "link to a device":
                File.CreateSymbolicLink(_course, "/dev/zero");
                break;
            default:
                // The number -1e300 is too large for a float and becomes -Infinity, which is the
                // value the expected message names.
                Save(_original.Replace(StartLine, "ground -1e300:0 38:0 ", StringComparison.Ordinal));
                break;
        }

        // On a worker, so a watch that froze the frame fails the test rather than hanging it.
        await Task.Run(() => RunUntil(() => _watch.ShownError is not null)).WaitAsync(TimeSpan.FromSeconds(90));
        Assert.Contains(message, _watch.ShownError, StringComparison.Ordinal);

        // The pipe or link has to go first: writing to the path would otherwise open the pipe or
        // the device instead of making a regular file.
        File.Delete(_course);
        Save(_original);
        // The 90 seconds outlast RunUntil's own 60, so a watch that merely does nothing fails with
        // RunUntil's message.
        await Task.Run(() => RunUntil(() => _watch.Reloads == 1)).WaitAsync(TimeSpan.FromSeconds(90));
        _host.RunFrame();
        Assert.Null(_watch.ShownError);
    }

    [Fact]
    public void A_save_while_another_scene_is_open_leaves_it_open_and_the_level_opens_rebuilt()
    {
        int barrels = Count<ExplosionBarrel>();
        Assert.False(_world.Scenes.LoadNow("Boot").Failed);

        Save(RaisedStartWithABarrel());
        // Waits on Rebuilds, since Reloads must stay 0 while another scene is open; the 30 frames
        // after it give an unwanted reload time to show.
        RunUntil(() => _watch.Rebuilds == 1);
        _host.RunFrames(30);

        Assert.NotEqual(Scene, _world.Scenes.ActiveSceneName);
        Assert.Equal(0, _watch.Reloads);
        Assert.False(_world.Scenes.LoadNow(Scene).Failed);
        Assert.Equal(barrels + 1, Count<ExplosionBarrel>());
    }

    [Fact]
    public void The_course_error_box_leaves_the_level_title_on_the_start_prompt_readable()
    {
        Save(_original.TrimEnd('\n') + "\nsoldier dx=2 z=6 hit=2\n");
        RunUntil(() => _watch.ShownError is not null);
        _host.RunFrame();

        Rect box = _world.FindByName("Course error")!.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var texts = new List<Text>();
        _world.FindObjectsOfType(texts);
        // The size limit leaves out smaller texts with the same words, and Single fails unless
        // exactly one active title remains.
        Rect title = texts.Single(t => t.SceneObject.ActiveInHierarchy && t.text == Scene && t.fontSize > 40f).SceneObject.GetComponent<UiRect>()!.ScreenRect;

        // Screen y grows downwards, so the box is clear of the title when its bottom is at or
        // above the title's top.
        Assert.True(box.Bottom <= title.Y, $"the error box (bottom {box.Bottom}) covers the title (top {title.Y})");
    }

    [Fact]
    public void A_watched_run_says_which_course_it_follows_and_keeps_no_replay_of_a_level_that_may_not_be_the_built_one()
    {
        string data = _folder.File("data");

        (int exit, string output, string error) = WindowRunner.RunWithoutDisplay(
            "--headless", "--watch", "--scene", Scene, "--autoplay", "--frames", "6000", "--data-dir", data);

        Assert.True(exit == 0, error);
        // The notice may come on either stream, so both are searched.
        Assert.Contains("level1.course (in the source tree this build was made from) is saved", output + error, StringComparison.Ordinal);
        // The saved cash shows that the run got as far as keeping something, which gives the
        // missing replay below its meaning.
        Assert.Contains("TotalCash", File.ReadAllText(Path.Combine(data, "preferences.txt")), StringComparison.Ordinal);
        Assert.False(File.Exists(LevelReplays.PathOf(data, Scene)), "the watched level's run was kept as a replay");
    }

    private string RaisedStartWithABarrel()
    {
        // Replace returns the text unchanged when nothing matches, so a changed course fails here
        // and not later as a puzzling barrel count.
        Assert.Contains(StartLine, _original, StringComparison.Ordinal);
        Assert.Contains(FirstSoldier, _original, StringComparison.Ordinal);
        // Replace changes every match, so the soldier line must occur once for the count to rise
        // by exactly one, and must end where the constant ends for the barrel to get a line of its
        // own.
        return _original.Replace(StartLine, RaisedStartLine, StringComparison.Ordinal)
            .Replace(FirstSoldier, FirstSoldier + "\nbarrel dx=3 z=-7", StringComparison.Ordinal);
    }

    private void Save(string text) => File.WriteAllText(_course, text);

    private int Count<T>()
        where T : Component
    {
        var found = new List<T>();
        _world.FindObjectsOfType(found);
        return found.Count;
    }

    /// <summary>Runs frames until the condition holds; the rebuild runs on a worker, so this waits in real time.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The condition is tested before the first frame, so one that already holds runs none. The
        // short sleep leaves the worker time between frames.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "nothing happened within a minute");
            _host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
