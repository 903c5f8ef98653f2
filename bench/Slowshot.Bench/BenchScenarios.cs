/*
 * Builds the list that BenchSession filters and then runs from first to last, so a scenario's
 * position decides which earlier results it can be compared with.
 */
using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>Every scenario the bench knows, in the order they run (each baseline before the scenarios compared with it); add new ones here.</summary>
public static class BenchScenarios
{
    /// <summary>
    /// Each call constructs new scenarios; BenchRunner disposes a scenario once it has run, so a
    /// second run needs a fresh list.
    /// </summary>
    public static IReadOnlyList<IBenchScenario> All()
    {
        var all = new List<IBenchScenario> { new RoutinesScenario() };
        // Each enum value adds six scenarios, two for each of the three box counts, so a new kind
        // joins without a change here.
        foreach (CollisionQueryKind kind in Enum.GetValues<CollisionQueryKind>())
        {
            foreach (int boxes in new[] { 300, 3000, 30000 })
            {
                // Goes in before its query counterpart because BenchRunner looks for baselines
                // only among earlier results and omits the comparison figure when it finds none.
                all.Add(new CollisionBruteForceScenario(kind, boxes));
                all.Add(new CollisionQueryScenario(kind, boxes));
            }
        }

        all.Add(new CollisionControllerScenario());
        all.Add(new MenuLayoutScenario());
        all.Add(new MenuDrawScenario());
        all.Add(new RenderRawPerPartScenario());
        all.Add(new RenderRawMergedScenario());
        all.Add(new RenderEngineScenario());
        all.Add(new AudioMixScenario());
        foreach (string scene in new[] { "MainMenu", "CharacterSelection", "LevelSelection", "Home" })
        {
            all.Add(new MenuSceneScenario(scene));
        }

        all.Add(LevelBotScenario.LevelOne());
        all.Add(LevelBotScenario.LevelOneRecorded());
        all.Add(LevelRenderScenario.LevelOne());
        all.Add(LevelRenderScenario.Heaviest());
        all.Add(LevelRenderScenario.HeaviestFullHd());
        all.Add(LevelRenderScenario.HeaviestQuadHdHeld());
        all.Add(new BlastChainScenario());
        foreach (int factor in new[] { 1, 3, 10 })
        {
            all.Add(LevelBotScenario.Scaled(factor));
        }

        foreach (int factor in new[] { 1, 3 })
        {
            all.Add(LevelRenderScenario.Scaled(factor));
        }
        return all;
    }
}
