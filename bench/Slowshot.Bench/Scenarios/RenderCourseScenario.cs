using Slowshot.Engine.Core;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A way of drawing the stress course in the 1280×720 bench window. Each frame steps the world one
/// 60th of a second (animation and camera included), then draws. Frames are slow, so a short warm-up.
/// </summary>
public abstract class RenderCourseScenario(string name) : IBenchScenario
{
    private World? _world;

    public string Name { get; } = name;

    public BenchPlan Plan { get; } = new(60, 600, NeedsWindow: true);

    public virtual IReadOnlyList<BenchComparison> Comparisons => [];

    public virtual IReadOnlyList<BenchTarget> Targets => [];

    public void Setup()
    {
        BenchWindow.Open();
        _world = RenderStressCourse.Build();
        Prepare(_world);
    }

    public void RunFrame()
    {
        World world = _world!;
        world.Frame(1f / 60f);
        Draw(world);
    }

    public void Dispose()
    {
        Release();
        _world = null;
        GC.SuppressFinalize(this);
    }

    public abstract void AddFigures(BenchTiming measured, IDictionary<string, double> figures);

    /// <summary>Loads what the drawing needs (shaders, meshes) for the built course.</summary>
    protected abstract void Prepare(World world);

    /// <summary>Draws one frame, BeginDrawing to EndDrawing.</summary>
    protected abstract void Draw(World world);

    /// <summary>Frees what <see cref="Prepare"/> loaded.</summary>
    protected abstract void Release();
}
