/*
 * Checks what sphere overlaps return: which colliders count, in what order, and how triggers,
 * layers and the enabled state filter them. It also covers character controllers as targets and
 * the outlines collected for debug drawing. The tests share the pattern of building a few
 * colliders, querying into _results and comparing the list or the returned count.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

public class OverlapSphereTests
{
    private readonly CollisionScene _scene = new();
    /// <summary>
    /// Handed to one query after another without clearing, since a query replaces what the list
    /// held.
    /// </summary>
    private readonly List<Collider> _results = new();

    [Fact]
    public void Results_come_in_enable_order_whatever_the_distance_and_re_enabling_moves_to_the_end()
    {
        BoxCollider far = _scene.Box(new Vector3(4, 0, 0), Vector3.One, name: "far");
        SphereCollider near = _scene.Sphere(new Vector3(0.5f, 0, 0), 0.5f, name: "near");
        CapsuleCollider middle = _scene.Capsule(new Vector3(-2, 0, 0), 0.5f, 2f, name: "middle");

        Assert.Equal(3, _scene.Collision.OverlapSphere(Vector3.Zero, 5f, LayerMask.Everything, _results));
        // By distance near would come first, but the list follows the order in which the colliders
        // were made.
        Assert.Equal(new Collider[] { far, near, middle }, _results);

        far.Enabled = false;
        // Switching off and on gives the collider a new, last place in the order.
        far.Enabled = true;
        _scene.Collision.OverlapSphere(Vector3.Zero, 5f, LayerMask.Everything, _results);
        Assert.Equal(new Collider[] { near, middle, far }, _results);
    }

    [Theory]
    [InlineData(1.49f, false)]
    [InlineData(1.51f, true)]
    [InlineData(3f, true)]
    public void A_box_counts_when_its_surface_comes_within_the_radius(float radius, bool expected)
    {
        // The box spans x = 1.5 to 2.5; the sphere's centre is the origin.
        _scene.Box(new Vector3(2, 0, 0), Vector3.One);
        Assert.Equal(expected ? 1 : 0, _scene.Collision.OverlapSphere(Vector3.Zero, radius, LayerMask.Everything, _results));
    }

    [Fact]
    public void A_box_corner_just_out_of_reach_is_left_out_though_its_bounds_overlap()
    {
        // Corner at (1, 1, 1), distance √3 ≈ 1.732 from the origin.
        _scene.Box(new Vector3(1.5f, 1.5f, 1.5f), Vector3.One);
        // The box begins at 1 on each axis, inside the sphere's bounds of 1.72, so a bounds test
        // alone would wrongly count it.
        Assert.Equal(0, _scene.Collision.OverlapSphere(Vector3.Zero, 1.72f, LayerMask.Everything, _results));
        Assert.Equal(1, _scene.Collision.OverlapSphere(Vector3.Zero, 1.74f, LayerMask.Everything, _results));
    }

    [Fact]
    public void Triggers_join_only_when_asked_and_the_mask_and_enabled_state_filter()
    {
        BoxCollider solid = _scene.Box(Vector3.Zero, Vector3.One, layer: 2);
        BoxCollider volume = _scene.Box(Vector3.Zero, new Vector3(3), trigger: true);
        BoxCollider off = _scene.Box(Vector3.Zero, Vector3.One);
        off.Enabled = false;
        // A stale entry put in by hand; the next check passes only if the query empties the list
        // first.
        _results.Add(off);

        _scene.Collision.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, _results);
        Assert.Equal(new Collider[] { solid }, _results);
        _scene.Collision.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, _results, QueryTriggers.Include);
        Assert.Equal(new Collider[] { solid, volume }, _results);
        // The mask holds layer 0 alone, which drops the solid on layer 2 and keeps the trigger on
        // the default layer.
        _scene.Collision.OverlapSphere(Vector3.Zero, 1f, LayerMask.FromLayers(0), _results, QueryTriggers.Include);
        Assert.Equal(new Collider[] { volume }, _results);
    }

    [Fact]
    public void A_character_controller_is_a_solid_collider_to_overlaps_and_rays()
    {
        CharacterController player = _scene.Controller(new Vector3(0, 0, 3));
        Assert.Equal(1, _scene.Collision.OverlapSphere(new Vector3(0, 1, 3), 0.1f, LayerMask.Everything, _results));
        Assert.True(_scene.Collision.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f, LayerMask.Everything, out RaycastHit hit));
        Assert.Same(player, hit.collider);
        // The capsule's axis is at z = 3 and its radius is 0.5, so the ray meets it at 2.5.
        Assert.Equal(2.5f, hit.distance, 3);
    }

    [Fact]
    public void Outlines_for_a_debug_overlay_give_world_space_shapes_of_the_colliders_taking_part()
    {
        BoxCollider volume = _scene.Box(new Vector3(1, 2, 3), new Vector3(2, 4, 6), trigger: true);
        volume.Transform.LocalScale = new Vector3(2, 1, 1);
        // Disabled at once, so it must be missing from the two outlines counted below.
        _scene.Capsule(new Vector3(-5, 0, 0), 0.5f, 3f, CapsuleDirection.X).Enabled = false;
        _scene.Sphere(new Vector3(0, 9, 0), 1.5f);
        var outlines = new List<ColliderOutline>();

        _scene.Collision.CollectOutlines(outlines);

        Assert.Equal(2, outlines.Count);
        ColliderOutline box = outlines.Single(o => o.Kind == OutlineKind.Box);
        Assert.Equal(new Vector3(1, 2, 3), box.Center);
        // The size (2, 4, 6) times the scale (2, 1, 1) is (4, 4, 6), and half of that is expected.
        Assert.Equal(new Vector3(2, 2, 3), box.HalfSize);
        Assert.True(box.IsTrigger);
        // Spheres are reported as capsules whose two ends coincide, so drawing code needs no
        // separate kind for them.
        ColliderOutline sphere = outlines.Single(o => o.Kind == OutlineKind.Capsule);
        Assert.Equal(sphere.End0, sphere.End1);
        Assert.Equal(1.5f, sphere.Radius);
    }
}
