using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Erases every saved value and restarts the current scene, whose screens then seed their defaults
/// again. The process-lifetime switches in <see cref="GlobalValue"/> keep their positions.
/// </summary>
public sealed class ResetData : Component
{
    /// <summary>Bound to a control of the scene.</summary>
    public void Reset()
    {
        SoundManager.Click();
        EraseAndRestart(World);
    }

    public static void EraseAndRestart(World world)
    {
        world.Preferences().DeleteAll();
        world.Scenes.LoadAsync(world.Scenes.ActiveSceneIndex);
    }
}
