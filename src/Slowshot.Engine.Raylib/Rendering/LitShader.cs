using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Per-pixel lighting for vertex-coloured geometry: one sun, a sky/ground ambient, up to two short
/// flashes of local light, and distance fog. Vertex alpha says how much the light shades a surface
/// (0 glows at full colour). A second program draws soft shadows that fade into the fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int FlashSlots = 2;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec4 flashPos[2];
        uniform vec3 flashColor[2];
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += lightColor * max(dot(n, -lightDir), 0.0);
            for (int i = 0; i < 2; i++)
            {
                vec3 d = flashPos[i].xyz - fragPosition;
                float dist = length(d);
                float fall = max(1.0 - dist / flashPos[i].w, 0.0);
                light += flashColor[i] * (fall * fall) * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 color = albedo.rgb * mix(vec3(1.0), light, albedo.a);
            float fog = clamp((length(fragPosition - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private const string ShadowFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(fragPosition - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(0.05, 0.06, 0.12, fragColor.a * (1.0 - fog));
        }
        """;

    private readonly Vector4[] _flashPos = new Vector4[FlashSlots];
    private readonly Vector3[] _flashColor = new Vector3[FlashSlots];
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;
    private readonly int _flashPosLoc;
    private readonly int _flashColorLoc;
    private readonly int _shadowFogRange;
    private readonly int _shadowViewPos;

    public LitShader()
    {
        Material lit = RL.LoadMaterialDefault();
        lit.Shader = RL.LoadShaderFromMemory(VertexSource, LitFragmentSource);
        Lit = lit;
        Material shadow = RL.LoadMaterialDefault();
        shadow.Shader = RL.LoadShaderFromMemory(VertexSource, ShadowFragmentSource);
        Shadow = shadow;
        _lightDir = RL.GetShaderLocation(Lit.Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Lit.Shader, "lightColor");
        _ambientSky = RL.GetShaderLocation(Lit.Shader, "ambientSky");
        _ambientGround = RL.GetShaderLocation(Lit.Shader, "ambientGround");
        _fogColor = RL.GetShaderLocation(Lit.Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Lit.Shader, "fogRange");
        _viewPos = RL.GetShaderLocation(Lit.Shader, "viewPos");
        _flashPosLoc = RL.GetShaderLocation(Lit.Shader, "flashPos");
        _flashColorLoc = RL.GetShaderLocation(Lit.Shader, "flashColor");
        _shadowFogRange = RL.GetShaderLocation(Shadow.Shader, "fogRange");
        _shadowViewPos = RL.GetShaderLocation(Shadow.Shader, "viewPos");
    }

    /// <summary>The material that draws lit geometry.</summary>
    public Material Lit { get; }

    /// <summary>The material that draws shadow blobs (alpha-blended, no lighting).</summary>
    public Material Shadow { get; }

    public void ClearFlashes()
    {
        for (int i = 0; i < FlashSlots; i++)
        {
            _flashPos[i] = new Vector4(0f, -1000f, 0f, 1f);
            _flashColor[i] = Vector3.Zero;
        }
    }

    /// <summary>Puts a flash of light into a slot; position in world space.</summary>
    public void SetFlash(int slot, Vector3 worldPosition, float range, Vector3 color)
    {
        Vector3 p = DrawingSpace.Point(worldPosition);
        _flashPos[slot] = new Vector4(p, MathF.Max(range, 0.01f));
        _flashColor[slot] = color;
    }

    public void Apply(SceneEnvironment environment, DirectionalLight? light, in CameraPose camera)
    {
        Vector3 direction = light is null ? Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)) : light.Direction;
        Vector3 lightColor = light is null ? new Vector3(0.9f) : ToVector(light.color) * light.intensity;
        var fogRange = new Vector2(environment.fogStart, environment.fogEnd);
        Vector3 viewPos = DrawingSpace.Point(camera.Position);
        Shader s = Lit.Shader;
        RL.SetShaderValue(s, _lightDir, Vector3.Normalize(DrawingSpace.Point(direction)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _ambientSky, ToVector(environment.ambientSky), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _ambientGround, ToVector(environment.ambientGround), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _fogColor, ToVector(environment.fogColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(s, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValueV(s, _flashPosLoc, _flashPos.AsSpan(), ShaderUniformDataType.Vec4, FlashSlots);
        RL.SetShaderValueV(s, _flashColorLoc, _flashColor.AsSpan(), ShaderUniformDataType.Vec3, FlashSlots);
        RL.SetShaderValue(Shadow.Shader, _shadowFogRange, fogRange, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shadow.Shader, _shadowViewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        RL.UnloadMaterial(Lit);
        RL.UnloadMaterial(Shadow);
    }

    public static Vector3 ToVector(Slowshot.Engine.Math.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
