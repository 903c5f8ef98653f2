/*
 * Draws each renderer of the course with its own DrawMesh call, as a slow baseline for the engine
 * renderer. Prepare uploads one unit mesh per primitive shape and lists the static and dynamic
 * renderers; Draw then gives each part its colour and matrix. The list is filled once, so
 * renderers registered after Prepare are not drawn. AddFigures reports the length of that list,
 * which Release empties, so it must run first.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Baseline: what a plain Raylib program does with the stress course, one DrawMesh per part with the
/// part's colour and matrix, no culling. Same lit shader as the engine renderer.
/// </summary>
public sealed unsafe class RenderRawPerPartScenario() : RenderCourseScenario(ScenarioName)
{
    public const string ScenarioName = "render/raw-per-part";
    private readonly List<MeshRenderer> _parts = new();
    /// <summary>
    /// Indexed by the integer value of PrimitiveShape, so the length has to cover the values 0 to 5
    /// that the shapes can take.
    /// </summary>
    private readonly Mesh[] _unitMeshes = new Mesh[6];
    private LitShader? _shader;

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures) => figures["draw_calls"] = _parts.Count;

    protected override void Prepare(World world)
    {
        // The unit meshes stay in their shape's local space and are placed by a matrix per draw,
        // unlike the pre-merged buffers.
        _shader = new LitShader(worldSpaceMeshes: false);
        for (int s = 0; s < _unitMeshes.Length; s++)
        {
            _unitMeshes[s] = UnitMesh(PrimitiveMesh.Of((PrimitiveShape)s));
        }

        RenderRegistry registry = RenderRegistry.Of(world);
        _parts.AddRange(registry.StaticRenderers);
        _parts.AddRange(registry.DynamicRenderers);
    }

    protected override void Draw(World world)
    {
        CameraPose camera = world.Service<CameraDirector>().Pose;
        RenderRegistry registry = RenderRegistry.Of(world);
        RL.BeginDrawing();
        RL.ClearBackground(new Color(196, 222, 240, 255));
        RL.BeginMode3D(DrawingSpace.ToCamera3D(camera));
        _shader!.ClearLocalLights();
        _shader.Apply(registry.Environment!, registry.Light, camera);
        Material material = _shader.Lit;
        for (int i = 0; i < _parts.Count; i++)
        {
            MeshRenderer r = _parts[i];
            Slowshot.Engine.Math.Color c = r.material.color;
            // Maps is a pointer, so this writes into the shader's own material even though the
            // struct was copied; Release puts white back for that reason. Alpha is forced to
            // opaque.
            material.Maps[0].Color = new Color(c.R, c.G, c.B, (byte)255);
            // Read left to right: undo the mirroring baked into the unit mesh, apply the part's
            // size and centre, move it into the world, then mirror the result into drawing space.
            Matrix4x4 m = DrawingSpace.Mirror * r.ShapeMatrix * r.Transform.LocalToWorld * DrawingSpace.Mirror;
            RL.DrawMesh(_unitMeshes[(int)r.shape], material, Matrix4x4.Transpose(m));
        }

        RL.EndMode3D();
        RL.EndDrawing();
    }

    protected override void Release()
    {
        Material material = _shader!.Lit;
        material.Maps[0].Color = new Color(255, 255, 255, 255);
        foreach (Mesh mesh in _unitMeshes)
        {
            RL.UnloadMesh(mesh);
        }

        _shader.Dispose();
        _parts.Clear();
    }

    /// <summary>A unit shape uploaded as its own mesh, mirrored into drawing space with its triangles turned back.</summary>
    private static Mesh UnitMesh(PrimitiveMesh shape)
    {
        Vector3[] v = shape.Vertices;
        var mesh = new Mesh(v.Length, v.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        Span<float> positions = mesh.VerticesAs<float>();
        Span<float> normals = mesh.NormalsAs<float>();
        for (int i = 0; i < v.Length; i += 3)
        {
            // Mirroring reverses a triangle's winding, so its last two vertices are swapped: the
            // triangle at 3 is read as 3, 5, 4. The normal is taken from the swapped order and
            // shared by the three corners, which gives flat shading.
            Vector3 a = DrawingSpace.Point(shape.LocalVertex(i, Vector3.One, Vector3.Zero));
            Vector3 b = DrawingSpace.Point(shape.LocalVertex(i + 2, Vector3.One, Vector3.Zero));
            Vector3 c = DrawingSpace.Point(shape.LocalVertex(i + 1, Vector3.One, Vector3.Zero));
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Put(positions, i, a);
            Put(positions, i + 1, b);
            Put(positions, i + 2, c);
            Put(normals, i, n);
            Put(normals, i + 1, n);
            Put(normals, i + 2, n);
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Put(Span<float> array, int vertex, Vector3 value)
    {
        array[vertex * 3] = value.X;
        array[(vertex * 3) + 1] = value.Y;
        array[(vertex * 3) + 2] = value.Z;
    }
}
