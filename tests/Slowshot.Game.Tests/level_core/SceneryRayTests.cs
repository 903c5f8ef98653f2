/*
 * Casts rays at scenery that is drawn but has no collider, and checks which part is met, how far
 * away, at what point and with which normal. Each test fills its own world through Add, then casts
 * along +Z from the origin, so distances can be worked out from the parts' Z positions and sizes.
 * A part with a collider is left out of the results.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

/// <summary>Rays from the origin along +Z against a few static parts of scenery.</summary>
public sealed class SceneryRayTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };

    /// <summary>A part: its name, shape, place, turn about Y in degrees, size, and whether it has a collider.</summary>
    public sealed record Part(string Name, PrimitiveShape Shape, Vector3 At, float Yaw = 0f, float Size = 2f, bool Collider = false);

    /// <summary>
    /// A part of size 2 at Z = 10 has its near face at 9. The ball beside the ray is sqrt(0.85² +
    /// 0.85²) = 1.20 from it, more than its radius of 1, though the ray does cross its bounding
    /// box. The turned box reaches half its diagonal towards the origin, so it is met at 10 - 1.414
    /// = 8.586. A box around the origin is passed over, since the ray leaves it but never enters
    /// it.
    /// </summary>
    public static TheoryData<string, Part[], float, string?, float> Cases() => new()
    {
        { "the nearer of two boxes", [new("Far", PrimitiveShape.Box, new(0f, 0f, 20f)), new("Near", PrimitiveShape.Box, new(0f, 0f, 10f))], 100f, "Near", 9f },
        { "a part with a collider is the collision world's", [new("Collider", PrimitiveShape.Box, new(0f, 0f, 10f), Collider: true), new("Behind", PrimitiveShape.Box, new(0f, 0f, 20f))], 100f, "Behind", 19f },
        { "a sphere beside the ray, inside its box's corner", [new("Ball", PrimitiveShape.Sphere, new(0.85f, 0.85f, 10f))], 100f, null, 0f },
        { "a sphere met on its round face", [new("Ball", PrimitiveShape.Sphere, new(0f, 0f, 10f))], 100f, "Ball", 9f },
        { "a box the ray starts inside", [new("Around", PrimitiveShape.Box, Vector3.Zero), new("Ahead", PrimitiveShape.Box, new(0f, 0f, 10f))], 100f, "Ahead", 9f },
        { "a box beyond the reach", [new("Far", PrimitiveShape.Box, new(0f, 0f, 20f))], 15f, null, 0f },
        { "a box turned on its corner", [new("Diamond", PrimitiveShape.Box, new(0f, 0f, 10f), Yaw: 45f)], 100f, "Diamond", 10f - MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_meets_the_nearest_drawn_part_it_enters(string what, Part[] parts, float reach, string? met, float distance)
    {
        foreach (Part part in parts)
        {
            Add(part);
        }

        bool hit = SceneryRay.Cast(_world, Vector3.Zero, Vector3.UnitZ, reach, out SceneryHit found);

        // A null name means that no hit is expected; the row's description is the failure message.
        Assert.True(hit == (met is not null), what);
        if (met is not null)
        {
            Assert.Equal(met, found.Part.SceneObject.Name);
            Assert.Equal(distance, found.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, distance), found.Point) < 1e-4f, $"met at {found.Point}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void The_normal_is_the_outward_normal_of_the_face_met(float yaw)
    {
        Add(new Part("Wall", PrimitiveShape.Box, new Vector3(0f, 0f, 10f), yaw, Size: 4f));

        Assert.True(SceneryRay.Cast(_world, Vector3.Zero, Vector3.UnitZ, 100f, out SceneryHit found));

        // The unturned face looks back along -Z, and the expected normal turns with the wall. At
        // 30 degrees the ray still enters by that face, 2 / cos 30° = 2.31 before the centre, as
        // the side face would only be crossed at 2 / sin 30° = 4.
        Vector3 face = Vector3.Transform(-Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));
        Assert.True(Vector3.Distance(face, found.Normal) < 1e-4f, $"normal {found.Normal}, face {face}");
    }

    private void Add(Part part)
    {
        SceneObject o = _world.CreateObject(part.Name);
        // The object stays inactive until its pose, shape, size, static flag and collider are set,
        // so its components become active with their final values.
        o.SetActive(false);
        o.Transform.Position = part.At;
        o.Transform.Rotation = Euler.ToQuaternion(0f, part.Yaw, 0f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.shape = part.Shape;
        r.size = new Vector3(part.Size);
        r.isStatic = true;
        if (part.Collider)
        {
            o.AddComponent<BoxCollider>().size = new Vector3(part.Size);
        }

        o.SetActive(true);
    }
}
