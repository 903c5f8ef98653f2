/*
 * Draws the course with two draw calls, as a lower bound to compare the engine renderer with.
 * Prepare bakes the static renderers into one buffer and uploads it once; Draw rewrites the
 * dynamic buffer from the registry each frame, uploads it, then draws both with the same lit
 * material. Release frees the buffers and the shader.
 */
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// The floor: the same triangles in the fewest draw calls. Every static prop pre-merged into one mesh,
/// every character part written into one dynamic mesh per frame; no culling, no sky, no shadows.
/// </summary>
public sealed class RenderRawMergedScenario() : RenderCourseScenario(ScenarioName)
{
    public const string ScenarioName = "render/raw-premerged";
    private LitShader? _shader;
    private TriangleBuffer? _static;
    private TriangleBuffer? _dynamic;

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures) => figures["draw_calls"] = 2;

    protected override void Prepare(World world)
    {
        _shader = new LitShader();
        RenderRegistry registry = RenderRegistry.Of(world);
        // The buffer takes its capacity up front, so a first pass counts the vertices and a second
        // writes the same renderers.
        int count = 0;
        foreach (MeshRenderer r in registry.StaticRenderers)
        {
            count += ShapeWriter.VertexCount(r);
        }

        _static = new TriangleBuffer(count, dynamic: false);
        foreach (MeshRenderer r in registry.StaticRenderers)
        {
            ShapeWriter.WriteRenderer(_static, r);
        }

        _static.Upload();
        // Room for 65,536 vertices, about 21,845 triangles, shared by the dynamic renderers of a
        // frame; more or finer characters need a larger number here.
        _dynamic = new TriangleBuffer(1 << 16, dynamic: true);
    }

    protected override void Draw(World world)
    {
        CameraPose camera = world.Service<CameraDirector>().Pose;
        RenderRegistry registry = RenderRegistry.Of(world);
        // Without this, each frame's parts would be added after those of the frame before.
        _dynamic!.Clear();
        IReadOnlyList<MeshRenderer> dynamics = registry.DynamicRenderers;
        for (int i = 0; i < dynamics.Count; i++)
        {
            ShapeWriter.WriteRenderer(_dynamic, dynamics[i]);
        }

        _dynamic.Upload();
        RL.BeginDrawing();
        RL.ClearBackground(new Color(196, 222, 240, 255));
        RL.BeginMode3D(DrawingSpace.ToCamera3D(camera));
        _shader!.ClearLocalLights();
        _shader.Apply(registry.Environment!, registry.Light, camera);
        _static!.Draw(_shader.Lit);
        _dynamic.Draw(_shader.Lit);
        RL.EndMode3D();
        RL.EndDrawing();
    }

    protected override void Release()
    {
        _static?.Dispose();
        _dynamic?.Dispose();
        _shader?.Dispose();
    }
}
