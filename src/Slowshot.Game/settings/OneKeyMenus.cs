using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// With one-key menus on, the focus of every menu steps on by itself and the shoot key presses it; not
/// while a level waits for its start or is played, where that key starts and shoots (the pause panel scans).
/// </summary>
public sealed class OneKeyMenus : IFrameSystem
{
    public FramePhase Phase => FramePhase.BeforeUpdate;

    public bool RunsWhilePaused => true;

    public static void Attach(World world) => world.AddSystem(new OneKeyMenus());

    public void Run(World world)
    {
        bool inPlay = !world.Paused && GameManager.Instance is { } level && level.Alive() && level.World == world
            && level.gameState is GameState.Waiting or GameState.Playing;
        bool on = AccessSettings.IsOn(world.Preferences(), PreferenceKeys.OneKeyMenus) && !inPlay;
        UiSystem.For(world).ScanSeconds = on ? AccessSettings.ScanSeconds : 0f;
    }
}
