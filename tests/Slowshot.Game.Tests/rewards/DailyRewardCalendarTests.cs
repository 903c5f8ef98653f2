/*
 * Checks the daily reward calendar against an in-memory store and a hand-set clock: when a reward
 * is ready, what a claim writes and how the countdown reads. Tests seed the store, call Start to
 * build a calendar over it, then set _clock.LocalNow to let time pass. Readiness comes 23 hours
 * after a claim but the countdown aims at 24, so for an hour a reward is ready while the countdown
 * still runs. Claim pays through a callback that receives the day index, which most tests collect
 * in _credited.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Game.Rewards;

namespace Slowshot.Game.Tests.Rewards;

public sealed class DailyRewardCalendarTests
{
    private const int Week = 7;
    /// <summary>
    /// Holds whole seconds only, so a moment stored as text to the second reads back equal to it.
    /// </summary>
    private static readonly DateTime ClaimMoment = new(2026, 3, 10, 9, 15, 30, DateTimeKind.Local);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so store, clock, log and
    /// credits start fresh and are shared only within one test.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly ManualCalendar _clock = new(ClaimMoment);
    private readonly Log _log = new();
    private readonly List<int> _credited = new();

    [Fact]
    public void Very_first_start_makes_the_first_day_ready_at_once_with_no_countdown()
    {
        DailyRewardCalendar calendar = Start();

        Assert.True(calendar.IsRewardReady);
        Assert.True(calendar.CheckForRewards());
        Assert.Equal(0, calendar.NextRewardIndex);
        Assert.False(calendar.UpdateCountdown());
        Assert.Equal("", calendar.TimerText);
    }

    [Fact]
    public void A_claim_stores_both_moments_in_whole_seconds_pays_the_claimed_day_and_moves_on()
    {
        // The extra 900 ms must vanish: both stored texts end in :30, and NextRewardTime equals
        // the plain ClaimMoment plus one day.
        _clock.LocalNow = ClaimMoment.AddMilliseconds(900);
        DailyRewardCalendar calendar = Start();

        calendar.Claim(_credited.Add);

        Assert.Equal([0], _credited);
        Assert.Equal("2026-03-10T09:15:30", _store.GetString("Reward_Claim_Datetime"));
        Assert.Equal("2026-03-11T09:15:30", _store.GetString("NextReward_Datetime"));
        Assert.Equal(ClaimMoment.AddDays(1), calendar.NextRewardTime);
        Assert.Equal(1, _store.GetInt("Next_Reward_Index"));
        Assert.Equal(1, calendar.NextRewardIndex);
        Assert.False(calendar.IsRewardReady);
        Assert.False(calendar.CheckForRewards());
    }

    [Fact]
    public void The_credit_reads_the_day_being_claimed_before_the_index_moves()
    {
        DailyRewardCalendar calendar = Start();
        // Starts at -1, which is no day index, so the test also fails if the callback never runs.
        int indexSeenByCredit = -1;

        calendar.Claim(_ => indexSeenByCredit = calendar.NextRewardIndex);

        Assert.Equal(0, indexSeenByCredit);
    }

    /// <summary>
    /// At 22.99 hours 1.01 hours remain, which is 3636 seconds or 01:00:36. At 24.5 hours the
    /// target has passed by half an hour, and the text reads the same as half an hour before it.
    /// </summary>
    [Theory]
    [InlineData(22.99, false, "01:00:36")]
    [InlineData(23.0, true, "01:00:00")]
    [InlineData(23.5, true, "00:30:00")]
    [InlineData(24.5, true, "00:30:00")]
    public void Readiness_counts_23_hours_while_the_countdown_runs_to_a_full_day(double hoursLater, bool ready, string countdown)
    {
        DailyRewardCalendar calendar = Start();
        calendar.Claim(_credited.Add);

        _clock.LocalNow = ClaimMoment.AddHours(hoursLater);

        Assert.Equal(ready, calendar.CheckForRewards());
        Assert.True(calendar.UpdateCountdown());
        Assert.Equal(countdown, calendar.Countdown);
        Assert.Equal("Next Reward: " + countdown, calendar.TimerText);
    }

    /// <summary>
    /// Each case gives the stored index, the number of days and the next index. The wrap follows
    /// the number of days, not a fixed week: index 2 of 3 goes to 0, and a one-day calendar stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 0)]
    [InlineData(0, 7, 1)]
    [InlineData(5, 7, 6)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 1, 0)]
    public void The_calendar_wraps_to_the_first_day_after_the_last_button(int storedIndex, int days, int expectedNext)
    {
        _store.SetInt("Next_Reward_Index", storedIndex);
        DailyRewardCalendar calendar = Start(days);

        calendar.Claim(_credited.Add);

        Assert.Equal([storedIndex], _credited);
        Assert.Equal(expectedNext, _store.GetInt("Next_Reward_Index"));
    }

    /// <summary>
    /// Seven buttons allow indexes 0 to 6, so -1 and 7 are the nearest values outside, and
    /// int.MaxValue is one that would overflow if 1 were added before the check.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_outside_the_day_buttons_counts_as_the_first_day(int storedIndex)
    {
        _store.SetInt("Next_Reward_Index", storedIndex);

        DailyRewardCalendar calendar = Start();

        Assert.Equal(0, calendar.NextRewardIndex);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Next_Reward_Index", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_clock_back_delays_the_reward_and_shows_only_the_hours_within_the_day()
    {
        DailyRewardCalendar calendar = Start();
        calendar.Claim(_credited.Add);

        // A clock set before the claim gives negative elapsed hours, not a ready reward; the wait
        // is still measured from the stored claim.
        _clock.LocalNow = ClaimMoment.AddHours(-5);
        Assert.False(calendar.CheckForRewards());
        Assert.Equal(-5, calendar.ElapsedHours, 6);
        calendar.UpdateCountdown();
        Assert.Equal("05:00:00", calendar.Countdown); // 29 hours left; the whole day is not shown

        // One second short of 23 hours and then exactly 23 pin the threshold as inclusive.
        _clock.LocalNow = ClaimMoment.AddHours(23).AddSeconds(-1);
        Assert.False(calendar.CheckForRewards());
        _clock.LocalNow = ClaimMoment.AddHours(23);
        Assert.True(calendar.CheckForRewards());
    }

    [Fact]
    public void A_passed_countdown_shows_no_sign_and_counts_up_again()
    {
        DailyRewardCalendar calendar = Start();
        calendar.Claim(_credited.Add);

        // The target is one day after the claim, so 61 minutes and 5 seconds beyond it read as
        // 01:01:05.
        _clock.LocalNow = ClaimMoment.AddDays(1).AddMinutes(61).AddSeconds(5);
        calendar.UpdateCountdown();

        Assert.Equal("01:01:05", calendar.Countdown);
    }

    /// <summary>
    /// The first three are real dates in another layout; the third differs from the stored form
    /// only by a space in place of the T.
    /// </summary>
    [Theory]
    [InlineData("10/03/2026 09:15:30")]
    [InlineData("10.03.2026 09:15:30")]
    [InlineData("2026-03-10 09:15:30")]
    [InlineData("not a date")]
    public void An_unreadable_claim_time_counts_as_none_with_one_log_line(string stored)
    {
        _store.SetString("Reward_Claim_Datetime", stored);
        _store.SetString("NextReward_Datetime", stored);
        DailyRewardCalendar calendar = Start();

        // Two checks on top of the start must still leave a single warning. Only warnings that
        // name the claim key are counted, although the next-reward text is unreadable too.
        Assert.True(calendar.CheckForRewards());
        Assert.True(calendar.CheckForRewards());
        Assert.Null(calendar.NextRewardTime);
        Assert.False(calendar.UpdateCountdown());
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Reward_Claim_Datetime", StringComparison.Ordinal));

        // A claim writes readable values again and the calendar is back to waiting.
        calendar.Claim(_credited.Add);
        Assert.False(calendar.CheckForRewards());
        Assert.True(calendar.UpdateCountdown());
    }

    [Fact]
    public void A_stored_claim_time_that_is_empty_means_ready_without_a_log_line()
    {
        _store.SetString("Reward_Claim_Datetime", "");

        DailyRewardCalendar calendar = Start();

        Assert.True(calendar.IsRewardReady);
        Assert.True(calendar.CheckForRewards());
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The first cultures use non-Gregorian calendars by default: formatted under th-TH, the year
    /// 2026 would come out as 2569. The stored text must stay Gregorian, whichever culture writes
    /// or reads it.
    /// </summary>
    [Theory]
    [InlineData("th-TH", "de-DE")]
    [InlineData("ar-SA", "en-US")]
    [InlineData("fa-IR", "ja-JP")]
    public void Stored_moments_read_back_after_the_player_changes_language_and_region(string claimedUnder, string readUnder)
    {
        using (new CultureScope(claimedUnder))
        {
            Start().Claim(_credited.Add);
        }

        Assert.Equal("2026-03-10T09:15:30", _store.GetString("Reward_Claim_Datetime"));
        using (new CultureScope(readUnder))
        {
            _clock.LocalNow = ClaimMoment.AddHours(1);
            DailyRewardCalendar next = Start();
            Assert.Equal(ClaimMoment.AddDays(1), next.NextRewardTime);
            Assert.False(next.CheckForRewards());
            Assert.Equal(1, next.ElapsedHours, 6);
        }

        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_countdown_text_is_rebuilt_only_when_the_shown_second_changes()
    {
        DailyRewardCalendar calendar = Start();
        calendar.Claim(_credited.Add);
        // At 1.2 s and 1.9 s the time left is 23:59:58.8 and 23:59:58.1, the same shown second, so
        // the string instance must be kept; 2.2 s leaves 57.8 and forces a new text.
        _clock.LocalNow = ClaimMoment.AddSeconds(1.2);
        Assert.True(calendar.UpdateCountdown());
        string shown = calendar.TimerText;

        _clock.LocalNow = ClaimMoment.AddSeconds(1.9);
        Assert.False(calendar.UpdateCountdown());
        Assert.Same(shown, calendar.TimerText);

        _clock.LocalNow = ClaimMoment.AddSeconds(2.2);
        Assert.True(calendar.UpdateCountdown());
        Assert.Equal("Next Reward: 23:59:57", calendar.TimerText);
    }

    /// <summary>
    /// Each call builds a new calendar over the same store, clock and log, so a second call acts as
    /// a restart in which only stored values survive. The number of days sets where the index
    /// wraps.
    /// </summary>
    private DailyRewardCalendar Start(int days = Week)
    {
        var calendar = new DailyRewardCalendar(_store, _clock, _log);
        calendar.Initialize(days);
        return calendar;
    }
}
