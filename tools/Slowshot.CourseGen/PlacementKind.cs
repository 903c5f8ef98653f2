/*
 * Selects the aim height in PlacementResolver, where Barrel overrides any pose.
 */
namespace Slowshot.CourseGen;

public enum PlacementKind
{
    Soldier,
    Hostage,
    Barrel,
}
