/*
 * Pairs each scene name with a delegate that Prepare only looks up; the plan runs it later, when
 * Build receives the world.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Scenes;

/// <summary>Scenes built by code, in the order they are added; for tests and tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Func<World, IReadOnlyList<SceneObject>>> _builders = new();

    public IReadOnlyList<string> SceneNames => _names;

    public void Add(string name, Func<World, IReadOnlyList<SceneObject>> build)
    {
        // A name added again is listed twice, but both entries then prepare the later delegate.
        _names.Add(name);
        _builders[name] = build;
    }

    /// <summary>
    /// An unlisted name throws KeyNotFoundException here, before any plan exists.
    /// </summary>
    public IScenePlan Prepare(string name) => new Plan(_builders[name]);

    private sealed class Plan(Func<World, IReadOnlyList<SceneObject>> build) : IScenePlan
    {
        public IReadOnlyList<SceneObject> Build(World world) => build(world);
    }
}
