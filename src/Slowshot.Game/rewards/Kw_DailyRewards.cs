using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Routines;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Rewards;

/// <summary>
/// The daily reward panel over <see cref="DailyRewardCalendar"/>: checks every few seconds whether the
/// next day's reward is ready, opens the panel by itself while one is (until the player closes it),
/// lights the next day's button and the claim control, and shows the countdown otherwise.
/// </summary>
public sealed class Kw_DailyRewards : Component
{
    private static readonly WorldLocal<Kw_DailyRewards?> PerWorld = new(null);

    /// <summary>The Kw_DailyRewards of the world running on this thread.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reaches it by.")]
    public static Kw_DailyRewards? instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    public SceneObject? rewardsCanvas;

    public SceneObject? remainingTimeObject;

    public SceneObject? claimButton;

    public string iconCashSprite = "";

    public string iconDiamondSprite = "";

    public string iconSpecialSprite = "";

    public Kw_CustomRewardMethods? rewardMethods;

    /// <summary>The day buttons in calendar order; each carries a <see cref="Kw_DailyRewardButton"/>.</summary>
    public Button[] rewardsButton = [];

    public Text? Timer;

    /// <summary>The last formatted countdown.</summary>
    public string timecounter = "";

    /// <summary>Hours after a claim until the next reward is ready.</summary>
    [Range(0, 100000)]
    public double nextRewardDelay = 23;

    /// <summary>Seconds of game time between two readiness checks.</summary>
    [Range(0.01, 3600)]
    public float checkForRewardDelay = 2f;

    /// <summary>
    /// Position in rewardsButton of the day to claim next, copied from the calendar at start and
    /// after a claim. Days below it count as claimed.
    /// </summary>
    public int nextRewardIndex;

    public bool isRewardReady;

    public double elapsedHours;

    [NonSerialized]
    public DateTime NextRewardTime;

    /// <summary>
    /// Set when the panel is closed and cleared when it is opened; while set, a ready reward does
    /// not reopen the panel at the next check.
    /// </summary>
    private bool _isClosed;
    private DailyRewardCalendar? _calendar;

    /// <summary>The calendar's rules over the store, made when the panel starts.</summary>
    public DailyRewardCalendar? Calendar => _calendar;

    public void OpenDailyRewards()
    {
        _isClosed = false;
        bool opening = rewardsCanvas.Alive() && !rewardsCanvas.ActiveSelf;
        Widgets.SetActive(rewardsCanvas, true);

        // As it opens (not at every check after), Enter claims a ready reward, or closes the panel.
        if (opening)
        {
            Widgets.Focus(isRewardReady && claimButton is { ActiveSelf: true } ? claimButton : rewardsCanvas?.GetComponentInChildren<BackButton>()?.SceneObject);
        }
    }

    public void CloseDailyRewards()
    {
        _isClosed = true;
        Widgets.SetActive(rewardsCanvas, false);
    }

    /// <summary>Claims the next day's reward; the claim control is shown only while one is ready.</summary>
    public void ClaimReward()
    {
        // The calendar exists only once Start has run, so an earlier press does nothing.
        if (_calendar is null)
        {
            return;
        }

        _calendar.Claim(CreditDay);
        NextRewardTime = _calendar.NextRewardTime ?? default;
        // Copied only after Claim has returned: the reward methods look up the day to pay through
        // this field, so CreditDay must still see the old index when Claim calls it. Moving this
        // line up would pay the following day's amount.
        nextRewardIndex = _calendar.NextRewardIndex;
        isRewardReady = false;
        DeactivateReward();
    }

    protected override void OnEnable() => instance = this;

    protected override void Start() => Initialize();

    protected override void Update() => ScheduleTime();

    private static void SetInteractable(Button? button, bool on)
    {
        if (!button.Alive())
        {
            return;
        }

        button.interactable = on;
        // The day's icon and labels take the button's own normal or disabled colour, so they dim
        // and light together with it.
        Color tint = on ? button.colors.normalColor : button.colors.disabledColor;
        if (button.GetComponent<Kw_DailyRewardButton>() is { } day)
        {
            Tint(day.rewardIcon, tint);
            Tint(day.rewardText, tint);
            Tint(day.dayText, tint);
        }
    }

