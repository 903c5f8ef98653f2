using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>One level as its course file describes it: the ground's profile and what stands along it.</summary>
public sealed class Course
{
    public string SceneName { get; set; } = "";

    /// <summary>The course file as messages name it.</summary>
    public string Source { get; set; } = "";

    /// <summary>Seeds the scenery, so the same file always gives the same scene.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Ground height along the course: (x, y) points with rising x.</summary>
    public List<Vector2> Profile { get; } = [];

    public List<CourseAction> Actions { get; } = [];

    public List<float> Checkpoints { get; } = [];

    /// <summary>Roofs, a quay, market stalls, a fort: stretches of scenery that show the level's idea.</summary>
    public List<SetPiece> SetPieces { get; } = [];

    public float FinishX { get; set; }

    /// <summary>The line of the "finish" command, for messages about where the finish lies.</summary>
    public int FinishLine { get; set; }

    /// <summary>
    /// How many times the scenery is laid along the course, each time from its own seed after the first;
    /// above 1 only for stress courses, whose extra layers may stand inside one another.
    /// </summary>
    public int SceneryLayers { get; set; } = 1;

    /// <summary>The look of the scenery: which buildings and colours line the course.</summary>
    public string Theme { get; set; } = "village";
}
