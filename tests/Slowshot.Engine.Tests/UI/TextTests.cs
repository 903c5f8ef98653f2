/*
 * Checks number formatting, text layout and the slider of the UI. The formatting tests set the
 * current culture and put the old one back in a finally block, since they and the code under test
 * share it through CultureInfo. The layout and slider tests build a UiFixture, set up a component,
 * run a frame on the headless host so that the UI is laid out, and then read the result.
 */
using System.Globalization;
using System.Numerics;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The value is rounded to a whole number: 97.4 gives 97, 97.5 gives 98 and 0.49 gives 0. The
    /// same count is grouped with commas under en-US and with points under de-DE, so a fixed
    /// separator would fail one of the rows.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234567, 97.4, "1,234,567", "97")]
    [InlineData("de-DE", 1234567, 97.5, "1.234.567", "98")]
    [InlineData("en-US", 0, 0.49, "0", "0")]
    public void Counts_and_percentages_use_the_current_culture(string culture, double count, double percent, string countText, string percentText)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(countText, NumberFormats.Count(count));
            Assert.Equal(percentText, NumberFormats.Whole(percent));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void SetNumber_builds_a_new_string_only_when_the_value_changes()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var ui = new UiFixture();
            Text t = ui.Box("cash", new(640, 360), new(200, 40)).SceneObject.AddComponent<Text>();
            t.SetNumber(12500, "N0");
            string first = t.text;
            t.SetNumber(12500, "N0");
            // This compares references, not characters: an equal string built afresh would fail
            // here.
            Assert.Same(first, t.text);

            t.SetNumber(97.4, "0", "%");
            Assert.Equal("97%", t.text);
            // Writing the text directly must make the component forget the number it last showed.
            // If it compared the number alone, the next SetNumber(97.4) would be skipped and
            // "other" would stay.
            t.text = "other";
            t.SetNumber(97.4, "0", "%");
            Assert.Equal("97%", t.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// With room for 10 characters, "Hello big" (9) fits and adding " world" would make 15, so the
    /// break falls at the space, which belongs to neither line. A 12-letter word without a space is
    /// cut at 10. A newline breaks regardless of width, and empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("Hello big world", true, new[] { "Hello big", "world" })]
    [InlineData("Hello big world", false, new[] { "Hello big world" })]
    [InlineData("abcdefghijkl", true, new[] { "abcdefghij", "kl" })]
    [InlineData("one\ntwo three four", true, new[] { "one", "two three", "four" })]
    [InlineData("", true, new[] { "" })]
    public void Lines_break_at_spaces_within_the_width_with_fixed_metrics(string content, bool wrap, string[] expected)
    {
        // Font size 20 with fixed metrics: 10 units a character, so 10 characters fit in 100 units.
        var ui = new UiFixture();
        Text t = ui.Box("label", new(640, 360), new(100, 200)).SceneObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = 20;
        t.wrap = wrap;

        ui.Host.RunFrame();

        var lines = new List<string>();
        foreach (TextLine line in t.Lines)
        {
            lines.Add(content.Substring(line.Start, line.Length));
        }

        Assert.Equal(expected, lines);
        // Font size 20 gives a line height of 24, a factor of 1.2 at the default line spacing.
        Assert.Equal(24f, t.LineHeight);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_stretches_its_fill()
    {
        var ui = new UiFixture();
        UiRect bar = ui.Box("bar", new(640, 360), new(400, 20));
        Slider slider = bar.SceneObject.AddComponent<Slider>();
        // Anchors from zero to one with no extra size make the fill cover the whole bar until the
        // slider narrows it.
        UiRect fill = ui.Rect("fill", bar.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill;

        // 1.7 is clamped to 1, the top of the default range. At 0.25 the fill takes a quarter of
        // the bar's 400 units, which is the 100 expected below.
        slider.Value = 1.7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.25f;
        ui.Host.RunFrame();

        Assert.Equal(100f, fill.ScreenRect.Width, 2);
    }
}
