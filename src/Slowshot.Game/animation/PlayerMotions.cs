/*
 * Defines the player's clips by combining shared pose fragments (Carry, Aim, RunningKnees,
 * RunningLegs) with keys of their own. HumanoidMotions.Create enumerates All to fill the motion
 * library. JumpLegs, Look and Recoil are the local builders for poses or clips that differ only in
 * a few numbers. Key, event and root times are fractions of the clip's length, so changing a
 * length rescales the whole motion.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using static Slowshot.Game.Animation.ClipShorthand;
using static Slowshot.Game.Animation.HumanoidBones;
using static Slowshot.Game.Animation.HumanoidPoses;

namespace Slowshot.Game.Animation;

/// <summary>Clips of a running gunman: idle, run, jump, slide, sideways looks, recoil and a fall with root motion.</summary>
internal static class PlayerMotions
{
    /// <summary>The method the run clip's foot plants call on the runner's components.</summary>
    public const string FootStepFunction = "Sound";

    /// <summary>
    /// Clips are created lazily, one per step of the enumeration, and a new enumeration creates new
    /// ones.
    /// </summary>
    public static IEnumerable<MotionClip> All()
    {
        // The left knee's 4 degrees cancel the thigh's -4, keeping that shin upright, and the
        // opposite rolls of -4 and 4 set the feet apart. The waves use the default single cycle,
        // so they close with the loop.
        yield return new MotionClip
        {
            name = "Idle",
            length = 3f,
            loop = true,
            keys = [.. Carry(0f), Key(LowerLegLeft, 0f, 4f), Key(UpperLegLeft, 0f, -4f, 0f, -4f), Key(UpperLegRight, 0f, 0f, 0f, 4f)],
            waves = [Swing(Torso, 2f), Swing(Head, -1.5f), Bob(Hips, new Vector3(0f, 0.008f, 0f))],
        };
        // With a stride of 40 the knees swing by 40 * 0.9 = 36 degrees around the 45 that
        // RunningKnees holds, so they stay bent by at least 9; a stride above 50 would bend them
        // backward. Both thighs share one amplitude half a cycle apart, which is why the two
        // footstep events also lie half a clip apart, at 0.175 and 0.525 of the 0.7 length.
        yield return new MotionClip
        {
            name = "Run",
            length = 0.7f,
            loop = true,
            keys = [.. Carry(0f), .. RunningKnees(0f)],
            waves = [.. RunningLegs(40f), Swing(UpperArmLeft, 6f), Swing(UpperArmRight, -6f)],

            // A foot comes down as its thigh reaches the front of its swing; the runner's footstep component answers.
            events = [Call(0.25f, FootStepFunction), Call(0.75f, FootStepFunction)],
        };
        // Starts slightly tucked: at 0.1 the left thigh is at -20 - 50 * 0.1 = -25 degrees and the
        // knee at 25 + 70 * 0.1 = 32. It ends fully tucked at -70 and 95.
        yield return new MotionClip
        {
            name = "JumpRise",
            length = 0.5f,
            keys = [.. Carry(0f), .. JumpLegs(0f, 0.1f), .. JumpLegs(1f, 1f)],
        };
        // Begins at tuck 1, the leg pose JumpRise ends on, so the legs carry over from one clip to
        // the other; keep the two values equal. The left arm moves from its Carry key at 0 to a
        // raised, outward one at 1.
        yield return new MotionClip
        {
            name = "JumpFall",
            length = 0.5f,
            keys = [.. Carry(0f), .. JumpLegs(0f, 1f), .. JumpLegs(1f, 0f), Key(UpperArmLeft, 1f, -40f, 20f, -25f)],
        };
        // The body leans back 40 degrees, and torso and head bend forward by 22 and 14, leaving
        // the head only 4 degrees off level. The right leg reaches ahead (-40 - 48 = -88) while
        // the left folds under at a knee bend of 105.
        yield return new MotionClip
        {
            name = "Slide",
            length = 1f,
            loop = true,
            keys =
            [
                .. Aim(0f),
                Key(Hips, 0f, new Vector3(-40f, 0f, 0f), new Vector3(0f, -0.6f, 0f)),
                Key(Torso, 0f, 22f),
                Key(Head, 0f, 14f),
                Key(UpperLegRight, 0f, -48f, 0f, 4f),
                Key(LowerLegRight, 0f, 8f),
                Key(UpperLegLeft, 0f, 10f, 0f, -10f),
                Key(LowerLegLeft, 0f, 105f),
            ],
            waves = [Swing(Torso, 1.5f, cycles: 4f)],
        };
        // Yaw is spread over hips, torso and head: -15 - 65 - 12 = -92 degrees, about a right
        // angle. The length matches Run's 0.7, so the strides take equally long, but Look adds no
        // footstep events.
        yield return Look("LookLeft", -1f);
        // The same pose with the yaw signs flipped, 92 degrees in all; the arms and legs are not
        // mirrored.
        yield return Look("LookRight", 1f);
        // The kick peaks at 0.15 * 0.25 = 0.0375 and returns to zero rotation at both ends, so as
        // an additive layer it leaves no offset behind.
        yield return Recoil("ShotRecoil", 1f, 0.25f);
        // Two tracks move the body back: the hips offset lowers it by 0.83 and shifts it -0.5,
        // while the root track travels -1 and turns 28 degrees. The arms have keys of their own
        // from time 0, since no Carry or Aim fragment is included.
        yield return new MotionClip
        {
            name = "PlayerDeath",
            length = 1.6f,
            keys =
            [
                Key(Hips, 0f, Vector3.Zero, Vector3.Zero),
                Key(Hips, 0.2f, new Vector3(-8f, 0f, 0f), new Vector3(0f, -0.05f, -0.05f)),
                Key(Hips, 0.5f, new Vector3(-35f, 10f, 0f), new Vector3(0f, -0.4f, -0.2f)),
                Key(Hips, 0.8f, new Vector3(-88f, 15f, 0f), new Vector3(0f, -0.82f, -0.45f)),
                Key(Hips, 1f, new Vector3(-90f, 15f, 0f), new Vector3(0f, -0.83f, -0.5f)),
                Key(Torso, 0f, 0f), Key(Torso, 0.2f, -25f), Key(Torso, 0.8f, -10f), Key(Torso, 1f, 0f),
                Key(Head, 0f, 0f), Key(Head, 0.25f, -30f), Key(Head, 0.85f, 10f), Key(Head, 1f, -5f, 30f, 0f),
                Key(UpperLegLeft, 0f, 0f), Key(UpperLegLeft, 0.5f, -40f), Key(UpperLegLeft, 1f, -10f, 0f, -10f),
                Key(LowerLegLeft, 0f, 0f), Key(LowerLegLeft, 0.5f, 70f), Key(LowerLegLeft, 1f, 20f),
                Key(UpperLegRight, 0f, 0f), Key(UpperLegRight, 0.5f, -20f), Key(UpperLegRight, 1f, -30f, 0f, 8f),
                Key(LowerLegRight, 0f, 0f), Key(LowerLegRight, 0.5f, 50f), Key(LowerLegRight, 1f, 55f),
                Key(UpperArmLeft, 0f, -40f), Key(UpperArmLeft, 0.3f, -120f, 0f, -40f), Key(UpperArmLeft, 1f, -150f, 0f, -70f),
                Key(LowerArmLeft, 0f, -40f), Key(LowerArmLeft, 1f, -20f),
                Key(UpperArmRight, 0f, -40f), Key(UpperArmRight, 0.3f, -110f, 0f, 50f), Key(UpperArmRight, 1f, -120f, 0f, 80f),
                Key(LowerArmRight, 0f, -40f), Key(LowerArmRight, 1f, -30f),
            ],
            root = [Root(0f, 0f, 0f, 0f), Root(0.25f, 0f, 0f, -0.2f, 5f), Root(0.8f, 0f, 0f, -0.9f, 25f), Root(1f, 0f, 0f, -1f, 28f)],
        };
    }

    /// <summary>Legs between reaching for the ground (0) and tucked up under the body (1), the left leading.</summary>
    private static BoneKey[] JumpLegs(float time, float tuck) =>
    [
        Key(UpperLegLeft, time, float.Lerp(-20f, -70f, tuck)),
        Key(LowerLegLeft, time, float.Lerp(25f, 95f, tuck)),
        Key(UpperLegRight, time, float.Lerp(-10f, -25f, tuck)),
        Key(LowerLegRight, time, float.Lerp(20f, 70f, tuck)),
        Key(Torso, time, float.Lerp(6f, 16f, tuck)),
    ];

    /// <summary>
    /// Upper body twisted to aim sideways while the legs keep running. Side -1 looks left.
    /// </summary>
    private static MotionClip Look(string name, float side) => new()
    {
        name = name,
        length = 0.7f,
        loop = true,
        keys =
        [
            .. Aim(0f),
            .. RunningKnees(0f),
            Key(Hips, 0f, new Vector3(0f, side * 15f, 0f), new Vector3(0f, -0.06f, 0f)),
            Key(Torso, 0f, 6f, side * 65f, 0f),
            Key(Head, 0f, 4f, side * 12f, 0f),
        ],
        waves = [.. RunningLegs(30f)],
    };

    /// <summary>An additive kick: arms and gun jump up, the chest rocks back, then all settle.</summary>
    public static MotionClip Recoil(string name, float strength, float length) => new()
    {
        name = name,
        length = length,
        keys =
        [
            .. Hold(Torso, Vector3.Zero, 0f, 1f), Key(Torso, 0.15f, -3f * strength),
            .. Hold(UpperArmRight, Vector3.Zero, 0f, 1f), Key(UpperArmRight, 0.15f, -4f * strength),
            .. Hold(LowerArmRight, Vector3.Zero, 0f, 1f), Key(LowerArmRight, 0.15f, -5f * strength),
            .. Hold(UpperArmLeft, Vector3.Zero, 0f, 1f), Key(UpperArmLeft, 0.15f, -4f * strength),
            .. Hold(Head, Vector3.Zero, 0f, 1f), Key(Head, 0.15f, -3f * strength),
        ],
    };
}
