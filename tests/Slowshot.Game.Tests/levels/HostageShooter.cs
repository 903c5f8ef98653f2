/*
 * Casts a ray from the camera through the gun cursor on each run and clicks there if it hits a
 * living hostage. It keeps no state of its own and runs in the players' slot before the update, so
 * the click is already in the input when that frame's update begins.
 */
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.Tests.Levels;

/// <summary>A careless player for tests: clicks at the cursor whenever the aim is on a hostage.</summary>
internal sealed class HostageShooter : IFrameSystem
{
    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => SystemOrder.Players;

    public void Run(World world)
    {
        // The pattern also fails on a missing manager, player or gun, so frames before the level
        // is set up are passed over.
        if (GameManager.Instance?.Player?.playerGun is not { allowShooting: true } gun || GunCursorUI.Instance is null)
        {
            return;
        }

        Ray ray = CameraDirector.Of(world).ScreenPointToRay(GunCursorUI.Instance.AimPoint);
        if (world.Collision().Raycast(ray.Origin, ray.Direction, 100f, gun.layerCanHit, out RaycastHit hit)
            && hit.collider.SceneObject.GetComponent<Hostage>() is { isDead: false })
        {
            // The pointer goes to the tested point first, so the click lands where the ray was
            // cast; press and release together leave no button held.
            world.Input.MovePointer(GunCursorUI.Instance.AimPoint);
            world.Input.PressMouse(MouseButton.Left);
            world.Input.ReleaseMouse(MouseButton.Left);
        }
    }
}
