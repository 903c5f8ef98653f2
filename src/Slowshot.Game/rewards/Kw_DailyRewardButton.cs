using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Rewards;

/// <summary>
/// One day of the reward calendar, on the day button's object: the kind and amount of its reward and its
/// labels. When it starts it writes its labels and takes its kind's icon from the calendar.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scenes name the fields and their enumerations alike.")]
public sealed class Kw_DailyRewardButton : Component
{
    public _Reward _reward;

    public RewardDay rewardDay;

    [Range(0, 1000000000)]
    public int rewardValue;

    public Image? rewardIcon;

    public Text? rewardText;

    public Text? dayText;

    /// <summary>Shown on a day already claimed this week, so it does not look like a day still to come; may be unset.</summary>
    public SceneObject? claimedMark;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The reward kinds' type keeps the name the rewards content was written against.")]
    public enum _Reward
    {
        Cash = 0,
        Diamond = 1,
        Special = 2,
    }

    public enum RewardDay
    {
        Day1 = 0,
        Day2 = 1,
        Day3 = 2,
        Day4 = 3,
        Day5 = 4,
        Day6 = 5,
        Day7 = 6,
    }

    protected override void Start() => UpdateButtonUI();

    /// <summary>Writes the day label and the amount, and shows the kind's icon; an unknown day or kind leaves its widgets as authored.</summary>
    public void UpdateButtonUI()
    {
        if (DayLabel() is { } day && dayText is not null)
        {
            dayText.text = day;
        }

        string? label = RewardLabel();
        if (label is null)
        {
            return;
        }

        if (rewardText is not null)
        {
            rewardText.text = label;
        }

        Kw_DailyRewards? calendar = Kw_DailyRewards.instance;
        if (rewardIcon is not null && calendar.Alive())
        {
            rewardIcon.sprite = _reward switch
            {
                _Reward.Diamond => calendar.iconDiamondSprite,
                _Reward.Special => calendar.iconSpecialSprite,
                _ => calendar.iconCashSprite,
            };
        }
    }

    /// <summary>"DAY 1" to "DAY 7"; null for a value outside the week, which leaves the label as authored.</summary>
    public string? DayLabel() =>
        rewardDay is >= RewardDay.Day1 and <= RewardDay.Day7 ? "DAY " + ((int)rewardDay + 1).ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>"CASH: 100" or "DIAMOND: 5"; a special day carries the cash label. Null for an unknown kind.</summary>
    public string? RewardLabel()
    {
        string amount = rewardValue.ToString(CultureInfo.InvariantCulture);
        return _reward switch
        {
            _Reward.Cash or _Reward.Special => "CASH: " + amount,
            _Reward.Diamond => "DIAMOND: " + amount,
            _ => null,
        };
    }
}
