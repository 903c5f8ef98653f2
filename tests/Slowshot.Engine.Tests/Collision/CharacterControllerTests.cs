/*
 * Drives a character controller through small scenes of boxes and capsules and checks where it
 * ends, which flags it reports and what velocity it claims. Most tests lay the floor and obstacles
 * first, then call Grounded, which needs something to land on, and then repeat small moves with a
 * slight downward part that holds the controller to the ground. Expected positions are worked out
 * from the obstacle's face, the radius and the skin. The test framework builds a new instance for
 * each case, so _scene always starts empty.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>The default controller: radius 0.5, height 2, skin 0.08, slope limit 45°, step offset 0.3, feet at the object's origin.</summary>
public class CharacterControllerTests
{
    /// <summary>
    /// The gap the controller keeps from what it touches; feet at rest on flat ground are therefore
    /// at y = 0.08, not 0.
    /// </summary>
    private const float Skin = 0.08f;
    /// <summary>
    /// As a float third argument this is an absolute tolerance, while whole numbers in that place
    /// count decimal places.
    /// </summary>
    private const float Close = 0.01f;
    private readonly CollisionScene _scene = new();

    [Fact]
    public void Falls_onto_flat_ground_rests_there_and_walks_level()
    {
        _scene.Floor();
        CharacterController player = _scene.Controller(new Vector3(0, 3, 0));

        // Asks for 10 down with 3 available, so the move has to be cut short by the floor.
        CollisionFlags flags = player.Move(new Vector3(0, -10, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(player.IsGrounded);
        Assert.Equal(Skin, player.Transform.Position.Y, Close);

        for (int i = 0; i < 10; i++)
        {
            player.Move(new Vector3(0.25f, -0.05f, 0));
        }

        // Ten moves of 0.25 must add up in full: the downward push into the floor may not cost any
        // forward travel.
        Assert.Equal(2.5f, player.Transform.Position.X, 3);
        Assert.Equal(Skin, player.Transform.Position.Y, Close);
        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void Walks_up_slopes_within_the_limit_and_is_stopped_by_steeper_ones(float degrees, bool climbs)
    {
        _scene.Floor();
        Ramp(degrees, foot: 2f);
        CharacterController player = Grounded(new Vector3(0, 0, 0));

        // Asks for 8 along X in total, which would carry the controller well up a ramp starting at
        // x = 2.
        for (int i = 0; i < 80; i++)
        {
            player.Move(new Vector3(0.1f, -0.05f, 0));
        }

        Vector3 p = player.Transform.Position;
        if (climbs)
        {
            // Leaves room for losing up to 0.5 of the 8 asked for.
            Assert.True(p.X > 7.5f, $"stopped at {p}");
            // Height of the ramp straight below the feet; at 20° and x = 8 it is 6 × tan 20° ≈
            // 2.18.
            float surface = (p.X - 2f) * MathF.Tan(degrees * MathF.PI / 180f);
            // The upper margin is wide because a round bottom touches a slope to the side of its
            // lowest point, so the feet ride above the surface line.
            Assert.InRange(p.Y, surface - 0.05f, surface + 0.6f);
        }
        else
        {
            Assert.True(p.X < 2.1f, $"climbed to {p}");
            Assert.True(p.Y < 0.3f, $"climbed to {p}");
        }
    }

    [Fact]
    public void Walking_down_a_slope_keeps_to_the_ground()
    {
        _scene.Floor();
        Ramp(30f, foot: 0f);
        float top = 10f * MathF.Tan(30f * MathF.PI / 180f);
        // The ramp is about 5.77 high at x = 10. With the 0.1 added by Grounded the feet start 0.3
        // above it, within the 0.5 drop.
        CharacterController player = Grounded(new Vector3(10f, top + 0.2f, 0));

        // Down the slope at its own pitch, as a runner following the ground's normal moves.
        Vector3 downhill = new Vector3(-MathF.Cos(30f * MathF.PI / 180f), -0.5f, 0) * 0.1f;
        // Sixty steps of 0.1 cover about 5.2 in X, from 10 to 4.8, so the walk ends while still on
        // the ramp.
        for (int i = 0; i < 60; i++)
        {
            player.Move(downhill);
            Assert.True(player.IsGrounded, $"in the air at {player.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.9f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        _scene.Floor();
        // Centred at half its height, the step stands on the floor and spans x = 1 to 5.
        _scene.Box(new Vector3(3, stepHeight / 2f, 0), new Vector3(4, stepHeight, 4), name: "step");
        CharacterController player = Grounded(Vector3.Zero);

        for (int i = 0; i < 30; i++)
        {
            player.Move(new Vector3(0.1f, -0.05f, 0));
        }

        Vector3 p = player.Transform.Position;
        if (climbs)
        {
            // Thirty moves of 0.1 reach the middle of the step only if climbing takes nothing from
            // the forward travel.
            Assert.Equal(3f, p.X, 2);
            Assert.Equal(stepHeight + Skin, p.Y, Close);
        }
        else
        {
            // Stopped where the capsule meets the step's top edge or face.
            Assert.InRange(p.X, 1f - 0.5f - Skin - Close, 0.5f);
            Assert.Equal(Skin, p.Y, Close);
            // The flags are those of the last move, which still presses against the step while
            // standing on the floor.
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, player.CollisionFlags);
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Slides_along_a_wall_met_at_an_angle_and_never_enters_it(float wallYaw)
    {
        _scene.Floor();
        // A wall through (4, 0, 0) turned about Y; the controller walks along +X into it.
        BoxCollider wall = _scene.Box(new Vector3(4, 2, 0), new Vector3(0.5f, 4f, 30f), new Vector3(0, wallYaw, 0));
        // The wall's right side faces away from the controller, so the negated axis points from
        // the wall towards it.
        Vector3 wallNormal = -wall.Transform.Right;
        CharacterController player = Grounded(Vector3.Zero);

        for (int i = 0; i < 40; i++)
        {
            player.Move(new Vector3(0.25f, -0.05f, 0));
            // Distance from the controller's axis to the near face, 0.25 being half the wall's
            // thickness. At yaw 30° it starts at 4 × cos 30° - 0.25 ≈ 3.21.
            float gap = Vector3.Dot(player.Transform.Position - wall.Transform.Position, wallNormal) - 0.25f;
            Assert.True(gap >= 0.5f + Skin - Close, $"into the wall: gap {gap} at {player.Transform.Position}");
        }

        // Pressed along the wall, it has moved along it sideways.
        Assert.True(MathF.Abs(player.Transform.Position.Z) > 1f, $"stuck at {player.Transform.Position}");
        Assert.True((player.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Pressed_into_a_corner_it_settles_in_it_outside_both_walls()
    {
        _scene.Floor();
        _scene.Box(new Vector3(3.5f, 2, 0), new Vector3(1, 4, 20), name: "wall x"); // face at x = 3
        _scene.Box(new Vector3(0, 2, 3.5f), new Vector3(20, 4, 1), name: "wall z"); // face at z = 3
        CharacterController player = Grounded(Vector3.Zero);

        for (int i = 0; i < 30; i++)
        {
            player.Move(new Vector3(0.3f, -0.05f, 0.2f));
        }

        Vector3 p = player.Transform.Position;
        // The axis should stop at 3 - 0.5 - 0.08 = 2.42, though the moves ask for 9 in X and 6 in
        // Z.
        Assert.InRange(p.X, 3f - 0.5f - Skin - Close, 3f - 0.5f);
        Assert.InRange(p.Z, 3f - 0.5f - Skin - Close, 3f - 0.5f);
        Assert.Equal(Skin, p.Y, Close);
    }

    [Fact]
    public void Rising_into_a_ceiling_stops_under_it()
    {
        _scene.Floor();
        _scene.Box(new Vector3(0, 3, 0), new Vector3(10, 1, 10), name: "ceiling"); // underside at 2.5
        CharacterController player = Grounded(Vector3.Zero);

        CollisionFlags flags = player.Move(new Vector3(0, 5, 0));

        Assert.True((flags & CollisionFlags.Above) != 0);
        // The head stops a skin below the underside, which puts the feet at 0.42.
        Assert.Equal(2.5f - 2f - Skin, player.Transform.Position.Y, Close);
    }

    [Fact]
    public void Walks_on_under_a_ceiling_lower_than_the_step_lift()
    {
        _scene.Floor();
        _scene.Box(new Vector3(0, 2.75f, 0), new Vector3(10, 1, 10), name: "ceiling"); // underside at 2.25
        CharacterController player = Grounded(new Vector3(-3, 0, 0));

        // The head is at about 2.08 under a ceiling at 2.25, so the full 0.3 step lift does not
        // fit and the walk must go on without it.
        for (int i = 0; i < 10; i++)
        {
            player.Move(new Vector3(0.5f, -0.05f, 0));
        }

        // From -3, ten moves of 0.5 end at 2 only when none of them is shortened.
        Assert.Equal(2f, player.Transform.Position.X, 3);
        Assert.Equal(Skin, player.Transform.Position.Y, Close);
    }

    [Theory]
    [InlineData(1000f, 0f, 0f)]
    [InlineData(0f, -1000f, 0f)]
    [InlineData(700f, -700f, 300f)]
    public void A_huge_displacement_never_passes_through_a_thin_wall_or_floor(float dx, float dy, float dz)
    {
        // A 2 cm floor 50 below and a 2 cm wall 5 ahead along X: the controller starts in the corner they make.
        _scene.Box(new Vector3(0, -50.01f, 0), new Vector3(2000, 0.02f, 2000), name: "thin floor");
        _scene.Box(new Vector3(5, 0, 0), new Vector3(0.02f, 2000, 2000), name: "thin wall");
        CharacterController player = _scene.Controller(Vector3.Zero);

        // One move far longer than the obstacles are thick: testing just the end position would
        // miss them both.
        player.Move(new Vector3(dx, dy, dz));

        Vector3 p = player.Transform.Position;
        // The near face is at 4.99, so the axis may not pass 4.49 plus the tolerance; the skin is
        // not demanded here.
        Assert.True(p.X <= 5f - 0.01f - 0.5f + Close, $"through the wall: {p}");
        Assert.True(p.Y >= -50f - Close, $"through the floor: {p}");
    }

    [Fact]
    public void Velocity_is_the_move_really_made_over_the_frame_time()
    {
        _scene.Floor();
        _scene.Box(new Vector3(2, 1, 0), new Vector3(1, 2, 10), name: "wall"); // face at x = 1.5
        CharacterController player = Grounded(Vector3.Zero);
        _scene.Host.RunFrame(); // frame time 0.02

        player.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(5f, player.Velocity.X, 3);

        player.Move(new Vector3(10f, 0, 0)); // only 1.5 - 0.5 - 0.08 - 0.1 = 0.82 of it is free
        // Compares whole numbers: 0.82 / 0.02 is 41, far from the 500 that the requested 10 would
        // give.
        Assert.Equal(0.82f / 0.02f, player.Velocity.X, 0);

        // A zero scale makes the next frame last no time, so the velocity must read zero instead
        // of dividing by it.
        _scene.World.Time.Scale = 0f;
        _scene.Host.RunFrame();
        player.Move(new Vector3(-0.1f, 0, 0));
        Assert.Equal(Vector3.Zero, player.Velocity);
    }

    [Fact]
    public void Other_solids_block_it_and_it_does_not_collide_with_itself()
    {
        _scene.Floor();
        _scene.Capsule(new Vector3(3, 1, 0), 0.5f, 2f, name: "soldier");
        CharacterController player = Grounded(Vector3.Zero);

        player.Move(new Vector3(5, -0.05f, 0));

        // Both radii are 0.5, so the axes stay 1 apart plus the skin: x = 1.92 of the 5 asked for.
        Assert.Equal(3f - 1f - Skin, player.Transform.Position.X, Close);
    }

    /// <summary>A controller standing at <paramref name="feet"/>, settled onto what lies below.</summary>
    private CharacterController Grounded(Vector3 feet)
    {
        // Starts slightly high to be clear of the ground, then drops up to 0.5. On flat ground the
        // feet end at the skin height, not at the height passed in.
        CharacterController player = _scene.Controller(feet + new Vector3(0, 0.1f, 0));
        player.Move(new Vector3(0, -0.5f, 0));
        Assert.True(player.IsGrounded);
        return player;
    }

    /// <summary>A long ramp rising along +X from the floor at x = <paramref name="foot"/>.</summary>
    private void Ramp(float degrees, float foot)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        // Going 10 along the slope and 0.5 down its normal from the foot puts the lower end of the
        // top face exactly at (foot, 0). At 30° with foot 0 the centre is about (8.91, 4.57).
        _scene.Box(new Vector3(foot, 0, 0) + (along * 10f) - (up * 0.5f), new Vector3(20, 1, 6), new Vector3(0, 0, degrees), name: "ramp");
    }
}
