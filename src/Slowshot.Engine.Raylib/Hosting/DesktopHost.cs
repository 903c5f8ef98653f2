using Slowshot.Engine.Raylib;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Raylib.Audio;
using Slowshot.Engine.Raylib.Input;
using Slowshot.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Runs the world in a resizable window (see <see cref="WindowControl"/> for full screen, sync and the frame cap): each frame it feeds the real frame time, the window
/// size and the keyboard and mouse into the world, runs the frame, then draws it through the renderers.
/// Without an audio device it logs one line and runs silent; without a display it reports that and stops.
/// </summary>
public sealed class DesktopHost
{
    private readonly World _world;
    private readonly DesktopHostOptions _options;
    private readonly Func<World, IReadOnlyList<IFrameRenderer>> _createRenderers;
    private volatile string? _endSignal;

    /// <param name="createRenderers">Called once the window and its GPU context exist; an empty list draws the placeholder.</param>
    public DesktopHost(World world, DesktopHostOptions options, Func<World, IReadOnlyList<IFrameRenderer>> createRenderers)
    {
        _world = world;
        _options = options;
        _createRenderers = createRenderers;
    }

    /// <summary>Raised after each frame has been drawn and shown.</summary>
    public event Action<World>? FrameShown;

    /// <summary>True while the window runs with a working audio device.</summary>
    public bool AudioAvailable { get; private set; }

    private RaylibAudioOutput? _audioOutput;

    /// <summary>Runs until the window is closed or the frame budget is spent; returns the process exit code.</summary>
    public int Run() => Run(static () => WindowStart.DrivenBy(null));

