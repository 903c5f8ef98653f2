/*
 * Measures collider shapes from outside by casting rays and comparing the hit distance. The theory
 * builds one object per case and shoots from 5 away, so the expected number is 5 minus the shape's
 * extent towards the ray. The other tests use Distance, a ray from the origin along Z, to see when
 * field changes count and what an invalid size does.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>How each collider's fields and its object's transform make its world shape.</summary>
public class ColliderShapeTests
{
    private readonly CollisionScene _scene = new();

    [Theory]
    [InlineData("box scaled 2,3,4", 0, 0, -5, 0, 0, 1, 3)]
    [InlineData("box scaled 2,3,4", -5, 0, 0, 1, 0, 0, 4)]
    [InlineData("sphere scaled 1,3,1", 0, 0, -5, 0, 0, 1, 3.5)]
    [InlineData("capsule along X", -5, 0, 0, 1, 0, 0, 3)]
    [InlineData("capsule along X", 0, 0, -5, 0, 0, 1, 4.5)]
    [InlineData("capsule along Z turned 90 about Y", -5, 0, 0, 1, 0, 0, 3)]
    [InlineData("box centred 1 ahead, turned 180", 0, 0, -5, 0, 0, 1, 3.5)]
    public void World_shape_follows_fields_scale_and_rotation(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        SceneObject o = _scene.World.CreateObject(shape);
        switch (shape)
        {
            case "box scaled 2,3,4":
                // Half the scaled size is 1 in X and 2 in Z, hence distances of 4 and 3.
                o.Transform.LocalScale = new Vector3(2, 3, 4);
                o.AddComponent<BoxCollider>();
                break;
            case "sphere scaled 1,3,1":
                // The ray runs along Z, where the scale is 1, yet 3.5 is expected: the largest
                // scale, 3, sets the radius to 1.5.
                o.Transform.LocalScale = new Vector3(1, 3, 1);
                o.AddComponent<SphereCollider>();
                break;
            case "capsule along X":
                o.AddComponent<CapsuleCollider>().direction = CapsuleDirection.X;
                o.GetComponent<CapsuleCollider>()!.height = 4f;
                break;
            case "capsule along Z turned 90 about Y":
                o.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
                o.AddComponent<CapsuleCollider>().direction = CapsuleDirection.Z;
                o.GetComponent<CapsuleCollider>()!.height = 4f;
                break;
            default:
                o.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
                // The half turn carries the centre from z = 1 to z = -1, so the near face lies at
                // -1.5 and the ray travels 3.5.
                o.AddComponent<BoxCollider>().center = new Vector3(0, 0, 1);
                break;
        }

        Assert.True(_scene.Collision.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 20f, LayerMask.Everything, out RaycastHit hit));
        Assert.Equal(distance, hit.distance, 3);
    }

    [Fact]
    public void Field_changes_on_a_resting_collider_take_effect_at_refresh()
    {
        SphereCollider sphere = _scene.Sphere(new Vector3(0, 0, 5), 1f);
        Assert.Equal(4f, Distance(), 3);

        sphere.radius = 2f;
        // Writing the field alone leaves the old shape in use; the distance changes after Refresh.
        Assert.Equal(4f, Distance(), 3);
        sphere.Refresh();
        Assert.Equal(3f, Distance(), 3);
    }

    [Fact]
    public void A_collider_with_impossible_dimensions_is_left_out_with_an_error_and_the_rest_still_work()
    {
        // The scene rethrows component errors by default, which would end the test at the bad box
        // instead of logging it.
        _scene.World.RethrowComponentErrors = false;
        BoxCollider broken = _scene.Box(new Vector3(0, 0, 2), new Vector3(1, -1, 1), name: "broken");
        _scene.Box(new Vector3(0, 0, 5), Vector3.One, name: "good");

        // The broken box stands nearer, at z = 2, so 4.5 shows that the ray went past it to the
        // good one.
        Assert.Equal(4.5f, Distance(), 3);
        Assert.True(_scene.World.Log.Contains("broken"));
        Assert.True(_scene.World.Log.Contains("size.y"));
        Assert.Equal(default, broken.Bounds);
    }

    /// <summary>
    /// A miss gives NaN, which equals no expected distance, so it fails the calling check.
    /// </summary>
    private float Distance() =>
        _scene.Collision.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, LayerMask.Everything, out RaycastHit hit) ? hit.distance : float.NaN;
}