    private static void Tint(Graphic? graphic, Color tint)
    {
        if (graphic is not null)
        {
            graphic.color = tint;
        }
    }

    private void Initialize()
    {
        _calendar = new DailyRewardCalendar(World.Preferences(), World.Calendar, World.Log) { NextRewardDelay = nextRewardDelay };
        _calendar.Initialize(rewardsButton.Length);
        // With no next time the field holds DateTime's default value, not null.
        NextRewardTime = _calendar.NextRewardTime ?? default;
        nextRewardIndex = _calendar.NextRewardIndex;
        isRewardReady = _calendar.IsRewardReady;
        // Stops earlier routines first, so running Initialize again does not leave two check loops
        // going.
        StopAllRoutines();
        StartRoutine(CheckForRewards());
        UpdateRewardUI();
    }

    private IEnumerator CheckForRewards()
    {
        // The wait is built once, so changing checkForRewardDelay after the loop has begun has no
        // effect on it.
        var wait = new WaitSeconds(checkForRewardDelay);
        while (true)
        {
            bool ready = _calendar!.CheckForRewards();
            elapsedHours = _calendar.ElapsedHours;
            if (ready)
            {
                ActivateReward();
            }
            else
            {
                DeactivateReward();
            }

            yield return wait;
        }
    }

    private void ActivateReward()
    {
        isRewardReady = true;
        UpdateRewardUI();
        Widgets.SetActive(remainingTimeObject, false);
        Widgets.SetActive(claimButton, true);
        // This runs on every check that finds a reward ready, so without the flag a panel the
        // player closed would come back within seconds.
        if (!_isClosed)
        {
            OpenDailyRewards();
        }
    }

    private void DeactivateReward()
    {
        isRewardReady = false;
        UpdateRewardUI();
        Widgets.SetActive(remainingTimeObject, true);
        Widgets.SetActive(claimButton, false);
    }

    private void UpdateRewardUI()
    {
        for (int i = 0; i < rewardsButton.Length; i++)
        {
            // With nextRewardIndex 2 and a reward ready, buttons 0 and 1 carry the claimed mark,
            // button 2 is lit and the rest are dimmed. While nothing is ready no button is lit,
            // but the marks stay.
            SetInteractable(rewardsButton[i], i == nextRewardIndex && isRewardReady);
            if (rewardsButton[i].Alive() && rewardsButton[i].GetComponent<Kw_DailyRewardButton>() is { } day)
            {
                Widgets.SetActive(day.claimedMark, i < nextRewardIndex);
            }
        }
    }

    private void CreditDay(int index)
    {
        // An index past the last button gives null, which SetInteractable ignores and which ends
        // the method below without paying.
        Button? button = index < rewardsButton.Length ? rewardsButton[index] : null;
        SetInteractable(button, false);
        Kw_DailyRewardButton? day = button.Alive() ? button.GetComponent<Kw_DailyRewardButton>() : null;
        if (day is null || rewardMethods is null)
        {
            return;
        }

        // The kind only picks which counter is paid; the amount comes from the day's rewardValue,
        // read in the reward method. A kind outside these three pays nothing.
        switch (day._reward)
        {
            case Kw_DailyRewardButton._Reward.Cash:
                rewardMethods.GiveCashReward();
                break;
            case Kw_DailyRewardButton._Reward.Diamond:
                rewardMethods.GiveDiamondReward();
                break;
            case Kw_DailyRewardButton._Reward.Special:
                rewardMethods.GiveSpecialReward();
                break;
        }
    }

    private void ScheduleTime()
    {
        // The labels are rewritten only when UpdateCountdown returns true; otherwise the last text
        // stays.
        if (_calendar is not null && _calendar.UpdateCountdown())
        {
            timecounter = _calendar.Countdown;
            if (Timer is not null)
            {
                Timer.text = _calendar.TimerText;
            }
        }
    }
}
