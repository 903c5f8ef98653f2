using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Paints the sky as two gradients that meet at the horizon line of the camera's pitch, on a screen-filling
/// square just inside the far plane. Drawn after the opaque world, so only the pixels that nothing covers
/// are coloured: on a software renderer every covered pixel of a sky painted first is paid for twice.
/// Its own program only passes the colour on; the library's default one would also sample a texture per pixel.
/// Needs an open window; call <see cref="Dispose"/> before closing it.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    /// <summary>How far along the view the square lies, as a share of the far plane: behind everything drawn.</summary>
    private const float Depth = 0.995f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader? _shader;

    public void Dispose()
    {
        if (_shader is { } shader)
        {
            RL.UnloadShader(shader);
        }
    }

    /// <summary>Call inside the 3D mode for <paramref name="camera"/>, after the opaque world.</summary>
    public void Draw(SceneEnvironment environment, in CameraPose camera, Vector2 screen)
    {
        float height = screen.Y;
        float aspect = height > 0f ? screen.X / height : 1f;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Vector3 f = camera.Forward;
        float horizontal = MathF.Sqrt((f.X * f.X) + (f.Z * f.Z));
        float ndcY = horizontal < 1e-4f ? MathF.CopySign(10f, -f.Y) : -(f.Y / horizontal) / tanHalf;
        int horizon = (int)System.Math.Clamp((1f - ndcY) * 0.5f * height, -1f, height + 1f);

        float distance = camera.FarClip * Depth;
        Vector3 center = camera.Position + (f * distance);
        Vector3 up = camera.Up * (tanHalf * distance);
        // Wider than the view: the gradient runs up and down only, so the sides need no care.
        Vector3 side = camera.Right * (tanHalf * distance * aspect * 1.1f);

        Rlgl.DrawRenderBatchActive();
        // Opaque: blending costs a software renderer a read of every pixel.
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        // Made at the first sky drawn, not with the renderer: a start whose first screens hide the world never waits for it.
        _shader ??= RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        RL.BeginShaderMode(_shader.Value);
        Rlgl.Begin(DrawMode.Quads);
        if (horizon > 0)
        {
            Band(center, up, side, 1f, Row(horizon, height), environment.skyTop, environment.skyHorizon);
        }

        if (horizon < height)
        {
            Band(center, up, side, Row(System.Math.Max(horizon, 0), height), -1f, environment.skyHorizon, environment.skyBottom);
        }

        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A pixel row from the top as a height on the square, +1 at the top edge and −1 at the bottom.</summary>
    private static float Row(int row, float height) => 1f - (2f * row / height);

    private static void Band(Vector3 center, Vector3 up, Vector3 side, float top, float bottom, Slowshot.Engine.Math.Color upper, Slowshot.Engine.Math.Color lower)
    {
        Corner(center + (up * top) - side, upper);
        Corner(center + (up * bottom) - side, lower);
        Corner(center + (up * bottom) + side, lower);
        Corner(center + (up * top) + side, upper);
    }

    private static void Corner(Vector3 world, Slowshot.Engine.Math.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Vector3 p = DrawingSpace.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
