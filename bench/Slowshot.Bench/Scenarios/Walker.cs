/*
 * Moves its object back and forth along X: Update applies the sign held in a field, and the
 * endless routine begun in Start flips it.
 */
using System.Collections;
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;

namespace Slowshot.Bench.Scenarios;

/// <summary>Steps along X every frame; its routine turns it round every quarter second.</summary>
public sealed class Walker : Component
{
    private readonly WaitSeconds _pause = new(0.25f);
    private float _direction = 1f;

    protected internal override void Start() => StartRoutine(TurnAround());

    protected internal override void Update() => Transform.LocalPosition += new Vector3(_direction * Time.DeltaTime, 0f, 0f);

    private IEnumerator TurnAround()
    {
        while (true)
        {
            yield return _pause;
            // At 1 unit per second, a quarter-second wait covers about 0.25 units before the sign
            // flips.
            _direction = -_direction;
            yield return null;
        }
    }
}
