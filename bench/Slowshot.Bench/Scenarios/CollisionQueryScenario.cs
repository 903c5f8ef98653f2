using Slowshot.Engine.Collision;

namespace Slowshot.Bench.Scenarios;

/// <summary>One query of the collision world per frame: gun-length rays (100), sphere casts (radius 0.45, 20 long) or blast-sized overlaps (radius 5).</summary>
public sealed class CollisionQueryScenario(CollisionQueryKind kind, int boxCount)
    : CollisionScenario($"collision.{kind.ToString().ToLowerInvariant()}.{boxCount}", boxCount)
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

    public override IReadOnlyDictionary<string, double> ExtraFigures() =>
        new Dictionary<string, double> { ["boxes"] = BoxCount, ["hit share"] = _runs == 0 ? 0 : (double)_hits / _runs };
}
