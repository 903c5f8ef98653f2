using Slowshot.Engine.Replays;
using Slowshot.App.Replays;

namespace Slowshot.App.Tests;

/// <summary>
/// Watch replay may show only a run played by the same hands: the bot is not in the recording's input.
/// A recording's settings are held to the ranges the command line gives them.
/// </summary>
public sealed class PlaySettingsTests
{
    public static TheoryData<LaunchOptions, ulong, LaunchOptions, ulong, bool> Hands => new()
    {
        // recorded with, its seed; watched in a run with, its seed; can be shown
        { new LaunchOptions(), 1, new LaunchOptions(), 2, true },
        { new LaunchOptions { Autoplay = true }, 1, new LaunchOptions { Autoplay = true }, 2, true },
        { new LaunchOptions { Autoplay = true }, 1, new LaunchOptions(), 1, false },
        { new LaunchOptions { AutoplayReaction = 0.25 }, 7, new LaunchOptions { AutoplayReaction = 0.25 }, 7, true },
        { new LaunchOptions { AutoplayReaction = 0.25 }, 7, new LaunchOptions { AutoplayReaction = 0.25 }, 8, false },
        { new LaunchOptions { AutoplayReaction = 0.25 }, 7, new LaunchOptions { AutoplayReaction = 0.25, AutoplayMisses = 0.5 }, 7, false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_recording_shows_again_only_in_a_run_played_by_the_same_hands(LaunchOptions recordedWith, ulong recordedSeed, LaunchOptions now, ulong seed, bool shown)
    {
        var recording = new Recording();
        PlaySettings.Write(recording, recordedWith, recordedSeed);

        Assert.Equal(shown, PlaySettings.SameHands(recording, now, seed));
    }

    [Theory]
    [InlineData(PlaySettings.Reaction, "-1")]
    [InlineData(PlaySettings.Reaction, "NaN")]
    [InlineData(PlaySettings.Reaction, "1e30")]
    [InlineData(PlaySettings.Misses, "2")]
    [InlineData(PlaySettings.Misses, "NaN")]
    [InlineData(PlaySettings.LevelPlaying, "1e30")]
    [InlineData(PlaySettings.LevelPlaying, "2.5")]
    [InlineData(PlaySettings.LevelPlaying, "NaN")]
    public void A_setting_the_command_line_would_refuse_is_refused_from_a_recording(string name, string value)
    {
        var recording = new Recording();
        PlaySettings.Write(recording, new LaunchOptions { AutoplayReaction = 0.25 }, 7);
        int at = recording.Settings.FindIndex(s => s.Key == name);
        recording.Settings[at] = new(name, value);

        RecordingException e = Assert.Throws<RecordingException>(() => PlaySettings.Apply(recording, new LaunchOptions(), "r.replay"));

        Assert.StartsWith($"r.replay: setting '{name}' is '{value}', not a", e.Message, StringComparison.Ordinal);
    }
}
