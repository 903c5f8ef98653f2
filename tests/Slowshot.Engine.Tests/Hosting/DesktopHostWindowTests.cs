/*
 * Opens real windows through DesktopHost and checks how a run ends: by renderers that fail, by a
 * start that fails, or by a driver that gives an exit code. The Host helper prepares the display
 * and a small window, and the tests finish by checking that no window is left.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Raylib;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Tests.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Tests.Hosting;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Raylib keeps its
/// window as state of the whole process.
/// </summary>
[Collection("Window")]
public class DesktopHostWindowTests
{
    [WindowFact]
    public void Renderers_that_fail_to_start_leave_no_window_open()
    {
        DesktopHost host = Host(frames: 1, _ => throw new InvalidOperationException("no renderer"));

        Assert.Throws<InvalidOperationException>(() => host.Run());
        AssertNoWindowLeft("its renderers failed to start");
    }

    [WindowFact]
    public void A_start_that_fails_once_the_window_is_open_closes_it_before_any_frame_and_gives_its_exit_code()
    {
        var log = new StringWriter();
        DesktopHost host = Host(frames: 5, _ => [], log);
        int framesShown = 0;
        host.FrameShown += _ => framesShown++;
        bool windowWasOpen = false;

        // The callback must run once the window is open but before the first frame, hence the
        // captured flag and the frame count.
        int exit = host.Run(() =>
        {
            windowWasOpen = RL.IsWindowReady();
            return WindowStart.Failed(2);
        });

        Assert.True(exit == 2, $"exit code {exit}; the host's log:\n{log}");
        Assert.True(windowWasOpen, "the start ran before the window was open");
        Assert.Equal(0, framesShown);
        AssertNoWindowLeft("its start failed");
    }

    [WindowFact]
    public void The_driver_a_start_gives_steers_the_frames()
    {
        // The limit of 50 lies far above the driver's 3, so ending after 3 frames with code 7
        // shows that the driver ended the run.
        DesktopHost host = Host(frames: 50, _ => []);
        var driver = new EndAfter(frames: 3, exitCode: 7);

        int exit = host.Run(() => WindowStart.DrivenBy(driver));

        Assert.Equal(7, exit);
        Assert.Equal(3, driver.Frames);
        AssertNoWindowLeft("its run ended");
    }

    private static DesktopHost Host(int frames, Func<World, IReadOnlyList<IFrameRenderer>> renderers, TextWriter? log = null)
    {
        TestDisplay.Ensure();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var world = new World();
        if (log is not null)
        {
            world.Log.AddSink(new StreamLogSink(log, "test"));
        }

        return new DesktopHost(world, new DesktopHostOptions { Width = 320, Height = 200, Frames = frames }, renderers);
    }

    private static void AssertNoWindowLeft(string after)
    {
        bool open = RL.IsWindowReady();
        if (open)
        {
            // A leftover window is closed before the assertion throws, so that one failure does
            // not spill into the next test.
            RL.CloseWindow();
        }

        Assert.False(open, $"the window stayed open after {after}");
    }

    private sealed class EndAfter(int frames, int exitCode) : IFrameDriver
    {
        public int Frames { get; private set; }

        /// <summary>
        /// Null lets the run go on. With a limit of 3 the code is null after frames 1 and 2, and 7
        /// after the third.
        /// </summary>
        public int? ExitCode => Frames >= frames ? exitCode : null;

        public void BeforeFrame(World world, float realSeconds) => Frames++;

        public string? TakeScreenshotRequest() => null;
    }
}
