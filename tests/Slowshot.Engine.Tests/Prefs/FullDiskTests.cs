/*
 * Saves one value to a real temporary file and the next to one that cannot be written, then checks
 * that memory moves on to the new value while the disk keeps the old bytes.
 */
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Tests.Prefs;

/// <summary>Saves onto a full disk: /dev/full stands in for the temporary file, and for the log.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Save_that_fails_on_a_full_disk_is_reported_and_keeps_the_last_good_file()
    {
        var log = new Log();
        using StreamWriter fullDisk = FullDisk.Writer();
        log.AddSink(new StreamLogSink(fullDisk, "the run log file"));
        bool full = false;
        // The lambda reads the captured flag at each save, so one store writes 600 normally and
        // fails on 700 once the flag is set.
        PreferenceStore store = PreferenceStore.Open(_folder.Path, log, (path, _) => full ? FullDisk.Stream() : SafeFile.CreateTemporary(path));
        store.SetInt("TotalCash", 600);
        byte[] good = File.ReadAllBytes(store.FilePath!);
        full = true;

        store.SetInt("TotalCash", 700);

        Assert.Equal(700, store.GetInt("TotalCash"));
        Assert.Equal(good, File.ReadAllBytes(store.FilePath!));
        Assert.True(log.Contains("could not save"));
        Assert.Equal(600, PreferenceStore.Open(_folder.Path, new Log()).GetInt("TotalCash"));
    }
}
