/*
 * Builds a temporary content folder on disk for tests that need real files. The constructor
 * creates it with default layers and tags; Write and the methods built on it add or overwrite
 * files and return the folder, so calls can be chained. Source then opens the folder as a scene
 * source, so the scene list must be written before it. Dispose removes everything.
 */
using System.Reflection;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>A throw-away content folder written by a test; messages name its files "content/…".</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// The engine's assembly and the test assembly, so content can name component types from
    /// either.
    /// </summary>
    public static readonly Assembly[] Assemblies = { typeof(Component).Assembly, typeof(ContentFolder).Assembly };

    private readonly string _parent;

    public ContentFolder()
    {
        // The unique part goes into the parent, which leaves the inner folder named exactly
        // "content", as error messages print it.
        _parent = Path.Combine(Path.GetTempPath(), "slowshot-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_parent, "content");
        Directory.CreateDirectory(Root);
        Write("layers.json", """{ "Default": 0, "Ground": 8, "Enemy": 10, "Barrel": 12 }""");
        Write("tags.json", """["Finish", "Player"]""");
    }

    public string Root { get; }

    public ContentFolder Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An existing file is overwritten, which lets a test replace the default layers or tags.
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Writes scenes.json listing scenes/NAME.scene.json for each name, in order.</summary>
    public ContentFolder ListScenes(params string[] names)
    {
        // Names go into the JSON unescaped, so a quote or backslash in one would break the file.
        string entries = string.Join(",\n", names.Select(n => $$"""    { "name": "{{n}}", "file": "scenes/{{n}}.scene.json" }"""));
        return Write("scenes.json", $"{{\n  \"scenes\": [\n{entries}\n  ]\n}}\n");
    }

    public ContentFolder Scene(string name, string text) => Write($"scenes/{name}.scene.json", text);

    public ContentFolder Template(string name, string text) => Write($"templates/{name}.template.json", text);

    public ContentSceneSource Source(AssetRegistry? assets = null) => new(Root, Assemblies, assets ?? Clips());

    /// <summary>An asset registry that knows the sound clips "shout" and "whistle".</summary>
    public static AssetRegistry Clips()
    {
        var assets = new AssetRegistry();
        assets.Register(name => name is "shout" or "whistle" ? new SoundClip(name) : null);
        return assets;
    }

    public void Dispose()
    {
        // The check makes a second Dispose harmless.
        if (Directory.Exists(_parent))
        {
            Directory.Delete(_parent, recursive: true);
        }
    }
}
