using System.Numerics;
using Slowshot.Engine.Raylib.UI;

namespace Slowshot.Engine.Tests.UI;

public sealed class ScrollStepsTests
{
    private static readonly Vector2 Repeat = new(256f, 256f);

    /// <summary>
    /// The main menu's background: 5.12 pixels a second across, 3.07 down, at 60 frames a second. Rounding each
    /// axis on its own changes the picture about 82 times in ten seconds; stepping both together, once per pixel
    /// of the faster axis, about 51, never more than a pixel behind.
    /// </summary>
    [Fact]
    public void A_diagonal_scroll_changes_the_picture_once_per_pixel_of_its_faster_axis_and_keeps_up()
    {
        var speed = new Vector2(5.12f, 3.07f);
        Vector2 shown = Vector2.Zero;
        int changes = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            Vector2 exact = speed * (frame / 60f);
            Vector2 wrapped = new(exact.X % Repeat.X, exact.Y % Repeat.Y);
            Vector2 next = ScrollSteps.Step(shown, wrapped, Repeat);
            if (next != shown)
            {
                changes++;
            }

            shown = next;
            Assert.InRange(wrapped.X - shown.X, -0.5f, 1f);
            Assert.InRange(wrapped.Y - shown.Y, -0.5f, 1f);
        }

        Assert.InRange(changes, 50, 52);
    }

    [Theory]
    [InlineData(255f, 255.9f, 255f)]  // less than a pixel: stays
    [InlineData(255f, 0.1f, 0f)]      // a pixel on, across the repeat's edge: steps to the true offset
    [InlineData(0f, 255.2f, 0f)]      // a little back across the edge: stays
    [InlineData(0f, 254.9f, 255f)]    // more than a pixel back across the edge: steps
    [InlineData(10f, 10.4f, 10f)]
    public void An_offset_steps_only_once_it_is_a_pixel_away_counting_across_the_repeat(float shown, float exact, float expected) =>
        Assert.Equal(new Vector2(expected, 20f), ScrollSteps.Step(new Vector2(shown, 20f), new Vector2(exact, 20f), Repeat));
}
