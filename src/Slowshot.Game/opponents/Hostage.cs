using System.Numerics;
using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Opponents;

/// <summary>
/// A hostage that must not be hit. A crouching one stands up when the player comes near along X; any
/// hit, by a shot or a blast, kills it, cuts to its front view and loses the level.
/// </summary>
public sealed class Hostage : Opponent
{
    public enum START_STATE
    {
        Stand = 0,
        Crouch = 1,
    }

    public START_STATE startState = START_STATE.Stand;

    /// <summary>Inactive in the scene until the hostage dies.</summary>
    public SceneObject? vcamFront;

    protected override string? StartPose => startState == START_STATE.Stand ? "stand" : null;

    protected override void Die(SceneObject instigator, Vector3 hitPoint)
    {
        anim?.SetTrigger("die");
        CaptionBoard.Say(World, "[HOSTAGE HIT]");
        vcamFront?.SetActive(true);
        GameManager.Instance.Score.HostagesLost++;
        GameManager.Instance.GameOver();
    }

    protected override IEnumerator? OnPlayerNear()
    {
        anim?.SetBool("stand", true);
        return null;
    }
}
