/*
 * Starts a real window through DesktopHost with a renderer factory that throws, and checks that
 * the window is closed again when Run fails.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Tests.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Tests.Hosting;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Window")]
public class DesktopHostWindowTests
{
    [WindowFact]
    public void Renderers_that_fail_to_start_leave_no_window_open()
    {
        TestDisplay.Ensure();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var host = new DesktopHost(
            new World(),
            new DesktopHostOptions { Width = 320, Height = 200, Frames = 1 },
            _ => throw new InvalidOperationException("no renderer"));

        Assert.Throws<InvalidOperationException>(() => host.Run());
        // Noted before the cleanup, so that a leaked window is closed for later tests and still
        // fails this one.
        bool open = RL.IsWindowReady();
        if (open)
        {
            RL.CloseWindow();
        }

        Assert.False(open, "the window stayed open after its renderers failed to start");
    }
}
