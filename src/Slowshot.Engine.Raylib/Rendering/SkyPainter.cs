using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>Paints the sky as two screen-wide gradients that meet at the horizon line of the camera's pitch.</summary>
internal static class SkyPainter
{
    public static void Draw(SceneEnvironment environment, in CameraPose camera, Vector2 screen)
    {
        int width = (int)screen.X;
        int height = (int)screen.Y;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Vector3 f = camera.Forward;
        float horizontal = MathF.Sqrt((f.X * f.X) + (f.Z * f.Z));
        float ndcY = horizontal < 1e-4f ? MathF.CopySign(10f, -f.Y) : -(f.Y / horizontal) / tanHalf;
        int horizon = (int)System.Math.Clamp((1f - ndcY) * 0.5f * height, -1f, height + 1f);
        RaylibColor top = ToRaylib(environment.skyTop);
        RaylibColor middle = ToRaylib(environment.skyHorizon);
        RaylibColor bottom = ToRaylib(environment.skyBottom);
        // Opaque: blending a full-screen fill costs a software renderer a read of every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (horizon > 0)
        {
            RL.DrawRectangleGradientV(0, 0, width, horizon, top, middle);
        }

        if (horizon < height)
        {
            RL.DrawRectangleGradientV(0, System.Math.Max(horizon, 0), width, height - System.Math.Max(horizon, 0), middle, bottom);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static RaylibColor ToRaylib(Slowshot.Engine.Math.Color c) => new(c.R, c.G, c.B, c.A);
}
