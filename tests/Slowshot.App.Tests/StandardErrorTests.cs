/*
 * Starts the game through a shell that either sends its standard error to a device that refuses
 * writes or closes it, then reads the run log to see that the failure was noted and a scene still
 * became active.
 */
using System.Diagnostics;

namespace Slowshot.App.Tests;

/// <summary>The real executable with a standard error that cannot be written: the game goes on and its run log says why.</summary>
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
        // The arguments after the command become $0, $1 and $2, quoted so that paths with spaces
        // survive. With exec the game replaces the shell, so the exit code read below is its own.
        start.ArgumentList.Add($"exec \"$0\" \"$1\" --headless --frames 120 --data-dir \"$2\" {redirection}");
        start.ArgumentList.Add(DotnetHost.Path);
        start.ArgumentList.Add(WindowRunner.Executable);
        start.ArgumentList.Add(_folder.Path);
        using Process game = Process.Start(start)!;
        // Drained before waiting, as a full pipe would block the game.
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");

        Assert.Equal(0, game.ExitCode);
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "logs"))));
        Assert.Contains("[error] Log: writing to standard error failed", log, StringComparison.Ordinal);
        Assert.Contains("is active.", log, StringComparison.Ordinal);
    }
}
