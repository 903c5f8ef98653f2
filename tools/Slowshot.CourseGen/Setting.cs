namespace Slowshot.CourseGen;

/// <summary>The families of props a theme lines its course with.</summary>
public enum Setting
{
    /// <summary>Houses, trees, rocks, crates and fences (village, desert, dusk).</summary>
    Town,

    /// <summary>A mountain pass: log cabins, snowy pines, ice boulders, snowdrifts, marker poles.</summary>
    Snow,

    /// <summary>A harbour yard: warehouses, container stacks, cranes, tanks, bollards.</summary>
    Harbour,

    /// <summary>A town at night: lit windows, street lamps, lanterns, glowing signs.</summary>
    Night,
}
