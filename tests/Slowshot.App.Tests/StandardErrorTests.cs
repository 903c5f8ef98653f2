/*
 * Starts the game through /bin/sh, because the shell's redirections can give it an output that is
 * full (/dev/full, where every write fails) or closed (>&-). As the usual streams are then lost,
 * the tests judge a run by its exit code and by what it left in the data folder: the run log, the
 * recording and any temporary files. A recording made this way is then replayed under the same
 * conditions by a helper.
 */
using System.Diagnostics;
using Slowshot.Engine.Replays;

namespace Slowshot.App.Tests;

/// <summary>The real executable with a standard output or error that cannot be written: the game goes on, saves what it makes, and its run log says why.</summary>
public sealed class StandardErrorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    public void A_standard_error_that_fails_is_switched_off_and_the_run_goes_on(string redirection)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        // After -c and the command, sh takes the arguments as $0, $1 and so on: here the dotnet
        // host, the game and the data folder. The quotes keep paths with spaces whole, and exec
        // replaces the shell, so the exit code and a timeout concern the game itself.
        start.ArgumentList.Add($"exec \"$0\" \"$1\" --headless --frames 120 --data-dir \"$2\" {redirection}");
        start.ArgumentList.Add(DotnetHost.Path);
        start.ArgumentList.Add(WindowRunner.Executable);
        start.ArgumentList.Add(_folder.Path);
        using Process game = Process.Start(start)!;
        // Read to its end before the wait, so the game cannot block on a full pipe.
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");

        Assert.Equal(0, game.ExitCode);
        // Exactly one log file is expected, and with standard error gone it is where the failure
        // can be read.
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "logs"))));
        Assert.Contains("[error] Log: writing to standard error failed", log, StringComparison.Ordinal);
        Assert.Contains("is active.", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exit code must tell how the command went, not how its output fared: 0 for a run, the
    /// help and validate, and 2 for an unknown option even when the complaint cannot be written.
    /// </summary>
    [Theory]
    [InlineData("--data-dir \"$2\" --headless --frames 60 --record \"$2/run.replay\"", ">/dev/full", 0)]
    [InlineData("--data-dir \"$2\" --headless --frames 60 --record \"$2/run.replay\"", ">&- 2>&-", 0)]
    [InlineData("--help", ">/dev/full", 0)]
    [InlineData("--help", ">&-", 0)]
    [InlineData("validate", ">/dev/full", 0)]
    [InlineData("--no-such-option", "2>/dev/full", 2)]
    [InlineData("--no-such-option", "2>&-", 2)]
    public void A_full_or_closed_output_costs_only_the_lines_written_to_it(string arguments, string redirection, int exitCode)
    {
        // Standard error is captured only when the row does not redirect it itself. A row with
        // "2>" would leave the pipe empty, so its error text is taken as "".
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardError = !redirection.Contains("2>", StringComparison.Ordinal) };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec \"$0\" \"$1\" {arguments} {redirection}");
        start.ArgumentList.Add(DotnetHost.Path);
        start.ArgumentList.Add(WindowRunner.Executable);
        start.ArgumentList.Add(_folder.Path);
        using Process game = Process.Start(start)!;
        string error = start.RedirectStandardError ? game.StandardError.ReadToEnd() : "";
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");

        Assert.Equal(exitCode, game.ExitCode);
        // The .NET runtime writes these words when an exception ends the process. In rows without
        // captured error text, the exit code has to show it.
        Assert.DoesNotContain("Unhandled exception", error, StringComparison.Ordinal);
        if (arguments.Contains("--record", StringComparison.Ordinal))
        {
            string recording = _folder.File("run.replay");
            Assert.Equal(60, RecordingFile.Load(recording).FrameCount);
            // A leftover .tmp file would mean that saving the recording was not carried through.
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

            // The replay, too, ends cleanly with nowhere to say how it went.
            A_replay_with_its_output_closed_ends_cleanly(recording);
        }
    }

    /// <summary>
    /// Here $3 is the recording. Nothing is captured, so exit code 0 is the whole proof that the
    /// replay matched and ended in order.
    /// </summary>
    private void A_replay_with_its_output_closed_ends_cleanly(string recording)
    {
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec \"$0\" \"$1\" --data-dir \"$2\" --headless --replay \"$3\" >&- 2>/dev/full");
        start.ArgumentList.Add(DotnetHost.Path);
        start.ArgumentList.Add(WindowRunner.Executable);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(recording);
        using Process replay = Process.Start(start)!;
        Assert.True(replay.WaitForExit(TimeSpan.FromMinutes(2)), "the replay did not end");
        Assert.Equal(0, replay.ExitCode);
    }
}
