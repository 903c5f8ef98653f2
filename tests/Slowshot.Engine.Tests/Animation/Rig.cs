using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>
/// A body with one bone and an animator, in a world whose motion library holds still poses that turn
/// the bone about X: "Zero" 0°, "Ninety" 90°, "MinusNinety" -90°, "Ten" 10°, "Five" 5°; and root motion:
/// "Fall" (one second, carries the root 1 unit back), "Turn" (one second, turns it 90°) and "Walk"
/// (looping, 1 unit forward per second).
/// </summary>
public sealed class Rig
{
    public const float Step = 1f / 60f;

    public Rig(AnimatorController controller)
    {
        World = new World { RethrowComponentErrors = true };
        Library = new MotionLibrary();
        Library.AddRange([Still("Zero", 0f), Still("Ninety", 90f), Still("MinusNinety", -90f), Still("Ten", 10f), Still("Five", 5f)]);
        Library.Add(new MotionClip
        {
            name = "Fall",
            length = 1f,
            root = [new RootKey { time = 0f }, new RootKey { time = 1f, position = new Vector3(0f, 0f, -1f) }],
        });
        Library.Add(new MotionClip
        {
            name = "Turn",
            length = 1f,
            root = [new RootKey { time = 0f }, new RootKey { time = 1f, yaw = 90f }],
        });
        Library.Add(new MotionClip
        {
            name = "Walk",
            length = 1f,
            loop = true,
            root = [new RootKey { time = 0f }, new RootKey { time = 1f, position = new Vector3(0f, 0f, 1f) }],
        });
        World.RegisterService(typeof(MotionLibrary), Library);
        Body = World.CreateObject("body");
        Bone = World.CreateObject("bone", Body.Transform).Transform;
        Animator = Body.AddComponent<Animator>();
        Animator.controller = controller;
        Host = new HeadlessHost(World, Step);
    }

    public World World { get; }

    public MotionLibrary Library { get; }

    public SceneObject Body { get; }

    public Transform Bone { get; }

    public Animator Animator { get; }

    public HeadlessHost Host { get; }

    /// <summary>The bone's turn about X in degrees, in (-180, 180].</summary>
    public float BoneAngle
    {
        get
        {
            float x = Euler.FromQuaternion(Bone.LocalRotation).X;
            return x > 180f ? x - 360f : x;
        }
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Step));

    /// <summary>A one-layer controller over the given states (state name = clip name) and transitions.</summary>
    public static AnimatorController Controller(AnimatorParameter[] parameters, string[] states, params AnimatorTransition[] transitions) => new()
    {
        name = "test",
        parameters = parameters,
        layers = [Layer("Base", states, transitions)],
    };

    public static AnimatorLayer Layer(string name, string[] states, params AnimatorTransition[] transitions)
    {
        var list = new AnimatorState[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            list[i] = new AnimatorState { name = states[i], motion = states[i] };
        }

        return new AnimatorLayer { name = name, states = list, transitions = transitions };
    }

    public static AnimatorParameter Parameter(string name, AnimatorParameterType type) => new() { name = name, type = type };

    public static AnimatorTransition Transition(string from, string to, float duration, params AnimatorCondition[] conditions) =>
        new() { from = from, to = to, duration = duration, conditions = conditions };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    private static MotionClip Still(string name, float degrees) => new()
    {
        name = name,
        length = 1f,
        loop = true,
        keys = [new BoneKey { bone = "bone", rotation = new Vector3(degrees, 0f, 0f) }],
    };
}
