using Slowshot.Engine.Replays;
using Slowshot.App.Replays;

namespace Slowshot.App.Tests;

/// <summary>Watch replay may show only a run played by the same hands: the bot is not in the recording's input.</summary>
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
}
