/*
 * Builds the slabs for one fixed profile, reads the two ends of each slab's top edge back out of
 * the generated JSON, and compares them with the profile's height and with the slab before.
 * TopEdge therefore depends on how the JSON lays out position, rotation and collider size. The
 * slabs must come in order of rising x, because the gap check looks only at neighbours in the
 * list.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The ground slabs along a profile with two rises: seamless, and nothing standing proud of the ground line.</summary>
public sealed class GroundBuilderTests
{
    // Rounding in the scene file is to a thousandth.
    private const float Tolerance = 0.003f;

    /// <summary>
    /// The ground climbs from 0 to 2 between x 10 and 20 and falls back between 40 and 50, which
    /// gives crests at x 20 and 40 and hollows at 10 and 50.
    /// </summary>
    private static readonly GroundProfile Profile = new([new(0f, 0f), new(10f, 0f), new(20f, 2f), new(40f, 2f), new(50f, 0f), new(60f, 0f)]);

    [Fact]
    public void No_slab_top_rises_above_the_ground_line_at_a_crest_and_no_gap_opens_at_a_hollow()
    {
        List<(Vector2 Start, Vector2 End)> tops = GroundBuilder.Build(Profile, ThemePalettes.Village).Select(TopEdge).ToList();

        foreach ((Vector2 start, Vector2 end) in tops)
        {
            Assert.True(start.Y <= Profile.HeightAt(start.X) + Tolerance, $"a slab's top starts above the ground line at x {start.X}");
            Assert.True(end.Y <= Profile.HeightAt(end.X) + Tolerance, $"a slab's top ends above the ground line at x {end.X}");
        }

        for (int i = 1; i < tops.Count; i++)
        {
            // Overlapping slabs pass; a slab fails only when it starts more than the tolerance to
            // the right of the last one's end.
            Assert.True(tops[i].Start.X <= tops[i - 1].End.X + Tolerance, $"a gap opens between x {tops[i - 1].End.X} and {tops[i].Start.X}");
        }
    }

    /// <summary>The back and front corners of a slab's top face, in the course's x-y plane.</summary>
    private static (Vector2 Start, Vector2 End) TopEdge(JsonObject slab)
    {
        JsonArray position = slab["position"]!.AsArray();
        // A slab without a rotation lies flat; otherwise the third value is its tilt in degrees,
        // turned into radians for Cos and Sin.
        float angle = slab["rotation"] is JsonArray r ? (float)r[2]!.GetValue<double>() * MathF.PI / 180f : 0f;
        JsonArray size = slab["components"]!.AsArray()
            .First(c => c!["type"]!.GetValue<string>() == "BoxCollider")!["fields"]!["size"]!.AsArray();
        var centre = new Vector2((float)position[0]!.GetValue<double>(), (float)position[1]!.GetValue<double>());
        float halfLength = (float)size[0]!.GetValue<double>() / 2f;
        float halfThickness = (float)size[1]!.GetValue<double>() / 2f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var up = new Vector2(-along.Y, along.X);
        // The position is taken as the middle of the box, so a flat slab 10 long and 1 thick
        // centred at (5, -0.5) gives (0, 0) and (10, 0).
        return (centre - (along * halfLength) + (up * halfThickness), centre + (along * halfLength) + (up * halfThickness));
    }
}
