using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Slowshot.App.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), optionally with a window manager, and the game started on it with
/// its standard error collected; for tests that act on the window or the server from outside.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process _server;
    private Process? _windowManager;
    private readonly StringBuilder _error = new();
    private Process? _game;

    private OwnDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    public Process Game => _game ?? throw new InvalidOperationException("the game was not started");

    /// <summary>
    /// A server on a screen of that size (with openbox when <paramref name="windowManager"/>), or null where Xvfb,
    /// openbox or, with <paramref name="xdotool"/>, the xdotool that acts on it is missing.
    /// </summary>
    public static OwnDisplay? Start(string screen = "1280x720x24", bool windowManager = false, bool xdotool = false)
    {
        if (WindowSupport.FindOnPath("Xvfb") is not { } xvfb ||
            (windowManager && WindowSupport.FindOnPath("openbox") is null) ||
            (xdotool && WindowSupport.FindOnPath("xdotool") is null))
        {
            return null;
        }

        // A number another test's server holds makes ours fail at once: then try another.
        for (int attempt = 0; ; attempt++)
        {
            int number = Random.Shared.Next(20000, 30000);
            string name = ":" + number.ToString(CultureInfo.InvariantCulture);
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            Process server = Process.Start(new ProcessStartInfo(xvfb, [name, "-screen", "0", screen, "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            WaitFor(() => server.HasExited || File.Exists($"/tmp/.X11-unix/X{number}"), "the X server did not start");
            Thread.Sleep(200);
            if (server.HasExited && attempt < 5)
            {
                server.Dispose();
                continue;
            }

            Assert.False(server.HasExited, "the X server ended at its start");
            return WithManager(server, name, windowManager);
        }
    }

    private static OwnDisplay WithManager(Process server, string name, bool windowManager)
    {
        var display = new OwnDisplay(server, name);
        if (windowManager)
        {
            // A window mapped before the manager runs is never framed. On a busy machine the manager may give up
            // on a server still starting: then it is started again.
            WaitFor(
                () =>
                {
                    if (display._windowManager is not { HasExited: false })
                    {
                        display._windowManager?.Dispose();
                        var start = new ProcessStartInfo("openbox") { UseShellExecute = false };
                        start.Environment["DISPLAY"] = name;
                        display._windowManager = Process.Start(start)!;
                        Thread.Sleep(500);
                    }

                    return display.RunTool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal);
                },
                "the window manager did not start");
        }

        return display;
    }

    /// <summary>Starts the game on this display and waits for its main menu.</summary>
    public void StartGame(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost.Path, [WindowRunner.Executable, .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        _game = Process.Start(start)!;
        _game.ErrorDataReceived += (_, e) =>
        {
            lock (_error)
            {
                _error.AppendLine(e.Data);
            }
        };
        _game.BeginErrorReadLine();
        _game.BeginOutputReadLine();
        WaitFor(() => Error.Contains("Scene 'MainMenu' is active.", StringComparison.Ordinal), "the game never showed the main menu");
    }

    public string Error
    {
        get
        {
            lock (_error)
            {
                return _error.ToString();
            }
        }
    }

    /// <summary>
    /// Runs a program (xdotool, kill…) against this display and returns its standard output. A tool still
    /// running after a minute (xdotool's --sync waits for ever for a window that never comes) is killed and
    /// fails the test, naming it, so a lost window cannot hang the suite.
    /// </summary>
    public string RunTool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        using Process tool = Process.Start(start)!;
        Task<string> output = tool.StandardOutput.ReadToEndAsync();
        Task<string> error = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            tool.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{program} {string.Join(' ', args)}' did not end within a minute; the game's standard error: {Error}");
        }

        _ = error.Result;
        return output.Result;
    }

    /// <summary>Waits for the game to end on its own; false (and the game killed) after a minute.</summary>
    public bool WaitForGameExit()
    {
        bool ended = Game.WaitForExit(TimeSpan.FromSeconds(60));
        if (!ended)
        {
            Game.Kill(entireProcessTree: true);
        }

        Game.WaitForExit();
        return ended;
    }

    public void KillServer() => _server.Kill();

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
        }

        if (_windowManager is { HasExited: false })
        {
            _windowManager.Kill();
        }

        if (!_server.HasExited)
        {
            _server.Kill();
        }

        _game?.Dispose();
        _windowManager?.Dispose();
        _server.Dispose();
    }

    public static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), failure);
            Thread.Sleep(50);
        }
    }
}
