using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class DynamicResolutionTests
{
    private const float Budget = 1f / 60f;

    /// <summary>
    /// Runs frames whose time is <paramref name="fixedMs"/> plus <paramref name="fillMs"/> at full scale, shrinking
    /// with the pixels, plus <paramref name="stretchMs"/> below full scale (the copy over the window); returns every scale chosen.
    /// </summary>
    private static List<int> Run(DynamicResolution resolution, float fixedMs, float fillMs, int frames, int highest = 100, float stretchMs = 0f)
    {
        var chosen = new List<int>();
        int percent = resolution.Percent;
        for (int i = 0; i < frames; i++)
        {
            float share = percent / 100f;
            float stretch = percent < 100 ? stretchMs : 0f;
            percent = resolution.Next((fixedMs + (fillMs * share * share) + stretch) / 1000f, highest);
            chosen.Add(percent);
        }

        return chosen;
    }

    [Theory]
    // 2 + 20 s² ms stays under 90 % of the budget from s = 0.80 down; 2 + 30 s² from 0.65.
    [InlineData(2f, 20f, 80, 80)]
    [InlineData(2f, 30f, 65, 65)]
    [InlineData(1f, 60f, 50, 50)]
    // Leaving full scale costs a stretch that the first step down does not win back, yet a few steps do:
    // 2 + 14 s² + 1.5 fits from 0.90; 7 + 21.5 s² + 2.5 (a 28 ms frame at 2560×1440) only at 0.50.
    [InlineData(2f, 14f, 90, 90, 1.5f)]
    [InlineData(7f, 21.5f, 50, 50, 2.5f)]
    public void Slow_frames_lower_the_scale_in_small_steps_to_where_they_fit_and_it_stays_there(float fixedMs, float fillMs, int lowestSettled, int highestSettled, float stretchMs = 0f)
    {
        var resolution = new DynamicResolution(Budget);

        List<int> chosen = Run(resolution, fixedMs, fillMs, 3000, stretchMs: stretchMs);

        for (int i = 1; i < chosen.Count; i++)
        {
            Assert.InRange(System.Math.Abs(chosen[i] - chosen[i - 1]), 0, DynamicResolution.StepPercent);
        }

        // Settled: the last half holds one scale, in range, and never under the floor.
        List<int> settled = chosen.GetRange(1500, 1500);
        Assert.Single(settled.Distinct());
        Assert.InRange(settled[0], lowestSettled, highestSettled);
        Assert.All(chosen, p => Assert.InRange(p, DynamicResolution.LowestPercent, 100));
    }

    [Fact]
    public void Frames_that_stay_as_slow_at_a_lower_scale_get_the_scale_back_and_keep_it_for_a_while()
    {
        var resolution = new DynamicResolution(Budget);

        // 17 ms whatever the scale: the time goes elsewhere than into the pixels (or the swap waits for the display).
        List<int> chosen = Run(resolution, 17f, 0f, 20 * 60);

        // A descent is judged a few steps down, then undone; the next waits ten seconds (600 frames at 60 fps).
        Assert.Equal(100 - DynamicResolution.JudgedAfterPercent, chosen.Min());
        int atFull = chosen.Count(p => p == 100);
        Assert.True(atFull >= chosen.Count * 0.85, $"only {atFull} of {chosen.Count} frames at full scale");
        int longest = 0;
        int run = 0;
        foreach (int p in chosen)
        {
            run = p == 100 ? run + 1 : 0;
            longest = System.Math.Max(longest, run);
        }

        Assert.True(longest >= 600, $"back at full scale for only {longest} frames in a row");
    }

    [Fact]
    public void Cheap_frames_climb_back_to_the_players_scale_and_never_above_it()
    {
        var resolution = new DynamicResolution(Budget);
        Run(resolution, 1f, 60f, 600);
        Assert.Equal(DynamicResolution.LowestPercent, resolution.Percent);

        List<int> chosen = Run(resolution, 1f, 5f, 600, highest: 80);

        Assert.Equal(80, chosen[^1]);
        Assert.All(chosen, p => Assert.InRange(p, DynamicResolution.LowestPercent, 80));
    }

    [Fact]
    public void A_lower_player_scale_takes_effect_in_the_next_frame()
    {
        var resolution = new DynamicResolution(Budget);
        Run(resolution, 1f, 2f, 100);

        Assert.Equal(60, resolution.Next(0.002f, 60));
        Assert.Equal(DynamicResolution.LowestPercent, resolution.Next(0.002f, 10));
    }
}
