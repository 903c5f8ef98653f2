/*
 * Draws box, sphere, cylinder and capsule renderers from three unit meshes that are scaled and
 * moved into place. Draw puts the renderer's colour into the one shared material, picks the
 * meshes, and leaves the final matrix and the count to Put. The meshes and shader live on the GPU,
 * so the window must be open before construction and stay open until Dispose has run.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;

namespace Slowshot.PoseShots;

/// <summary>Draws mesh renderers one by one with a small lit shader: a plain look at the model data, not the game's renderer.</summary>
internal sealed unsafe class PrimitiveDrawer : IDisposable
{
    /// <summary>
    /// Raylib finds these attributes and uniforms by name, so renaming one leaves it unset. The
    /// zero w keeps translation out of the normal.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        void main() { normal = (matNormal * vec4(vertexNormal, 0.0)).xyz; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// A face pointing straight up gets about 0.28 + 0.22 + 0.53 = 1.03 times its colour, one
    /// pointing down 0.28. Output alpha is fixed at 1.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(normal);
            float sun = max(dot(n, normalize(vec3(0.45, 0.8, 0.35))), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            finalColor = vec4(colDiffuse.rgb * (0.28 + 0.22 * sky + 0.65 * sun), 1.0);
        }
        """;

    // The world is left-handed, Raylib right-handed: drawing mirrors Z.
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// Unit-sized meshes let a renderer's size serve directly as the scale.
    /// </summary>
    private readonly Mesh _cube = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 7, 9);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 9);
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

    public PrimitiveDrawer()
    {
        // Set here because a field initialiser cannot read another instance field.
        _material.Shader = _shader;
    }

    /// <summary>
    /// Counts meshes since the last ResetCount: a capsule adds three, other shapes one.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(MeshRenderer renderer)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        Vector3 s = renderer.size;
        Vector3 c = renderer.center;
        Engine.Math.Color color = renderer.material.color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(color.R, color.G, color.B, color.A);
        switch (renderer.shape)
        {
            case PrimitiveShape.Box:
                Put(_cube, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c), world);
                break;
            case PrimitiveShape.Sphere:
                Put(_sphere, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c), world);
                break;
            case PrimitiveShape.Cylinder:
                // Raylib's cylinder stands on its base, so it is centred before scaling;
                // afterwards the shift would be right only for height 1.
                Put(_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c), world);
                break;
            // Size (0.4, 1.8, 0.4) gives a straight part of 1.4 with ball centres 0.7 above and
            // below, 1.8 in all. When the height is no more than the width, both balls meet at the
            // centre.
            case PrimitiveShape.Capsule:
                // Round ends of the capsule's width, a straight part for the rest of its height.
                float straight = MathF.Max(s.Y - s.X, 0f);
                Put(_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(s.X, straight, s.Z) * Matrix4x4.CreateTranslation(c), world);
                Put(_sphere, Matrix4x4.CreateScale(s.X, s.X, s.Z) * Matrix4x4.CreateTranslation(c + new Vector3(0f, straight / 2f, 0f)), world);
                Put(_sphere, Matrix4x4.CreateScale(s.X, s.X, s.Z) * Matrix4x4.CreateTranslation(c - new Vector3(0f, straight / 2f, 0f)), world);
                break;
            default:
                Put(_cube, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c), world);
                break;
        }
    }

    public void ResetCount() => DrawCalls = 0;

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
    }

    private void Put(Mesh mesh, Matrix4x4 local, Matrix4x4 world)
    {
        // System.Numerics multiplies row vectors, so local applies first and the mirror last;
        // Raylib expects the transposed layout.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(local * world * Mirror));
        DrawCalls++;
    }
}
