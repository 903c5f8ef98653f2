using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>Where a setting may put its scenery: near the course only where nothing is in the way, far away freely.</summary>
public interface ISceneryLayout
{
    GroundProfile Ground { get; }

    /// <summary>Puts a piece of the given footprint at (x, z) unless it would stand on the path, in a line of sight or on another piece.</summary>
    void Place(float x, float z, float halfX, float halfZ, Func<Vector3, JsonObject> make);

    /// <summary>Puts a piece beyond the playing area, unchecked.</summary>
    void Add(JsonObject piece);

    /// <summary>Whether (x, z) lies on a roof the course runs over, where street furniture does not belong.</summary>
    bool OnRoof(float x, float z);

    /// <summary>The point on the ground at (x, z).</summary>
    Vector3 At(float x, float z);
}
