using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Slowshot.Bench;

/// <summary>
/// Start-up times of the real executable: it is started several times in a window, each time with a
/// fresh data folder and a script that ends the run once the main menu is up, and the times it logs
/// itself (from the process's start) are read back: the first frame shown, and the main menu's first
/// frame after the boot screen's wait, from which it takes input.
/// </summary>
public static partial class BenchStartup
{
    public const double FirstFrameTargetMs = 400;

    public const double MenuTargetMs = 1500;

    /// <param name="executable">The game to start; null starts the build beside the bench.</param>
    public static int Run(int runs, TextWriter output, TextWriter error, string? executable = null)
    {
        output.WriteLine($"startup: {executable ?? "the build beside the bench"}");
        var firstFrame = new List<double>();
        var menu = new List<double>();
        var firstCpu = new List<double>();
        var menuCpu = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "slowshot-startup-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                string script = Path.Combine(folder, "menu.txt");
                File.WriteAllText(script, "wait scene MainMenu\n");
                (int exit, string log) = Start(executable, "--script", script, "--data-dir", folder);
                Match first = FirstFrameLine().Match(log);
                Match ready = MenuLine().Match(log);
                if (exit != 0 || !first.Success || !ready.Success)
                {
                    error.WriteLine($"startup: run {i + 1} exited {exit} without both timing lines; its log:\n{log}");
                    return 1;
                }

                firstFrame.Add(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture));
                menu.Add(double.Parse(ready.Groups[1].Value, CultureInfo.InvariantCulture));
                if (first.Groups[2].Success && ready.Groups[2].Success)
                {
                    firstCpu.Add(double.Parse(first.Groups[2].Value, CultureInfo.InvariantCulture));
                    menuCpu.Add(double.Parse(ready.Groups[2].Value, CultureInfo.InvariantCulture));
                }

                output.WriteLine($"startup: run {i + 1}: first frame {first.Groups[1].Value} ms, main menu interactive {ready.Groups[1].Value} ms");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        double firstMedian = Median(firstFrame);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup/first-frame          median {firstMedian,8:F0} ms  (target <= {FirstFrameTargetMs:F0} ms, {runs} runs)"));
        double menuMedian = Median(menu);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup/main-menu-interactive median {menuMedian,8:F0} ms  (target <= {MenuTargetMs:F0} ms, after the boot screen's wait, {runs} runs)"));
        if (firstCpu.Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup/cpu                   median {Median(firstCpu),8:F0} ms to the first frame, {Median(menuCpu),6:F0} ms to the main menu (every thread's CPU time)"));
        }

        if (firstMedian > FirstFrameTargetMs)
        {
            output.WriteLine("  TARGET MISSED: first frame median above the target");
        }

        if (menuMedian > MenuTargetMs)
        {
            output.WriteLine("  TARGET MISSED: main menu median above the target");
        }

        return 0;
    }

    /// <summary>The executable as a player starts it: the one given, else its own launcher next to the bench, else through dotnet.</summary>
    private static (int Exit, string Log) Start(string? executable, params string[] args)
    {
        string launcher = executable ?? Path.Combine(AppContext.BaseDirectory, "Slowshot");
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (File.Exists(launcher))
        {
            start.FileName = launcher;
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slowshot.dll"));
        }

        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        Task<string> log = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not reach the main menu within 2 minutes\n" + log.Result);
        }

        return (process.ExitCode, log.Result);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) / 2;
    }

    [GeneratedRegex(@"First frame drawn after (\d+) ms(?: \(CPU (\d+) ms\))?\.")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"Scene 'MainMenu' interactive after (\d+) ms(?: \(CPU (\d+) ms\))?\.")]
    private static partial Regex MenuLine();
}
