namespace Slowshot.App.Tests;

/// <summary>The same seed, input and frame times give the same game, byte for byte, however busy the machine is.</summary>
public sealed class DeterminismTests : IDisposable
{
    // From the boot screen through the menus into "Level 1" by clicks on the shipped buttons (see the
    // menu walk window test for where they are), then the bot plays the level to its finish.
    private const string Walk = """
        wait scene MainMenu
        wait 1
        click 1120 110
        wait 0.5
        click 640 390
        wait scene CharacterSelection
        wait 1
        click 640 616
        wait scene LevelSelection
        wait 1
        click 271 350
        wait 0.3
        click 640 630
        wait scene Level 1
        wait 80
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_headless_runs_from_the_boot_screen_save_the_same_bytes_even_beside_a_cpu_burner()
    {
        string script = _folder.File("walk.txt");
        File.WriteAllText(script, Walk);

        (string quietLine, string quiet) = Run(script, "quiet");
        (string busyLine, string busy) = WithCpuBurner(() => Run(script, "busy"));

        // Shows that the walk got through the menus and finished the level; two runs stuck on the
        // same screen would otherwise agree too.
        Assert.StartsWith("run: scene=Level 1 state=Finish", quietLine, StringComparison.Ordinal);
        Assert.Equal(quietLine, busyLine);
        // Compared as raw bytes, so even a different order of entries or a different time stamp in
        // a saved file fails the test.
        foreach (string saved in new[] { "preferences.txt", Path.Combine("analytics", "events.jsonl"), Path.Combine("replays", "Level 1.replay") })
        {
            Assert.True(File.Exists(Path.Combine(quiet, saved)), saved);
            Assert.Equal(File.ReadAllBytes(Path.Combine(quiet, saved)), File.ReadAllBytes(Path.Combine(busy, saved)));
        }

        Assert.Contains("TotalCash", File.ReadAllText(Path.Combine(quiet, "preferences.txt")), StringComparison.Ordinal);
    }

    private (string Line, string Data) Run(string script, string name)
    {
        // Each name has its own data folder, while seed and date are fixed for both runs, so
        // neither chance nor the clock can make them differ. The recording asked for here goes
        // beside that folder, not into it.
        string data = _folder.File(name);
        (int exit, string output, string error) = WindowRunner.RunWithoutDisplay(
            "--headless", "--script", script, "--autoplay", "--seed", "11", "--date", "2026-12-26T10:00:00", "--data-dir", data, "--record", _folder.File(name + ".replay"));
        Assert.True(exit == 0, error);
        return (output.Trim(), data);
    }

    /// <summary>Runs the work with every core kept busy beside it.</summary>
    private static T WithCpuBurner<T>(Func<T> work)
    {
        using var stop = new CancellationTokenSource();
        var burners = new List<Thread>();
        // One thread for each logical processor, at a priority above normal, so the game has to
        // compete for every core.
        for (int i = 0; i < Environment.ProcessorCount; i++)
        {
            var burner = new Thread(() =>
            {
                double x = 1;
                while (!stop.IsCancellationRequested)
                {
                    // The value settles near 1.618 (1, 1.414, 1.554 and so on), so the loop can go
                    // on for any length of time without overflowing.
                    x = Math.Sqrt(x + 1);
                }
            }) { IsBackground = true, Priority = ThreadPriority.AboveNormal };
            burner.Start();
            burners.Add(burner);
        }

        try
        {
            return work();
        }
        finally
        {
            // Cancel has to come before Join, which would otherwise wait for ever, and Join before
            // the token source is disposed on return. Being in the finally block, both also happen
            // when the work fails an assertion.
            stop.Cancel();
            burners.ForEach(b => b.Join());
        }
    }
}
