/*
 * Yields the rifleman's clips one by one, each a set of pose keys on named bones, with small waves
 * laid over the looping poses. Key angles are degrees in pitch, yaw, roll order; a negative pitch
 * swings a limb forward and a positive one swings it back. A hips key can also carry an offset
 * from the rest height, which is 0.95 above the soles. The standing, crouching and side-step clips
 * begin with the shared Aim keys, while the prone pose and the falls set their arms themselves.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using static Slowshot.Game.Animation.ClipShorthand;
using static Slowshot.Game.Animation.HumanoidBones;
using static Slowshot.Game.Animation.HumanoidPoses;

namespace Slowshot.Game.Animation;

/// <summary>Clips of a rifleman: standing, crouching and prone aims, side steps, firing and three ways to fall.</summary>
internal static class SoldierMotions
{
    /// <summary>
    /// An iterator: each clip is built when the caller reaches it, and a second enumeration builds
    /// new objects, so a caller that wants the same instances again has to keep them.
    /// </summary>
    public static IEnumerable<MotionClip> All()
    {
        // The keys all sit at time 0, so the pose itself is still and the motion comes from the
        // waves. The left thigh goes 10 degrees forward and the right one 8 back, for a staggered
        // stance.
        yield return new MotionClip
        {
            name = "SoldierStand",
            length = 2.5f,
            loop = true,
            keys =
            [
                .. Aim(0f),
                Key(UpperLegLeft, 0f, -10f, 0f, -5f), Key(LowerLegLeft, 0f, 12f),
                Key(UpperLegRight, 0f, 8f, 0f, 5f), Key(LowerLegRight, 0f, 4f),
                Key(Torso, 0f, 4f), Key(Head, 0f, 4f),
            ],
            waves = [Swing(Torso, 1.5f), Bob(Hips, new Vector3(0f, 0.006f, 0f))],
        };
        // Kneels on the right knee. The hips drop to 0.95 - 0.45 = 0.5, the leg joint lies 0.06
        // lower and the thigh is 0.42 long and nearly upright, so the knee ends about 0.02 above
        // the ground. Changing the drop or a thigh angle alone lifts or sinks that knee.
        yield return new MotionClip
        {
            name = "SoldierCrouch",
            length = 2.5f,
            loop = true,
            keys =
            [
                .. Aim(0f),
                Key(Hips, 0f, Vector3.Zero, new Vector3(0f, -0.45f, 0f)),
                Key(UpperLegLeft, 0f, -82f, 0f, -6f), Key(LowerLegLeft, 0f, 88f),
                Key(UpperLegRight, 0f, 2f, 0f, 6f), Key(LowerLegRight, 0f, 92f),
                Key(Torso, 0f, 10f), Key(Head, 0f, -4f),
            ],
            waves = [Swing(Torso, 1.5f)],
        };
        // The offset leaves the hips 0.95 - 0.84 = 0.11 above the ground. Pitches add up along the
        // bones, so the head ends at 88 - 14 - 62 = 12 degrees and still looks almost straight
        // ahead while the body lies flat.
        yield return new MotionClip
        {
            name = "SoldierProne",
            length = 3f,
            loop = true,
            keys =
            [
                Key(Hips, 0f, new Vector3(88f, 0f, 0f), new Vector3(0f, -0.84f, 0f)),
                Key(Torso, 0f, -14f),
                Key(Head, 0f, -62f),
                Key(UpperArmRight, 0f, -125f, -18f, 0f), Key(LowerArmRight, 0f, -55f),
                Key(UpperArmLeft, 0f, -135f, 30f, 0f), Key(LowerArmLeft, 0f, -50f),
                Key(UpperLegLeft, 0f, 0f, 0f, -10f), Key(LowerLegLeft, 0f, 8f),
                Key(UpperLegRight, 0f, 0f, 0f, 10f), Key(LowerLegRight, 0f, 8f),
            ],
            waves = [Swing(Torso, 1f)],
        };
        // With side 1 the right thigh swings at phase 0 and the left a quarter cycle later, and
        // the torso rolls by -4 degrees.
        yield return SideStep("WalkSidewaysRight", 1f);
        // Side -1 swaps the two thigh phases and turns the torso roll to +4 degrees.
        yield return SideStep("WalkSidewaysLeft", -1f);
        // The keys come from PlayerMotions.Recoil, so a change to that method changes this clip
        // too.
        yield return PlayerMotions.Recoil("SoldierFire", 1.6f, 0.3f);
        // The hips land at 0.75 s, but the head and limbs go on to 1 s, so they settle after the
        // body is down. Like the other falls it leaves loop unset; a looping fall would jump back
        // upright.
        yield return new MotionClip
        {
            name = "DeathBackward",
            length = 1.2f,
            keys =
            [
                Key(Hips, 0f, Vector3.Zero, Vector3.Zero),
                Key(Hips, 0.35f, new Vector3(-25f, 0f, 0f), new Vector3(0f, -0.2f, -0.15f)),
                Key(Hips, 0.75f, new Vector3(-90f, 0f, 0f), new Vector3(0f, -0.83f, -0.55f)),
                Key(Torso, 0f, 0f), Key(Torso, 0.3f, -30f), Key(Torso, 1f, 0f),
                Key(Head, 0f, 0f), Key(Head, 0.4f, -35f), Key(Head, 1f, 0f, -25f, 0f),
                Key(UpperArmLeft, 0f, -60f), Key(UpperArmLeft, 0.5f, -160f, 0f, -30f), Key(UpperArmLeft, 1f, -170f, 0f, -40f),
                Key(UpperArmRight, 0f, -60f), Key(UpperArmRight, 0.5f, -150f, 0f, 30f), Key(UpperArmRight, 1f, -165f, 0f, 45f),
                Key(UpperLegLeft, 0f, 0f), Key(UpperLegLeft, 0.4f, -30f), Key(UpperLegLeft, 1f, -5f),
                Key(LowerLegLeft, 0f, 0f), Key(LowerLegLeft, 0.4f, 50f), Key(LowerLegLeft, 1f, 5f),
                Key(UpperLegRight, 0f, 0f), Key(UpperLegRight, 0.4f, -10f), Key(UpperLegRight, 1f, -35f),
                Key(LowerLegRight, 0f, 0f), Key(LowerLegRight, 1f, 60f),
            ],
        };
        // Falls in two stages. At 0.4 s the hips' 10 degrees and the left thigh's -10 cancel, so
        // that thigh is upright and its knee is about 0.95 - 0.45 - 0.06 - 0.42 = 0.02 above the
        // ground. Only then does the body pitch from 10 to 85 degrees and on to 90.
        yield return new MotionClip
        {
            name = "DeathForward",
            length = 1.4f,
            keys =
            [
                Key(Hips, 0f, Vector3.Zero, Vector3.Zero),
                Key(Hips, 0.4f, new Vector3(10f, 0f, 0f), new Vector3(0f, -0.45f, 0f)),
                Key(Hips, 0.8f, new Vector3(85f, 0f, 0f), new Vector3(0f, -0.83f, 0.35f)),
                Key(Hips, 1f, new Vector3(90f, 0f, 0f), new Vector3(0f, -0.84f, 0.4f)),
                Key(Torso, 0f, 0f), Key(Torso, 0.4f, 35f), Key(Torso, 1f, 0f),
                Key(Head, 0f, 0f), Key(Head, 0.5f, 20f), Key(Head, 1f, -20f, 40f, 0f),
                Key(UpperLegLeft, 0f, 0f), Key(UpperLegLeft, 0.4f, -10f), Key(UpperLegLeft, 1f, 0f),
                Key(LowerLegLeft, 0f, 0f), Key(LowerLegLeft, 0.4f, 95f), Key(LowerLegLeft, 1f, 4f),
                Key(UpperLegRight, 0f, 0f), Key(UpperLegRight, 0.4f, -5f), Key(UpperLegRight, 1f, 5f),
                Key(LowerLegRight, 0f, 0f), Key(LowerLegRight, 0.4f, 95f), Key(LowerLegRight, 1f, 10f),
                Key(UpperArmLeft, 0f, -60f), Key(UpperArmLeft, 0.6f, -30f, 0f, -20f), Key(UpperArmLeft, 1f, -10f, 0f, -60f),
                Key(UpperArmRight, 0f, -60f), Key(UpperArmRight, 0.6f, -40f, 0f, 20f), Key(UpperArmRight, 1f, -20f, 0f, 50f),
            ],
        };
        // Turns about the vertical first, then rolls onto its side between 0.4 and 0.8 s. The hips
        // stop at 0.95 - 0.76 = 0.19, higher than in the other falls, because half the pelvis's
        // width (0.17 at normal build) lies beneath them instead of half its depth.
        yield return new MotionClip
        {
            name = "DeathSpin",
            length = 1.3f,
            keys =
            [
                Key(Hips, 0f, Vector3.Zero, Vector3.Zero),
                Key(Hips, 0.4f, new Vector3(0f, 50f, -10f), new Vector3(0f, -0.25f, 0f)),
                Key(Hips, 0.8f, new Vector3(0f, 60f, 84f), new Vector3(-0.35f, -0.74f, 0f)),
                Key(Hips, 1f, new Vector3(0f, 60f, 88f), new Vector3(-0.38f, -0.76f, 0f)),
                Key(Torso, 0f, 0f), Key(Torso, 0.4f, 10f, 30f, 0f), Key(Torso, 1f, 0f, 10f, -5f),
                Key(Head, 0f, 0f), Key(Head, 1f, 0f, 0f, 20f),
                Key(UpperArmLeft, 0f, -60f), Key(UpperArmLeft, 0.5f, -90f, 0f, -60f), Key(UpperArmLeft, 1f, -80f, 0f, -20f),
                Key(UpperArmRight, 0f, -60f), Key(UpperArmRight, 0.5f, -30f, 0f, 60f), Key(UpperArmRight, 1f, -15f, 0f, -5f),
                Key(UpperLegLeft, 0f, 0f), Key(UpperLegLeft, 0.5f, -30f), Key(UpperLegLeft, 1f, -35f),
                Key(LowerLegLeft, 0f, 0f), Key(LowerLegLeft, 0.5f, 60f), Key(LowerLegLeft, 1f, 60f),
                Key(UpperLegRight, 0f, 0f), Key(UpperLegRight, 1f, -8f),
                Key(LowerLegRight, 0f, 0f), Key(LowerLegRight, 1f, 22f),
            ],
        };
    }

    /// <summary>A sideways shuffle while aiming ahead; side 1 steps to the right. The leading leg opens first.</summary>
    private static MotionClip SideStep(string name, float side) => new()
    {
        name = name,
        length = 0.8f,
        loop = true,
        keys =
        [
            .. Aim(0f),
            Key(Hips, 0f, Vector3.Zero, new Vector3(0f, -0.08f, 0f)),
            Key(LowerLegLeft, 0f, 20f), Key(LowerLegRight, 0f, 20f),
            Key(UpperLegLeft, 0f, -12f), Key(UpperLegRight, 0f, -12f),
            Key(Torso, 0f, 8f, 0f, -side * 4f),
        ],
        waves =
        [
            Swing(UpperLegRight, 0f, 0f, 14f, phase: side > 0f ? 0f : 0.25f),
            Swing(UpperLegLeft, 0f, 0f, 14f, phase: side > 0f ? 0.25f : 0f),
            Swing(LowerLegLeft, 12f, cycles: 2f),
            Bob(Hips, new Vector3(0f, 0.025f, 0f), cycles: 2f),
        ],
    };
}
