/*
 * Checks ViewFrustum.Intersects for spheres and boxes placed ahead of, behind, beside and beyond
 * one fixed view.
 */
using System.Numerics;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +X (yaw 90), 60° high, twice as wide, seeing up to 100 units.
    private static readonly ViewFrustum Frustum = new(new CameraPose(Vector3.Zero, Euler.ToQuaternion(0f, 90f, 0f), 60f, 0.1f, 100f), 2f);

    /// <summary>
    /// At x = 20 the view reaches 20 * tan 30° = 11.5 up and twice that, 23.1, sideways. So z = -20
    /// is inside, while z = -30 misses by more than the radius of 1. Behind the eye, a radius of 25
    /// still reaches forward past x = 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 1f, true)]
    [InlineData(-20f, 0f, 0f, 1f, false)]
    [InlineData(-20f, 0f, 0f, 25f, true)]
    [InlineData(20f, 0f, 60f, 1f, false)]
    [InlineData(20f, 0f, -20f, 1f, true)]
    [InlineData(20f, 0f, -30f, 1f, false)]
    [InlineData(20f, 30f, 0f, 1f, false)]
    [InlineData(150f, 0f, 0f, 1f, false)]
    public void Spheres_count_as_visible_only_when_some_part_is_inside(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, Frustum.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// The first box surrounds the eye, the second ends behind it, and the third starts at z = 70,
    /// where the view is only 23.1 wide to that side.
    /// </summary>
    [Theory]
    [InlineData(-10f, -5f, 10f, 5f, true)]
    [InlineData(-30f, -10f, -5f, 10f, false)]
    [InlineData(10f, 70f, 20f, 80f, false)]
    public void Boxes_count_as_visible_when_they_reach_into_the_view(float minX, float minZ, float maxX, float maxZ, bool visible)
    {
        var box = new RenderBounds { Min = new Vector3(minX, -1f, minZ), Max = new Vector3(maxX, 1f, maxZ) };

        Assert.Equal(visible, Frustum.Intersects(box));
    }
}
