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
/// Each count of local lights has a program of its own with the count fixed, and geometry that no local light
/// reaches is drawn by one without them: a software rasteriser runs a loop whose length it only learns at
/// draw time at about half speed, even when the loop has nothing to do. Geometry cut small beside the lamps'
/// reach takes them per corner instead, in programs with that count fixed in the vertex stage (and any flashes
/// still per pixel).
/// A third program draws the soft contact shadows, fading them into the fog too; a fourth the soft effects.
/// The moving parts may get a rim light on their edges (<see cref="SceneEnvironment.figureRim"/>), worked
/// out per vertex as well.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int LocalLightSlots = 8;

    /// <summary>Brief lights (flashes) keep being worked out per pixel beside lamps taken per corner: they light the geometry left whole too.</summary>
    public const int BriefLightSlots = 2;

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
        uniform vec3 rimColor;
        out vec3 fragLitColor;
        out vec3 fragLocalAlbedo;
        #endif
        #ifdef CORNER_LIGHTS
        uniform vec4 cornerPos[CORNER_LIGHTS];
        uniform vec3 cornerColor[CORNER_LIGHTS];
        #endif
        out vec3 fragPosition;
        #ifdef LIT
        // Faces are flat: the normal comes from one corner instead of being interpolated per pixel.
        flat out vec3 fragNormal;
        #else
        out vec3 fragNormal;
        #endif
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
            // The rim: faces seen edge-on catch it, faces turned to the camera hardly (zero for the scenery).
            float rim = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
            color += rimColor * (rim * rim * albedo.a);
            fragLitColor = mix(color, fogColor, fragFog);
            // What a local light adds is scaled by the surface's colour, its shading share and the fog.
            fragLocalAlbedo = albedo.rgb * (albedo.a * (1.0 - fragFog));
        #endif
        #ifdef CORNER_LIGHTS
            // Geometry small beside a light's reach takes its light per corner, as the pixels would.
            vec3 local = vec3(0.0);
            for (int i = 0; i < CORNER_LIGHTS; i++)
            {
                local += localLight(cornerPos[i], cornerColor[i], fragPosition, n);
            }

            fragLitColor += fragLocalAlbedo * local;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LocalLightFunction = """
        // What a local light at pos (its reach in w) adds on a flat face of unit normal n at p.
        vec3 localLight(vec4 pos, vec3 color, vec3 p, vec3 n)
        {
            vec3 d = pos.xyz - p;
            float dist = length(d);
            float fall = max(1.0 - dist / pos.w, 0.0);
            return color * (fall * fall) * max(dot(n, d / max(dist, 0.0001)), 0.0);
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

    private const string LampLitFragmentBody = """
        in vec3 fragPosition;
        flat in vec3 fragNormal;
        in vec3 fragLitColor;
        in vec3 fragLocalAlbedo;
        uniform vec4 localPos[LIGHTS];
        uniform vec3 localColor[LIGHTS];
        out vec4 finalColor;
        void main()
        {
            // Flat faces: the normal is the face's unit normal.
            vec3 local = vec3(0.0);
            for (int i = 0; i < LIGHTS; i++)
            {
                local += localLight(localPos[i], localColor[i], fragPosition, fragNormal);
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

    // Effects: the quad place arrives in the normal's X and Y, whether the colour glows in its Z. Shaded
    // puffs take the sky's light and half the sun's (smoke is lit through, not on one face), the frame's
    // lamps and flashes from every side (per corner: a puff is small beside a lamp's reach), and at night the
    // moonlit rim's colour, so smoke and blood keep their value in the dark; all thin into the fog.
    private const string SoftVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 rimColor;
        uniform vec4 localPos[8];
        uniform vec3 localColor[8];
        out vec2 fragCorner;
        out vec4 fragColor;
        void main()
        {
            float fog = clamp((dot(vertexPosition - viewPos, viewForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            vec3 local = vec3(0.0);
            for (int i = 0; i < 8; i++)
            {
                float fall = max(1.0 - length(localPos[i].xyz - vertexPosition) / localPos[i].w, 0.0);
                local += localColor[i] * (fall * fall);
            }

            vec3 shaded = mix(ambientGround, ambientSky, 0.7) + lightColor * 0.5 + local * 0.6 + rimColor * 0.9;
            vec3 light = mix(shaded, vec3(1.0), vertexNormal.z);
            fragCorner = vertexNormal.xy;
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a * (1.0 - fog));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SoftFragmentSource = """
        #version 330
        in vec2 fragCorner;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float falloff = max(1.0 - dot(fragCorner, fragCorner), 0.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * falloff * falloff);
        }
        """;

    private readonly Vector4[] _localPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _localColor = new Vector3[LocalLightSlots];
    private readonly Vector3[] _localWorld = new Vector3[LocalLightSlots];
    private readonly bool[] _localBrief = new bool[LocalLightSlots];
    private readonly Vector4[] _reachingPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _reachingColor = new Vector3[LocalLightSlots];
    private readonly Vector4[] _cornerPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _cornerColor = new Vector3[LocalLightSlots];
    private readonly Vector4[] _softPos = new Vector4[LocalLightSlots];
    private readonly Vector3[] _softColor = new Vector3[LocalLightSlots];
    private readonly LitProgram _sunlit;
    private readonly LitProgram[] _lampLit = new LitProgram[LocalLightSlots];
    /// <summary>By the count of lights taken per corner, then the count of brief ones taken per pixel beside them.</summary>
    private readonly LitProgram[][] _cornerLit = new LitProgram[LocalLightSlots][];
    /// <summary>Every program with local lights (per pixel, per corner): each takes the frame's sun, view and rim as the sunlit one does.</summary>
    private readonly List<LitProgram> _localLit = new();
    private readonly LitProgram _shadow;
    private readonly LitProgram _soft;
    private int _localCount;

    /// <param name="worldSpaceMeshes">
    /// True when every mesh drawn holds world-space vertices (merged meshes): the vertex stage then skips
    /// the model matrix, which matters on a software renderer where vertex work runs on one thread.
    /// </param>
    public LitShader(bool worldSpaceMeshes = true)
    {
        string space = worldSpaceMeshes ? "" : "#define MODEL_SPACE\n";
        string litVertex = "#version 330\n#define LIT\n" + space + VertexBody;
        _sunlit = new LitProgram(litVertex, SunlitFragmentSource);
        for (int i = 0; i < _lampLit.Length; i++)
        {
            _lampLit[i] = new LitProgram(litVertex, PixelLightsFragment(i + 1));
        }

        for (int corners = 1; corners <= LocalLightSlots; corners++)
        {
            string cornerVertex = $"#version 330\n#define LIT\n#define CORNER_LIGHTS {corners}\n" + LocalLightFunction + space + VertexBody;
            var programs = new LitProgram[System.Math.Min(BriefLightSlots, LocalLightSlots - corners) + 1];
            for (int pixels = 0; pixels < programs.Length; pixels++)
            {
                programs[pixels] = new LitProgram(cornerVertex, pixels == 0 ? SunlitFragmentSource : PixelLightsFragment(pixels));
            }

            _cornerLit[corners - 1] = programs;
        }

        _localLit.AddRange(_lampLit);
        foreach (LitProgram[] programs in _cornerLit)
        {
            _localLit.AddRange(programs);
        }

        _shadow = new LitProgram("#version 330\n" + space + VertexBody, ShadowFragmentSource);
        _soft = new LitProgram(SoftVertexSource, SoftFragmentSource);
    }

    /// <summary>The material that draws lit geometry no local light reaches.</summary>
    public Material Lit => _sunlit.Material;

    /// <summary>The material that draws shadow blobs (alpha-blended, no lighting).</summary>
    public Material Shadow => _shadow.Material;

    /// <summary>
    /// The material of soft effects, blended over the scene or added to it by the caller's blend mode, given
    /// every local light of the frame (the program always reads all its slots; the free ones add nothing).
    /// </summary>
    public Material SoftLit()
    {
        for (int i = 0; i < LocalLightSlots; i++)
        {
            _softPos[i] = i < _localCount ? _localPos[i] : new Vector4(0f, 0f, 0f, 1f);
            _softColor[i] = i < _localCount ? _localColor[i] : Vector3.Zero;
        }

        _soft.SetLocalLights(_softPos, _softColor);
        return _soft.Material;
    }

    public void ClearLocalLights() => _localCount = 0;

    /// <summary>
    /// Puts a local light into the next free slot; false when all are taken. Position in world space. A brief
    /// light is worked out per pixel everywhere; the others per corner where the geometry is cut for it.
    /// </summary>
    public bool AddLocalLight(Vector3 worldPosition, float range, Vector3 color, bool brief = false)
    {
        if (_localCount == LocalLightSlots)
        {
            return false;
        }

        _localWorld[_localCount] = worldPosition;
        _localPos[_localCount] = new Vector4(DrawingSpace.Point(worldPosition), MathF.Max(range, 0.01f));
        _localColor[_localCount] = color;
        _localBrief[_localCount] = brief;
        _localCount++;
        return true;
    }

    public void Apply(SceneEnvironment environment, DirectionalLight? light, in CameraPose camera)
    {
        _sunlit.Apply(environment, light, camera);
        foreach (LitProgram program in _localLit)
        {
            program.Apply(environment, light, camera);
        }

        _shadow.Apply(environment, light, camera);
        _soft.Apply(environment, light, camera);
        _soft.SetRim(ToVector(environment.figureRim));
    }

    /// <summary>Lights the edges of what is drawn next (the moving parts) until the next <see cref="Apply"/>, which turns it off.</summary>
    public void SetFigureRim(Vector3 color)
    {
        _sunlit.SetRim(color);
        foreach (LitProgram program in _localLit)
        {
            program.SetRim(color);
        }
    }

    /// <summary>
    /// The material for geometry inside <paramref name="bounds"/>, given only the local lights that reach
    /// into it (a light adds nothing beyond its range, so the picture is the same). Geometry cut small beside
    /// a lamp's reach takes the lamps <paramref name="perCorner"/>, the brief lights still per pixel.
    /// </summary>
    public Material For(in RenderBounds bounds, bool perCorner = false)
    {
        int pixels = 0;
        int corners = 0;
        for (int i = 0; i < _localCount; i++)
        {
            float range = _localPos[i].W;
            if (bounds.DistanceSquaredTo(_localWorld[i]) >= range * range)
            {
                continue;
            }

            if (perCorner && !_localBrief[i])
            {
                _cornerPos[corners] = _localPos[i];
                _cornerColor[corners] = _localColor[i];
                corners++;
            }
            else
            {
                _reachingPos[pixels] = _localPos[i];
                _reachingColor[pixels] = _localColor[i];
                pixels++;
            }
        }

        if (corners == 0)
        {
            return pixels == 0 ? Lit : PixelLit(_reachingPos, _reachingColor, pixels);
        }

        LitProgram program = _cornerLit[corners - 1][pixels];
        program.SetCornerLights(_cornerPos.AsSpan(0, corners), _cornerColor.AsSpan(0, corners));
        if (pixels > 0)
        {
            program.SetLocalLights(_reachingPos.AsSpan(0, pixels), _reachingColor.AsSpan(0, pixels));
        }

        return program.Material;
    }

    /// <summary>
    /// The material for geometry anywhere in view (the moving parts), given every local light of the frame:
    /// per pixel, or for parts small beside a light's reach <paramref name="perCorner"/>, flashes too.
    /// </summary>
    public Material ForAnywhere(bool perCorner = false)
    {
        if (_localCount == 0)
        {
            return Lit;
        }

        if (!perCorner)
        {
            return PixelLit(_localPos, _localColor, _localCount);
        }

        LitProgram program = _cornerLit[_localCount - 1][0];
        program.SetCornerLights(_localPos.AsSpan(0, _localCount), _localColor.AsSpan(0, _localCount));
        return program.Material;
    }

    public void Dispose()
    {
        _sunlit.Dispose();
        foreach (LitProgram program in _localLit)
        {
            program.Dispose();
        }

        _shadow.Dispose();
        _soft.Dispose();
    }

    private static string PixelLightsFragment(int lights) => $"#version 330\n#define LIGHTS {lights}\n" + LocalLightFunction + LampLitFragmentBody;

    private Material PixelLit(Vector4[] positions, Vector3[] colors, int count)
    {
        LitProgram program = _lampLit[count - 1];
        program.SetLocalLights(positions.AsSpan(0, count), colors.AsSpan(0, count));
        return program.Material;
    }

    public static Vector3 ToVector(Slowshot.Engine.Math.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
