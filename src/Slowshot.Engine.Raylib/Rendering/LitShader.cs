using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Lighting for vertex-coloured, flat-shaded geometry: one sun, a sky/ground ambient and fog by view depth
/// (all exact under interpolation on flat faces, so worked out per vertex), and a few local lights (flashes
/// and lamps) per pixel. Vertex alpha says how much the light shades a surface (0 glows at full colour). A second
/// program draws the soft contact shadows, fading them into the fog too.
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

    private const string LitFragmentSource = """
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
            vec3 color = fragLitColor;
            if (localCount > 0)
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

                color += fragLocalAlbedo * local;
            }

            finalColor = vec4(color, 1.0);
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
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _localPosLoc;
    private readonly int _localColorLoc;
    private readonly int _localCountLoc;
    private readonly ViewUniforms _litView;
    private readonly ViewUniforms _shadowView;
    private int _localCount;

    /// <param name="worldSpaceMeshes">
    /// True when every mesh drawn holds world-space vertices (merged meshes): the vertex stage then skips
    /// the model matrix, which matters on a software renderer where vertex work runs on one thread.
    /// </param>
    public LitShader(bool worldSpaceMeshes = true)
    {
        string space = worldSpaceMeshes ? "" : "#define MODEL_SPACE\n";
        Material lit = RL.LoadMaterialDefault();
        lit.Shader = RL.LoadShaderFromMemory("#version 330\n#define LIT\n" + space + VertexBody, LitFragmentSource);
        Lit = lit;
        Material shadow = RL.LoadMaterialDefault();
        shadow.Shader = RL.LoadShaderFromMemory("#version 330\n" + space + VertexBody, ShadowFragmentSource);
        Shadow = shadow;
        _lightDir = RL.GetShaderLocation(lit.Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(lit.Shader, "lightColor");
        _ambientSky = RL.GetShaderLocation(lit.Shader, "ambientSky");
        _ambientGround = RL.GetShaderLocation(lit.Shader, "ambientGround");
        _fogColor = RL.GetShaderLocation(lit.Shader, "fogColor");
        _localPosLoc = RL.GetShaderLocation(lit.Shader, "localPos");
        _localColorLoc = RL.GetShaderLocation(lit.Shader, "localColor");
        _localCountLoc = RL.GetShaderLocation(lit.Shader, "localCount");
        _litView = new ViewUniforms(lit.Shader);
        _shadowView = new ViewUniforms(shadow.Shader);
    }

    /// <summary>The material that draws lit geometry.</summary>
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

        _localPos[_localCount] = new Vector4(DrawingSpace.Point(worldPosition), MathF.Max(range, 0.01f));
        _localColor[_localCount] = color;
        _localCount++;
        return true;
    }

    public void Apply(SceneEnvironment environment, DirectionalLight? light, in CameraPose camera)
    {
        Vector3 direction = light is null ? Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)) : light.Direction;
        Vector3 lightColor = light is null ? new Vector3(0.85f) : ToVector(light.color) * light.intensity;
        Shader s = Lit.Shader;
        RL.SetShaderValue(s, _lightDir, Vector3.Normalize(DrawingSpace.Point(direction)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _ambientSky, ToVector(environment.ambientSky), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _ambientGround, ToVector(environment.ambientGround), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _fogColor, ToVector(environment.fogColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValueV(s, _localPosLoc, _localPos.AsSpan(), ShaderUniformDataType.Vec4, LocalLightSlots);
        RL.SetShaderValueV(s, _localColorLoc, _localColor.AsSpan(), ShaderUniformDataType.Vec3, LocalLightSlots);
        RL.SetShaderValue(s, _localCountLoc, _localCount, ShaderUniformDataType.Int);
        _litView.Apply(s, environment, camera);
        _shadowView.Apply(Shadow.Shader, environment, camera);
    }

    public void Dispose()
    {
        RL.UnloadMaterial(Lit);
        RL.UnloadMaterial(Shadow);
    }

    public static Vector3 ToVector(Slowshot.Engine.Math.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
