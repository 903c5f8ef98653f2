namespace Slowshot.CourseGen;

/// <summary>A rectangle of the ground (x and z ranges) that scenery keeps out of: lines of sight and targets.</summary>
public readonly record struct ClearZone(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public bool Overlaps(float x, float z, float halfX, float halfZ) =>
        x + halfX > MinX && x - halfX < MaxX && z + halfZ > MinZ && z - halfZ < MaxZ;
}
