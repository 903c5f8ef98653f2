/*
 * Looks up three uniform locations in a shader once, at construction, and writes the camera's
 * position, its forward direction and the fog range to them on each Apply. Locations belong to the
 * program they were read from, so Apply needs the same shader as the constructor.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>The camera and fog values that both the lit and the shadow programs read.</summary>
internal readonly struct ViewUniforms
{
    private readonly int _viewPos;
    private readonly int _viewForward;
    private readonly int _fogRange;

    public ViewUniforms(Shader shader)
    {
        _viewPos = RL.GetShaderLocation(shader, "viewPos");
        _viewForward = RL.GetShaderLocation(shader, "viewForward");
        _fogRange = RL.GetShaderLocation(shader, "fogRange");
    }

    public void Apply(Shader shader, SceneEnvironment environment, in CameraPose camera)
    {
        // Position and direction go through the same conversion, so both reach the shader in
        // drawing space.
        RL.SetShaderValue(shader, _viewPos, DrawingSpace.Point(camera.Position), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _viewForward, DrawingSpace.Point(camera.Forward), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _fogRange, new Vector2(environment.fogStart, environment.fogEnd), ShaderUniformDataType.Vec2);
    }
}
