using System.Diagnostics;
using System.Globalization;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;

namespace Slowshot.Engine.Tests.Prefs;

/// <summary>A child process writes preferences in a loop and is killed at random moments.</summary>
public sealed class KilledWriterTests : IDisposable
{
    // SLOWSHOT_KILLS=400 runs the long trial; a test run keeps to a few.
    private static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("SLOWSHOT_KILLS"), out int n) ? n : 6;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Kill_at_any_moment_leaves_a_sound_file_holding_values_that_were_written()
    {
        var random = new Random(20261222);
        int previous = 0;
        for (int round = 0; round < Kills; round++)
        {
            int acknowledged = RunAndKill(random.Next(0, 60), previous);

            string file = Path.Combine(_folder.Path, PreferenceStore.FileName);
            PreferenceFileFormat.Parse(File.ReadAllBytes(file));
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));

            var log = new Log();
            PreferenceStore store = PreferenceStore.Open(_folder.Path, log);
            int counter = store.GetInt("counter");
            string text = store.GetString("text");

            // The write in flight may or may not have landed; everything acknowledged has.
            Assert.InRange(counter, acknowledged, acknowledged + 1);
            Assert.True(
                text == PreferenceWriter.Program.TextFor(counter) || text == PreferenceWriter.Program.TextFor(counter - 1),
                $"round {round}: counter {counter} with text '{text}'");
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
            previous = counter;
        }
    }

    [Fact]
    public void A_writer_whose_test_is_gone_stops_by_itself()
    {
        using Process child = StartWriter();
        try
        {
            Assert.NotNull(child.StandardOutput.ReadLine());
            _ = child.StandardOutput.ReadToEndAsync(); // so its writes never block it
            child.StandardInput.Close(); // what the system does when the test process dies
            Assert.True(child.WaitForExit(60_000), "the writer kept running after its test was gone");
        }
        finally
        {
            child.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Runs the writer until it has acknowledged at least one write past <paramref name="from"/>, waits, kills it.</summary>
    private int RunAndKill(int delayMilliseconds, int from)
    {
        using Process child = StartWriter();
        string? first;
        string rest;
        try
        {
            first = child.StandardOutput.ReadLine();
            if (first is null)
            {
                Assert.Fail("the writer stopped before its first write: " + child.StandardError.ReadToEnd());
            }

            Thread.Sleep(delayMilliseconds);
        }
        finally
        {
            // Also when the test fails: a writer left running loads the machine for ever.
            child.Kill(entireProcessTree: true);
        }

        rest = child.StandardOutput.ReadToEnd();
        child.WaitForExit();

        int acknowledged = int.Parse(first, CultureInfo.InvariantCulture);
        Assert.Equal(from + 1, acknowledged);
        string[] lines = rest.Split('\n');

        // Only whole lines count: the last piece is empty or was cut by the kill.
        if (lines.Length > 1)
        {
            acknowledged = int.Parse(lines[^2], CultureInfo.InvariantCulture);
        }

        return acknowledged;
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PreferenceWriter.dll"));
        start.ArgumentList.Add(_folder.Path);
        return Process.Start(start)!;
    }
}
