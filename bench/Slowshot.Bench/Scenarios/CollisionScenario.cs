using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A collision scenario: <see cref="Setup"/> builds the world once, each <see cref="RunFrame"/> is one
/// measured unit (one query or one move). Scenery is a course along +X of boxes at a fixed density, so
/// the course grows with the count, as levels do.
/// </summary>
public abstract class CollisionScenario
{
    private const int QueryCount = 4096;

    protected CollisionScenario(string name, int boxCount)
    {
        Name = name;
        BoxCount = boxCount;
    }

    public string Name { get; }

    public int BoxCount { get; }

    protected World World { get; } = new();

    protected CollisionWorld Collision => World.Collision();

    protected List<BoxCollider> Boxes { get; } = new();

    /// <summary>Query starts and directions, drawn once so every run meets the same cases.</summary>
    protected Vector3[] Origins { get; } = new Vector3[QueryCount];

    protected Vector3[] Directions { get; } = new Vector3[QueryCount];

    protected int Next { get; set; }

    protected float CourseLength => BoxCount * 0.5f;

    public virtual void Setup()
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

    public virtual IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double> { ["boxes"] = BoxCount };

    protected int Advance()
    {
        int i = Next;
        Next = (Next + 1) % QueryCount;
        return i;
    }

    private static float Range(Random random, float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
}
