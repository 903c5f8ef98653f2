/*
 * Pins the texts a daily reward button builds from its kind, amount and day, using bare instances
 * with no scene; values outside either enum give null.
 */
using Slowshot.Game.Rewards;
using static Slowshot.Game.Rewards.Kw_DailyRewardButton;

namespace Slowshot.Game.Tests.Rewards;

public sealed class DailyRewardButtonTests
{
    [Theory]
    [InlineData(_Reward.Cash, 100, "CASH: 100")]
    [InlineData(_Reward.Diamond, 5, "DIAMOND: 5")]
    [InlineData(_Reward.Special, 2500, "CASH: 2500")]
    [InlineData((_Reward)9, 1, null)]
    public void The_reward_label_names_the_kind_and_the_plain_amount(_Reward kind, int amount, string? expected)
    {
        // German digit grouping would turn 2500 into 2.500, so this culture shows up any grouped
        // formatting.
        using var culture = new CultureScope("de-DE");
        var button = new Kw_DailyRewardButton { _reward = kind, rewardValue = amount };

        Assert.Equal(expected, button.RewardLabel());
    }

    [Theory]
    [InlineData(RewardDay.Day1, "DAY 1")]
    [InlineData(RewardDay.Day7, "DAY 7")]
    [InlineData((RewardDay)7, null)]
    [InlineData((RewardDay)(-1), null)]
    public void The_day_label_counts_from_one(RewardDay day, string? expected) =>
        Assert.Equal(expected, new Kw_DailyRewardButton { rewardDay = day }.DayLabel());
}
