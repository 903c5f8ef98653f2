/*
 * Runs the Runner component on a character controller for two simulated seconds, over flat ground
 * and up a 20 degree ramp, then checks how far it got, its height and how long it was grounded.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>The controller, the sphere-cast ground test and the frame loop together, as a course runner uses them.</summary>
public class RunnerTests
{
    private readonly CollisionScene _scene = new(1f / 60f);

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void A_runner_falls_onto_the_course_then_runs_along_it_on_the_ground(float slopeDegrees)
    {
        _scene.Floor(extent: 400f);
        if (slopeDegrees > 0f)
        {
            float a = slopeDegrees * MathF.PI / 180f;
            var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
            // Half the length along the slope and half the thickness down put the start of the top
            // face at (4, 0, 0), level with the floor.
            _scene.Box(new Vector3(4, 0, 0) + (along * 10f) - (up * 0.5f), new Vector3(20, 1, 6), new Vector3(0, 0, slopeDegrees), name: "ramp");
        }

        CharacterController controller = _scene.Controller(new Vector3(0, 1.5f, 0));
        var runner = controller.SceneObject.AddComponent<Runner>();

        _scene.Host.RunSeconds(2f);

        Vector3 p = controller.Transform.Position;
        // At speed 5 the flat run covers about 10 units. On the ramp, 4 units are level and the
        // other 6 advance x by 6 * cos 20° = 5.64, giving about 9.64.
        Assert.InRange(p.X, 9f, 10.5f);
        float surface = slopeDegrees > 0f ? (p.X - 4f) * MathF.Tan(slopeDegrees * MathF.PI / 180f) : 0f;
        Assert.InRange(p.Y, surface, surface + 0.4f);
        Assert.True(runner.GroundedFrames > 90, $"grounded only {runner.GroundedFrames} of 120 frames");
    }
}
