/*
 * Runs the controllers from content/animation on humanoid models and checks which state they reach
 * and where the hips end up. The controllers are loaded once and shared, while a test builds its
 * own world and body, with the Animator on the body and the HumanoidModel on a child. A
 * HeadlessHost steps the world so that parameters turn into transitions and bone poses. Hip height
 * is the measure of the pose, because a state name alone does not show that the bones moved.
 */
using Slowshot.Engine.Animation;
using Slowshot.Engine.Characters;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>The shipped controllers on built humanoids, driven the way the characters drive them.</summary>
public class ShippedControllerTests
{
    private static readonly Dictionary<string, AnimatorController> Controllers =
        AnimatorControllerFile.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content", "animation"), HumanoidMotions.Library);

    /// <summary>
    /// Several rows set competing parameters to pin which one wins: prone with deadType 3 must end
    /// in "Death3", and speed 6 with isSliding in "Slide" rather than "Run".
    /// </summary>
    public static TheoryData<string, Action<Animator>, string, float, float> Drives => new()
    {
        // controller, what the character sets, expected state, lowest and highest hip height afterwards
        { "soldier", _ => { }, "Stand", 0.85f, 1f },
        { "soldier", a => a.SetBool("isCrouching", true), "Crouch", 0.4f, 0.6f },
        { "soldier", a => a.SetBool("prone", true), "Prone", 0f, 0.2f },
        { "soldier", a => { a.SetBool("isMovingRight", true); a.SetFloat("speed", 1f); }, "WalkRight", 0.8f, 0.95f },
        { "soldier", a => { a.SetBool("isMovingRight", false); a.SetFloat("speed", 1f); }, "WalkLeft", 0.8f, 0.95f },
        { "soldier", a => a.SetInteger("deadType", 2), "Death2", 0f, 0.2f },
        { "soldier", a => { a.SetBool("prone", true); a.SetInteger("deadType", 3); }, "Death3", 0f, 0.2f },
        { "hostage", _ => { }, "Crouch", 0.4f, 0.6f },
        { "hostage", a => a.SetBool("stand", true), "Stand", 0.85f, 1f },
        { "hostage", a => a.SetTrigger("die"), "Death", 0f, 0.2f },
        { "player", a => a.SetFloat("speed", 6f), "Run", 0.8f, 0.95f },
        { "player", a => { a.SetFloat("speed", 6f); a.SetBool("isSliding", true); }, "Slide", 0.2f, 0.45f },
        { "player", a => { a.SetFloat("speed", 6f); a.SetBool("isGrounded", false); a.SetFloat("height speed", 8f); }, "JumpRise", 0.8f, 1f },
        { "player", a => { a.SetFloat("speed", 6f); a.SetBool("looking", true); }, "Look", 0.8f, 0.95f },
        { "player", a => { a.SetBool("isDead", true); a.SetTrigger("die"); }, "Death", 0f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Parameters_put_the_body_in_the_pose(string controller, Action<Animator> set, string state, float lowest, float highest)
    {
        var world = new World { RethrowComponentErrors = true };
        // Built detached so that controller, model and look are in place before the body enters
        // the scene.
        SceneObject body = world.CreateDetached("body");
        Animator animator = body.AddComponent<Animator>();
        animator.controller = Controllers[controller];
        SceneObject model = world.CreateDetached("model", body.Transform);
        model.AddComponent<HumanoidModel>().look = new HumanoidLook { gun = controller == "hostage" ? GunKind.None : GunKind.Rifle };
        world.AddToScene(body, world.ActiveScene);
        set(animator);
        // The parameters are set once, before the first frame; 150 frames leave time for the
        // transitions to finish blending, as a half-blended pose could miss the height range.
        new HeadlessHost(world).RunFrames(150);

        Assert.Equal(state, animator.CurrentState);
        float hips = model.Transform.Find(HumanoidBones.Hips)!.Position.Y;
        Assert.InRange(hips, lowest, highest);
        // A logged warning or error fails the case even when state and height are right.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level >= Logging.LogLevel.Warning);
    }

    [Fact]
    public void The_player_fall_carries_the_body_back_only_after_root_motion_is_switched_on()
    {
        var world = new World { RethrowComponentErrors = true };
        SceneObject body = world.CreateObject("player");
        Animator animator = body.AddComponent<Animator>();
        animator.controller = Controllers["player"];
        world.CreateObject("model", body.Transform).AddComponent<HumanoidModel>();
        var host = new HeadlessHost(world);
        animator.SetTrigger("die");
        host.RunFrames(30);
        // Exactly zero: half a second or so into the fall, nothing may leak into the body while
        // root motion is off.
        Assert.Equal(0f, body.Transform.Position.Z);

        animator.applyRootMotion = true;
        host.RunFrames(120);
        Assert.True(body.Transform.Position.Z < -0.3f, $"the fall should carry the body backward, it is at {body.Transform.Position}");
    }

    [Fact]
    public void With_several_models_the_animator_drives_the_one_shown_and_follows_a_switch()
    {
        var world = new World { RethrowComponentErrors = true };
        SceneObject body = world.CreateDetached("soldier");
        Animator animator = body.AddComponent<Animator>();
        animator.controller = Controllers["soldier"];
        SceneObject first = world.CreateDetached("first", body.Transform);
        first.AddComponent<HumanoidModel>();
        // The first model enters the scene switched off, so the second is the only one shown at
        // that point.
        first.SetActiveFlagDetached(false);
        SceneObject second = world.CreateDetached("second", body.Transform);
        second.AddComponent<HumanoidModel>();
        world.AddToScene(body, world.ActiveScene);
        // Showing and hiding the first model again must leave the animator on the second, which
        // stays active throughout.
        first.SetActive(true);
        first.SetActive(false);
        var host = new HeadlessHost(world);
        animator.SetBool("prone", true);
        host.RunFrames(90);

        Transform firstHips = first.Transform.Find(HumanoidBones.Hips)!;
        Transform secondHips = second.Transform.Find(HumanoidBones.Hips)!;
        // The hidden model keeps its built hip height, while the shown one lies prone below 0.2.
        Assert.Equal(HumanoidBuilder.HipHeight, firstHips.LocalPosition.Y, 4);
        Assert.True(secondHips.LocalPosition.Y < 0.2f);

        // The old model goes off before the new one comes on, so two are not shown at once.
        second.SetActive(false);
        first.SetActive(true);
        host.RunFrames(5);
        Assert.True(firstHips.LocalPosition.Y < 0.2f);
        // The second model's hips were below 0.2 before the switch, so this also requires a model
        // that is let go to return to its built height.
        Assert.Equal(HumanoidBuilder.HipHeight, secondHips.LocalPosition.Y, 4);
    }
}
