using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Watching;

/// <summary>
/// Keeps the main camera where it was across a rebuilt level's reload, so a designer looking at a spot
/// sees the edit there; it lets go when the level is started.
/// </summary>
public sealed class HeldCamera : Component
{
    private CameraView _view = null!;
    private GameManager? _game;

    /// <summary>A view at <paramref name="pose"/> in the active scene, live until its level is played.</summary>
    public static HeldCamera Hold(World world, CameraPose pose)
    {
        SceneObject holder = world.CreateObject("Held camera");
        holder.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        CameraView view = holder.AddComponent<CameraView>();
        view.fieldOfView = pose.FieldOfView;
        view.nearClip = pose.NearClip;
        view.farClip = pose.FarClip;
        HeldCamera held = holder.AddComponent<HeldCamera>();
        held._view = view;
        held._game = world.FindObjectOfType<GameManager>();
        return held;
    }

    protected override void LateUpdate()
    {
        if (_game is { gameState: GameState.Playing })
        {
            Destroy(SceneObject);
            return;
        }

        // The level's own start view wakes in its first frames; being the newest candidate keeps this one live.
        if (CameraDirector.Of(World).LiveView != _view)
        {
            _view.Enabled = false;
            _view.Enabled = true;
        }
    }
}
