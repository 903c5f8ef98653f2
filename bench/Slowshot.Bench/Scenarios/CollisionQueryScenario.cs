using Slowshot.Engine.Collision;

namespace Slowshot.Bench.Scenarios;

/// <summary>One query of the collision world per frame: gun-length rays (100), sphere casts (radius 0.45, 20 long) or blast-sized overlaps (radius 5).</summary>
public sealed class CollisionQueryScenario(CollisionQueryKind kind, int boxCount)
    : CollisionScenario(QueryName(kind, boxCount), boxCount)
{
    private readonly List<Collider> _results = new();
    private int _hits;
    private int _runs;

    public override void RunFrame()
    {
        int i = Advance();
        _runs++;
        bool hit = kind switch
        {
            CollisionQueryKind.Raycast => Collision.Raycast(Origins[i], Directions[i], 100f, LayerMask.Everything, out _),
            CollisionQueryKind.SphereCast => Collision.SphereCast(Origins[i], 0.45f, Directions[i], 20f, LayerMask.Everything, out _),
            _ => Collision.OverlapSphere(Origins[i], 5f, LayerMask.Everything, _results) > 0,
        };
        if (hit)
        {
            _hits++;
        }
    }

    public override IReadOnlyList<BenchComparison> Comparisons { get; } = [BenchComparison.SpeedupOver("speedup_vs_brute_force", CollisionBruteForceScenario.NameFor(kind, boxCount))];

    /// <summary>A gun's ray among a level's worth of boxes must stay well under a microsecond's budget; no query allocates.</summary>
    public override IReadOnlyList<BenchTarget> Targets { get; } = kind == CollisionQueryKind.Raycast && boxCount == 3000
        ? [BenchTarget.NoAllocation, BenchTarget.Max("median_ms", 0.001), BenchTarget.Min("speedup_vs_brute_force", 10)]
        : [BenchTarget.NoAllocation];

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        base.AddFigures(measured, figures);
        figures["hit_share"] = _runs == 0 ? 0 : (double)_hits / _runs;
    }
}
