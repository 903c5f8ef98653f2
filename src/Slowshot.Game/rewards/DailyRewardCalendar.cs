using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Rewards;

/// <summary>
/// The daily reward calendar's rules over the preference store, apart from any widget: which day comes
/// next, whether its reward is ready, the claim, and the countdown text. The date is read only through
/// the engine's calendar. A reward is ready <see cref="NextRewardDelay"/> hours after the last claim,
/// while the countdown always runs to the claim plus one day.
/// </summary>
public sealed class DailyRewardCalendar(IPreferenceStore store, ICalendar calendar, Log log)
{
    public const string TimerPrefix = "Next Reward: ";

    /// <summary>Hours within the day, minutes and seconds; whole days and the sign are not shown.</summary>
    public const string CountdownFormat = @"hh\:mm\:ss";

    private string? _reportedKey;
    private string? _reportedText;
    private long _shownSeconds = long.MinValue;

    /// <summary>Number of day buttons; the calendar wraps after the last.</summary>
    public int DayCount { get; private set; }

    /// <summary>Hours that must pass after a claim before the next reward is ready.</summary>
    public double NextRewardDelay { get; set; } = 23;

    /// <summary>Index of the next day to claim, always within the day buttons.</summary>
    public int NextRewardIndex { get; private set; }

    public bool IsRewardReady { get; private set; }

    /// <summary>Hours since the last claim as of the latest check; negative when the clock was set back.</summary>
    public double ElapsedHours { get; private set; }

    /// <summary>The moment the countdown runs to; none before the first claim or when the stored text is unreadable.</summary>
    public DateTime? NextRewardTime { get; private set; }

    /// <summary>The last formatted countdown, "hh:mm:ss".</summary>
    public string Countdown { get; private set; } = "";

    /// <summary>"Next Reward: " followed by <see cref="Countdown"/>.</summary>
    public string TimerText { get; private set; } = "";

    /// <summary>Reads the stored calendar; a reward is ready at once when no claim was ever stored.</summary>
    public void Initialize(int dayCount)
    {
        DayCount = dayCount;
        string next = store.GetString(PreferenceKeys.NextRewardDatetime);
        if (next.Length > 0)
        {
            NextRewardTime = Read(PreferenceKeys.NextRewardDatetime, next);
        }

        NextRewardIndex = ReadIndex();
        if (store.GetString(PreferenceKeys.RewardClaimDatetime).Length == 0)
        {
            IsRewardReady = true;
        }
    }

    /// <summary>The periodic readiness check. A claim time that cannot be read counts as no claim: the reward is ready.</summary>
    public bool CheckForRewards()
    {
        if (!store.HasKey(PreferenceKeys.RewardClaimDatetime))
        {
            return IsRewardReady = true;
        }

        DateTime? claimed = Read(PreferenceKeys.RewardClaimDatetime, store.GetString(PreferenceKeys.RewardClaimDatetime));
        if (claimed is null)
        {
            return IsRewardReady = true;
        }

        ElapsedHours = (calendar.LocalNow - claimed.Value).TotalHours;
        return IsRewardReady = ElapsedHours >= NextRewardDelay;
    }

    /// <summary>
    /// Claims the next day: stores the claim moment and the moment one day later (each from its own
    /// reading of the clock), lets <paramref name="credit"/> pay the day while <see cref="NextRewardIndex"/>
    /// still names it, then moves on a day (back to the first after the last) and stores the index.
    /// </summary>
    public void Claim(Action<int> credit)
    {
        store.SetString(PreferenceKeys.RewardClaimDatetime, StoredDateTime.ToText(calendar.LocalNow));
        string next = StoredDateTime.ToText(calendar.LocalNow.AddDays(1));
        store.SetString(PreferenceKeys.NextRewardDatetime, next);
        NextRewardTime = Read(PreferenceKeys.NextRewardDatetime, next);
        credit(NextRewardIndex);
        NextRewardIndex = NextRewardIndex >= DayCount - 1 ? 0 : NextRewardIndex + 1;
        store.SetInt(PreferenceKeys.NextRewardIndex, NextRewardIndex);
        IsRewardReady = false;
    }

    /// <summary>
    /// Brings <see cref="Countdown"/> and <see cref="TimerText"/> up to date; true when they changed, so a
    /// caller sets its text only then. Nothing changes while no next reward time is stored.
    /// </summary>
    public bool UpdateCountdown()
    {
        if (NextRewardTime is null || store.GetString(PreferenceKeys.NextRewardDatetime).Length == 0)
        {
            return false;
        }

        long seconds = (NextRewardTime.Value - calendar.LocalNow).Ticks / TimeSpan.TicksPerSecond;
        if (seconds == _shownSeconds)
        {
            return false;
        }

        _shownSeconds = seconds;
        Countdown = TimeSpan.FromSeconds(seconds).ToString(CountdownFormat, CultureInfo.InvariantCulture);
        TimerText = TimerPrefix + Countdown;
        return true;
    }

    private int ReadIndex()
    {
        int stored = store.GetInt(PreferenceKeys.NextRewardIndex);
        if (stored >= 0 && stored < DayCount)
        {
            return stored;
        }

        if (stored != 0)
        {
            log.Warning($"Daily rewards: stored \"{PreferenceKeys.NextRewardIndex}\" = {stored} is outside the {DayCount} day buttons; starting from the first day.");
        }

        return 0;
    }

    private DateTime? Read(string key, string text)
    {
        if (StoredDateTime.TryParse(text, out DateTime value))
        {
            return value;
        }

        // Logged once per bad value, not at every periodic check.
        if (text.Length > 0 && (key != _reportedKey || text != _reportedText))
        {
            _reportedKey = key;
            _reportedText = text;
            log.Warning($"Daily rewards: stored \"{key}\" = \"{text}\" is not a date-time of the form {StoredDateTime.Format}; it counts as no claim time.");
        }

        return null;
    }
}
