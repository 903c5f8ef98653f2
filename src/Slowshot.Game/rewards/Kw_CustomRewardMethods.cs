using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Rewards;

/// <summary>
/// Pays claimed days: adds the claimed day's amount to the stored counter named by the kind's key,
/// stopping at the largest 32-bit value. A special day pays nothing of its own.
/// </summary>
public sealed class Kw_CustomRewardMethods : Component
{
    /// <summary>Key of the counter that cash days add to; "TotalCash" makes them reach the balance.</summary>
    public string cashRewardID = "";

    public string diamondRewardID = "";

    /// <summary>Kept for special days; no operation reads it.</summary>
    public string specialRewardID = "";

    public void GiveCashReward() => Credit(cashRewardID);

    public void GiveDiamondReward() => Credit(diamondRewardID);

    /// <summary>Special days are announced on their button but credit nothing.</summary>
    public void GiveSpecialReward()
    {
    }

    private void Credit(string key)
    {
        Kw_DailyRewards? calendar = Kw_DailyRewards.instance;
        if (!calendar.Alive() || string.IsNullOrEmpty(key))
        {
            return;
        }

        int index = calendar!.nextRewardIndex;
        Kw_DailyRewardButton? day = index >= 0 && index < calendar.rewardsButton.Length && calendar.rewardsButton[index].Alive()
            ? calendar.rewardsButton[index].GetComponent<Kw_DailyRewardButton>()
            : null;
        if (day is not null)
        {
            SaturatingCounter.AddTo(World.Preferences(), key, day.rewardValue);
        }
    }
}
