using System.Reflection;
using System.Runtime.CompilerServices;
using Slowshot.Engine.Content.Json;
using Slowshot.Engine.Core;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Content;

/// <summary>
/// One content folder: the scene list, layers, tags, component types and assets, and the templates,
/// each read and checked once. Reading is thread-safe, so scenes can be prepared on a worker thread.
/// </summary>
internal sealed class ContentCatalog
{
    public const string SceneListFile = "scenes.json";
    public const string LayersFile = "layers.json";
    public const string TagsFile = "tags.json";
    public const string TemplatesFolder = "templates";
    public const string TemplateSuffix = ".template.json";

    /// <summary>Far above the largest built level; a larger content file is refused rather than read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, FileBlueprint> _templates = new(StringComparer.Ordinal);
    private readonly object _templateGate = new();
    private readonly ConditionalWeakTable<World, TemplateLibrary> _libraries = new();
    private readonly HashSet<string>? _tags;
    private readonly List<string> _setupErrors = new();

    public ContentCatalog(string contentDir, IEnumerable<Assembly> assemblies, AssetRegistry? assets)
    {
        ContentDir = Path.GetFullPath(contentDir);
        Types = new ComponentTypes(assemblies);
        Assets = assets ?? new AssetRegistry();
        if (!Directory.Exists(ContentDir))
        {
            _setupErrors.Add($"{contentDir}: the content folder does not exist");
            Layers = LayerNames.DefaultOnly;
            Scenes = Array.Empty<SceneListEntry>();
            return;
        }

        Layers = ReadOptional(LayersFile, LayerNames.Read) ?? LayerNames.DefaultOnly;
        _tags = ReadOptional(TagsFile, ReadTags);
        Scenes = ReadOptional(SceneListFile, (root, errors) => SceneList.Read(root, ContentDir, errors))
            ?? ReportMissingSceneList();
    }

    public string ContentDir { get; }

    public ComponentTypes Types { get; }

    public AssetRegistry Assets { get; }

    public LayerNames Layers { get; }

    public IReadOnlyList<SceneListEntry> Scenes { get; }

    /// <summary>Problems of the scene list, layers and tags files.</summary>
    public IReadOnlyList<string> SetupErrors => _setupErrors;

    /// <summary>Why a value is not a layer of this folder: an unknown name, or not a name at all.</summary>
    public string LayerProblem(JsonNode value) =>
        value.Kind == JsonKind.String
            ? $"unknown layer {QuotedText.Of(value.Text)} (layers: {string.Join(", ", Layers.Names)})"
            : $"expected a layer name, found {value.Describe()}";

    public bool IsKnownTag(string tag) => tag == "Untagged" || _tags is null || _tags.Contains(tag);

    /// <summary>The file as messages show it: "content/scenes/Boot.scene.json".</summary>
    public string DisplayPath(string relativePath) =>
        $"{Path.GetFileName(ContentDir)}/{relativePath.Replace('\\', '/')}";

    /// <param name="reportRead">Told the share read so far, up to <see cref="SceneReadShare"/>; the caller reports the rest.</param>
    /// <param name="text">The scene's text when it does not come from its file; errors still name the file.</param>
    public FileBlueprint ReadScene(string name, string relativeFile, Action<float>? reportRead = null, string? text = null)
    {
        var file = new FileBlueprint(name, new ContentErrors(DisplayPath(relativeFile)));
        JsonNode? root = Parse(relativeFile, file.Errors, text);
        if (root is not null)
        {
            // Rough shares of the reading time: the text, the object tree, then every component's fields.
            reportRead?.Invoke(0.4f * SceneReadShare);
            var reader = new BlueprintReader(this, file, isTemplate: false);
            reader.ReadSceneStructure(root);
            reportRead?.Invoke(0.5f * SceneReadShare);
            reader.ReadFields(reportRead is null ? null : done => reportRead((0.5f + (0.5f * done)) * SceneReadShare));
        }

        return file;
    }

    /// <summary>The share of a scene's reading that <see cref="ReadScene"/> covers; checking its templates is the rest.</summary>
    public const float SceneReadShare = 0.9f;

