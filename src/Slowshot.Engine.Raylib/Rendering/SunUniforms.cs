/*
 * Looks up a lit program's uniform locations once, then sends it the scene's sun, ambient and fog
 * values on each Apply, after which SetRim can change the rim colour alone.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>The sun, the ambient, the fog colour and the moving parts' rim light that every lit program works out per vertex.</summary>
internal readonly struct SunUniforms
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _rim;

    /// <summary>
    /// Locations belong to the program they were looked up in, so Apply and SetRim must be given
    /// this same shader.
    /// </summary>
    public SunUniforms(Shader shader)
    {
        _lightDir = RL.GetShaderLocation(shader, "lightDir");
        _lightColor = RL.GetShaderLocation(shader, "lightColor");
        _ambientSky = RL.GetShaderLocation(shader, "ambientSky");
        _ambientGround = RL.GetShaderLocation(shader, "ambientGround");
        _fogColor = RL.GetShaderLocation(shader, "fogColor");
        _rim = RL.GetShaderLocation(shader, "rimColor");
    }

    public void Apply(Shader shader, SceneEnvironment environment, DirectionalLight? light)
    {
        // With no light a fixed downward slant stands in: (0.4, -1, 0.3), about 1.118 long,
        // becomes roughly (0.36, -0.89, 0.27).
        Vector3 direction = light is null ? Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)) : light.Direction;
        // Intensity is folded into the colour, so its parts can exceed 1.
        Vector3 lightColor = light is null ? new Vector3(0.85f) : LitShader.ToVector(light.color) * light.intensity;
        RL.SetShaderValue(shader, _lightDir, Vector3.Normalize(DrawingSpace.Point(direction)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _ambientSky, LitShader.ToVector(environment.ambientSky), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _ambientGround, LitShader.ToVector(environment.ambientGround), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _fogColor, LitShader.ToVector(environment.fogColor), ShaderUniformDataType.Vec3);
        // Uniforms keep their values between draws, so this clears any earlier rim; call SetRim
        // after Apply, or its colour is lost.
        SetRim(shader, Vector3.Zero);
    }

    public void SetRim(Shader shader, Vector3 color) => RL.SetShaderValue(shader, _rim, color, ShaderUniformDataType.Vec3);
}
