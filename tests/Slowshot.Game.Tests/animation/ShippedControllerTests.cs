/*
 * Runs the shipped animator controllers on humanoid bodies without a window and checks the
 * resulting state and pose. Spawn assembles a body with an animator, a foot plant listener and one
 * or more models, and adds it to a fresh world; a test then sets parameters, runs frames through a
 * HeadlessHost and reads the hip bone or the body's position. The loaded controllers are shared by
 * the tests, but each Spawn call makes its own world.
 */
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;
using static Slowshot.Engine.Animation.AnimatorParameterType;

namespace Slowshot.Game.Tests.Animation;

/// <summary>The shipped controllers on built humanoids, driven the way the characters drive them.</summary>
public class ShippedControllerTests
{
    /// <summary>
    /// Loaded once for the class and handed to each animator as the same instance, so a test that
    /// altered a controller would affect the others.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Controllers =
        AnimatorControllerFile.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content", "animation"), HumanoidMotions.Library, "content/animation");

    /// <summary>
    /// Several rows set two parameters to check which one decides: prone with deadType 3 must end
    /// in Death3, and speed 6 with isSliding must end in Slide. For the soldier, isMovingRight
    /// picks only the side: at speed 1, true gives WalkRight and false gives WalkLeft.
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
    [InlineData("player", "speed", Float)]
    [InlineData("player", "isGrounded", Bool)]
    [InlineData("player", "height speed", Float)]
    [InlineData("player", "isSliding", Bool)]
    [InlineData("player", "isDead", Bool)]
    [InlineData("player", "die", AnimatorParameterType.Trigger)]
    [InlineData("player", "looking", Bool)]
    [InlineData("player", "shoot", AnimatorParameterType.Trigger)]
    [InlineData("soldier", "prone", Bool)]
    [InlineData("soldier", "isCrouching", Bool)]
    [InlineData("soldier", "isMovingRight", Bool)]
    [InlineData("soldier", "speed", Float)]
    [InlineData("soldier", "shoot", AnimatorParameterType.Trigger)]
    [InlineData("soldier", "deadType", Int)]
    [InlineData("hostage", "stand", Bool)]
    [InlineData("hostage", "die", AnimatorParameterType.Trigger)]
    public void The_shipped_controllers_declare_the_parameters_their_characters_set(string controller, string parameter, AnimatorParameterType type)
    {
        // Name and type must match on the same parameter, so one that keeps its name but changes
        // its type fails here.
        Assert.Contains(Controllers[controller].parameters, p => p.name == parameter && p.type == type);
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Parameters_put_the_body_in_the_pose(string controller, Action<Animator> set, string state, float lowest, float highest)
    {
        (World world, Animator animator, SceneObject[] models) = Spawn(controller, new HumanoidLook { gun = controller == "hostage" ? GunKind.None : GunKind.Rifle });
        SceneObject model = models[0];
        set(animator);
        // The parameters are set before the first frame, and 150 frames leave time for the
        // transitions to end before the state and the hips are read.
        new HeadlessHost(world).RunFrames(150);

        Assert.Equal(state, animator.CurrentState);
        // World height works as a pose measure because Spawn leaves the body where it was created
        // and nothing here moves it: about 0.9 is upright, about 0.5 a crouch, and below 0.2 lying
        // down.
        float hips = model.Transform.Find(HumanoidBones.Hips)!.Position.Y;
        Assert.InRange(hips, lowest, highest);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Warning);
    }

    /// <summary>A body with the named controller, a listener for its clip events and one model per look, all shown, in a fresh world.</summary>
    private static (World World, Animator Animator, SceneObject[] Models) Spawn(string controller, params HumanoidLook[] looks)
    {
        var world = new World { RethrowComponentErrors = true };
        // The body is put together detached and enters the scene last, so the controller, the
        // listener and the looks are in place before the animator and the models start.
        SceneObject body = world.CreateDetached("body");
        Animator animator = body.AddComponent<Animator>();
        animator.controller = Controllers[controller];
        body.AddComponent<FootPlantCounter>();
        var models = new SceneObject[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            models[i] = world.CreateDetached("model" + i, body.Transform);
            // The look has to be set before the body enters the scene, since the model builds its
            // parts from it then.
            models[i].AddComponent<HumanoidModel>().look = looks[i];
        }

        world.AddToScene(body, world.ActiveScene);
        return (world, animator, models);
    }

    [Fact]
    public void The_player_fall_carries_the_body_back_only_after_root_motion_is_switched_on()
    {
        (World world, Animator animator, _) = Spawn("player", new HumanoidLook());
        Transform body = animator.Transform;
        var host = new HeadlessHost(world);
        animator.SetTrigger("die");
        host.RunFrames(30);
        // The body must not have moved at all during the first 30 frames of the fall, so the check
        // is for exactly 0.
        Assert.Equal(0f, body.Position.Z);

        // Switched on while the fall is still playing: the frames that remain must carry the body
        // more than 0.3 toward negative Z.
        animator.applyRootMotion = true;
        host.RunFrames(120);
        Assert.True(body.Position.Z < -0.3f, $"the fall should carry the body backward, it is at {body.Position}");
    }

    [Fact]
    public void With_several_models_the_animator_drives_the_one_shown_and_follows_a_switch()
    {
        (World world, Animator animator, SceneObject[] models) = Spawn("soldier", new HumanoidLook(), new HumanoidLook());
        (SceneObject first, SceneObject second) = (models[0], models[1]);

        // The first model is built (it was shown once) but hidden when play starts.
        first.SetActive(false);
        var host = new HeadlessHost(world);
        animator.SetBool("prone", true);
        host.RunFrames(90);

        Transform firstHips = first.Transform.Find(HumanoidBones.Hips)!;
        Transform secondHips = second.Transform.Find(HumanoidBones.Hips)!;
        // The hidden model's hips are still at the height they were built with, which shows that
        // the animator left it alone while it posed the second one.
        Assert.Equal(HumanoidBuilder.HipHeight, firstHips.LocalPosition.Y, 4);
        Assert.True(secondHips.LocalPosition.Y < 0.2f);

        // The shown model is hidden before the other appears, so the two are not shown together
        // and the animator has one to choose.
        second.SetActive(false);
        first.SetActive(true);
        host.RunFrames(5);
        // Five frames are enough because the animator is already in the prone pose: the newly
        // shown model takes it up at once and does not play its way down from standing.
        Assert.True(firstHips.LocalPosition.Y < 0.2f);
        // These hips were below 0.2 when the model was hidden, so this also proves that the model
        // left behind gets its built pose back.
        Assert.Equal(HumanoidBuilder.HipHeight, secondHips.LocalPosition.Y, 4);
    }
}
