/*
 * Selects the query a scenario runs; switches treat anything but the first two as an overlap.
 */
namespace Slowshot.Bench.Scenarios;

public enum CollisionQueryKind
{
    Raycast,
    SphereCast,
    OverlapSphere,
}
