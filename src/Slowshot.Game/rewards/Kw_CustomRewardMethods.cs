using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Rewards;

/// <summary>
/// Pays claimed days: adds the claimed day's amount to the stored counter named by the kind's key,
/// stopping at the largest 32-bit value. A special day pays the amount its label shows to its own key.
/// </summary>
public sealed class Kw_CustomRewardMethods : Component
{
    /// <summary>Key of the counter that cash days add to; "TotalCash" makes them reach the balance.</summary>
    public string cashRewardID = "";

    public string diamondRewardID = "";

    /// <summary>Key of the counter that special days add to; their label shows the amount as cash.</summary>
    public string specialRewardID = "";

    public void GiveCashReward() => Credit(cashRewardID);

    public void GiveDiamondReward() => Credit(diamondRewardID);

    public void GiveSpecialReward() => Credit(specialRewardID);

    private void Credit(string key)
    {
        Kw_DailyRewards? calendar = Kw_DailyRewards.instance;
        if (!calendar.Alive() || string.IsNullOrEmpty(key))
        {
            return;
        }

        int index = calendar.nextRewardIndex;
        Kw_DailyRewardButton? day = index >= 0 && index < calendar.rewardsButton.Length && calendar.rewardsButton[index].Alive()
            ? calendar.rewardsButton[index].GetComponent<Kw_DailyRewardButton>()
            : null;
        if (day is not null)
        {
            SaturatingCounter.AddTo(World.Preferences(), key, day.rewardValue);
        }
    }
}
