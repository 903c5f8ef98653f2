using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Every enabled renderer, light, lamp, environment and flash of a world, kept in flat lists that the drawing
/// code walks each frame without searching the scene tree. A service of the world, made on first use.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _static = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<SceneEnvironment> _environments = new();
    private readonly List<Flash> _flashes = new();
    private readonly List<GroundMark> _marks = new();
    private readonly List<Tracer> _tracers = new();
    private readonly List<PointLight> _pointLights = new();

    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;

    public IReadOnlyList<Flash> Flashes => _flashes;

    public IReadOnlyList<GroundMark> GroundMarks => _marks;

    public IReadOnlyList<Tracer> Tracers => _tracers;

    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>Rises whenever a static renderer is enabled or disabled, so merged meshes know to rebuild.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The most recently enabled light, or null.</summary>
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[^1] : null;

    /// <summary>The most recently enabled environment, or null.</summary>
    public SceneEnvironment? Environment => _environments.Count > 0 ? _environments[^1] : null;

    public static RenderRegistry Of(World world)
    {
        RenderRegistry? registry = world.GetService<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry();
            world.RegisterService(typeof(RenderRegistry), registry);
        }

        return registry;
    }

    internal void Add(MeshRenderer r)
    {
        r.RegisteredStatic = r.isStatic;
        List<MeshRenderer> list = r.RegisteredStatic ? _static : _dynamic;
        r.RegistrySlot = list.Count;
        list.Add(r);
        if (r.RegisteredStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.RegistrySlot < 0)
        {
            return;
        }

        List<MeshRenderer> list = r.RegisteredStatic ? _static : _dynamic;
        MeshRenderer last = list[^1];
        list[r.RegistrySlot] = last;
        last.RegistrySlot = r.RegistrySlot;
        list.RemoveAt(list.Count - 1);
        r.RegistrySlot = -1;
        if (r.RegisteredStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(SceneEnvironment environment) => _environments.Add(environment);

    internal void Remove(SceneEnvironment environment) => _environments.Remove(environment);

    internal void Add(Flash flash) => _flashes.Add(flash);

    internal void Remove(Flash flash) => _flashes.Remove(flash);

    internal void Add(GroundMark mark) => _marks.Add(mark);

    internal void Remove(GroundMark mark) => _marks.Remove(mark);

    internal void Add(Tracer tracer) => _tracers.Add(tracer);

    internal void Remove(Tracer tracer) => _tracers.Remove(tracer);

    internal void Add(PointLight light) => _pointLights.Add(light);

    internal void Remove(PointLight light) => _pointLights.Remove(light);
}
