using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>Every scenario the bench knows, in the order they run; add new ones here.</summary>
public static class BenchScenarios
{
    public static IReadOnlyList<IBenchScenario> All() =>
    [
        new RoutinesScenario(),
        new MenuSceneScenario("MainMenu"),
        new MenuSceneScenario("CharacterSelection"),
        new MenuSceneScenario("LevelSelection"),
        new MenuSceneScenario("Home"),
        new LevelBotScenario(),
    ];
}
