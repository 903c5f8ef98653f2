using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Lighting for vertex-coloured, flat-shaded geometry: one sun, a sky/ground ambient and fog by view depth
/// (all exact under interpolation on flat faces, so worked out per vertex), and a few local lights (flashes
/// and lamps) per pixel. Vertex alpha says how much the light shades a surface (0 glows at full colour).
/// Geometry that no local light reaches is drawn by a program without them: on a software rasteriser the
/// pixel inputs the lights need (position and normal) cost more than the rest of the pixel's work together.
/// A third program draws the soft contact shadows, fading them into the fog too.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int LocalLightSlots = 8;

    // One vertex stage for both programs; MODEL_SPACE adds the model matrix for meshes kept in their own
    // space, LIT adds the lighting. Faces are flat and one colour, so the sun, the ambient and the fog (linear
    // in view depth) come out exactly the same per vertex as per pixel; only the local lights, which fall off
    // with distance, are left to the pixels. That keeps a software rasteriser's per-pixel work to a few operations.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        #ifdef LIT
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        out vec3 fragLitColor;
        out vec3 fragLocalAlbedo;
        #endif
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
        #ifdef MODEL_SPACE
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #else
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
        #endif
            fragColor = vertexColor;
            fragFog = clamp((dot(fragPosition - viewPos, viewForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #ifdef LIT
            vec4 albedo = vertexColor * colDiffuse;
            vec3 n = fragNormal;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * max(dot(n, -lightDir), 0.0);
            vec3 color = albedo.rgb * mix(vec3(1.0), light, albedo.a);
            fragLitColor = mix(color, fogColor, fragFog);
            // What a local light adds is scaled by the surface's colour, its shading share and the fog.
            fragLocalAlbedo = albedo.rgb * (albedo.a * (1.0 - fragFog));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SunlitFragmentSource = """
        #version 330
        in vec3 fragLitColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragLitColor, 1.0);
        }
        """;

    private const string LampLitFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragLitColor;
        in vec3 fragLocalAlbedo;
        uniform vec4 localPos[8];
        uniform vec3 localColor[8];
        uniform int localCount;
        out vec4 finalColor;
        void main()
        {
            // Flat faces: the interpolated normal is the face's unit normal already.
            vec3 local = vec3(0.0);
            for (int i = 0; i < localCount; i++)
            {
                vec3 d = localPos[i].xyz - fragPosition;
                float dist = length(d);
                float fall = max(1.0 - dist / localPos[i].w, 0.0);
                local += localColor[i] * (fall * fall) * max(dot(fragNormal, d / max(dist, 0.0001)), 0.0);
            }

            finalColor = vec4(fragLitColor + fragLocalAlbedo * local, 1.0);
        }
        """;

    private const string ShadowFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        out vec4 finalColor;
        void main()
        {
            // The disc coordinates arrive in the normal: darkest at the centre, nothing at the rim.
            float falloff = max(1.0 - dot(fragNormal.xz, fragNormal.xz), 0.0);
            finalColor = vec4(0.05, 0.06, 0.12, fragColor.a * falloff * falloff * (1.0 - fragFog));
        }
        """;

    private readonly Vector4[] _localPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _localColor = new Vector3[LocalLightSlots];
    private readonly Vector3[] _localWorld = new Vector3[LocalLightSlots];
    private readonly Vector4[] _reachingPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _reachingColor = new Vector3[LocalLightSlots];
    private readonly int _localPosLoc;
    private readonly int _localColorLoc;
    private readonly int _localCountLoc;
    private readonly SunUniforms _sunlitSun;
    private readonly SunUniforms _lampLitSun;
    private readonly ViewUniforms _sunlitView;
    private readonly ViewUniforms _lampLitView;
    private readonly ViewUniforms _shadowView;
    private readonly Material _lampLit;
    private int _localCount;

    /// <param name="worldSpaceMeshes">
    /// True when every mesh drawn holds world-space vertices (merged meshes): the vertex stage then skips
    /// the model matrix, which matters on a software renderer where vertex work runs on one thread.
    /// </param>
    public LitShader(bool worldSpaceMeshes = true)
    {
        string space = worldSpaceMeshes ? "" : "#define MODEL_SPACE\n";
        Lit = Load("#version 330\n#define LIT\n" + space, SunlitFragmentSource);
        _lampLit = Load("#version 330\n#define LIT\n" + space, LampLitFragmentSource);
        Shadow = Load("#version 330\n" + space, ShadowFragmentSource);
        _localPosLoc = RL.GetShaderLocation(_lampLit.Shader, "localPos");
        _localColorLoc = RL.GetShaderLocation(_lampLit.Shader, "localColor");
        _localCountLoc = RL.GetShaderLocation(_lampLit.Shader, "localCount");
        _sunlitSun = new SunUniforms(Lit.Shader);
        _lampLitSun = new SunUniforms(_lampLit.Shader);
        _sunlitView = new ViewUniforms(Lit.Shader);
        _lampLitView = new ViewUniforms(_lampLit.Shader);
        _shadowView = new ViewUniforms(Shadow.Shader);
    }

    /// <summary>The material that draws lit geometry no local light reaches.</summary>
    public Material Lit { get; }

    /// <summary>The material that draws shadow blobs (alpha-blended, no lighting).</summary>
    public Material Shadow { get; }

    public void ClearLocalLights() => _localCount = 0;

    /// <summary>Puts a local light into the next free slot; false when all are taken. Position in world space.</summary>
    public bool AddLocalLight(Vector3 worldPosition, float range, Vector3 color)
    {
        if (_localCount == LocalLightSlots)
        {
            return false;
        }

        float reach = MathF.Max(range, 0.01f);
        _localWorld[_localCount] = worldPosition;
        _localPos[_localCount] = new Vector4(DrawingSpace.Point(worldPosition), reach);
        _localColor[_localCount] = color;
        _localCount++;
        return true;
    }

    public void Apply(SceneEnvironment environment, DirectionalLight? light, in CameraPose camera)
    {
        _sunlitSun.Apply(Lit.Shader, environment, light);
        _lampLitSun.Apply(_lampLit.Shader, environment, light);
        _sunlitView.Apply(Lit.Shader, environment, camera);
        _lampLitView.Apply(_lampLit.Shader, environment, camera);
        _shadowView.Apply(Shadow.Shader, environment, camera);
    }

    /// <summary>
    /// The material for geometry inside <paramref name="bounds"/>, given only the local lights that reach
    /// into it (a light adds nothing beyond its range, so the picture is the same).
    /// </summary>
    public Material For(in RenderBounds bounds)
    {
        int reaching = 0;
        for (int i = 0; i < _localCount; i++)
        {
            Vector3 nearest = Vector3.Clamp(_localWorld[i], bounds.Min, bounds.Max);
            float range = _localPos[i].W;
            if (Vector3.DistanceSquared(nearest, _localWorld[i]) < range * range)
            {
                _reachingPos[reaching] = _localPos[i];
                _reachingColor[reaching] = _localColor[i];
                reaching++;
            }
        }

        return reaching == 0 ? Lit : LampLit(_reachingPos, _reachingColor, reaching);
    }

    /// <summary>The material for geometry anywhere in view, given every local light of the frame.</summary>
    public Material ForAnywhere() => _localCount == 0 ? Lit : LampLit(_localPos, _localColor, _localCount);

    public void Dispose()
    {
        RL.UnloadMaterial(Lit);
        RL.UnloadMaterial(_lampLit);
        RL.UnloadMaterial(Shadow);
    }

    private static Material Load(string header, string fragmentSource)
    {
        Material material = RL.LoadMaterialDefault();
        material.Shader = RL.LoadShaderFromMemory(header + VertexBody, fragmentSource);
        return material;
    }

    private Material LampLit(Vector4[] positions, Vector3[] colors, int count)
    {
        Shader s = _lampLit.Shader;
        RL.SetShaderValueV(s, _localPosLoc, positions.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        RL.SetShaderValueV(s, _localColorLoc, colors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        RL.SetShaderValue(s, _localCountLoc, count, ShaderUniformDataType.Int);
        return _lampLit;
    }

    public static Vector3 ToVector(Slowshot.Engine.Math.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
