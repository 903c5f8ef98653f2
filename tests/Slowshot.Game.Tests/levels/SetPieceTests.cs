/*
 * Builds small courses that differ in theme, set piece and actions, then checks where the named
 * objects end up in the generated JSON. Build wraps the varying lines in a fixed course, and the
 * helpers below it read positions from two groups: soldiers from the stages under "Course",
 * scenery from the children of "Scenery". Positive z is the left side of the course and negative z
 * the right, which the checks on sides and on the quay rely on.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>A set piece stands where the actions beside it look: just behind their targets, on the side named.</summary>
public sealed class SetPieceTests
{
    /// <summary>
    /// Content comes from the repository's own folder, found by searching from the test's output
    /// folder.
    /// </summary>
    private static readonly string ContentDir = Path.Combine(SceneFile.FindRepositoryRoot(AppContext.BaseDirectory), "content");

    /// <summary>
    /// The last value is how far behind the deepest soldier the piece may stand. With that soldier
    /// at z 10.5, a stall must lie between 11.5 and 15.5, while the ship, out beyond the quay's
    /// edge, may lie as far as 22.5.
    /// </summary>
    [Theory]
    [InlineData("stalls 0 120", "Market Stall", "village", 5f)]
    [InlineData("stalls 0 120 side=left", "Market Stall", "night", 5f)]
    [InlineData("fort 0 120", "Fort Wall", "desert", 5f)]
    [InlineData("quay 0 120", "Ship", "harbour", 12f)]
    [InlineData("avalanche 0 120", "Avalanche", "snow", 5f)]
    public void The_set_piece_frames_the_view_of_an_action_beside_it(string line, string piece, string theme, float behind)
    {
        JsonObject scene = Build(theme, line, "action LookLeft x=30 bullets=3 range=12", "soldier dx=4 z=9", "soldier dx=9 z=10.5 pose=Crouch");

        List<Vector3> at = Positions(scene, piece);

        float deepest = Soldiers(scene).Max(s => s.Z);
        // One matching piece near the action is enough; others may stand elsewhere along the
        // stretch.
        Assert.Contains(at, p => p.X > 10f && p.X < 70f && p.Z > deepest + 1f && p.Z < deepest + behind);
    }

    [Fact]
    public void A_set_piece_on_one_side_leaves_the_other_to_the_setting()
    {
        JsonObject scene = Build("village", "stalls 0 120 side=right", "action LookLeft x=30 bullets=3 range=12", "soldier dx=4 z=9");

        Assert.All(Positions(scene, "Market Stall"), p => Assert.True(p.Z < 0f, $"a stall at z {p.Z}"));
        // The left side, where this action looks, must still get a building behind the soldier and
        // near the action's x.
        Assert.Contains(Positions(scene, "Building"), p => p.X > 25f && p.X < 55f && p.Z > Soldiers(scene).Max(s => s.Z));
    }

    [Fact]
    public void A_slide_under_an_avalanche_passes_under_a_fallen_pine_and_elsewhere_under_the_beam()
    {
        JsonObject scene = Build("snow", "avalanche 0 60",
            "action SlidingLeft x=30 bullets=3 range=12", "soldier dx=4 z=9",
            "action SlidingRight x=80 bullets=3 range=12", "soldier dx=4 z=-9");

        // Each obstacle stands 2.5 past the start of its slide: 30 gives 32.5 and 80 gives 82.5.
        // The avalanche ends at x 60, so the second slide gets the beam, and Single also rules out
        // a second obstacle of either kind.
        Assert.Equal(32.5f, Assert.Single(Positions(scene, "Fallen Pine")).X, 0.01f);
        Assert.Equal(82.5f, Assert.Single(Positions(scene, "Beam")).X, 0.01f);
    }

    [Fact]
    public void Along_a_quay_the_ground_ends_at_its_edge_and_nothing_stands_on_the_water()
    {
        JsonObject scene = Build("harbour", "quay 20 100", "action LookLeft x=30 bullets=3 range=12", "soldier dx=4 z=9");
        float edge = Positions(scene, "Quay Edge").Single().Z;

        // With the soldier at z 9 the edge must fall between 10 and 13, which leaves him ground to
        // stand on.
        Assert.InRange(edge, Soldiers(scene).Single().Z + 1f, Soldiers(scene).Single().Z + 4f);
        foreach (JsonObject slab in Named(scene, "Ground"))
        {
            Vector3 centre = Position(slab);
            float width = (float)slab["components"]![0]!["fields"]!["size"]![2]!.GetValue<double>();
            // The far side of the slab: a centre at z 0 and a width of 20 reach z 10.
            float reach = centre.Z + (width * 0.5f);
            // Slabs centred outside the quay's stretch, x 20 to 100, may reach as far as they
            // like.
            Assert.True(centre.X < 20f || centre.X > 100f || reach <= edge + 0.01f, $"the ground at x {centre.X} reaches z {reach}, past the quay's edge at {edge}");
        }

        // The names that may lie beyond the edge. They are matched whole, unlike in Named, so a
        // name with anything added to it would count as standing on the water.
        string[] afloat = ["Ship", "Shore", "Quay Edge", "Hill"];
        foreach (JsonObject o in TopLevel(scene))
        {
            Vector3 p = Position(o);
            string name = (string)o["name"]!;
            // Only an object's base point is tested, so one that stands on the quay may overhang
            // the edge.
            Assert.False(p.X > 20f && p.X < 100f && p.Z > edge && !afloat.Contains(name), $"{name} stands on the water at x {p.X}, z {p.Z}");
        }
    }

    /// <summary>
    /// The ground is flat at height 0 and the seed is fixed, so results differ only by the lines
    /// passed in. Actions must lie before the finish at x 110.
    /// </summary>
    private static JsonObject Build(string theme, string setPiece, params string[] action)
    {
        string[] lines = ["scene Set Piece", "seed 3", $"theme {theme}", "ground 0:0 130:0", setPiece, .. action, "finish 110"];
        return SceneBuilder.Build(CourseReader.Parse(lines, "set-piece.course"), ContentDir);
    }

    /// <summary>Where the soldiers stand, found in the course's stages.</summary>
    private static List<Vector3> Soldiers(JsonObject scene) =>
        [.. scene["objects"]!.AsArray().OfType<JsonObject>().Single(o => (string?)o["name"] == "Course")["children"]!.AsArray().OfType<JsonObject>()
            .SelectMany(stage => stage["children"]?.AsArray().OfType<JsonObject>() ?? [])
            .Where(o => ((string)o["name"]!).StartsWith("Soldier", StringComparison.Ordinal))
            .Select(Position)];

    private static List<Vector3> Positions(JsonObject scene, string name) => [.. Named(scene, name).Select(Position)];

    /// <summary>
    /// Matches the start of the name, so pieces whose names carry a suffix are found as well.
    /// </summary>
    private static IEnumerable<JsonObject> Named(JsonObject scene, string name) =>
        TopLevel(scene).Where(o => ((string)o["name"]!).StartsWith(name, StringComparison.Ordinal));

    /// <summary>The pieces of the scenery group: ground slabs and props, each at its base point.</summary>
    private static IEnumerable<JsonObject> TopLevel(JsonObject scene) =>
        scene["objects"]!.AsArray().OfType<JsonObject>().Single(o => (string?)o["name"] == "Scenery")["children"]!.AsArray().OfType<JsonObject>();

    /// <summary>
    /// Every object passed in must have a position of three numbers; a missing one throws and fails
    /// the test.
    /// </summary>
    private static Vector3 Position(JsonObject o)
    {
        JsonArray p = o["position"]!.AsArray();
        return new Vector3((float)p[0]!.GetValue<double>(), (float)p[1]!.GetValue<double>(), (float)p[2]!.GetValue<double>());
    }
}
