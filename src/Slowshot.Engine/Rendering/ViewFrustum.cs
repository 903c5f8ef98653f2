/*
 * Tests spheres and boxes against a camera's view volume. The constructor turns the pose into six
 * planes, and both Intersects overloads accept a shape unless it lies wholly outside one of them.
 * The test errs towards keeping: a shape near a corner of the volume can pass without touching it.
 */
using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>The six planes around what a camera pose sees; used to skip geometry that cannot show.</summary>
public readonly struct ViewFrustum
{
    // Inward-facing planes: a point p is inside plane i when Dot(Normal, p) + D >= 0.
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _top;
    private readonly Plane _bottom;

    public ViewFrustum(in CameraPose pose, float aspect)
    {
        Vector3 f = pose.Forward;
        Vector3 r = pose.Right;
        Vector3 u = pose.Up;
        Vector3 p = pose.Position;
        // Takes half the vertical field of view, from degrees to radians: 90 degrees gives tan 45
        // = 1.
        float tanV = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        float tanH = tanV * aspect;
        _near = Through(p + (f * pose.NearClip), f);
        _far = Through(p + (f * pose.FarClip), -f);
        // The side planes pass through the eye. With tanH 1 the left edge runs along f - r, at
        // right angles to the normal r + f.
        _left = Through(p, Vector3.Normalize(r + (f * tanH)));
        _right = Through(p, Vector3.Normalize(-r + (f * tanH)));
        _top = Through(p, Vector3.Normalize(-u + (f * tanV)));
        _bottom = Through(p, Vector3.Normalize(u + (f * tanV)));
    }

    public bool Intersects(Vector3 center, float radius) =>
        Inside(_near, center, radius) && Inside(_far, center, radius) && Inside(_left, center, radius) &&
        Inside(_right, center, radius) && Inside(_top, center, radius) && Inside(_bottom, center, radius);

    public bool Intersects(in RenderBounds box) =>
        Inside(_near, box) && Inside(_far, box) && Inside(_left, box) && Inside(_right, box) && Inside(_top, box) && Inside(_bottom, box);

    private static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    private static bool Inside(in Plane plane, Vector3 center, float radius) => Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    private static bool Inside(in Plane plane, in RenderBounds box)
    {
        // The box corner farthest along the plane's normal decides.
        Vector3 n = plane.Normal;
        // An empty RenderBounds has Min above Max, so this corner lands far behind the plane and
        // the box is rejected.
        var farthest = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, farthest) + plane.D >= 0f;
    }
}
