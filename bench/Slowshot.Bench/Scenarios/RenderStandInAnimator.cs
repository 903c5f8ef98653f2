/*
 * Drives a walk cycle from one growing phase, at 6 radians per second or roughly one stride every
 * 1.05 seconds. Transforms left null are skipped.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Bench.Scenarios;

/// <summary>Swings a stand-in character's limbs and bobs its body every frame, so every part moves.</summary>
public sealed class RenderStandInAnimator : Component
{
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? body;
    public float phase;

    protected internal override void Update()
    {
        phase += Time.DeltaTime * 6f;
        float swing = MathF.Sin(phase) * 35f;
        // Each arm swings with the opposite leg, by up to 35 degrees either way.
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
        if (body is not null)
        {
            // The absolute sine lifts the body twice per stride, between 0.95 and 1.01.
            body.LocalPosition = new Vector3(0f, 0.95f + (MathF.Abs(MathF.Sin(phase)) * 0.06f), 0f);
        }
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Euler.ToQuaternion(degrees, 0f, 0f);
        }
    }
}
