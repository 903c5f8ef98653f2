using System.Diagnostics;

namespace Slowshot.App.Tests;

/// <summary>
/// The real game wins "Level 1" with its replays on a full file system of its own (a private mount made
/// with unshare): the replay cannot be kept, it says so, and nothing is left behind.
/// </summary>
public sealed class FullDiskReplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [PrivateMountFact]
    public void A_replay_that_does_not_fit_leaves_no_temporary_file()
    {
        string replays = Directory.CreateDirectory(_folder.File("replays")).FullName;
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string word in new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=8k tmpfs \"$0\" && (head -c 65536 /dev/zero > \"$0/.full\"; \"$@\" 2>&1; echo; echo LISTING; ls -a \"$0\")", replays,
            DotnetHost.Path, WindowRunner.Executable, "--data-dir", _folder.Path, "--headless", "--autoplay", "--scene", "Level 1", "--frames", "12000", "--seed", "7" })
        {
            start.ArgumentList.Add(word);
        }

        using Process run = Process.Start(start)!;
        string output = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not end");

        Assert.Contains("The replay of 'Level 1' could not be kept", output, StringComparison.Ordinal);
        string listing = output[(output.LastIndexOf("LISTING", StringComparison.Ordinal) + "LISTING".Length)..];
        Assert.Equal([".", "..", ".full"], listing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
