namespace Slowshot.Game.Tests;

/// <summary>Tests that set the game's static holders (GlobalValue, service instances) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
