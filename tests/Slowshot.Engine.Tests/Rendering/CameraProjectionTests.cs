/*
 * Checks the director's conversions between screen pixels and world space. Film places one view,
 * runs a frame so that the director takes over its pose, and returns the director for the test to
 * query. The screen is 200 by 100 pixels, so its centre is (100, 50) and its aspect ratio is 2.
 * Rays are judged by direction, by distance from a known point, or by HitsBox.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private readonly World _world = new() { RethrowComponentErrors = true, ScreenSize = new Vector2(200f, 100f) };

    /// <summary>
    /// At depth 1 a 90 degree view reaches tan 45 = 1 up and down, and twice that sideways. Screen
    /// Y grows downward, so pixel (0, 0) is the top left corner and maps to (-2, 1, 1).
    /// </summary>
    public static TheoryData<float, float, Vector3> ScreenRays => new()
    {
        // Camera at the origin looking along +Z, 90° vertical field of view, screen twice as wide as high.
        { 100f, 50f, new Vector3(0f, 0f, 1f) },
        { 0f, 50f, new Vector3(-2f, 0f, 1f) },
        { 200f, 50f, new Vector3(2f, 0f, 1f) },
        { 100f, 0f, new Vector3(0f, 1f, 1f) },
        { 100f, 100f, new Vector3(0f, -1f, 1f) },
        { 0f, 0f, new Vector3(-2f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ScreenRays))]
    public void A_screen_point_gives_the_ray_through_that_pixel(float x, float y, Vector3 expectedDirection)
    {
        CameraDirector director = Film(Vector3.Zero, Quaternion.Identity, 90f);

        Ray ray = director.ScreenPointToRay(new Vector2(x, y));

        AssertClose(Vector3.Normalize(expectedDirection), ray.Direction);
        // Scaling the direction until its Z is 0.1 gives the expected origin; for the top left
        // corner that is (-0.2, 0.1, 0.1).
        AssertClose(ray.Direction * (0.1f / ray.Direction.Z), ray.Origin); // starts on the near plane
    }

    [Fact]
    public void A_camera_looking_along_x_sees_negative_z_on_the_right_of_the_screen()
    {
        CameraDirector director = Film(new Vector3(0f, 1f, 0f), Euler.ToQuaternion(0f, 90f, 0f), 60f);

        Vector3 right = director.WorldToScreenPoint(new Vector3(10f, 1f, -3f));
        Vector3 left = director.WorldToScreenPoint(new Vector3(10f, 1f, 3f));

        Assert.True(right.X > 100f, $"negative z landed at x={right.X}");
        Assert.True(left.X < 100f, $"positive z landed at x={left.X}");
        // Z is the depth along the view axis, 10 here, and not the straight distance to the point,
        // which would be about 10.44.
        Assert.Equal(10f, right.Z, 3);
    }

    [Fact]
    public void The_ray_through_a_box_on_screen_hits_the_box()
    {
        CameraDirector director = Film(new Vector3(2f, 3f, -8f), Euler.ToQuaternion(15f, 20f, 0f), 60f);
        var boxMin = new Vector3(3f, 0f, 4f);
        var boxMax = new Vector3(5f, 2f, 6f);

        Vector3 onScreen = director.WorldToScreenPoint((boxMin + boxMax) * 0.5f);
        Ray ray = director.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y));

        Assert.True(HitsBox(ray, boxMin, boxMax));
        // A ray 60 pixels to the side has to miss, which shows that HitsBox does not accept just
        // any ray.
        Assert.False(HitsBox(director.ScreenPointToRay(new Vector2(onScreen.X + 60f, onScreen.Y)), boxMin, boxMax));
    }

    public static TheoryData<Vector3, Vector3> RoundTrips => new()
    {
        { Vector3.Zero, new Vector3(1f, 2f, 30f) },
        { Vector3.Zero, new Vector3(-12f, -4f, 20f) },
        { new Vector3(0f, 35f, 0f), new Vector3(-20f, 1f, 90f) },
        { new Vector3(-30f, 10f, 0f), new Vector3(5f, 0f, 40f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_and_back_lands_on_the_same_line(Vector3 eulerDegrees, Vector3 worldPoint)
    {
        CameraDirector director = Film(new Vector3(0f, 2f, -5f), Euler.ToQuaternion(eulerDegrees), 55f);

        Vector3 screen = director.WorldToScreenPoint(worldPoint);
        Ray ray = director.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Vector3 toPoint = worldPoint - ray.Origin;
        // The dot product gives the distance along the unit direction to the place on the ray
        // nearest the point. What remains after subtracting that part is the sideways error,
        // allowed up to a thousandth of the distance.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        Assert.True((toPoint - (ray.Direction * along)).Length() < 1e-3f * toPoint.Length());
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        CameraDirector director = Film(Vector3.Zero, Quaternion.Identity, 60f);

        // The camera looks along +Z from the origin, so Z = -4 lies behind it; the sign of the
        // depth is how callers can tell.
        Assert.True(director.WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
    }

    /// <summary>
    /// Narrows the stretch of the ray that lies between the box's two planes on each axis; the ray
    /// hits if something is left after all three. For example, spans of 2 to 5 and 6 to 8 leave
    /// near 6 and far 5, a miss. Because near starts at 0, a box wholly behind the origin does not
    /// count.
    /// </summary>
    private static bool HitsBox(Ray ray, Vector3 min, Vector3 max)
    {
        float near = 0f;
        float far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis];
            float d = ray.Direction[axis];
            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            // Min and Max sort the two crossings, since a negative direction meets the max plane
            // first.
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }

        return near <= far;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private CameraDirector Film(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        SceneObject o = _world.CreateObject("View");
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<CameraView>().fieldOfView = fieldOfView;
        // Without this frame the director would not yet have the new view's pose to project with.
        new HeadlessHost(_world).RunFrame();
        return CameraDirector.Of(_world);
    }
}
