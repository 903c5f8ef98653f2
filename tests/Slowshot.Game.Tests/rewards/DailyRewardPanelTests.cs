/*
 * Runs the daily reward panel inside a MenuWorld and checks what the player sees and is paid:
 * which parts are visible, labels, colours, claimed marks and balances. MakePanel builds and wires
 * the object tree by hand, starts it last and leaves it in _panel. Preferences therefore have to
 * be seeded before that call for the panel to start from them. MakeFreshScene loads another scene
 * and builds a second panel over the same store and calendar, which plays the part of returning to
 * the screen.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Rewards;
using Slowshot.Game.Tests.FrontEnd;
using static Slowshot.Game.Rewards.Kw_DailyRewardButton;

namespace Slowshot.Game.Tests.Rewards;

public sealed class DailyRewardPanelTests
{
    private static readonly Color Normal = Color.White;
    /// <summary>
    /// MakeDay gives both colours to each button, and the texts of a day are expected to follow:
    /// Normal on the claimable day, Disabled on one that is not.
    /// </summary>
    private static readonly Color Disabled = new(90, 90, 90, 128);

    /// <summary>
    /// The position in the array is the stored day index, 0 to 6. The amounts all differ, so a paid
    /// sum tells which day was credited.
    /// </summary>
    private static readonly (_Reward Kind, int Amount)[] Week =
    [
        (_Reward.Cash, 100), (_Reward.Cash, 200), (_Reward.Diamond, 5), (_Reward.Cash, 400),
        (_Reward.Cash, 500), (_Reward.Diamond, 10), (_Reward.Special, 1000),
    ];

    private readonly MenuWorld _w = new(new DateTime(2026, 3, 14, 9, 0, 0));
    private Kw_DailyRewards _panel = null!;

    [Fact]
    public void The_very_first_start_opens_the_panel_with_the_first_day_claimable()
    {
        MakePanel();

        Assert.True(_panel.rewardsCanvas!.ActiveSelf);
        Assert.True(_panel.claimButton!.ActiveSelf);
        Assert.False(_panel.remainingTimeObject!.ActiveSelf);
        Assert.Equal([true, false, false, false, false, false, false], _panel.rewardsButton.Select(b => b.interactable));
        Assert.Equal(Normal, Day(0).rewardText!.color);
        Assert.Equal(Disabled, Day(1).dayText!.color);
    }

    [Fact]
    public void Day_buttons_label_their_day_and_reward_and_take_the_kinds_icon()
    {
        MakePanel();

        Assert.Equal(("DAY 1", "CASH: 100", "cash"), Labels(0));
        Assert.Equal(("DAY 3", "DIAMOND: 5", "diamond"), Labels(2));
        Assert.Equal(("DAY 7", "CASH: 1000", "gift"), Labels(6));
    }

    [Fact]
    public void A_claim_credits_the_balance_and_the_panel_stays_open_with_the_countdown()
    {
        // A balance of 100 plus the first day's 100 must give 200, which shows that a claim adds
        // to the balance and does not overwrite it.
        _w.Store.SetInt(PreferenceKeys.TotalCash, 100);
        MakePanel();

        _panel.ClaimReward();
        _w.Host.RunFrame();

        Assert.Equal(200, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Assert.Equal(1, _panel.nextRewardIndex);
        Assert.True(_panel.rewardsCanvas!.ActiveSelf);
        Assert.False(_panel.claimButton!.ActiveSelf);
        Assert.True(_panel.remainingTimeObject!.ActiveSelf);
        Assert.All(_panel.rewardsButton, b => Assert.False(b.interactable));
        // A full day ahead: the countdown shows only the hours within the day.
        Assert.Equal("Next Reward: 00:00:00", _panel.Timer!.text);
    }

    [Fact]
    public void The_next_day_is_ready_23_and_a_half_hours_later_while_the_countdown_still_runs()
    {
        MakePanel();
        _panel.ClaimReward();
        _panel.CloseDailyRewards();
        // The claim moved the index to 1, so the second button opens now: 23.5 hours is past the
        // 23 needed, yet half an hour short of the full day the countdown runs to.
        _w.Calendar.Advance(TimeSpan.FromHours(23.5));

        MakeFreshScene();

        Assert.True(_panel.isRewardReady);
        Assert.True(_panel.rewardsCanvas!.ActiveSelf);
        Assert.Equal([false, true, false, false, false, false, false], _panel.rewardsButton.Select(b => b.interactable));
        Assert.Equal("Next Reward: 00:30:00", _panel.Timer!.text);
    }

    [Fact]
    public void A_closed_panel_stays_closed_at_later_checks()
    {
        MakePanel();

        _panel.CloseDailyRewards();
        // Five seconds give the panel's later checks time to reopen it. The claim button is still
        // active afterwards, so the reward is still waiting and only the closing keeps the panel
        // shut.
        _w.RunSeconds(5f);

        Assert.False(_panel.rewardsCanvas!.ActiveSelf);
        Assert.True(_panel.claimButton!.ActiveSelf);
        _panel.OpenDailyRewards();
        Assert.True(_panel.rewardsCanvas.ActiveSelf);
    }

    [Fact]
    public void A_panel_closed_with_the_reward_unclaimed_opens_again_when_the_screen_is_loaded_anew()
    {
        MakePanel();
        _panel.CloseDailyRewards();

        MakeFreshScene();

        // The closing lives as long as the controller: a new screen asks again until the reward is claimed.
        Assert.True(_panel.rewardsCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Covers both diamond days and the special day, which pays into the cash counter. Day 6 is
    /// also the last one, so its claim takes the stored index back to 0, not on to 7.
    /// </summary>
    [Theory]
    [InlineData(2, "TotalDiamond", 5)]
    [InlineData(5, "TotalDiamond", 10)]
    [InlineData(6, "TotalCash", 1000)]
    public void Each_day_pays_the_amount_its_label_shows_to_its_kinds_counter(int day, string key, int paid)
    {
        _w.Store.SetInt(PreferenceKeys.NextRewardIndex, day);
        MakePanel();

        _panel.ClaimReward();

        // No balance was stored beforehand, so the counter must equal the payment exactly.
        Assert.Equal(paid, _w.Store.GetInt(key));
        Assert.Equal(day == 6 ? 0 : day + 1, _w.Store.GetInt(PreferenceKeys.NextRewardIndex));
        Assert.False(_panel.isRewardReady);
        Assert.False(_panel.claimButton!.ActiveSelf);
    }

    [Fact]
    public void Days_claimed_this_week_carry_the_claimed_mark_and_days_to_come_do_not()
    {
        // Only the index is seeded, with no claim time, so the marks must come from the index:
        // days 0 and 1 lie below 2. The claim raises it to 3 and day 2 gains its mark.
        _w.Store.SetInt(PreferenceKeys.NextRewardIndex, 2);
        MakePanel();
        Assert.Equal([true, true, false, false, false, false, false], Claimed());

        _panel.ClaimReward();

        Assert.Equal([true, true, true, false, false, false, false], Claimed());
    }

    [Fact]
    public void An_unreadable_claim_time_makes_a_reward_ready_and_is_logged()
    {
        // One value is a date in the wrong layout and the other is no date; the panel must treat
        // both as no claim and open, not fail at start.
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "14/03/2026 09:00:00");
        _w.Store.SetString(PreferenceKeys.NextRewardDatetime, "garbage");

        MakePanel();

        Assert.True(_panel.isRewardReady);
        Assert.True(_panel.rewardsCanvas!.ActiveSelf);
        Assert.True(_w.Log.Contains("Reward_Claim_Datetime"));
    }

    private (string? Day, string? Reward, string Icon) Labels(int i) => (Day(i).dayText!.text, Day(i).rewardText!.text, Day(i).rewardIcon!.sprite);

    private bool[] Claimed() => Enumerable.Range(0, Week.Length).Select(i => Day(i).claimedMark!.ActiveSelf).ToArray();

    /// <summary>
    /// rewardsButton holds the Button components, and the day component sits on the same object, so
    /// it is fetched from there.
    /// </summary>
    private Kw_DailyRewardButton Day(int i) => _panel.rewardsButton[i].GetComponent<Kw_DailyRewardButton>()!;

    /// <summary>
    /// Afterwards _panel refers to the new controller, which knows nothing of a closing in the old
    /// one, while the store and calendar in _w carry over.
    /// </summary>
    private void MakeFreshScene()
    {
        _w.AddEmptyScene("Again");
        _w.World.Scenes.LoadNow("Again");
        MakePanel();
    }

    private void MakePanel()
    {
        _panel = _w.Make<Kw_DailyRewards>("Daily Rewards");
        Transform t = _panel.Transform;
        // Canvas and claim button begin hidden and the countdown begins shown, the reverse of what
        // a first start expects, so the controller itself has to set each of them.
        _panel.rewardsCanvas = _w.MakeHidden("Panel", t);
        _panel.remainingTimeObject = _w.Make("Countdown", t);
        _panel.claimButton = _w.MakeHidden("Claim", t);
        _panel.Timer = _w.MakeText("Timer", "", t);
        (_panel.iconCashSprite, _panel.iconDiamondSprite, _panel.iconSpecialSprite) = ("cash", "diamond", "gift");
        Kw_CustomRewardMethods methods = _w.Make<Kw_CustomRewardMethods>("Reward Methods", t);
        methods.cashRewardID = PreferenceKeys.TotalCash;
        methods.diamondRewardID = PreferenceKeys.TotalDiamond;
        // Special rewards share the cash counter, so day 7 raises TotalCash by 1000.
        methods.specialRewardID = PreferenceKeys.TotalCash;
        _panel.rewardMethods = methods;
        _panel.rewardsButton = Week.Select((d, i) => MakeDay(_panel.rewardsCanvas.Transform, i, d.Kind, d.Amount)).ToArray();
        // Starting comes last because the controller fills labels, icons and states from the
        // fields wired above.
        _w.Start(_panel.SceneObject);
    }

    private Button MakeDay(Transform parent, int index, _Reward kind, int amount)
    {
        SceneObject o = _w.Make($"Day {index + 1}", parent);
        Button button = o.AddComponent<Button>();
        button.colors.normalColor = Normal;
        button.colors.disabledColor = Disabled;
        Kw_DailyRewardButton day = o.AddComponent<Kw_DailyRewardButton>();
        day._reward = kind;
        // The cast ties array position to enum value: index 0 must be Day1, or label and paid day
        // would drift apart.
        day.rewardDay = (RewardDay)index;
        day.rewardValue = amount;
        day.rewardIcon = _w.Make<Image>("Icon", o.Transform);
        // The texts start empty, so the labels that tests read can only come from the panel or the
        // day button.
        day.rewardText = _w.MakeText("Amount", "", o.Transform);
        day.dayText = _w.MakeText("Day", "", o.Transform);
        day.claimedMark = _w.MakeHidden("Claimed", o.Transform);
        return button;
    }
}