    public IReadOnlyList<string> TemplateNames()
    {
        string folder = Path.Combine(ContentDir, TemplatesFolder);
        if (!Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }

        var names = new List<string>();
        foreach (string path in Directory.GetFiles(folder, "*" + TemplateSuffix))
        {
            string fileName = Path.GetFileName(path);
            names.Add(fileName[..^TemplateSuffix.Length]);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The checked template of that name (templates/NAME.template.json), or null when there is no such file.</summary>
    public FileBlueprint? Template(string name)
    {
        lock (_templateGate)
        {
            if (_templates.TryGetValue(name, out FileBlueprint? known))
            {
                return known;
            }

            string relative = $"{TemplatesFolder}/{name}{TemplateSuffix}";
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || !File.Exists(Path.Combine(ContentDir, relative)))
            {
                return null;
            }

            var file = new FileBlueprint(name, new ContentErrors(DisplayPath(relative)));
            JsonNode? root = Parse(relative, file.Errors);
            var reader = new BlueprintReader(this, file, isTemplate: true);
            if (root is not null)
            {
                reader.ReadTemplateStructure(root);
            }

            // Published before its fields are read, so templates that refer to each other resolve.
            _templates[name] = file;
            reader.ReadFields();
            return file;
        }
    }

    /// <summary>The errors of a file and of every template it reaches through template references.</summary>
    public List<string> ErrorsWithTemplates(FileBlueprint file)
    {
        var messages = new List<string>(file.Errors.Messages);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>(file.TemplateReferences);
        while (queue.Count > 0)
        {
            string name = queue.Dequeue();
            if (!seen.Add(name) || Template(name) is not { } template)
            {
                continue;
            }

            messages.AddRange(template.Errors.Messages);
            foreach (string next in template.TemplateReferences)
            {
                queue.Enqueue(next);
            }
        }

        return messages;
    }

    /// <summary>The dormant template trees built for this world; main thread only.</summary>
    public TemplateLibrary Library(World world) => _libraries.GetValue(world, w => new TemplateLibrary(this, w));

    private JsonNode? Parse(string relativeFile, ContentErrors errors, string? text = null)
    {
        string path = Path.Combine(ContentDir, relativeFile);
        try
        {
            var invalid = new List<JsonNode>();
            JsonNode root = JsonReader.Parse(text ?? SafeFile.ReadAllText(path, MaxFileBytes), DisplayPath(relativeFile), invalid);
            foreach (JsonNode value in invalid)
            {
                errors.AddInvalidValue(value.Line, value.Problem);
            }

            return root;
        }
        catch (ContentException e)
        {
            errors.AddRaw(e.Message);
        }
        catch (IOException e)
        {
            errors.AddRaw($"{DisplayPath(relativeFile)}: cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            errors.AddRaw($"{DisplayPath(relativeFile)}: cannot be read: {e.Message}");
        }

        return null;
    }

    private T? ReadOptional<T>(string relativeFile, Func<JsonNode, ContentErrors, T> read)
        where T : class
    {
        if (!File.Exists(Path.Combine(ContentDir, relativeFile)))
        {
            return null;
        }

        var errors = new ContentErrors(DisplayPath(relativeFile));
        JsonNode? root = Parse(relativeFile, errors);
        T? result = root is null ? null : read(root, errors);
        _setupErrors.AddRange(errors.Messages);
        return result;
    }

    private SceneListEntry[] ReportMissingSceneList()
    {
        if (!File.Exists(Path.Combine(ContentDir, SceneListFile)))
        {
            _setupErrors.Add($"{DisplayPath(SceneListFile)}: the scene list is missing");
        }

        return Array.Empty<SceneListEntry>();
    }

    private static HashSet<string> ReadTags(JsonNode root, ContentErrors errors)
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        if (root.Kind != JsonKind.Array)
        {
            errors.Add(root.Line, $"expected a list of tag names, found {root.Describe()}");
            return tags;
        }

        foreach (JsonNode item in root.Items)
        {
            if (item.Kind != JsonKind.String || item.Text.Length == 0)
            {
                errors.Add(item.Line, $"expected a tag name, found {item.Describe()}");
            }
            else if (!tags.Add(item.Text))
            {
                errors.Add(item.Line, $"the tag {QuotedText.Of(item.Text)} is listed twice");
            }
        }

        return tags;
    }
}
