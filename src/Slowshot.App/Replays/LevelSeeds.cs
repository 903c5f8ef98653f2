using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Replays;

/// <summary>
/// Starts the random streams afresh, from a seed drawn from them, whenever a level scene opens, so a
/// level's run depends on nothing drawn before it and its recording needs only that seed.
/// </summary>
public static class LevelSeeds
{
    public static void Attach(World world) => world.Scenes.SceneActivated += scene =>
    {
        if (LevelOf(world, scene) is not null)
        {
            world.Random.Reseed(((ulong)world.Random.Play.NextUInt() << 32) | world.Random.Play.NextUInt());
        }
    };

    /// <summary>The level controller of this world, if a level is open.</summary>
    public static GameManager? LevelOf(World world) =>
        GameManager.Of(world) is { } level && level.Alive() ? level : null;

    /// <summary>The level controller, if <paramref name="scene"/> is the level it belongs to.</summary>
    public static GameManager? LevelOf(World world, Scene scene) =>
        LevelOf(world) is { } level && level.SceneObject.Scene == scene ? level : null;
}
