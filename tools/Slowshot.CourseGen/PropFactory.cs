/*
 * Composes scenery as scene JSON. A builder lays out simple meshes around a local origin at ground
 * level, wraps them with Part and hands the list to Piece, which adds position, yaw and, where one
 * is known, a surface. With can append parts to the result afterwards. Pick, Between and the
 * builders draw from one shared Random, so a piece's look depends on the draws made before it:
 * adding, dropping or reordering a draw changes what later calls produce, even for the same seed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// Low-poly scenery pieces, each one object at its base point with static meshes in its children.
/// Fronts face local −Z; a piece turned with yaw 180 faces +Z.
/// </summary>
public sealed class PropFactory(ThemePalette palette, Random random)
{
    private const string Glass = "#2E3A46";
    private const string Dark = "#3A3430";

    public ThemePalette Palette => palette;

    /// <summary>
    /// Takes one draw per call. An empty array throws, since Next(0) gives 0 and there is no
    /// element 0.
    /// </summary>
    public string Pick(string[] colors) => colors[random.Next(colors.Length)];

    /// <summary>
    /// NextSingle stays below 1, so min can come up but max is only the open end: Between(2, 6)
    /// with a draw of 0.25 gives 3.
    /// </summary>
    public float Between(float min, float max) => min + (random.NextSingle() * (max - min));

    public JsonObject Building(Vector3 at, float yaw, float width, float depth, float height, BuildingStyle? style = null)
    {
        style ??= BuildingStyle.House;
        string wall = Pick(palette.Walls);
        string roof = Pick(palette.Roofs);
        // The pitch applies to the shorter side of the footprint, so a long building does not get
        // a towering roof: 12 by 6 with a pitch of 0.5 gives a roof 3 high.
        float roofHeight = MathF.Min(width, depth) * style.RoofPitch;
        // The two ramps each cover half the depth, the back one turned by 180 to mirror the front.
        // Their extra 0.3 of depth, centred at a quarter of the depth, makes them overhang the
        // wall by 0.15 and overlap by the same amount at the ridge. The door is centred 0.04
        // outside the front wall, so its face stands proud of the wall instead of coinciding with
        // it.
        var parts = new List<JsonObject>
        {
            Part("Walls", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(width, height, depth), wall)),
            Part("Roof Front", new Vector3(0f, height + (roofHeight * 0.5f), -depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.5f, roofHeight, (depth * 0.5f) + 0.3f), roof)),
            Part("Roof Back", new Vector3(0f, height + (roofHeight * 0.5f), depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.5f, roofHeight, (depth * 0.5f) + 0.3f), roof), new Vector3(0f, 180f, 0f)),
            Part("Door", new Vector3(width * 0.2f, 1.05f, (-depth * 0.5f) - 0.04f), Mesh("Box", new Vector3(1.1f, 2.1f, 0.1f), palette.Accent, shadow: false)),
            Part("Step", new Vector3(width * 0.2f, 0.1f, (-depth * 0.5f) - 0.35f), Mesh("Box", new Vector3(1.6f, 0.2f, 0.7f), palette.Rock, shadow: false)),
        };
        if (style.RoofCover is { } cover)
        {
            // Slightly larger than the roof ramps and lifted by 0.14 below, so the cover lies over
            // the roof and hides its edges.
            var slope = new Vector3(width + 0.7f, roofHeight, (depth * 0.5f) + 0.45f);
            parts.Add(Part("Cover Front", new Vector3(0f, height + (roofHeight * 0.5f) + 0.14f, -depth * 0.25f), Mesh("Ramp", slope, cover, shadow: false)));
            parts.Add(Part("Cover Back", new Vector3(0f, height + (roofHeight * 0.5f) + 0.14f, depth * 0.25f), Mesh("Ramp", slope, cover, shadow: false), new Vector3(0f, 180f, 0f)));
        }

        // One storey per full 2.8 of height, and at least one: a height of 6 gives 2, a height of
        // 2 still gives 1.
        int floors = Math.Max(1, (int)(height / 2.8f));
        for (int floor = 0; floor < floors; floor++)
        {
            float y = 1.6f + (floor * 2.8f);
            // The ground floor leaves out the window at 0.2 of the width because the door stands
            // there; upper floors have both.
            float[] xs = floor == 0 ? [-width * 0.25f] : [-width * 0.25f, width * 0.2f];
            foreach (float x in xs)
            {
                // The draw is made only when the style has a glow, so a style without one uses up
                // no random numbers here. A LitShare of 0 lights no window and 1 lights them all,
                // as the draw is at least 0 and below 1.
                JsonObject pane = style.WindowGlow is { } glow && random.NextSingle() < style.LitShare
                    ? Glow("Box", new Vector3(0.9f, 1.1f, 0.1f), glow)
                    : Mesh("Box", new Vector3(0.9f, 1.1f, 0.1f), Glass, shadow: false);
                parts.Add(Part("Window", new Vector3(x, y, (-depth * 0.5f) - 0.04f), pane));
                // The sill's top is 0.56 below the window's centre, just under the pane's lower
                // edge at 0.55, and it juts out further than the pane.
                parts.Add(Part("Sill", new Vector3(x, y - 0.62f, (-depth * 0.5f) - 0.1f), Mesh("Box", new Vector3(1.1f, 0.12f, 0.22f), wall, shadow: false)));
            }
        }

        return Piece("Building", at, yaw, parts, style.Surface);
    }

    public JsonObject Tree(Vector3 at, float scale)
    {
        // Picked once, so both crown spheres share a colour. The sizes and offsets below all carry
        // the scale, which keeps the tree's proportions.
        string leaves = Pick(palette.Foliage);
        float trunk = 1.6f * scale;
        var parts = new List<JsonObject>
        {
            Part("Trunk", new Vector3(0f, trunk * 0.5f, 0f), Mesh("Cylinder", new Vector3(0.35f * scale, trunk, 0.35f * scale), palette.Trunk)),
            Part("Crown", new Vector3(0f, trunk + (1.1f * scale), 0f), Mesh("Sphere", new Vector3(2.6f, 2.4f, 2.6f) * scale, leaves)),
            Part("Crown Top", new Vector3(0.3f * scale, trunk + (2.3f * scale), -0.2f * scale), Mesh("Sphere", new Vector3(1.6f, 1.5f, 1.6f) * scale, leaves)),
        };
        return Piece("Tree", at, Between(0f, 360f), parts);
    }

    public JsonObject Pine(Vector3 at, float scale)
    {
        string leaves = Pick(palette.Foliage);
        var parts = new List<JsonObject>
        {
            Part("Trunk", new Vector3(0f, 0.6f * scale, 0f), Mesh("Cylinder", new Vector3(0.3f * scale, 1.2f * scale, 0.3f * scale), palette.Trunk)),
        };
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers narrow from 2.6 to 1.9 to 1.2 before scaling. Their centres are 1.1 apart,
            // equal to their height, so they stack without gaps; changing one of these numbers
            // means changing the other.
            float size = (2.6f - (tier * 0.7f)) * scale;
            parts.Add(Part("Tier", new Vector3(0f, (1.4f + (tier * 1.1f)) * scale, 0f), Mesh("Box", new Vector3(size, 1.1f * scale, size), leaves), new Vector3(0f, 45f * tier, 0f)));
        }

        // A quarter turn is enough variety, because square tiers look the same again after 90
        // degrees.
        return Piece("Pine", at, Between(0f, 90f), parts);
    }

    public JsonObject Rock(Vector3 at, float size)
    {
        var shape = new Vector3(size * Between(1f, 1.6f), size * Between(0.5f, 0.9f), size * Between(0.9f, 1.4f));
        // The stone's centre is raised by only 0.35 of its height instead of half, which sinks its
        // underside into the ground and hides the gap the tilt would open.
        return Piece("Rock", at, Between(0f, 360f), [Part("Stone", new Vector3(0f, shape.Y * 0.35f, 0f), Mesh("Sphere", shape, palette.Rock), new Vector3(Between(-10f, 10f), 0f, Between(-10f, 10f)))]);
    }

    /// <summary>A fence along local x, posts every two units.</summary>
    public JsonObject Fence(Vector3 at, float yaw, float length)
    {
        var parts = new List<JsonObject>();
        // At least two posts, which also keeps the division by posts - 1 below from dividing by
        // zero. Posts are spread evenly from end to end, so the spacing stretches to fit: length 6
        // gives four posts 2 apart, length 7 gives four about 2.33 apart.
        int posts = Math.Max(2, (int)(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = (-length * 0.5f) + (i * length / (posts - 1));
            parts.Add(Part("Post", new Vector3(x, 0.55f, 0f), Mesh("Box", new Vector3(0.18f, 1.1f, 0.18f), palette.Wood)));
        }

        parts.Add(Part("Rail", new Vector3(0f, 0.85f, 0f), Mesh("Box", new Vector3(length, 0.12f, 0.08f), palette.Wood)));
        parts.Add(Part("Rail", new Vector3(0f, 0.45f, 0f), Mesh("Box", new Vector3(length, 0.12f, 0.08f), palette.Wood)));
        return Piece("Fence", at, yaw, parts);
    }

    public JsonObject Wall(Vector3 at, float yaw, float length, float height)
    {
        string color = Pick(palette.Walls);
        // The cap rests on top of the body, so the finished wall is 0.16 taller than the height
        // asked for.
        return Piece("Wall", at, yaw,
        [
            Part("Body", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(length, height, 0.5f), color)),
            Part("Cap", new Vector3(0f, height + 0.08f, 0f), Mesh("Box", new Vector3(length + 0.1f, 0.16f, 0.7f), palette.Rock)),
        ]);
    }

    /// <summary>A stack of crates whose top is at <paramref name="height"/>, to stand a figure on.</summary>
    public JsonObject Perch(Vector3 at, float height)
    {
        // The lid is 0.08 thick and centred 0.04 below the height, so its top is exactly at the
        // height and a figure placed there neither floats nor sinks.
        var parts = new List<JsonObject>
        {
            Part("Crate", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(1.5f, height, 1.5f), palette.Wood)),
            Part("Band", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(1.56f, 0.14f, 1.56f), Dark, shadow: false)),
            Part("Lid", new Vector3(0f, height - 0.04f, 0f), Mesh("Box", new Vector3(1.56f, 0.08f, 1.56f), Dark, shadow: false)),
        };
        return Piece("Perch", at, 0f, parts);
    }

    public JsonObject Crates(Vector3 at)
    {
        var parts = new List<JsonObject>();
        // The upper bound is exclusive: one to three crates.
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            float size = Between(0.8f, 1.2f);
            // The first two crates stand side by side, 1.2 apart along x; a third goes on top,
            // near the first. The third takes no draw for its offset.
            var offset = i == 2 ? new Vector3(0.2f, 1.1f, 0f) : new Vector3(i * 1.2f, 0f, Between(-0.2f, 0.2f));
            parts.Add(Part("Crate", offset + new Vector3(0f, size * 0.5f, 0f), Mesh("Box", new Vector3(size, size, size), palette.Wood), new Vector3(0f, Between(-15f, 15f), 0f)));
        }

        return Piece("Crates", at, Between(0f, 360f), parts);
    }

    /// <summary>A knee-high row of sandbags across the course: what a jump clears.</summary>
    public JsonObject Sandbags(Vector3 at, float length)
    {
        var parts = new List<JsonObject>();
        // Bags run along z, across the course, in steps of 0.9, with the upper row shifted by half
        // a step to bridge the joints. A length of 4 gives five pairs starting at z -2; the last
        // upper bag can be centred beyond the nominal end.
        for (float z = -length * 0.5f; z <= length * 0.5f; z += 0.9f)
        {
            parts.Add(Part("Bag", new Vector3(0f, 0.2f, z), Mesh("Capsule", new Vector3(0.55f, 0.4f, 1f), "#B8A57A")));
            parts.Add(Part("Bag", new Vector3(0f, 0.55f, z + 0.45f), Mesh("Capsule", new Vector3(0.55f, 0.36f, 1f), "#AD9A70")));
        }

        return Piece("Sandbags", at, 0f, parts);
    }

    /// <summary>A beam across the course at head height on two posts: what a slide passes under.</summary>
    /// <summary>
    /// The bar a slide passes under. It hangs from a post on the side the view turns away from
    /// (<paramref name="viewSide"/> is the sign of z the slide looks toward), so no post crosses the aim.
    /// </summary>
    public JsonObject Beam(Vector3 at, float span, float viewSide)
    {
        // With viewSide 1 and a span of 8 the post stands at z -4. The brace takes its place and
        // tilt from the same sign, so both switch sides together.
        float far = -viewSide * span * 0.5f;
        // The bar's underside is at 1.85 and the sign hangs from there down to 1.35, which is the
        // real clearance over the course.
        return Piece("Beam", at, 0f,
        [
            Part("Post", new Vector3(0f, 1.3f, far), Mesh("Box", new Vector3(0.45f, 2.6f, 0.45f), palette.Wood)),
            Part("Brace", new Vector3(0f, 1.75f, far * 0.8f), Mesh("Box", new Vector3(0.2f, 0.2f, span * 0.25f), palette.Wood), new Vector3(-viewSide * 35f, 0f, 0f)),
            Part("Bar", new Vector3(0f, 2.1f, 0f), Mesh("Box", new Vector3(0.45f, 0.5f, span + 0.6f), palette.Wood)),
            Part("Sign", new Vector3(0f, 1.6f, 0f), Mesh("Box", new Vector3(0.1f, 0.5f, 2.2f), palette.Accent, shadow: false)),
        ]);
    }

    /// <summary>The finish arch across the course.</summary>
    public JsonObject Arch(Vector3 at, float span)
    {
        // The banner is 0.7 longer than the span so that it ends flush with the pillars' outer
        // faces. The stripe lies on the banner's −x face, the one a runner moving toward +x sees.
        return Piece("Finish Arch", at, 0f,
        [
            Part("Pillar", new Vector3(0f, 2f, -span * 0.5f), Mesh("Box", new Vector3(0.7f, 4f, 0.7f), "#F2F2F2")),
            Part("Pillar", new Vector3(0f, 2f, span * 0.5f), Mesh("Box", new Vector3(0.7f, 4f, 0.7f), "#F2F2F2")),
            Part("Banner", new Vector3(0f, 3.7f, 0f), Mesh("Box", new Vector3(0.3f, 0.9f, span + 0.7f), "#D64541")),
            Part("Stripe", new Vector3(-0.16f, 3.7f, 0f), Mesh("Box", new Vector3(0.02f, 0.3f, span - 0.5f), "#FFFFFF", shadow: false)),
        ]);
    }

    /// <summary>
    /// The mound is centred on the base point, so only its upper half shows above it.
    /// </summary>
    public JsonObject Hill(Vector3 at, Vector3 size) =>
        Piece("Hill", at, Between(0f, 360f), [Part("Mound", Vector3.Zero, Mesh("Sphere", size, Pick(palette.Hills), shadow: false))]);

    /// <summary>Adds parts to a piece made by this factory.</summary>
    public static JsonObject With(JsonObject piece, params JsonObject[] parts)
    {
        // Changes the given piece and returns that same object. It relies on the children array
        // that Piece creates. A JSON node can have only one parent, so a part already added
        // elsewhere makes Add throw.
        var children = (JsonArray)piece["children"]!;
        foreach (JsonObject p in parts)
        {
            children.Add(p);
        }

        return piece;
    }

    /// <summary>A piece of scenery: its parts under one object, which says what the piece is made of (<see cref="PieceSurfaces"/>) unless <paramref name="surface"/> does.</summary>
    public static JsonObject Piece(string name, Vector3 at, float yaw, List<JsonObject> parts, string? surface = null)
    {
        // An explicit surface wins over the lookup by name, and with neither the object gets no
        // Surface component. The name is thus also a key: renaming a piece can change its surface.
        JsonObject o = (surface ?? PieceSurfaces.For(name)) is { } kind
            ? Object(name, at, new Vector3(0f, yaw, 0f), Component("Surface", new JsonObject { ["kind"] = kind }))
            : Object(name, at, new Vector3(0f, yaw, 0f));
        var children = new JsonArray();
        foreach (JsonObject p in parts)
        {
            children.Add(p);
        }

        o["children"] = children;
        return o;
    }

    /// <summary>A part of a piece; one made of something else than its piece says so (<see cref="PieceSurfaces.ForPart"/>).</summary>
    public static JsonObject Part(string name, Vector3 at, JsonObject mesh, Vector3? rotation = null) =>
        PieceSurfaces.ForPart(name) is { } kind
            ? Object(name, at, rotation, mesh, Component("Surface", new JsonObject { ["kind"] = kind }))
            : Object(name, at, rotation, mesh);
}
