/*
 * Steps simulated time and counts which dots of a DotsCounter are lit, both from a fresh start and
 * after its panel has been hidden and shown again.
 */
using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class DotsCounterTests
{
    private readonly MenuWorld _w = new();

    /// <summary>
    /// With three dots the count is the number of whole half seconds, modulo 3, plus one: 1.6 s
    /// gives 3, wraps to 0, and lights one.
    /// </summary>
    [Theory]
    [InlineData(3, 0.1f, 1)]
    [InlineData(3, 0.6f, 2)]
    [InlineData(3, 1.1f, 3)]
    [InlineData(3, 1.6f, 1)]
    [InlineData(1, 0.1f, 1)]
    [InlineData(1, 5.1f, 1)]
    [InlineData(0, 1f, 0)]
    public void Dots_light_up_one_after_another_every_half_second(int dots, float seconds, int lit)
    {
        DotsCounter counter = _w.Make<DotsCounter>("Dots");
        counter.Dots = Enumerable.Range(0, dots).Select(i => _w.Make($"Dot {i}", counter.Transform)).ToArray();
        _w.Start(counter.SceneObject);

        _w.RunSeconds(seconds);

        Assert.Equal(lit, counter.Dots.Count(d => d.ActiveSelf));
        // Together with the count, this proves that the lit dots are the leading ones.
        Assert.All(counter.Dots.Take(lit), (SceneObject d) => Assert.True(d.ActiveSelf));
    }

    [Fact]
    public void A_panel_hidden_and_shown_again_runs_its_dots_from_the_first()
    {
        SceneObject panel = _w.Make("Loading Panel");
        DotsCounter counter = panel.AddComponent<DotsCounter>();
        counter.Dots = Enumerable.Range(0, 3).Select(i => _w.Make($"Dot {i}", panel.Transform)).ToArray();
        _w.Start(panel);
        _w.RunSeconds(0.6f);

        panel.SetActive(false);
        _w.RunSeconds(1f);
        panel.SetActive(true);
        // After a restart 1.1 s lights all three; resuming from 0.6 s would have reached 1.7 s and
        // shown one.
        _w.RunSeconds(1.1f);

        Assert.Equal([true, true, true], counter.Dots.Select(d => d.ActiveSelf));
    }
}
