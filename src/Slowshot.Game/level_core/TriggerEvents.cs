using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.Player;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// A volume on the course that runs the calls the scene binds to it each time the player enters it,
/// such as a checkpoint's <c>GameManager.SetCheckPoint</c> with its position.
/// </summary>
public sealed class TriggerEvents : Component
{
    public SceneEvent onPlayerEnter = new();

    protected override void OnTriggerEnter(ICollisionContact other)
    {
        if (other.SceneObject.GetComponent<PlayerController>() is not null)
        {
            onPlayerEnter.Invoke(World, this);
        }
    }
}
