/*
 * Checks sphere casts against sloped ground and basic shapes, and which colliders they leave out.
 * Expected values come from plane and edge geometry: a cast reports how far the sphere's centre
 * travels before its surface touches, so distances are shorter than a ray's. The contact point
 * lies on the surface of the stopped sphere, and the normal points from the collider towards its
 * centre.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

public class SphereCastTests
{
    private readonly CollisionScene _scene = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Ground_test_down_onto_level_and_sloped_ground(float slopeDegrees)
    {
        // A wide box tilted about Z whose top face passes through the origin.
        float a = slopeDegrees * MathF.PI / 180f;
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        _scene.Box(-up * 0.5f, new Vector3(20f, 1f, 20f), new Vector3(0f, 0f, slopeDegrees));
        const float radius = 0.45f;

        Assert.True(_scene.Collision.SphereCast(new Vector3(0, 2, 0), radius, -Vector3.UnitY, 5f, LayerMask.Everything, out RaycastHit hit));

        // The sphere touches when its centre is one radius from the slanted plane, measured along
        // the normal. A centre at height y above the origin is y * up.Y from the plane, so it
        // stops at y = radius / up.Y. At 60 degrees that is 0.45 / 0.5 = 0.9, a travel of 1.1.
        float expectedDistance = 2f - (radius / up.Y);
        Assert.Equal(expectedDistance, hit.distance, 3);
        Assert.True(Vector3.Distance(up, hit.normal) < 1e-3f, $"normal {hit.normal}");
        // Going from the stopped centre back along the normal by one radius gives the contact
        // point, which on a slope is not straight below the centre.
        Vector3 expectedPoint = new Vector3(0, 2f - expectedDistance, 0) - (up * radius);
        Assert.True(Vector3.Distance(expectedPoint, hit.point) < 1e-3f, $"point {hit.point}");
    }

    /// <summary>
    /// The swept sphere has radius 0.5, so a face at z = -1 stops it after 3.5. At x = 1.4 the edge
    /// is 0.4 to the side, so contact comes 0.3 in front of it, since 0.4² + 0.3² = 0.5². That
    /// gives 3.7 and the normal (0.8, 0, -0.6). At x = 1.6 the edge is 0.6 away and is missed.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0, 0, -5, 10, true, 3.5, 0, 0, -1)]
    [InlineData("capsule", 0, 0, -5, 10, true, 3.5, 0, 0, -1)]
    [InlineData("box", 0, 0, -5, 10, true, 3.5, 0, 0, -1)]
    [InlineData("box", 1.4, 0, -5, 10, true, 3.7, 0.8, 0, -0.6)] // grazes the vertical edge at x = 1, z = -1
    [InlineData("box", 1.6, 0, -5, 10, false, 0, 0, 0, 0)]
    [InlineData("box", 0, 0, -5, 3.5, true, 3.5, 0, 0, -1)] // exactly at the maximum distance
    [InlineData("box", 0, 0, -5, 3.49, false, 0, 0, 0, 0)]
    [InlineData("box", 0, 0, -1.2, 10, false, 0, 0, 0, 0)] // starts overlapping: not reported
    [InlineData("box", 0, 5, 0, 10, false, 0, 0, 0, 0)] // parallel to the top face, above it
    public void Sphere_cast_along_z_against_each_shape(string shape, float ox, float oy, float oz, float max, bool expectHit, float distance, float nx, float ny, float nz)
    {
        _scene.Shape(shape);

        bool hit = _scene.Collision.SphereCast(new Vector3(ox, oy, oz), 0.5f, Vector3.UnitZ, max, LayerMask.Everything, out RaycastHit h);

        Assert.Equal(expectHit, hit);
        if (expectHit)
        {
            Assert.Equal(distance, h.distance, 3);
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), h.normal) < 1e-3f, $"normal {h.normal}");
            Vector3 centre = new Vector3(ox, oy, oz) + (Vector3.UnitZ * h.distance);
            // The point is checked by its distance from the stopped centre, which must equal the
            // cast radius whichever shape was hit.
            Assert.Equal(0.5f, Vector3.Distance(centre, h.point), 3);
        }
    }

    [Fact]
    public void Sphere_cast_skips_triggers_and_other_layers_unless_asked()
    {
        _scene.Box(new Vector3(0, 0, 3), Vector3.One, trigger: true);
        BoxCollider wall = _scene.Box(new Vector3(0, 0, 6), Vector3.One, layer: 4);

        Assert.False(_scene.Collision.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 10f, LayerMask.FromLayers(1), out _));
        // The trigger stands in front of the wall but is passed over, so the wall behind it is the
        // reported hit.
        Assert.True(_scene.Collision.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 10f, LayerMask.FromLayers(0, 4), out RaycastHit h));
        Assert.Same(wall, h.collider);
        Assert.True(_scene.Collision.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 10f, LayerMask.Everything, out h, QueryTriggers.Include));
        Assert.True(h.collider.isTrigger);
    }
}
