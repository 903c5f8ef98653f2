using System.Numerics;
using Slowshot.Engine.Animation;
using static Slowshot.Game.Animation.ClipShorthand;
using static Slowshot.Game.Animation.HumanoidBones;

namespace Slowshot.Game.Animation;

/// <summary>Pose fragments that several humanoid clips share: arms holding a gun up, running legs.</summary>
internal static class HumanoidPoses
{
    /// <summary>Both hands on a gun aimed straight ahead at chest height.</summary>
    public static BoneKey[] Aim(float time) =>
    [
        Key(UpperArmRight, time, -42f, -28f, 14f),
        Key(LowerArmRight, time, -52f, 0f, 0f),
        Key(UpperArmLeft, time, -66f, 42f, 0f),
        Key(LowerArmLeft, time, -34f, 0f, 0f),
        Key(Gun, time, 0f, 26f, 0f),
    ];

    /// <summary>Gun held low across the body, as while running.</summary>
    public static BoneKey[] Carry(float time) =>
    [
        Key(UpperArmRight, time, -30f, -15f, 10f),
        Key(LowerArmRight, time, -55f, -10f, 0f),
        Key(UpperArmLeft, time, -45f, 30f, 0f),
        Key(LowerArmLeft, time, -50f, 10f, 0f),
    ];

    /// <summary>One stride per cycle: thighs swing opposite, knees fold on the forward swing, hips bob twice.</summary>
    public static BoneWave[] RunningLegs(float stride) =>
    [
        Swing(UpperLegLeft, -stride),
        Swing(UpperLegRight, -stride, phase: 0.5f),
        Swing(LowerLegLeft, stride * 0.9f, phase: 0.25f),
        Swing(LowerLegRight, stride * 0.9f, phase: 0.75f),
        Bob(Hips, new Vector3(0f, 0.04f, 0f), cycles: 2f, phase: 0.25f),
        Swing(Torso, 0f, 7f, 0f),
    ];

    /// <summary>Knees kept bent so the running waves never straighten them backward.</summary>
    public static BoneKey[] RunningKnees(float time) =>
    [
        Key(LowerLegLeft, time, 45f),
        Key(LowerLegRight, time, 45f),
        Key(Hips, time, new Vector3(0f, 0f, 0f), new Vector3(0f, -0.06f, 0f)),
        Key(Torso, time, 12f),
    ];
}
