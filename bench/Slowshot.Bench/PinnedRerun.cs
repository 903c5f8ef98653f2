using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Slowshot.Bench;

/// <summary>
/// Runs the drawing scenarios once more on the first few processors only (<c>taskset -c 0-(N-1)</c>), standing
/// in for a smaller machine: the software rasteriser sizes its thread pool from the processors it may use.
/// The rerun is this bench again in a child process; its lines are passed through and its results carry the
/// name suffix <c>@Ncores</c>.
/// </summary>
public static class PinnedRerun
{
    /// <summary>The argument that marks the child: drawing scenarios only, names suffixed.</summary>
    public const string ChildFlag = "--pinned-child";

    public static string Suffix(int cores) => string.Create(CultureInfo.InvariantCulture, $"@{cores}cores");

    /// <summary>
    /// What starts this bench again: its own executable alone, or the runtime host (<c>dotnet</c>) with the
    /// bench's assembly. The executable is named after the assembly ("Slowshot.Bench"), dots and all.
    /// </summary>
    public static string[] Launcher(string processPath, string entryAssembly) =>
        Path.GetFileName(processPath).Equals(Path.GetFileNameWithoutExtension(entryAssembly), StringComparison.Ordinal)
            ? [processPath]
            : [processPath, entryAssembly];

    /// <summary>Runs the child and returns its results as JSON objects (empty when it failed, which is reported).</summary>
    public static List<JsonElement> Run(int cores, string? filter, TextWriter output, TextWriter error)
    {
        string json = Path.Combine(Path.GetTempPath(), $"slowshot-bench-pinned-{Environment.ProcessId}.json");
        var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"0-{cores - 1}"));
        foreach (string part in Launcher(Environment.ProcessPath!, typeof(PinnedRerun).Assembly.Location))
        {
            start.ArgumentList.Add(part);
        }

        foreach (string a in (string[])[ChildFlag, cores.ToString(CultureInfo.InvariantCulture), "--json", json])
        {
            start.ArgumentList.Add(a);
        }

        if (filter is not null)
        {
            start.ArgumentList.Add("--filter");
            start.ArgumentList.Add(filter);
        }

        output.WriteLine($"again on {cores} processors (taskset -c 0-{cores - 1}):");
        try
        {
            using Process child = Process.Start(start)!;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                output.WriteLine(line);
            }

            child.WaitForExit();
            if (child.ExitCode != 0 || !File.Exists(json))
            {
                error.WriteLine($"the run on {cores} processors failed (exit code {child.ExitCode}).");
                return [];
            }

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(json));
            var results = new List<JsonElement>();
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                results.Add(e.Clone());
            }

            return results;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error.WriteLine($"the run on {cores} processors could not start taskset: {e.Message}");
            return [];
        }
        finally
        {
            File.Delete(json);
        }
    }
}
