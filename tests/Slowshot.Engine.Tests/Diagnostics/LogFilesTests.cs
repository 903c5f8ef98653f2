/*
 * Checks that each run logs to a file of its own, that old files are removed, and that a line can
 * be read from the file while the run still holds it open. Each test works in its own temporary
 * folder, removed by Dispose.
 */
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Tests.Diagnostics;

public sealed class LogFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_run_gets_its_own_file_and_only_the_newest_runs_are_kept()
    {
        var start = new DateTime(2026, 12, 22, 19, 0, 0);

        // Two runs in the same second, then enough later ones to push out the older of the two.
        string[] seconds = ["00", "00", "01", "02", "03", "04"];
        var opened = new List<string>();
        foreach (string s in seconds)
        {
            using StreamWriter w = LogFiles.OpenRunLog(_folder.Path, start.AddSeconds(int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)));
            opened.Add(Path.GetFileName(((FileStream)w.BaseStream).Name));
        }

        // Sorted because Directory.GetFiles promises no order; the expected names below are sorted
        // the same way.
        string[] kept = Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

        Assert.Equal(seconds.Length, opened.Distinct().Count());
        Assert.Equal(LogFiles.KeptRuns, kept.Length);
        // Skipping the oldest runs leaves the last KeptRuns names opened. This needs KeptRuns to
        // be no more than the six runs made here.
        Assert.Equal(opened.Skip(seconds.Length - LogFiles.KeptRuns).Order(StringComparer.Ordinal), kept);
    }

    [Fact]
    public void Lines_reach_the_run_file_as_they_are_logged()
    {
        var log = new Log();
        using StreamWriter w = LogFiles.OpenRunLog(_folder.Path, new DateTime(2026, 12, 22, 19, 0, 0));
        log.AddSink(new StreamLogSink(w, "the run log file"));
        log.Error("NO FINISH POINT ON SCENE!");

        string path = ((FileStream)w.BaseStream).Name;
        // The writer is still open, so the reader must allow others to write. Nothing here flushes
        // the writer, so the line has to reach the file through logging alone.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("[error] NO FINISH POINT ON SCENE!", reader.ReadLine());
    }
}
