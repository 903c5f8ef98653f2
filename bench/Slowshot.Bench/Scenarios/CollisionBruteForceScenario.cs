/*
 * Answers each query by looping over all box shapes, giving the tree-backed scenario something to
 * be compared with. Build takes the base class's boxes and queries, which come from a fixed seed,
 * and extracts the shapes; RunFrame then tests them against the next query. With 30,000 boxes or
 * more it plans 200 batches instead of 4000, since the cost grows with the count.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Bench.Scenarios;

/// <summary>The same queries as <see cref="CollisionQueryScenario"/> answered by testing every box in turn: the baseline.</summary>
public sealed class CollisionBruteForceScenario(CollisionQueryKind kind, int boxCount)
    : CollisionScenario(NameFor(kind, boxCount), boxCount, batches: boxCount >= 30000 ? 200 : 4000)
{
    private WorldShape[] _shapes = [];
    private int _found;

    /// <summary>
    /// CollisionQueryScenario looks up its baseline by this name, so both must get it from here.
    /// </summary>
    public static string NameFor(CollisionQueryKind kind, int boxCount) => QueryName(kind, boxCount) + "-brute";

    protected override void Build()
    {
        base.Build();
        // Shapes are taken once here, so frames pay for the tests alone; a box moved later would
        // not be noticed.
        _shapes = new WorldShape[Boxes.Count];
        for (int i = 0; i < Boxes.Count; i++)
        {
            _shapes[i] = Collision.ShapeOf(Boxes[i]);
        }
    }

    public override void RunFrame()
    {
        int q = Advance();
        Vector3 origin = Origins[q];
        Vector3 direction = Directions[q];
        // The nearest hit so far: a distance for rays, a fraction of the 20-unit path for sphere
        // casts. Overlaps ignore it.
        float best = kind == CollisionQueryKind.Raycast ? 100f : 1f;
        int found = 0;
        for (int i = 0; i < _shapes.Length; i++)
        {
            switch (kind)
            {
                case CollisionQueryKind.Raycast:
                    if (RayTests.Cast(_shapes[i], origin, direction, best, out float d, out _))
                    {
                        best = d;
                        found++;
                    }

                    break;
                case CollisionQueryKind.SphereCast:
                    if (ShapeSweep.Sweep(_shapes[i], origin, origin, 0.45f, direction * 20f, out SweepHit hit) && !hit.StartedInside && hit.Fraction < best)
                    {
                        best = hit.Fraction;
                        // Counts each improvement, not each box hit: fractions 0.5, 0.7, 0.2 in
                        // that order add 2.
                        found++;
                    }

                    break;
                default:
                    if (ShapeSweep.RoundedOverlaps(_shapes[i], origin, origin, 5f))
                    {
                        found++;
                    }

                    break;
            }
        }

        _found += found;
    }

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        base.AddFigures(measured, figures);
        figures["found"] = _found;
    }
}
