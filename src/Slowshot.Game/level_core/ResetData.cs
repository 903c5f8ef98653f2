using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Erases every saved value, and the files kept beside them (<see cref="IKeptFiles"/>), and restarts the
/// current scene, whose screens then seed their defaults again. The process-lifetime switches in
/// <see cref="GlobalValue"/> keep their positions.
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
        world.GetService<IKeptFiles>()?.EraseAll();
        world.Scenes.LoadAsync(world.Scenes.ActiveSceneIndex);
    }
}
