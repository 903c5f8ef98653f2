using System.Globalization;
using System.Diagnostics;

namespace Slowshot.App.Tests;

/// <summary>Starts the built executable in a window: under xvfb-run when it is installed, else on the current display.</summary>
public static class WindowRunner
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Slowshot.dll");

    public static string? XvfbRun => WindowSupport.FindOnPath("xvfb-run");

    public static (int ExitCode, string Output, string Error) Run(params string[] args) => Run(Executable, withDisplay: true, DefaultScreen, args);

    /// <summary>Runs another copy of the executable, in a window or with no display at all.</summary>
    public static (int ExitCode, string Output, string Error) RunCopy(string executable, bool withDisplay, params string[] args) => Run(executable, withDisplay, DefaultScreen, args);

    /// <summary>Runs the executable on a virtual screen of that size (Xvfb's "WxHxDepth"); a real display keeps its own.</summary>
    public static (int ExitCode, string Output, string Error) RunOnScreen(string screen, params string[] args) => Run(Executable, withDisplay: true, screen, args);

    /// <summary>Runs the executable with no DISPLAY at all, the way a machine without a desktop would.</summary>
    public static (int ExitCode, string Output, string Error) RunWithoutDisplay(params string[] args) => Run(Executable, withDisplay: false, DefaultScreen, args);

    private const string DefaultScreen = "1280x720x24";

    private static (int ExitCode, string Output, string Error) Run(string executable, bool withDisplay, string screen, string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.FileName = DotnetHost.Path;
        }
        else if (XvfbRun is { } xvfb)
        {
            start.FileName = xvfb;
            // xvfb-run -a alone races with other runs on the machine for the first free display
            // number; starting the search at a random number keeps them apart.
            string firstDisplay = Random.Shared.Next(200, 20000).ToString(CultureInfo.InvariantCulture);
            // -noreset: a server that resets when the game, its last client, leaves signals xvfb-run, and a
            // signal that comes while xvfb-run cleans up runs its clean-up twice: exit code 5, not the game's.
            foreach (string a in new[] { "-a", "-n", firstDisplay, "-s", "-screen 0 " + screen + " -noreset" })
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add(DotnetHost.Path);
        }
        else
        {
            start.FileName = DotnetHost.Path;
        }

        start.ArgumentList.Add(executable);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();

        // A guard against a hung window, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit after its frames: " + string.Join(' ', args));
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
