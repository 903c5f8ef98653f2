using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>Replays an effect object that lives inside a character (muzzle flash): off and on again restarts it.</summary>
public static class EffectSwitch
{
    public static void Restart(SceneObject? effect)
    {
        effect?.SetActive(false);
        effect?.SetActive(true);
    }
}
