/*
 * Checks the two turning components of the showcase: ImageLookAt, which faces a target, and
 * ContinuousRotation, which spins at a set speed. Both are built detached and configured before
 * they are placed in the world.
 */
using System.Numerics;
using Slowshot.Engine.Math;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class ShowcaseTurnTests
{
    private readonly MenuWorld _w = new();

    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(-5f, 0f, -90f)]
    [InlineData(3f, 3f, 45f)]
    public void The_image_turns_about_the_vertical_only_to_face_its_target(float x, float z, float yaw)
    {
        ImageLookAt look = _w.Make<ImageLookAt>("Name Board");
        // Starts tilted, so that the zero pitch and roll below must come from the component.
        look.Transform.Rotation = Euler.ToQuaternion(new Vector3(20, 0, 10));
        var target = _w.Make("Target");
        target.Transform.Position = new Vector3(x, 7f, z);
        look.player = target.Transform;
        _w.Start(look.SceneObject, target);

        Vector3 euler = look.Transform.EulerAngles;
        Assert.Equal(0f, Wrap(euler.X), 2);
        Assert.Equal(0f, Wrap(euler.Z), 2);
        Assert.Equal(yaw, Wrap(euler.Y), 2);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-45f, -45f)]
    public void The_stand_turns_about_its_own_up_axis_at_its_speed(float speed, float yawAfterOneSecond)
    {
        ContinuousRotation stand = _w.Make<ContinuousRotation>("Stand");
        stand.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, 0, 90));
        stand.rotationSpeed = speed;
        _w.Place(stand.SceneObject);

        _w.Host.RunFrames(60);

        // Multiplying on the right turns about the stand's own Y axis, which the 90 degree roll
        // has laid on its side.
        Quaternion expected = Euler.ToQuaternion(new Vector3(0, 0, 90)) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawAfterOneSecond * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, stand.Transform.LocalRotation)) > 0.9999f);
    }

    /// <summary>
    /// Maps angles into -180 up to 180: 270 gives 810 % 360 - 180 = -90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