    /// <summary>
    /// Runs as <see cref="Run()"/>, calling <paramref name="start"/> once the window, its GPU context and the
    /// renderers exist, before the first frame: opening the window is slow, so a run can read its content on
    /// other threads meanwhile and finish its start there. A failed start closes the window and gives its exit code.
    /// </summary>
    public int Run(Func<WindowStart> start)
    {
        using DisplayProbe? display = DisplayProbe.Connect(out string reason);
        if (display is null)
        {
            _world.Log.Error($"No window can be opened: {reason}. Use --headless to run without one.");
            return 1;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        GlfwLibrary.StartLooking();
        DisplaySettings wishes = DisplaySettings.For(_world);
        wishes.Fullscreen |= _options.Fullscreen;
        var window = new WindowControl(wishes, _world.Log);
        Rl.SetConfigFlags(window.InitialFlags());
        (int width, int height, bool maximize) = FitScreen(display, _options.Placement?.Width ?? _options.Width, _options.Placement?.Height ?? _options.Height);
        display.LogWhenLost(_world.Log);
        Rl.InitWindow(width, height, _options.Title);
        if (!Rl.IsWindowReady())
        {
            _world.Log.Error("The window could not be opened (see the lines above). Use --headless to run without one.");
            return 1;
        }

        window.Opened(_options.Icon, maximize ? null : _options.Placement);
        if (maximize)
        {
            Rl.MaximizeWindow();
        }

        // The game has its own use for Escape; only closing the window quits.
        Rl.SetExitKey(KeyboardKey.Null);
        var input = new RaylibInput(_world.Log);
        input.Attach();
        IReadOnlyList<IFrameRenderer> renderers = [];
        int exitCode = 0;
        try
        {
            renderers = _createRenderers(_world);
            if (renderers.Count == 0)
            {
                renderers = [new PlaceholderRenderer(_options.Title)];
            }

            WindowStart started = start();
            if (started.ExitCode != 0)
            {
                return started.ExitCode;
            }

            var still = new StillFrames(renderers);
            using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, EndOnSignal);
            using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, EndOnSignal);
            using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, EndOnSignal);
            exitCode = Loop(renderers, input, window, still, started.Driver);
            _world.Log.Debug($"Frames drawn: {still.DrawnCount} of {still.FrameCount}; the others showed the last picture again.");
        }
        finally
        {
            foreach (IFrameRenderer r in renderers)
            {
                (r as IDisposable)?.Dispose();
            }

            if (_audioOutput is not null)
            {
                _world.Audio().Output = null;
                _audioOutput.Dispose();
                _audioOutput = null;
            }

            if (AudioAvailable)
            {
                Rl.CloseAudioDevice();
                AudioAvailable = false;
            }

            input.Detach();
            Rl.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>Room a window manager takes around a window for its title bar and borders, at most.</summary>
    private const int FrameAllowance = 64;

    /// <summary>
    /// A window larger than the screen cannot be shown whole, and a huge one fails deep in the driver. One
    /// that leaves no room for the title bar would have it pushed off the screen's top, so it opens
    /// maximised: the window manager fits window and title bar on the screen.
    /// </summary>
    private (int Width, int Height, bool Maximize) FitScreen(DisplayProbe display, int width, int height)
    {
        if (display.ScreenSize() is not (int screenWidth, int screenHeight) ||
            (width <= screenWidth - FrameAllowance && height <= screenHeight - FrameAllowance))
        {
            return (width, height, false);
        }

        if (width > screenWidth || height > screenHeight)
        {
            int fittedWidth = System.Math.Min(width, screenWidth);
            int fittedHeight = System.Math.Min(height, screenHeight);
            _world.Log.Warning($"The window of {width} × {height} does not fit the screen of {screenWidth} × {screenHeight}; it opens at {fittedWidth} × {fittedHeight}, maximised.");
            return (fittedWidth, fittedHeight, true);
        }

        _world.Log.Info($"The window of {width} × {height} leaves no room for its title bar on the screen of {screenWidth} × {screenHeight}; it opens maximised.");
        return (width, height, true);
    }

    /// <summary>A request to end (the system shutting down, kill, Ctrl+C) ends the loop as the close button does, so everything is saved.</summary>
    private void EndOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _endSignal = context.Signal.ToString();
    }

    /// <summary>Why the loop should stop now, or null to go on.</summary>
    private string? EndReason(DisplaySettings wishes)
    {
        if (_endSignal is { } signal)
        {
            return $"Asked to end ({signal}): the game closes and saves.";
        }

        if (DisplayProbe.WindowLost)
        {
            return "The window is gone: the game closes and saves.";
        }

        if (Rl.WindowShouldClose())
        {
            return "The window was closed.";
        }

        return wishes.QuitRequested ? "The game quit." : null;
    }

    private int Loop(IReadOnlyList<IFrameRenderer> renderers, RaylibInput input, WindowControl window, StillFrames still, IFrameDriver? driver)
    {
        int frames = 0;
        DisplaySettings wishes = DisplaySettings.For(_world);
        var pacer = new FramePacer();
        var resolution = new DynamicResolution(1f / 60f);
        while (true)
        {
            if (EndReason(wishes) is { } reason)
            {
                _world.Log.Info(reason);
                return 0;
            }

            float frameTime = pacer.BeginFrame();
            input.Update(_world.Input);
            driver?.BeforeFrame(_world, frameTime);
            window.BeforeFrame(_world.Input);
            _world.ScreenSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            _world.Frame(frameTime);
            ApplyPointerVisibility();

            frames++;
            bool last = frames == _options.Frames;
            // A driven run (a script, a replay) draws every frame: its pictures are asked for after the frame.
            if (still.CanSkip(_world, pacer.Now, mustDraw: driver is not null || last))
            {
                Rl.PollInputEvents();
                pacer.WaitForCap(window.Cap);
                continue;
            }

            Rl.BeginDrawing();
            for (int i = 0; i < renderers.Count; i++)
            {
                renderers[i].Draw(_world);
            }

            bool saved = !last || _options.ScreenshotPath is null || SaveScreenshot(_options.ScreenshotPath);
            if (driver?.TakeScreenshotRequest() is { } requested)
            {
                saved &= SaveScreenshot(requested);
            }

            Rl.EndDrawing();
            still.Drawn(_world, pacer.Now);
            FrameShown?.Invoke(_world);
            if (frames == 1)
            {
                // Opened once the first picture shows: the device takes a while, and the first screen plays nothing.
                OpenAudio();
            }

            ChooseRenderScale(wishes, resolution, pacer.WorkSeconds);
            if (!saved)
            {
                return 1;
            }

            if (driver?.ExitCode is { } driverExit)
            {
                return driverExit;
            }

            if (last)
            {
                return 0;
            }

            pacer.WaitForCap(window.Cap);
        }
    }

    /// <summary>The player's render scale, or with "hold 60 fps" the one the frame times call for (the next frame's).</summary>
    private static void ChooseRenderScale(DisplaySettings wishes, DynamicResolution resolution, float workSeconds)
    {
        int chosen = System.Math.Clamp(wishes.RenderScalePercent, DynamicResolution.LowestPercent, 100);
        if (wishes.HoldSixtyFps)
        {
            wishes.DrawnRenderScalePercent = resolution.Next(workSeconds, chosen);
        }
        else
        {
            resolution.Reset(chosen);
            wishes.DrawnRenderScalePercent = chosen;
        }
    }

    private void ApplyPointerVisibility()
    {
        bool wanted = DisplaySettings.For(_world).PointerVisible;
        if (wanted == !Rl.IsCursorHidden())
        {
            return;
        }

        if (wanted)
        {
            Rl.ShowCursor();
        }
        else
        {
            Rl.HideCursor();
        }
    }

    /// <summary>Reads back the frame just drawn, before the buffers swap.</summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _world.Log.Error($"The screenshot could not be saved to '{path}': its folder cannot be made ({e.Message}).");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Rl.LoadImageFromScreen();
        bool ok = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        if (!ok)
        {
            _world.Log.Error($"The screenshot could not be saved to '{path}'.");
        }

        return ok;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The output is kept in a field and disposed in Run's finally, before the device closes.")]
    private void OpenAudio()
    {
        // The sound libraries report a missing device at length; the game says it in one line.
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        using (NativeStandardError.Silence())
        {
            Rl.InitAudioDevice();
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioAvailable = Rl.IsAudioDeviceReady();
        if (!AudioAvailable)
        {
            _world.Log.Warning("No audio device: the game runs silent.");
            return;
        }

        _audioOutput = RaylibAudioOutput.Attach(_world, openDevice: false);
    }
}
