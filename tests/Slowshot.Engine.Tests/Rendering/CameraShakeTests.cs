/*
 * Kicks the camera shake in a headless world with one view and checks how strong it is after a
 * counted number of frames. Each frame lasts 0.05 seconds, and the strength falls in a straight
 * line to zero over the kick's duration.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class CameraShakeTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;
    private readonly CameraShake _shake;

    public CameraShakeTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
        SceneObject view = _world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 2f, 0f);
        view.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        view.AddComponent<CameraView>();
        _shake = CameraShake.Of(_world);
        _host.RunFrames(2);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_kick_moves_the_drawn_view_by_the_comfort_share_and_never_the_aim(float comfort, bool moves)
    {
        EffectComfort.Of(_world).Shake = comfort;
        CameraDirector director = CameraDirector.Of(_world);
        CameraPose still = director.Pose;
        Ray aim = director.ScreenPointToRay(new Vector2(640f, 360f));

        _shake.Kick(1f, 1f);
        _host.RunFrames(3);

        CameraPose drawn = _shake.Shaken(director.Pose);
        Assert.Equal(moves, drawn.Position != still.Position || drawn.Rotation != still.Rotation);
        // The director's own pose stays still; only the copy returned by Shaken moves, so aiming
        // through the director is unaffected.
        Assert.Equal(still, director.Pose);
        Assert.Equal(aim, director.ScreenPointToRay(new Vector2(640f, 360f)));
        Assert.InRange(Vector3.Distance(drawn.Position, still.Position), 0f, CameraShake.MaxMove * comfort * 1.7f);
    }

    [Fact]
    public void A_kick_dies_away_over_its_real_seconds_even_in_slow_motion()
    {
        _world.Time.Scale = 0.05f;
        _shake.Kick(1f, 0.5f);
        _host.RunFrames(1);
        float early = _shake.Amount;
        _host.RunFrames(4);
        float late = _shake.Amount;
        _host.RunFrames(6);

        // One frame uses 0.05 of 0.5 seconds, leaving 0.9; five leave 0.5; eleven run past the
        // end. Scaled time would barely have moved.
        Assert.InRange(early, 0.85f, 0.95f);
        Assert.Equal(0.5f, late, 3);
        Assert.Equal(0f, _shake.Amount);
    }

    [Fact]
    public void A_weaker_kick_does_not_cut_a_stronger_one_short()
    {
        _shake.Kick(1f, 1f);
        _host.RunFrames(1);
        _shake.Kick(0.2f, 5f);
        _host.RunFrames(19);

        // The strong kick ends after exactly 20 frames. Had the weaker one been kept, about 0.16
        // of its five-second shake would remain.
        Assert.Equal(0f, _shake.Amount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(15f, 0.25f)]
    [InlineData(30f, 0f)]
    [InlineData(60f, 0f)]
    public void A_blast_shakes_the_camera_less_the_farther_it_is(float distance, float share)
    {
        _shake.KickFrom(_world, new Vector3(distance, 2f, 0f), 0.8f, 30f, 1f);
        _host.RunFrames(1);

        // The share matches (1 − distance / 30)², so 15 gives 0.25, and 0.95 is what one frame
        // leaves of a one-second kick: 0.8 × 0.25 × 0.95 = 0.19.
        Assert.Equal(0.8f * share * 0.95f, _shake.Amount, 3);
    }
}
