using System.Collections.Concurrent;
using System.Reflection;
using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Content;

/// <summary>
/// Scenes read from a content folder. <see cref="Prepare(string, Action{float})"/> reads and checks a scene (and the templates
/// it names) on the loader's worker thread; the plan builds the detached objects on the main thread.
/// Component types are looked up in the given assemblies (the engine's and the game's).
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly ContentCatalog _catalog;
    private readonly string[] _names;
    private readonly ConcurrentDictionary<string, string> _replacedTexts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<ContentScenePlan>> _kept = new(StringComparer.Ordinal);

    /// <exception cref="ContentException">The scene list, layers or tags cannot be used.</exception>
    public ContentSceneSource(string contentDir, IEnumerable<Assembly> assemblies, AssetRegistry? assets = null)
    {
        _catalog = new ContentCatalog(contentDir, assemblies, assets);
        if (_catalog.SetupErrors.Count > 0)
        {
            throw new ContentException(ContentErrors.Describe($"The content folder {_catalog.ContentDir}", _catalog.SetupErrors));
        }

        _names = _catalog.Scenes.Select(e => e.Name).ToArray();
    }

    public IReadOnlyList<string> SceneNames => _names;

    public LayerNames Layers => _catalog.Layers;

    /// <summary>Makes this the world's scene source and offers <see cref="LayerNames"/> as a world service.</summary>
    public void AttachTo(World world)
    {
        world.RegisterService(typeof(LayerNames), Layers);
        world.Scenes.UseSource(this);
    }

    public IScenePlan Prepare(string name) => Prepare(name, null);

    /// <summary>
    /// Keeps each scene once read and checked, and builds it again from memory: for a tool that plays the
    /// same scenes over and over in one process (the difficulty meter), not for the game, whose files may change.
    /// </summary>
    public bool KeepsReadScenes { get; init; }

    public IScenePlan Prepare(string name, Action<float>? reportRead)
    {
        if (KeepsReadScenes && !_replacedTexts.ContainsKey(name))
        {
            // A scene with errors is kept too: it fails the same way each time.
            IScenePlan kept = _kept.GetOrAdd(name, n => new Lazy<ContentScenePlan>(() => Read(n, null))).Value;
            reportRead?.Invoke(1f);
            return kept;
        }

        return Read(name, reportRead);
    }

    private ContentScenePlan Read(string name, Action<float>? reportRead)
    {
        SceneListEntry entry = _catalog.Scenes.FirstOrDefault(e => e.Name == name)
            ?? throw new ContentException($"There is no scene named {QuotedText.Of(name)} in {_catalog.DisplayPath(ContentCatalog.SceneListFile)}.");
        FileBlueprint scene = _catalog.ReadScene(entry.Name, entry.File, reportRead, _replacedTexts.GetValueOrDefault(name));
        List<string> errors = _catalog.ErrorsWithTemplates(scene);
        if (errors.Count > 0)
        {
            throw new ContentException(ContentErrors.Describe(scene.Errors.File, errors));
        }

        reportRead?.Invoke(1f);
        return new ContentScenePlan(_catalog, scene);
    }

    /// <summary>
    /// From now on the scene is read from <paramref name="text"/> instead of its file (a scene rebuilt
    /// while the game runs); the file is left as it is.
    /// </summary>
    public void ReplaceScene(string name, string text) => _replacedTexts[name] = text;

    /// <summary>The shared dormant tree of a template, for code that copies templates it does not get from a field.</summary>
    /// <exception cref="ContentException">No such template, or it has errors.</exception>
    public SceneObject Template(World world, string name) => _catalog.Library(world).Get(name);
}
