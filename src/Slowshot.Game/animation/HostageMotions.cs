/*
 * Builds the captive's clips as plain data: bone keys at times from 0 to 1 of a clip's length,
 * plus waves that add small periodic movement. HumanoidMotions.Create enumerates All and adds the
 * result to the same library as the player and soldier clips. The two resting clips loop, while
 * the death clip plays from a half-lowered pose to one lying on the side.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using static Slowshot.Game.Animation.ClipShorthand;
using static Slowshot.Game.Animation.HumanoidBones;

namespace Slowshot.Game.Animation;

/// <summary>
/// Clips of a captive: kneeling (the resting pose), standing, and falling dead. They leave the arms
/// alone, so bound or raised arms stay as the model holds them.
/// </summary>
internal static class HostageMotions
{
    /// <summary>
    /// An iterator, so nothing is built until it is enumerated, and a second enumeration yields new
    /// clip objects.
    /// </summary>
    public static IEnumerable<MotionClip> All()
    {
        // Pitches of hips, thigh and shin sum to -4 - 39 + 125 = 82 degrees, which is what lays
        // the shins almost flat; change one and the others must make up for it. The waves run
        // whole cycles per loop (1 and 6), so the end meets the start without a jump.
        yield return new MotionClip
        {
            name = "HostageKneel",
            length = 2f,
            loop = true,
            keys =
            [
                // Sitting back on the heels: thighs slope forward, shins lie flat behind the knees.
                Key(Hips, 0f, new Vector3(-4f, 0f, 0f), new Vector3(0f, -0.47f, 0f)),
                Key(UpperLegLeft, 0f, -39f, 0f, -6f), Key(LowerLegLeft, 0f, 125f),
                Key(UpperLegRight, 0f, -39f, 0f, 6f), Key(LowerLegRight, 0f, 125f),
                Key(Torso, 0f, 20f),
                Key(Head, 0f, 26f),
            ],
            waves = [Swing(Torso, 2f), Swing(Head, 0f, 0f, 2f, cycles: 6f)],
        };
        // Hips have no key here, only a bob of 0.01, so the body stays at the rig's own standing
        // height.
        yield return new MotionClip
        {
            name = "HostageStand",
            length = 2f,
            loop = true,
            keys =
            [
                Key(Torso, 0f, 10f),
                Key(Head, 0f, 14f),
                Key(UpperLegLeft, 0f, -3f, 0f, -3f), Key(LowerLegLeft, 0f, 6f),
                Key(UpperLegRight, 0f, 2f, 0f, 3f), Key(LowerLegRight, 0f, 4f),
            ],
            waves = [Swing(Torso, 1.5f), Swing(Head, 0f, 6f, 0f, cycles: 2f), Bob(Hips, new Vector3(0f, 0.01f, 0f), cycles: 2f)],
        };
        // Starts with hips at -0.2 and knees at 50 degrees, between the standing and kneeling
        // poses. The sideways travel of 0.4 is in the hips offset, as there is no root track.
        yield return new MotionClip
        {
            name = "HostageDeath",
            length = 1.2f,
            keys =
            [
                Key(Hips, 0f, new Vector3(0f, 0f, 0f), new Vector3(0f, -0.2f, 0f)),
                Key(Hips, 0.4f, new Vector3(-10f, 0f, -20f), new Vector3(0.05f, -0.45f, 0f)),
                Key(Hips, 0.8f, new Vector3(-5f, 0f, -85f), new Vector3(0.35f, -0.82f, 0f)),
                Key(Hips, 1f, new Vector3(0f, 0f, -90f), new Vector3(0.4f, -0.83f, 0f)),
                Key(Torso, 0f, 10f), Key(Torso, 0.4f, 25f), Key(Torso, 1f, 20f),
                Key(Head, 0f, 10f), Key(Head, 0.5f, -20f), Key(Head, 1f, 10f, 0f, -15f),
                Key(UpperLegLeft, 0f, -5f), Key(UpperLegLeft, 1f, -45f),
                Key(LowerLegLeft, 0f, 50f), Key(LowerLegLeft, 1f, 80f),
                Key(UpperLegRight, 0f, -5f), Key(UpperLegRight, 1f, -30f),
                Key(LowerLegRight, 0f, 50f), Key(LowerLegRight, 1f, 60f),
            ],
        };
    }
}
