using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>One compiled lighting program and where its uniforms live. Needs an open window; call <see cref="Dispose"/> before closing it.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly SunUniforms _sun;
    private readonly ViewUniforms _view;
    private readonly int _localPos;
    private readonly int _localColor;
    private readonly int _cornerPos;
    private readonly int _cornerColor;

    public LitProgram(string vertexSource, string fragmentSource)
    {
        Material material = RL.LoadMaterialDefault();
        material.Shader = RL.LoadShaderFromMemory(vertexSource, fragmentSource);
        Material = material;
        _sun = new SunUniforms(material.Shader);
        _view = new ViewUniforms(material.Shader);
        _localPos = RL.GetShaderLocation(material.Shader, "localPos");
        _localColor = RL.GetShaderLocation(material.Shader, "localColor");
        _cornerPos = RL.GetShaderLocation(material.Shader, "cornerPos");
        _cornerColor = RL.GetShaderLocation(material.Shader, "cornerColor");
    }

    public Material Material { get; }

    /// <summary>Sets the frame's sun, ambient, fog and camera; a program that reads fewer of them ignores the rest.</summary>
    public void Apply(SceneEnvironment environment, DirectionalLight? light, in CameraPose camera)
    {
        _sun.Apply(Material.Shader, environment, light);
        _view.Apply(Material.Shader, environment, camera);
    }

    /// <summary>The rim light on the edges of what is drawn next; <see cref="Apply"/> turns it off.</summary>
    public void SetRim(Vector3 color) => _sun.SetRim(Material.Shader, color);

    /// <summary>Hands the program its local lights: as many as it was built for.</summary>
    public void SetLocalLights(Span<Vector4> positions, Span<Vector3> colors)
    {
        RL.SetShaderValueV(Material.Shader, _localPos, positions, ShaderUniformDataType.Vec4, positions.Length);
        RL.SetShaderValueV(Material.Shader, _localColor, colors, ShaderUniformDataType.Vec3, colors.Length);
    }

    /// <summary>Hands the program the local lights it works out per corner: as many as it was built for.</summary>
    public void SetCornerLights(Span<Vector4> positions, Span<Vector3> colors)
    {
        RL.SetShaderValueV(Material.Shader, _cornerPos, positions, ShaderUniformDataType.Vec4, positions.Length);
        RL.SetShaderValueV(Material.Shader, _cornerColor, colors, ShaderUniformDataType.Vec3, colors.Length);
    }

    public void Dispose() => RL.UnloadMaterial(Material);
}
