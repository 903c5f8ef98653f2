namespace Slowshot.Engine.Tests;

/// <summary>
/// The scenery is built on the main thread only: its shapes are posed on one shared stage. Tests that pose
/// shapes that way run alone, not beside a window test building its scenery.
/// </summary>
[CollectionDefinition("Scenery building", DisableParallelization = true)]
public sealed class SceneryBuildingCollection;
