using System.Numerics;
using Slowshot.Engine.Rendering;
using Color = Slowshot.Engine.Math.Color;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Finds the faces of things to be cut that lie over another thing's face of another colour in the same
/// plane (a door flush with its wall, the ends of two ground pieces). Which of two such faces shows is
/// settled by the rasteriser's rounding, so they must keep their triangles exactly: cut, one would flicker
/// through the other. Faces of one colour may show through each other unseen. Main thread only, like the
/// scenery building.
/// </summary>
internal sealed class OverlaidFaces
{
    /// <summary>Planes this close count as the same: well under anything meant to stand out from a face.</summary>
    private const float SamePlane = 0.002f;

    /// <summary>Faces sharing less than this, across or in all (in units, squared), only touch.</summary>
    private const float MinOverlap = 0.01f;

    private readonly Dictionary<(int, int, int, int), List<Face>> _candidates = new();
    private readonly Dictionary<MeshRenderer, HashSet<int>> _kept = new();
    private readonly HashSet<int> _none = new();

    /// <summary>Finds, among the faces of <paramref name="candidates"/>, those laid over a face of any of <paramref name="things"/>.</summary>
    public void Gather(IReadOnlyList<MeshRenderer> things, HashSet<MeshRenderer> candidates)
    {
        _candidates.Clear();
        _kept.Clear();
        foreach (MeshRenderer r in candidates)
        {
            VertexStage stage = ShapeWriter.Posed(r);
            for (int i = 0; i + 2 < stage.Count; i += 3)
            {
                Face face = FaceOf(stage, i, r);
                if (!_candidates.TryGetValue(face.Plane, out List<Face>? faces))
                {
                    faces = new List<Face>();
                    _candidates[face.Plane] = faces;
                }

                faces.Add(face);
            }
        }

        foreach (MeshRenderer r in things)
        {
            VertexStage stage = ShapeWriter.Posed(r);
            for (int i = 0; i + 2 < stage.Count; i += 3)
            {
                Face face = FaceOf(stage, i, r);
                if (!_candidates.TryGetValue(face.Plane, out List<Face>? faces))
                {
                    continue;
                }

                foreach (Face other in faces)
                {
                    if (other.Owner != r && other.Color != face.Color && Overlap(face, other))
                    {
                        Keep(other.Owner, other.Triangle);
                        if (candidates.Contains(r))
                        {
                            Keep(r, face.Triangle);
                        }
                    }
                }
            }
        }
    }

    /// <summary>The thing's triangles (by number, as posed) to keep whole; empty for most.</summary>
    public HashSet<int> Of(MeshRenderer thing) => _kept.TryGetValue(thing, out HashSet<int>? kept) ? kept : _none;

    private static Face FaceOf(VertexStage stage, int i, MeshRenderer owner)
    {
        Vector3 a = stage.Positions[i];
        Vector3 n = stage.Normals[i];
        Vector3 min = Vector3.Min(a, Vector3.Min(stage.Positions[i + 1], stage.Positions[i + 2]));
        Vector3 max = Vector3.Max(a, Vector3.Max(stage.Positions[i + 1], stage.Positions[i + 2]));
        var plane = ((int)MathF.Round(n.X * 1000f), (int)MathF.Round(n.Y * 1000f), (int)MathF.Round(n.Z * 1000f), (int)MathF.Round(Vector3.Dot(n, a) / SamePlane));
        return new Face(owner, i / 3, stage.Colors[i], plane, min, max);
    }

    private void Keep(MeshRenderer thing, int triangle)
    {
        if (!_kept.TryGetValue(thing, out HashSet<int>? kept))
        {
            kept = new HashSet<int>();
            _kept[thing] = kept;
        }

        kept.Add(triangle);
    }

    /// <summary>Whether two faces of one plane share some area: the shared box's two longer sides lie in the plane.</summary>
    private static bool Overlap(in Face a, in Face b)
    {
        Vector3 shared = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
        if (shared.X < -SamePlane || shared.Y < -SamePlane || shared.Z < -SamePlane)
        {
            return false;
        }

        float longest = MathF.Max(shared.X, MathF.Max(shared.Y, shared.Z));
        float shortest = MathF.Min(shared.X, MathF.Min(shared.Y, shared.Z));
        float middle = shared.X + shared.Y + shared.Z - longest - shortest;
        return middle > MinOverlap && longest * middle > MinOverlap;
    }

    private readonly record struct Face(MeshRenderer Owner, int Triangle, Color Color, (int, int, int, int) Plane, Vector3 Min, Vector3 Max);
}
