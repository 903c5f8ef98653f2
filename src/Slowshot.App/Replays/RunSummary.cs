using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Replays;

/// <summary>The one line a recorded run and its replay both end with; equal lines mean the replay reached the same state.</summary>
public static class RunSummary
{
    public static string Describe(World world, long frames)
    {
        GameManager? level = LevelSeeds.LevelOf(world);
        string state = level?.gameState.ToString() ?? "None";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"run: scene={world.Scenes.ActiveSceneName} state={state} frame={frames} kills={level?._enemiesKilled ?? 0} shots={level?.shotsFired ?? 0}");
    }
}
