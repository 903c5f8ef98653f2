using System.Numerics;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Writes the soft quads of effects: each corner carries its place on the quad (−1 to 1) in the normal's
/// X and Y, from which the soft program fades the colour to nothing at the rim, and in Z whether the
/// colour glows (1) or is shaded by the scene's light (0). Effects are drawn with both faces, so the
/// triangles' turning sense does not matter.
/// </summary>
internal static class SoftQuadWriter
{
    /// <summary>A round soft puff facing the camera, <paramref name="size"/> across.</summary>
    public static void WritePuff(TriangleBuffer buffer, Vector3 worldCenter, float size, in CameraPose camera, float turn, Color color, bool glow)
    {
        float cos = MathF.Cos(turn) * size * 0.5f;
        float sin = MathF.Sin(turn) * size * 0.5f;
        Vector3 right = (camera.Right * cos) + (camera.Up * sin);
        Vector3 up = (camera.Up * cos) - (camera.Right * sin);
        Write(buffer, worldCenter, right, up, color, glow);
    }

    /// <summary>A soft streak from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across, turned to face the camera.</summary>
    public static void WriteStreak(TriangleBuffer buffer, Vector3 from, Vector3 to, float width, in CameraPose camera, Color color)
    {
        Vector3 along = (to - from) * 0.5f;
        Vector3 toEye = camera.Position - ((from + to) * 0.5f);
        Vector3 across = Vector3.Cross(along, toEye);
        float acrossLength = across.Length();
        if (acrossLength < 1e-6f)
        {
            return;
        }

        Write(buffer, (from + to) * 0.5f, along, across * (width * 0.5f / acrossLength), color, glow: true);
    }

    private static void Write(TriangleBuffer buffer, Vector3 worldCenter, Vector3 worldRight, Vector3 worldUp, Color color, bool glow)
    {
        Vector3 c = DrawingSpace.Point(worldCenter);
        Vector3 r = DrawingSpace.Point(worldRight);
        Vector3 u = DrawingSpace.Point(worldUp);
        float z = glow ? 1f : 0f;
        buffer.Reserve(6);
        buffer.Add(c - r - u, new Vector3(-1f, -1f, z), color);
        buffer.Add(c + r + u, new Vector3(1f, 1f, z), color);
        buffer.Add(c + r - u, new Vector3(1f, -1f, z), color);
        buffer.Add(c - r - u, new Vector3(-1f, -1f, z), color);
        buffer.Add(c - r + u, new Vector3(-1f, 1f, z), color);
        buffer.Add(c + r + u, new Vector3(1f, 1f, z), color);
    }
}
