using System.Globalization;
using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>
/// A stretch of the course run over flat roofs (a course's <c>roofs FROM TO</c>): the ground the course
/// gives there is the roofs' tops, the street lies at the lower of the stretch's two ends, and under each
/// jump an alley opens between two buildings. Slopes in the stretch are plank ramps.
/// </summary>
public sealed class RoofStretch
{
    /// <summary>Half a roof's width across the course: targets stand within it.</summary>
    public const float Half = 12f;

    /// <summary>How much higher than the street a roof stands at least.</summary>
    public const float LeastHeight = 2.5f;

    /// <summary>Where the alley under a jump starts and ends, past the jump's volume: inside the jump's arc.</summary>
    public const float GapStart = 0.8f;
    public const float GapEnd = 2.2f;

    private readonly GroundProfile _ground;

    private RoofStretch(SetPiece piece, GroundProfile ground, List<(float From, float To)> gaps)
    {
        _ground = ground;
        From = piece.From;
        To = piece.To;
        Street = MathF.Min(ground.HeightAt(piece.From), ground.HeightAt(piece.To));
        Gaps = gaps;
    }

    public float From { get; }

    public float To { get; }

    public float Street { get; }

    public IReadOnlyList<(float From, float To)> Gaps { get; }

    /// <summary>The course's roof stretches, each checked: its jumps take off from and land on one roof height, and its targets stand on the roofs.</summary>
    /// <exception cref="CourseFormatException">A jump over the roofs does not start and end on a roof, or a target stands off them.</exception>
    public static List<RoofStretch> Of(Course course, GroundProfile ground, IReadOnlyDictionary<Placement, ResolvedPlacement> placed)
    {
        var stretches = new List<RoofStretch>();
        foreach (SetPiece piece in course.SetPieces)
        {
            if (piece.Kind != SetPieceKind.Roofs)
            {
                continue;
            }

            var gaps = new List<(float, float)>();
            float street = MathF.Min(ground.HeightAt(piece.From), ground.HeightAt(piece.To));
            foreach (CourseAction action in course.Actions)
            {
                if (!action.IsJump || !piece.Covers(action.X))
                {
                    continue;
                }

                float off = ground.HeightAt(action.X);
                if (off < street + LeastHeight || MathF.Abs(ground.HeightAt(action.X + GapEnd + 1f) - off) > 0.01f || MathF.Abs(ground.HeightAt(action.X - 0.5f) - off) > 0.01f)
                {
                    throw new CourseFormatException(string.Format(CultureInfo.InvariantCulture,
                        "{0}:{1}: the jump at x {2} is over the roofs of line {3}, so it must take off and land on one flat roof at least {4} above the street (x {5} to {6})",
                        course.Source, action.Line, action.X, piece.Line, LeastHeight, action.X - 0.5f, action.X + GapEnd + 1f));
                }

                gaps.Add((action.X + GapStart, action.X + GapEnd));
            }

            var stretch = new RoofStretch(piece, ground, gaps);
            stretch.CheckTargets(course, placed, piece.Line);
            stretches.Add(stretch);
        }

        return stretches;
    }

    public bool Covers(float x) => x >= From && x <= To;

    public bool InGap(float x)
    {
        foreach ((float from, float to) in Gaps)
        {
            if (x > from && x < to)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the course stands on a roof at x: high enough above the street, flat, not over an alley.</summary>
    public bool RoofAt(float x) => Covers(x) && !InGap(x) && _ground.HeightAt(x) >= Street + LeastHeight - 0.01f && IsFlat(x);

    /// <summary>The height of the ground at (x, z): the roof, the ramp or the street beside and below them.</summary>
    public float HeightAt(float x, float z) => MathF.Abs(z) <= Half && !InGap(x) ? _ground.HeightAt(x) : Street;

    /// <summary>The flat stretches of roof between the alleys and ramps.</summary>
    public List<RoofRun> Runs()
    {
        var runs = new List<RoofRun>();
        var bounds = new List<float> { From, To };
        foreach (Vector2 p in _ground.Points)
        {
            if (p.X > From && p.X < To)
            {
                bounds.Add(p.X);
            }
        }

        foreach ((float from, float to) in Gaps)
        {
            bounds.Add(from);
            bounds.Add(to);
        }

        bounds.Sort();
        for (int i = 1; i < bounds.Count; i++)
        {
            float mid = (bounds[i - 1] + bounds[i]) * 0.5f;
            if (bounds[i] - bounds[i - 1] < 0.05f || !RoofAt(mid))
            {
                continue;
            }

            float top = _ground.HeightAt(mid);
            if (runs.Count > 0 && MathF.Abs(runs[^1].To - bounds[i - 1]) < 0.01f && MathF.Abs(runs[^1].Top - top) < 0.01f)
            {
                runs[^1] = runs[^1] with { To = bounds[i] };
            }
            else
            {
                runs.Add(new RoofRun(bounds[i - 1], bounds[i], top));
            }
        }

        return runs;
    }

    private bool IsFlat(float x) => MathF.Abs(_ground.HeightAt(x + 0.05f) - _ground.HeightAt(x - 0.05f)) < 0.001f;

    private void CheckTargets(Course course, IReadOnlyDictionary<Placement, ResolvedPlacement> placed, int line)
    {
        foreach (CourseAction action in course.Actions)
        {
            foreach (Placement p in action.Placements)
            {
                Vector3 at = placed[p].Position;
                if (Covers(at.X) && (MathF.Abs(at.Z) > Half - 0.4f || InGap(at.X)))
                {
                    throw new CourseFormatException(string.Format(CultureInfo.InvariantCulture,
                        "{0}:{1}: a {2} of this action would stand at x {3:0.#}, z {4:0.#}, off the roofs of line {5} (they reach z ±{6}, with alleys under the jumps)",
                        course.Source, action.Line, p.Kind.ToString().ToLowerInvariant(), at.X, at.Z, line, Half - 0.4f));
                }
            }
        }
    }
}
