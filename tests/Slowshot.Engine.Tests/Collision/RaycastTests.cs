/*
 * Checks ray casts against a collision world: where a ray meets a shape, which colliders take
 * part, and which arguments are refused. A test adds colliders through the shared CollisionScene
 * and queries the CollisionWorld it exposes. The selection tests go through First, which fires one
 * fixed ray along +Z from the origin and gives back the collider it hit or null. Except in the
 * destruction test, queries follow changes with no frame run in between, so the world must answer
 * from the current state.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Collision;

public class RaycastTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// scene and sees no colliders from another.
    /// </summary>
    private readonly CollisionScene _scene = new();

    private CollisionWorld Collision => _scene.Collision;

    /// <summary>The shapes are those of <see cref="CollisionScene.Shape"/>.</summary>
    [Theory]
    [InlineData("box", 0, 0, -5, 0, 0, 1, 10, true, 4, 0, 0, -1)]
    [InlineData("box", 0, 0, 0, 0, 0, 1, 10, false, 0, 0, 0, 0)] // from inside
    [InlineData("box", 0.999, 0, -5, 0, 0, 1, 10, true, 4, 0, 0, -1)] // grazing an edge, inside
    [InlineData("box", 1.001, 0, -5, 0, 0, 1, 10, false, 0, 0, 0, 0)] // grazing an edge, outside
    [InlineData("box", 0, 0, -5, 0, 0, 1, 4, true, 4, 0, 0, -1)] // exactly at the maximum distance
    [InlineData("box", 0, 0, -5, 0, 0, 1, 3.999, false, 0, 0, 0, 0)]
    [InlineData("box", 0, 0, -5, 0, 0, 1, float.PositiveInfinity, true, 4, 0, 0, -1)]
    [InlineData("box", -5, 1.001, 0, 1, 0, 0, 10, false, 0, 0, 0, 0)] // parallel to the top face, above it
    [InlineData("box", -5, 0.999, 0, 1, 0, 0, 10, true, 4, -1, 0, 0)] // parallel to the top face, just below it
    [InlineData("box", 0, 5, 0, 0, 1, 0, 10, false, 0, 0, 0, 0)] // pointing away
    [InlineData("sphere", 0, 0, -5, 0, 0, 1, 10, true, 4, 0, 0, -1)]
    [InlineData("sphere", 0.2, 0.1, 0, 0, 0, 1, 10, false, 0, 0, 0, 0)]
    [InlineData("sphere", 0.999, 0, -5, 0, 0, 1, 10, true, 4.95528, 0.999, 0, -0.04471)]
    [InlineData("sphere", 1.001, 0, -5, 0, 0, 1, 10, false, 0, 0, 0, 0)]
    [InlineData("sphere", 0, 0, -5, 0, 0, 1, 4, true, 4, 0, 0, -1)]
    [InlineData("sphere", 0, 0, -5, 0, 0, 1, 3.99, false, 0, 0, 0, 0)]
    [InlineData("capsule", 0, 0, -5, 0, 0, 1, 10, true, 4, 0, 0, -1)]
    [InlineData("capsule", 0, 10, 0, 0, -1, 0, 10, true, 8, 0, 1, 0)] // onto the end cap
    [InlineData("capsule", 0.999, 10, 0, 0, -1, 0, 10, true, 8.95528, 0.999, 0.04471, 0)] // parallel to the axis, inside
    [InlineData("capsule", 1.001, 10, 0, 0, -1, 0, 10, false, 0, 0, 0, 0)] // parallel to the axis, outside
    [InlineData("capsule", 0, 1.5, 0, 1, 0, 0, 10, false, 0, 0, 0, 0)]
    [InlineData("capsule", 0, 0, -5, 0, 0, 1, 4, true, 4, 0, 0, -1)]
    [InlineData("capsule", -5, 0.9, 0, 1, 0, 0, 10, true, 4, -1, 0, 0)] // side, near the top of the straight part
    [InlineData("capsule", -5, 1.5, 0, 1, 0, 0, 10, true, 4.13397, -0.86603, 0.5, 0)] // the rounded end
    [InlineData("tilted", 0.5, 0, -5, 0, 0, 1, 10, true, 4.08579, 0.70711, 0, -0.70711)]
    [InlineData("tilted", 1.5, 0, -5, 0, 0, 1, 10, false, 0, 0, 0, 0)]
    public void Ray_meets_each_shape_as_expected(
        string shape, float ox, float oy, float oz, float dx, float dy, float dz, float max, bool expectHit, float distance, float nx, float ny, float nz)
    {
        _scene.Shape(shape);
        bool hit = Collision.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, LayerMask.Everything, out RaycastHit h);

        // Rows that expect a miss carry zeros for distance and normal. Those are placeholders and
        // are not compared.
        Assert.Equal(expectHit, hit);
        if (expectHit)
        {
            // Distances are worked out from shapes of radius or half-width 1. The sphere at x =
            // 0.999 is met at z = -sqrt(1 - 0.998001) = -0.04471, so the distance is 5 - 0.04471 =
            // 4.95528. The tilted box at x = 0.5 shows a face at z = -(1.41421 - 0.5), which gives
            // 4.08579.
            Assert.Equal(distance, h.distance, 3);
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), h.normal) < 1e-3f, $"normal {h.normal}");
            // The direction is normalised first because distance is measured in world units along
            // the ray, not in multiples of the direction's length.
            Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + (Vector3.Normalize(new Vector3(dx, dy, dz)) * distance), h.point) < 1e-3f);
        }
    }

    /// <summary>
    /// The unit boxes stand in a row on the ray, with near faces at z = 0.5 for the trigger volume
    /// and at 1.5, 3.5 and 5.5 for near, middle and far. Every expected answer is the first of them
    /// that the mask, the trigger setting and the enabled state let through.
    /// </summary>
    [Fact]
    public void The_nearest_collider_wins_and_masks_triggers_and_disabled_colliders_are_skipped()
    {
        BoxCollider near = _scene.Box(new Vector3(0, 0, 2), Vector3.One, layer: 1, name: "near");
        BoxCollider middle = _scene.Box(new Vector3(0, 0, 4), Vector3.One, layer: 2, name: "middle");
        BoxCollider far = _scene.Box(new Vector3(0, 0, 6), Vector3.One, layer: 3, name: "far");
        BoxCollider volume = _scene.Box(new Vector3(0, 0, 1), Vector3.One, layer: 1, trigger: true, name: "volume");

        Assert.Same(near, First(LayerMask.Everything));
        Assert.Same(far, First(LayerMask.FromLayers(3)));
        Assert.Same(middle, First(LayerMask.FromLayers(2, 3)));
        Assert.Null(First(LayerMask.Nothing));
        // The volume lies in front of near, so it wins as soon as triggers are included. The same
        // mask gave near above because First ignores triggers by default.
        Assert.Same(volume, First(LayerMask.Everything, QueryTriggers.Include));

        near.Enabled = false;
        Assert.Same(middle, First(LayerMask.Everything));
        // This switches off the whole object, where the step before disabled just the component.
        // Both must take the collider out of queries.
        middle.SceneObject.SetActive(false);
        Assert.Same(far, First(LayerMask.Everything));
        // Enabling near again must bring it back without a frame being run.
        near.Enabled = true;
        Assert.Same(near, First(LayerMask.Everything));
    }

    [Fact]
    public void A_collider_moved_by_code_is_found_at_its_new_place_at_once()
    {
        BoxCollider box = _scene.Box(new Vector3(0, 0, 5), Vector3.One);
        Assert.NotNull(First(LayerMask.Everything));

        // No frame runs between the move and the queries, so a world that refreshed collider
        // places once per frame would still find the box at its old place.
        box.Transform.Position = new Vector3(30, 0, 5);
        Assert.Null(First(LayerMask.Everything));
        Assert.True(Collision.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, 10, LayerMask.Everything, out RaycastHit h));
        // The box centre is 5 away and its half-depth is 0.5, which leaves 4.5.
        Assert.Equal(4.5f, h.distance, 4);

        // A child follows its moving parent: local (30, 0, 5) under a parent at (-30, 0, 0) is at (0, 0, 5).
        SceneObject parent = _scene.World.CreateObject("parent");
        // With keepWorldPose false the local position (30, 0, 5) is kept as it is, so the parent's
        // later move carries the box along.
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);
        parent.Transform.Position = new Vector3(-30, 0, 0);
        Assert.True(Collision.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 20, LayerMask.Everything, out h));
        Assert.Same(box, h.collider);
    }

    [Fact]
    public void A_copy_of_a_template_takes_part_where_it_is_placed_and_the_template_does_not()
    {
        // A detached object serves as the template. Its collider must stay out of the collision
        // world although the component is fully set up.
        SceneObject template = _scene.World.CreateDetached("soldier");
        var body = template.AddComponent<CapsuleCollider>();
        body.radius = 0.4f;
        body.center = new Vector3(0, 1, 0);
        Assert.Null(First(LayerMask.Everything));

        // The collider centre is one unit above the object's origin, so placing the copy at y = -1
        // puts the capsule's middle at (0, 0, 6), on the ray. The hit is then at 6 - 0.4 = 5.6.
        SceneObject copy = _scene.World.Instantiate(template, new Vector3(0, -1, 6), System.Numerics.Quaternion.Identity);

        Assert.True(Collision.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out RaycastHit hit));
        Assert.Same(copy, hit.SceneObject);
        Assert.Equal(5.6f, hit.distance, 3);
        Assert.Equal(1, Collision.ColliderCount);
    }

    [Fact]
    public void A_destroyed_collider_stops_taking_part_at_the_end_of_its_frame()
    {
        BoxCollider box = _scene.Box(new Vector3(0, 0, 5), Vector3.One);
        // Destroy takes effect at the end of the frame, so the query straight after it still finds
        // the box. Running one frame removes the collider from both queries and the count.
        _scene.World.Destroy(box.SceneObject);
        Assert.NotNull(First(LayerMask.Everything));
        _scene.Host.RunFrame();
        Assert.Null(First(LayerMask.Everything));
        Assert.Equal(0, Collision.ColliderCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, float.NaN)]
    public void Bad_ray_arguments_are_refused_with_a_clear_error(float dx, float dy, float dz, float max)
    {
        // ThrowsAny also accepts types derived from ArgumentException. The cases are a zero
        // direction, a negative length and a NaN length; an infinite length is valid and is
        // covered by the shape cases.
        Assert.ThrowsAny<ArgumentException>(() => Collision.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), max, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Casts 100 units from the origin along +Z, so colliders meant to be found must lie across
    /// that axis.
    /// </summary>
    private Collider? First(LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Collision.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, out RaycastHit hit, triggers) ? hit.collider : null;
}
