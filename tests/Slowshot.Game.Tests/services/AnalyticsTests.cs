/*
 * Follows events through AnalyticsManager and FirebaseAnalytics into a file of JSON lines, and
 * checks the dependency check with storage usable, blocked or absent. A test first registers a
 * sink, or leaves it out, then calls Add, which creates the component, runs a frame and waits for
 * the check. Events sent after that are read back with ReadLines or looked for in the world's log.
 * In the file the channel tells the two routes apart: "custom" for the manager, "sdk" for
 * FirebaseAnalytics.
 */
using System.Text.Json;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Logging;
using Slowshot.Game.Services;

namespace Slowshot.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, so event files never mix; Dispose deletes it with
    /// everything inside.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("slowshot-analytics-").FullName;
    /// <summary>
    /// The clock moves only when a test advances it, which makes stamps exact. Its 250 ms must not
    /// appear in them, as they hold whole seconds.
    /// </summary>
    private readonly ManualCalendar _calendar = new(new DateTime(2026, 5, 4, 18, 30, 15, 250, DateTimeKind.Local));
    private readonly World _world;
    private readonly HeadlessHost _host;

    public AnalyticsTests()
    {
        _world = new World(calendar: _calendar) { RethrowComponentErrors = true };
        _host = new HeadlessHost(_world);
    }

    private string EventFile => Path.Combine(_dataFolder, "analytics", "events.jsonl");

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    [Theory]
    [InlineData("level", 3, "level3")]
    [InlineData("", 0, "0")]
    [InlineData("level", -3, "level-3")]
    [InlineData("boss", 1234567, "boss1234567")]
    public void A_custom_event_is_the_name_followed_by_the_number_in_plain_digits(string name, int number, string expected)
    {
        // The sink has to be registered before Add, because Add already runs the component's first
        // frame and waits for the check that depends on the sink.
        UseFileSink();
        AnalyticsManager manager = Add<AnalyticsManager>();

        // A region whose minus sign and digit grouping differ must not leak into event names.
        using (new CultureScope("sv-SE"))
        {
            manager.KwAnalyticsEvent(name, number);
        }

        JsonElement line = Assert.Single(ReadLines());
        Assert.Equal(expected, line.GetProperty("event").GetString());
        Assert.Equal("custom", line.GetProperty("channel").GetString());
        // A custom event leaves the parameters property out altogether; a null or empty one would
        // fail here.
        Assert.False(line.TryGetProperty("parameters", out _));
    }

    [Fact]
    public void Each_event_is_one_json_line_stamped_with_the_local_time_in_whole_seconds()
    {
        UseFileSink();
        AnalyticsManager manager = Add<AnalyticsManager>();
        FirebaseAnalytics sdk = Add<FirebaseAnalytics>();

        manager.KwAnalyticsEvent("level", 1);
        _calendar.Advance(TimeSpan.FromSeconds(2));
        // The name holds quotes and a line break. Two raw lines for two events prove that the
        // break was escaped and did not split the record, and the parsed name must still equal the
        // input.
        sdk.LogFirebaseCustomEvent("quote \"and\" newline\n", "x");

        string[] raw = File.ReadAllLines(EventFile);
        Assert.Equal(2, raw.Length);
        Assert.Equal("2026-05-04T18:30:15", ReadLines()[0].GetProperty("time").GetString());
        Assert.Equal("2026-05-04T18:30:17", ReadLines()[1].GetProperty("time").GetString());
        Assert.Equal("quote \"and\" newline\n", ReadLines()[1].GetProperty("event").GetString());
    }

    [Fact]
    public void The_type_parameter_keeps_an_integer_as_a_number_and_a_text_as_a_string()
    {
        UseFileSink();
        FirebaseAnalytics sdk = Add<FirebaseAnalytics>();

        // The same digit is sent once as an integer and once as text, so only the JSON value kind
        // can tell the two lines apart.
        sdk.LogFirebaseCustomEvent("pick", 7);
        sdk.LogFirebaseCustomEvent("pick", "7");

        JsonElement[] lines = ReadLines();
        JsonElement number = lines[0].GetProperty("parameters").GetProperty("type");
        JsonElement text = lines[1].GetProperty("parameters").GetProperty("type");
        Assert.Equal(JsonValueKind.Number, number.ValueKind);
        Assert.Equal(7, number.GetInt64());
        Assert.Equal(JsonValueKind.String, text.ValueKind);
        Assert.Equal("7", text.GetString());
        Assert.All(lines, l => Assert.Equal("sdk", l.GetProperty("channel").GetString()));
    }

    [Fact]
    public async Task A_passed_dependency_check_keeps_the_app_handle_and_logs_no_error()
    {
        UseFileSink();
        FirebaseAnalytics sdk = Add<FirebaseAnalytics>();

        // Add ignores the result of its own timed wait, whereas WaitAsync throws a
        // TimeoutException, so a check that never finishes fails here and does not hang the run.
        await sdk.DependencyCheck.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.NotNull(sdk.app);
        Assert.Same(sdk, FirebaseAnalytics.instance);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_failed_dependency_check_logs_the_status_leaves_the_app_unset_and_still_hands_events_on()
    {
        // The data folder's place is taken by a file, so the event file can never be made.
        string blocked = Path.Combine(_dataFolder, "blocked");
        File.WriteAllText(blocked, "");
        // The path runs through the file "blocked" as if it were a folder, so this sink exists but
        // cannot write; that gives UnavailableStorage, not the UnavailableMissing of an absent
        // sink.
        _world.RegisterService(typeof(IAnalyticsSink), new JsonLinesAnalyticsSink(Path.Combine(blocked, "events.jsonl"), _calendar, _world.Log));
        FirebaseAnalytics sdk = Add<FirebaseAnalytics>();

        await sdk.DependencyCheck.WaitAsync(TimeSpan.FromSeconds(30));
        sdk.LogFirebaseCustomEvent("after", 1);

        Assert.Null(sdk.app);
        // The player reads what is lost; the SDK's own words stay out of the run log.
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Usage events of this run are not kept", StringComparison.Ordinal));
        LogEntry sdkLine = Assert.Single(_world.Log.Entries, e => e.Message == "Could not resolve all Firebase dependencies: UnavailableStorage");
        Assert.Equal(LogLevel.Debug, sdkLine.Level);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
        // The message names the event sent after the failed check, which shows that it was still
        // handed on although app is null.
        Assert.True(_world.Log.Contains("Analytics event 'after' was dropped"));
    }

    [Fact]
    public async Task Without_a_recorder_the_check_fails_and_events_are_dropped_quietly()
    {
        // No sink is registered in this test, so both routes have nowhere to write; the two calls
        // below must return without throwing.
        FirebaseAnalytics sdk = Add<FirebaseAnalytics>();
        AnalyticsManager manager = Add<AnalyticsManager>();

        await sdk.DependencyCheck.WaitAsync(TimeSpan.FromSeconds(30));
        sdk.LogFirebaseCustomEvent("x", 1);
        manager.KwAnalyticsEvent("x", 1);

        Assert.Null(sdk.app);
        Assert.True(_world.Log.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
    }

    private void UseFileSink() =>
        _world.RegisterService(typeof(IAnalyticsSink), new JsonLinesAnalyticsSink(EventFile, _calendar, _world.Log));

    /// <summary>
    /// The frame lets the component start before the caller uses it. The wait applies only to
    /// FirebaseAnalytics; for other types the cast gives null and it is skipped.
    /// </summary>
    private T Add<T>()
        where T : Component, new()
    {
        T c = _world.CreateObject(typeof(T).Name).AddComponent<T>();
        _host.RunFrame();

        // The check's probe holds the event file open for writing; reading it meanwhile would race.
        (c as FirebaseAnalytics)?.DependencyCheck.Wait(TimeSpan.FromSeconds(30));
        return c;
    }

    /// <summary>
    /// Expects one complete JSON document per line, in the order written; a broken line throws and
    /// fails the test.
    /// </summary>
    private JsonElement[] ReadLines()
    {
        string[] raw = File.ReadAllLines(EventFile);
        var lines = new JsonElement[raw.Length];
        for (int i = 0; i < raw.Length; i++)
        {
            // The document is not disposed, because its RootElement would become unusable with it
            // and the callers still read from it.
            lines[i] = JsonDocument.Parse(raw[i]).RootElement;
        }

        return lines;
    }
}
