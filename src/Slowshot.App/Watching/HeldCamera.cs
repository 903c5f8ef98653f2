using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Watching;

/// <summary>
/// Keeps the main camera where it was across a rebuilt level's reload while the level waits at its start,
/// so a designer sees the edit from the same spot; it lets go when the level is started.
/// </summary>
public sealed class HeldCamera : Component
{
    private GameManager? _game;

    /// <summary>
    /// A view at <paramref name="pose"/> in the active scene, live until its level is played: made after
    /// the level's own views woke, it is the newest candidate.
    /// </summary>
    public static HeldCamera Hold(World world, CameraPose pose)
    {
        SceneObject holder = world.CreateObject("Held camera");
        holder.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        CameraView view = holder.AddComponent<CameraView>();
        view.fieldOfView = pose.FieldOfView;
        view.nearClip = pose.NearClip;
        view.farClip = pose.FarClip;
        HeldCamera held = holder.AddComponent<HeldCamera>();
        held._game = world.FindObjectOfType<GameManager>();
        return held;
    }

    protected override void LateUpdate()
    {
        if (_game is { gameState: GameState.Playing })
        {
            Destroy(SceneObject);
        }
    }
}
