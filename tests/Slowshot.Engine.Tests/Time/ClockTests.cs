/*
 * Checks how World.Time turns the frame times fed to World.Frame into real and game time, and how
 * scale, pace, dips and pauses act on the result. Each test builds its own World, sets the
 * factors, feeds frames by hand and compares the clock's values to a few decimals. The refusal
 * tests also check that the value from before the bad call still stands.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Time;

public class ClockTests
{
    /// <summary>
    /// The order shows in the fourth row: 30 seconds is cut to 0.1, then scaled by 0.3 to 0.03;
    /// scaling first would give 9 and end at 0.1. Negative and NaN times count as 0, positive
    /// infinity as the 0.1 ceiling.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.25f, 1f, 0.1f, 0.1f)]
    [InlineData(30f, 0.3f, 0.1f, 0.03f)]
    [InlineData(0.05f, 0f, 0.05f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0.1f, 0.1f)]
    public void Frame_time_is_clamped_then_scaled(float fed, float scale, float unscaled, float scaled)
    {
        var world = new World();
        world.Time.Scale = scale;
        world.Frame(fed);
        // A second equal frame tells the per-frame deltas, which stay the same, from the totals,
        // which double.
        world.Frame(fed);

        Assert.Equal(unscaled, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, world.Time.DeltaTime, 6);
        Assert.Equal(2 * unscaled, world.Time.RealTime, 6);
        Assert.Equal(2 * scaled, world.Time.GameTime, 6);
        Assert.Equal(2, world.Time.FrameCount);
    }

    [Fact]
    public void A_dip_slows_game_time_on_top_of_the_scale_for_its_real_seconds_then_ends()
    {
        var world = new World();
        world.Time.Scale = 0.5f;
        // A factor of 0.2 for 0.1 real seconds: two frames of 0.05 use it up, and the third runs
        // at the scale alone.
        world.Time.Dip(0.2f, 0.1f);
        world.Frame(0.05f);
        world.Time.Scale = 0.3f;
        world.Frame(0.05f);
        world.Frame(0.05f);

        // 0.05 × 0.5 × 0.2, then 0.05 × 0.3 × 0.2, then 0.05 × 0.3.
        Assert.Equal(0.005f + 0.003f + 0.015f, world.Time.GameTime, 5);
        Assert.Equal(1f, world.Time.DipFactor);
        Assert.Equal(0.3f, world.Time.Scale);
    }

    [Fact]
    public void A_dip_waits_out_a_pause_and_a_shallower_dip_does_not_lift_a_deeper_one()
    {
        var world = new World();
        world.Time.Dip(0.1f, 0.1f);
        world.Paused = true;
        // This frame is as long as the whole dip, so the dip would be over if paused time counted.
        world.Frame(0.1f);
        world.Paused = false;
        // The new factor of 0.5 must not replace the deeper 0.1, so the next frame adds 0.05 × 0.1
        // = 0.005.
        world.Time.Dip(0.5f, 0.05f);
        world.Frame(0.05f);

        Assert.Equal(0.1f, world.Time.DipFactor);
        Assert.Equal(0.005f, world.Time.GameTime, 5);
    }

    [Theory]
    [InlineData(-0.1f, 0.1f)]
    [InlineData(1.5f, 0.1f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(0.5f, -1f)]
    public void A_bad_dip_is_refused(float factor, float seconds)
    {
        var world = new World();

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.Dip(factor, seconds));
        Assert.Equal(1f, world.Time.DipFactor);
    }

    [Theory]
    [InlineData(0.5f, 0.3f, 0.05f, 0.0075f)]
    [InlineData(0.7f, 1f, 0.016f, 0.0112f)]
    [InlineData(0.5f, 0f, 0.05f, 0f)]
    public void The_pace_multiplies_game_time_on_top_of_the_scale_and_slow_motion_switches_leave_it(float pace, float scale, float fed, float scaled)
    {
        var world = new World();
        world.Time.Pace = pace;
        // Set twice, as when slow motion goes on and off: only the last scale counts, and the pace
        // stays. In the first row that gives 0.05 × 0.3 × 0.5 = 0.0075.
        world.Time.Scale = 0.05f;
        world.Time.Scale = scale;
        world.Frame(fed);

        Assert.Equal(pace, world.Time.Pace);
        Assert.Equal(fed, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, world.Time.DeltaTime, 6);
    }

    /// <summary>
    /// Unlike the scale, which may be 0, the pace must be above 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_pace_outside_zero_to_one_is_refused_and_the_old_one_stays(float pace)
    {
        var world = new World();
        world.Time.Pace = 0.6f;

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.Pace = pace);
        Assert.Equal(0.6f, world.Time.Pace);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Bad_time_scale_is_refused_and_the_old_one_stays(float scale)
    {
        var world = new World();
        world.Time.Scale = 0.3f;

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.Scale = scale);
        Assert.Equal(0.3f, world.Time.Scale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    public void Fixed_step_must_be_positive(float step)
    {
        var world = new World();
        world.Time.FixedDeltaTime = 0.3f * 0.02f;

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.FixedDeltaTime = step);
        Assert.Equal(0.006f, world.Time.FixedDeltaTime, 6);
    }
}
