/*
 * Starts an X server of its own, runs the game on it, kills the server once the main menu is up
 * and looks at how the game ends. The game's standard error tells when the menu is reached;
 * afterwards its exit code, log file and preferences are checked. WaitFor polls for each stage and
 * fails after a minute.
 */
using System.Diagnostics;
using System.Globalization;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;

namespace Slowshot.App.Tests;

/// <summary>The X server goes away under a running game: the game says why it ends and exits non-zero.</summary>
public sealed class DisplayLossWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Losing_the_display_is_logged_before_the_exit_and_keeps_what_was_saved()
    {
        // The test needs a server of its own to take away; a desktop without Xvfb has none to spare.
        if (WindowSupport.FindOnPath("Xvfb") is not { } xvfb)
        {
            return;
        }

        // A high random number from 20000 to 29999 makes a clash with another display unlikely.
        // Number 23456 gives display ":23456" and the socket X23456 awaited below.
        int number = Random.Shared.Next(20000, 30000);
        string display = ":" + number.ToString(CultureInfo.InvariantCulture);
        using Process server = Process.Start(new ProcessStartInfo(xvfb, [display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Written before the game starts, so there is a known value on disk to find again after
        // the loss.
        PreferenceStore.Open(_folder.Path, new Log()).SetInt("TotalCash", 4321);
        try
        {
            WaitFor(() => File.Exists($"/tmp/.X11-unix/X{number}"), "the X server did not start");
            var start = new ProcessStartInfo(DotnetHost.Path, [WindowRunner.Executable, "--data-dir", _folder.Path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Set for the child only, so the test process keeps its own display.
            start.Environment["DISPLAY"] = display;
            using Process game = Process.Start(start)!;
            var error = new System.Text.StringBuilder();
            game.ErrorDataReceived += (_, e) =>
            {
                // The handler runs on another thread while WaitFor reads the text, and a
                // StringBuilder does not allow both at once.
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            };
            game.BeginErrorReadLine();
            WaitFor(() => { lock (error) { return error.ToString().Contains("Scene 'MainMenu' is active.", StringComparison.Ordinal); } }, "the game never showed the main menu");

            server.Kill();
            bool ended = game.WaitForExit(TimeSpan.FromSeconds(60));
            // A game that outlives its display is killed before the assertion, so a failed test
            // leaves no process behind.
            if (!ended)
            {
                game.Kill(entireProcessTree: true);
            }

            // The wait without a time limit also lets the redirected error output be read to its
            // end.
            game.WaitForExit();
            Assert.True(ended, "the game went on without its display");
            Assert.NotEqual(0, game.ExitCode);
            // Single throws unless the run left exactly one log file.
            string log = File.ReadAllText(Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Single());
            Assert.Contains("The display was lost", log, StringComparison.Ordinal);
            Assert.Equal(4321, PreferenceStore.Open(_folder.Path, new Log()).GetInt("TotalCash"));
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        }
        finally
        {
            // The server is still running here only if a step before the kill failed.
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), failure);
            Thread.Sleep(50);
        }
    }
}
