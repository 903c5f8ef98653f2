using System.Numerics;
using Raylib_cs;
using Color = Slowshot.Engine.Math.Color;
using Material = Slowshot.Engine.Rendering.Material;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// The world is left-handed (+Z forward); the drawing library is right-handed. Mirroring Z maps one onto
/// the other; it also reverses the turning sense of every triangle, which the writers correct.
/// </summary>
internal static class DrawingSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The vertex colour for a material: alpha carries how much light shades it (255 fully, 0 glows).</summary>
    public static Color VertexColor(Material material)
    {
        Color e = material.emissive;
        if (e.R == 0 && e.G == 0 && e.B == 0)
        {
            return material.color with { A = 255 };
        }

        Color c = material.color;
        int glow = System.Math.Max(e.R, System.Math.Max(e.G, e.B));
        return new Color(
            (byte)System.Math.Min(255, c.R + e.R),
            (byte)System.Math.Min(255, c.G + e.G),
            (byte)System.Math.Min(255, c.B + e.B),
            (byte)(255 - glow));
    }

    /// <summary>The library's camera for a pose; also sets the clip distances, which the 3D mode reads.</summary>
    public static Camera3D ToCamera3D(in CameraPose pose)
    {
        Rlgl.SetClipPlanes(pose.NearClip, pose.FarClip);
        return new Camera3D(Point(pose.Position), Point(pose.Position + pose.Forward), Point(pose.Up), pose.FieldOfView, CameraProjection.Perspective);
    }
}
