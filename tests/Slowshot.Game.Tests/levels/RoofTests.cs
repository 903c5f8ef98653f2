/*
 * Takes one course text through the scene builder in two ways: as JSON, whose level ground slabs
 * are measured, and as a level file the bot plays to the finish. The error cases add an action to
 * the same text and check the message and line number that come back. Positions in the tests
 * follow from the numbers in the course, so changing its ground, roofs or jump line means changing
 * them too.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Slowshot.CourseGen;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>A course over the roofs: the player runs up a ramp, over roof slabs and across the alleys under its jumps, and the bot gets through.</summary>
public sealed class RoofTests : IDisposable
{
    // Up a ramp at x 20-30 to roofs 6 high, a jump over an alley at x 60, down again at x 110-120.
    private const string Course = """
        scene Level 1
        seed 4
        theme night
        ground 0:0 20:0 30:6 110:6 120:0 170:0
        roofs 15 125
        action LookLeft x=36 bullets=3 range=10
        soldier dx=4 z=9 pose=Stand
        action JumpRight x=60 bullets=2
        soldier dx=2 z=-8 pose=Stand
        action SlidingRight x=80 bullets=3 range=10
        soldier dx=4 z=-9 pose=Crouch
        finish 150
        """;

    /// <summary>
    /// A fresh name for each test instance keeps runs apart; the folder is made only when a test
    /// writes a course into it.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "slowshot-roofs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_roofs_carry_the_course_with_an_alley_under_the_jump_and_a_street_below()
    {
        JsonObject scene = SceneBuilder.Build(Parse(Course), LevelSession.ContentDir);

        List<(float From, float To, float Top, float Width)> slabs = [.. Slabs(scene)];
        // A slab that spans x 45 to 55 at height 6, before the jump, and is no wider than the roof
        // stretch.
        Assert.Contains(slabs, s => s.From < 45f && s.To > 55f && MathF.Abs(s.Top - 6f) < 0.01f && s.Width <= RoofStretch.Half * 2f + 0.01f);
        // The jump takes off at x 60, so at 61.5 no level slab may be higher than 1: that is the
        // open alley.
        Assert.DoesNotContain(slabs, s => s.Top > 1f && s.From < 61.5f && s.To > 61.5f);
        // The street must run below the whole roof stretch, x 15 to 125 with half a unit of slack,
        // at height 0 and at least the normal ground width.
        Assert.Contains(slabs, s => s.From <= 15.5f && s.To >= 124.5f && MathF.Abs(s.Top) < 0.01f && s.Width >= GroundBuilder.Width);
        Assert.Contains(scene["objects"]!.AsArray().OfType<JsonObject>().Single(o => (string?)o["name"] == "Scenery")["children"]!.AsArray(),
            o => ((string)o!["name"]!).StartsWith("Roof Block", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_runs_the_roofs_and_jumps_the_alley_to_the_finish()
    {
        // The course is written under the scene name it declares, and the session reads this
        // folder in place of the shipped levels.
        CourseContent.Write(_content, "Level 1", Course);
        var level = new LevelSession("Level 1", autoplay: true, contentDir: _content);

        Assert.True(level.RunToEnd(), "the level never ended");
        Assert.Equal(GameState.Finish, level.Game.gameState);
    }

    [Theory]
    [InlineData("action JumpLeft x=107.5 bullets=2\nsoldier dx=2 z=8", "level.course:12: the jump at x 107.5 is over the roofs of line 5, so it must take off and land on one flat roof")]
    [InlineData("action LookLeft x=90 bullets=2\nsoldier dx=2 z=8\nsoldier dx=1 z=7 rel=1", "level.course:12: a soldier of this action would stand at x")]
    public void A_jump_off_the_roofs_or_a_target_beside_them_is_named_with_its_line(string action, string message)
    {
        string course = Course.Replace("finish 150", action + "\nfinish 150", StringComparison.Ordinal);

        var e = Assert.Throws<CourseFormatException>(() => SceneBuilder.Build(Parse(course), LevelSession.ContentDir));

        // Only the start is compared, since the second message goes on with a position that the
        // test leaves open.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Tests that only build a scene never create the folder, and deleting a missing one would
    /// throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_content))
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    /// <summary>
    /// The file name passed here is the one that appears before the line number in the error
    /// messages.
    /// </summary>
    private static Course Parse(string text) => CourseReader.Parse(text.Split('\n'), "level.course");

    /// <summary>Every ground slab as the x it spans, the height of its top and its width across the course.</summary>
    private static IEnumerable<(float From, float To, float Top, float Width)> Slabs(JsonObject scene)
    {
        foreach (JsonObject o in scene["objects"]!.AsArray().OfType<JsonObject>().Single(o => (string?)o["name"] == "Scenery")["children"]!.AsArray().OfType<JsonObject>())
        {
            if ((string?)o["layer"] != "Ground")
            {
                continue;
            }

            JsonArray p = o["position"]!.AsArray();
            // Expects the collider to be the slab's first component, with its size as length,
            // thickness and width.
            JsonArray size = o["components"]![0]!["fields"]!["size"]!.AsArray();
            float angle = o["rotation"] is JsonArray r ? (float)r[2]!.GetValue<double>() : 0f;
            // Ramps are left out: half the length either side of the centre gives the x span, and
            // half the thickness the top, only for a level slab.
            if (MathF.Abs(angle) > 0.01f)
            {
                continue;
            }

            var centre = new Vector3((float)p[0]!.GetValue<double>(), (float)p[1]!.GetValue<double>(), (float)p[2]!.GetValue<double>());
            float half = (float)size[0]!.GetValue<double>() * 0.5f;
            // For example, a centre at height 5.5 with a thickness of 1 gives a top at 6.
            yield return (centre.X - half, centre.X + half, centre.Y + ((float)size[1]!.GetValue<double>() * 0.5f), (float)size[2]!.GetValue<double>());
        }
    }
}
