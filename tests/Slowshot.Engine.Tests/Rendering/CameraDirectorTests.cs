/*
 * Runs a headless world frame by frame and checks which camera view the director makes live and
 * what pose it gives while blending to it. Tests add views with AddView, run a frame so that the
 * director notices the change, then run a counted number of frames and compare the pose with a
 * hand-worked value. The host steps a tenth of a second per frame, so a one-second blend takes ten
 * frames and is halfway after five. The scene tests load whole scenes and check what carries over
 * from one to the next.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class CameraDirectorTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;

    public CameraDirectorTests()
    {
        _host = new HeadlessHost(_world, 0.1f);
    }

    /// <summary>Steps: "+A" activates view A's object, "-A" deactivates it, "!A" disables only the component, "*A" enables it.</summary>
    public static TheoryData<string, string> LiveViewCases => new()
    {
        { "+A", "A" },
        { "+A +B", "B" },
        { "+A +B -B", "A" },
        { "+A +B -A", "B" },
        { "+A +B -A +A", "A" },
        { "+A +B +C -B", "C" },
        { "+A +B +C -C -B", "A" },
        { "+A -A", "" },
        { "+A +B !B", "A" },
        { "+A +B !B *B", "B" },
        { "+A +B -A -B +A", "A" },
    };

    [Theory]
    [MemberData(nameof(LiveViewCases))]
    public void The_most_recently_activated_active_view_is_live(string steps, string expected)
    {
        // All three views start inactive, so the steps alone decide the order of activation.
        Dictionary<string, CameraView> views = new()
        {
            ["A"] = AddView("A", new Vector3(0f, 0f, 0f), active: false),
            ["B"] = AddView("B", new Vector3(10f, 0f, 0f), active: false),
            ["C"] = AddView("C", new Vector3(20f, 0f, 0f), active: false),
        };
        foreach (string step in steps.Split(' '))
        {
            // The first character of a step is the action and the rest is the view's name.
            CameraView view = views[step[1..]];
            switch (step[0])
            {
                case '+': view.SceneObject.SetActive(true); break;
                case '-': view.SceneObject.SetActive(false); break;
                case '!': view.Enabled = false; break;
                case '*': view.Enabled = true; break;
            }
        }

        // A single frame runs after all the steps, so the order of activations must be kept even
        // when several fall between two frames. In "+A +B -A +A" the second activation of A is
        // newer than that of B, so A wins.
        _host.RunFrame();

        CameraDirector director = CameraDirector.Of(_world);
        Assert.Equal(expected, director.LiveView?.Name ?? "");
    }

    [Fact]
    public void A_view_deactivated_together_with_its_parent_stops_being_a_candidate()
    {
        SceneObject rig = _world.CreateObject("Rig");
        AddView("Low", Vector3.Zero, active: true);
        CameraView high = AddView("High", Vector3.One, active: true, rig.Transform);
        _host.RunFrame();
        Assert.Same(high, CameraDirector.Of(_world).LiveView);

        // Only the parent is switched off; the view's own object is left active, yet the view must
        // drop out and Low take over.
        rig.SetActive(false);
        _host.RunFrame();

        Assert.Equal("Low", CameraDirector.Of(_world).LiveView!.Name);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    public void A_blend_runs_over_the_blend_time_in_real_seconds_whatever_the_time_scale(float timeScale, float blendTime)
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = blendTime;
        AddView("A", new Vector3(0f, 0f, 0f), active: true);
        _host.RunFrame();
        _world.Time.Scale = timeScale;
        AddView("B", new Vector3(10f, 0f, 0f), active: true);
        // The frame that first sees B only starts the blend, so progress is still zero after it
        // and the frames counted below cover the whole blend time.
        _host.RunFrame();
        Assert.True(director.IsBlending);
        Assert.Equal(0f, director.BlendProgress, 3);
        Assert.Equal(0f, director.Pose.Position.X, 3);

        // Half the blend in frames: 5 for one second and 10 for two. Rounding guards against a
        // float quotient just under the whole number, which the cast would cut down by one.
        int halfway = (int)MathF.Round(blendTime / 2f / _host.StepSeconds);
        _host.RunFrames(halfway);

        Assert.Equal(0.5f, director.BlendProgress, 3);
        Assert.Equal(5f, director.Pose.Position.X, 2); // eased: the middle of the time is the middle of the way

        _host.RunFrames(halfway);

        Assert.False(director.IsBlending);
        Assert.Equal(1f, director.BlendProgress);
        Assert.Equal(10f, director.Pose.Position.X, 3);
    }

    [Fact]
    public void The_blended_pose_eases_in_and_out_and_mixes_rotation_and_field_of_view()
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 1f;
        AddView("A", Vector3.Zero, active: true).fieldOfView = 40f;
        _host.RunFrame();
        CameraView b = AddView("B", new Vector3(10f, 0f, 0f), active: true);
        b.fieldOfView = 80f;
        b.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        _host.RunFrame();

        _host.RunFrames(2); // a fifth of the time: smoothstep(0.2) = 0.104

        // With smoothstep 3t² − 2t³, t = 0.2 gives 0.12 − 0.016 = 0.104. That makes X 1.04, the
        // field of view 44.16 and the turn about 9.4 degrees; a linear blend would give 2, 48 and
        // 18.
        Assert.Equal(1.04f, director.Pose.Position.X, 2);
        Assert.Equal(40f + (40f * 0.104f), director.Pose.FieldOfView, 2);
        Assert.Equal(90f * 0.104f, Euler.FromQuaternion(director.Pose.Rotation).Y, 1);
    }

    [Fact]
    public void A_zero_blend_time_cuts_at_once()
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 0f;
        AddView("A", Vector3.Zero, active: true);
        _host.RunFrame();
        AddView("B", new Vector3(10f, 0f, 0f), active: true);
        _host.RunFrame();

        Assert.False(director.IsBlending);
        Assert.Equal(10f, director.Pose.Position.X);
    }

    [Fact]
    public void A_new_view_during_a_blend_starts_from_where_the_camera_is()
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 1f;
        AddView("A", Vector3.Zero, active: true);
        _host.RunFrame();
        AddView("B", new Vector3(10f, 0f, 0f), active: true);
        _host.RunFrame();
        _host.RunFrames(5);
        Assert.Equal(5f, director.Pose.Position.X, 2);

        AddView("C", new Vector3(5f, 20f, 0f), active: true);
        _host.RunFrame();
        // The frame that starts the second blend must show the camera where the first left it,
        // with no jump to A or B.
        Assert.Equal(new Vector3(5f, 0f, 0f), Round(director.Pose.Position));
        _host.RunFrames(5);

        // Halfway from (5, 0, 0) to C at (5, 20, 0). Starting from B instead would put X at 7.5.
        Assert.Equal(new Vector3(5f, 10f, 0f), Round(director.Pose.Position));
    }

    [Fact]
    public void The_camera_follows_a_live_view_that_moves_with_its_parent()
    {
        SceneObject player = _world.CreateObject("Player");
        AddView("Follow", new Vector3(-3f, 2f, 0f), active: true, player.Transform);
        _host.RunFrame();

        player.Transform.Position = new Vector3(50f, 0f, 0f);
        _host.RunFrame();

        // The view's position is local to the player, so 50 − 3 gives 47.
        Assert.Equal(new Vector3(47f, 2f, 0f), Round(CameraDirector.Of(_world).Pose.Position));
    }

    [Fact]
    public void The_blend_leaves_a_view_that_keeps_moving_during_the_blend()
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 1f;
        SceneObject player = _world.CreateObject("Player");
        CameraView running = AddView("Running", Vector3.Zero, active: true, player.Transform);
        _host.RunFrame();
        // The view being left is inactive from here on, but its transform still moves with the
        // player and the blend must go on reading it.
        running.SceneObject.SetActive(false);
        AddView("Action", new Vector3(10f, 0f, 0f), active: true, player.Transform);
        _host.RunFrame();

        player.Transform.Position = new Vector3(100f, 0f, 0f);
        _host.RunFrames(5);

        // Halfway between Running at 100 and Action at 110. A start pose frozen at 0 would give
        // 55.
        Assert.Equal(105f, director.Pose.Position.X, 2);
    }

    [Fact]
    public void A_blend_time_set_in_one_scene_does_not_carry_into_the_next_and_a_scene_may_set_its_own()
    {
        var scenes = new Engine.Scenes.CodeSceneSource();
        scenes.Add("Level", w => [w.CreateDetached("Level")]);
        scenes.Add("Menu", w => [w.CreateDetached("Menu")]);
        scenes.Add("Quick Cuts", w =>
        {
            SceneObject o = w.CreateDetached("Director Settings");
            o.AddComponent<QuickCuts>();
            return [o];
        });
        _world.Scenes.UseSource(scenes);
        _world.Scenes.LoadNow("Level");
        // The same director is read after both later loads, so it outlives the scenes and its
        // blend time has to be reset for each one.
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 0.2f;

        _world.Scenes.LoadNow("Menu");
        Assert.Equal(CameraDirector.SceneBlendTime, director.DefaultBlendTime);

        _world.Scenes.LoadNow("Quick Cuts");
        // No frame runs after the load, so the value comes from QuickCuts waking during it. The
        // reset must therefore happen before the new scene's components wake, or it would wipe out
        // their setting.
        Assert.Equal(0.3f, director.DefaultBlendTime);
    }

    [Fact]
    public void A_new_scene_opens_on_its_own_view_at_once_and_later_cuts_in_it_blend_again()
    {
        static SceneObject[] Filmed(World w, string name, Vector3 at)
        {
            SceneObject o = w.CreateDetached(name);
            o.Transform.LocalPosition = at;
            o.AddComponent<CameraView>();
            return [o];
        }

        var scenes = new Engine.Scenes.CodeSceneSource();
        scenes.Add("Level", w => Filmed(w, "Level View", new Vector3(50f, 0f, 0f)));
        scenes.Add("Characters", w => Filmed(w, "Character View", new Vector3(-20f, 0f, 0f)));
        _world.Scenes.UseSource(scenes);
        _world.Scenes.LoadNow("Level");
        _host.RunFrames(20);
        CameraDirector director = CameraDirector.Of(_world);

        _world.Scenes.LoadNow("Characters");
        _host.RunFrame();
        // One frame after the load the camera is already at the new view; a blend would still show
        // it at 50.
        Assert.Equal(-20f, director.Pose.Position.X, 3);
        Assert.False(director.IsBlending);

        AddView("Close Up", new Vector3(0f, 0f, 0f), active: true);
        _host.RunFrame();
        Assert.True(director.IsBlending, "a cut within the scene should still swing");
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_blend_time_that_is_not_a_finite_non_negative_number_is_refused(float seconds)
    {
        CameraDirector director = CameraDirector.Of(_world);
        director.DefaultBlendTime = 0.5f;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => director.DefaultBlendTime = seconds);

        Assert.Contains("blend time", error.Message);
        // A refused value must leave the former one in force.
        Assert.Equal(0.5f, director.DefaultBlendTime);
    }

    /// <summary>
    /// Rounds to two decimals so that vectors can be compared with exact equality despite float
    /// error.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// Adds a view at a position local to its parent, if it has one. The active state is set before
    /// the component is added, so a view asked for as inactive does not count as activated until a
    /// test activates it.
    /// </summary>
    private CameraView AddView(string name, Vector3 position, bool active, Transform? parent = null)
    {
        SceneObject o = _world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.SetActive(active);
        return o.AddComponent<CameraView>();
    }

    private sealed class QuickCuts : Component
    {
        protected internal override void Awake() => CameraDirector.Of(World).DefaultBlendTime = 0.3f;
    }
}
