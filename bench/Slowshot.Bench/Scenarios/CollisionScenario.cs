using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A collision scenario: <see cref="Setup"/> builds the world once, each <see cref="RunFrame"/> is one
/// measured unit (one query or one move), timed in batches of 16. Scenery is a course along +X of boxes
/// at a fixed density, so the course grows with the count, as levels do.
/// </summary>
public abstract class CollisionScenario : IBenchScenario
{
    private const int QueryCount = 4096;
    private const int Batch = 16;
    private const int Batches = 4000;
    private World? _world;

    protected CollisionScenario(string name, int boxCount, string unit = "query", int batches = Batches)
    {
        Name = name;
        BoxCount = boxCount;
        Plan = new BenchPlan(0, batches, Batch, unit);
    }

    public string Name { get; }

    public int BoxCount { get; }

    public BenchPlan Plan { get; }

    public virtual IReadOnlyList<BenchComparison> Comparisons => [];

    public virtual IReadOnlyList<BenchTarget> Targets => [];

    protected World World => _world ?? throw new InvalidOperationException($"{Name} is not set up.");

    protected CollisionWorld Collision => World.Collision();

    protected List<BoxCollider> Boxes { get; } = new();

    /// <summary>Query starts and directions, drawn once so every run meets the same cases.</summary>
    protected Vector3[] Origins { get; } = new Vector3[QueryCount];

    protected Vector3[] Directions { get; } = new Vector3[QueryCount];

    protected int Next { get; set; }

    protected float CourseLength => BoxCount * 0.5f;

    public void Setup()
    {
        _world = new World();
        Next = 0;
        Build();
    }

    public void Dispose()
    {
        _world = null;
        Boxes.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Fills the world with scenery and draws the queries.</summary>
    protected virtual void Build()
    {
        var random = new Random(20261222);
        for (int i = 0; i < BoxCount; i++)
        {
            SceneObject o = World.CreateObject("box " + i);
            o.Transform.Position = new Vector3(Range(random, 0f, CourseLength), Range(random, 0f, 8f), Range(random, -15f, 15f));
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Range(random, 0f, 3.2f), Range(random, -0.3f, 0.3f), 0f);
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(Range(random, 0.5f, 3f), Range(random, 0.5f, 3f), Range(random, 0.5f, 3f));
            Boxes.Add(box);
        }

        for (int i = 0; i < QueryCount; i++)
        {
            Origins[i] = new Vector3(Range(random, 0f, CourseLength), Range(random, 0f, 8f), Range(random, -15f, 15f));
            Directions[i] = Vector3.Normalize(new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f)));
        }

        // Settle the tree before measuring.
        Collision.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, new List<Collider>());
    }

    public abstract void RunFrame();

    public virtual void AddFigures(BenchTiming measured, IDictionary<string, double> figures) => figures["boxes"] = BoxCount;

    /// <summary>The name of the query scenario of this kind and size; the brute-force baseline adds "-brute".</summary>
    protected static string QueryName(CollisionQueryKind kind, int boxCount) => kind switch
    {
        CollisionQueryKind.Raycast => $"collision/ray-cast-{boxCount}",
        CollisionQueryKind.SphereCast => $"collision/sphere-cast-{boxCount}",
        _ => $"collision/overlap-sphere-{boxCount}",
    };

    protected int Advance()
    {
        int i = Next;
        Next = (Next + 1) % QueryCount;
        return i;
    }

    private static float Range(Random random, float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
}
