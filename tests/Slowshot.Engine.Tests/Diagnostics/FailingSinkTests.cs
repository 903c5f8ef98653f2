/*
 * Feeds one log into a broken sink and a good one, then reads from the good one how the failure
 * was handled.
 */
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Tests.Diagnostics;

/// <summary>A sink that cannot be written (a full disk, a closed standard error) must not take the game down.</summary>
public sealed class FailingSinkTests
{
    public static TheoryData<string> Failures => new() { "full disk", "closed" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failing_sink_is_switched_off_with_one_line_to_the_others(string failure)
    {
        using StreamWriter broken = failure == "full disk" ? FullDisk.Writer() : Closed();
        var kept = new StringWriter();
        var log = new Log();
        // Added first, so its failure happens before the good sink has had its turn with the same
        // message.
        log.AddSink(new StreamLogSink(broken, "the broken sink"));
        log.AddSink(new StreamLogSink(kept, "the good sink"));

        log.Info("first");
        log.Error("second");

        string[] lines = kept.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two messages give three lines: the failure report sits between them, and the second
        // message brings no further report because the broken sink is no longer written to.
        Assert.Equal(3, lines.Length);
        Assert.Equal("[info] first", lines[0]);
        Assert.StartsWith("[error] Log: writing to the broken sink failed", lines[1], StringComparison.Ordinal);
        Assert.Equal("[error] second", lines[2]);
        Assert.True(log.Contains("the broken sink failed"));
    }

    /// <summary>
    /// Writing to a disposed StreamWriter throws ObjectDisposedException, which plays the closed
    /// standard error.
    /// </summary>
    private static StreamWriter Closed()
    {
        var writer = new StreamWriter(new MemoryStream());
        writer.Dispose();
        return writer;
    }
}
