using Slowshot.Engine.Collision;
using Slowshot.Engine.Content.Json;

using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Content;

/// <summary>
/// The named layers of content/layers.json (numbers 0-31). Code builds masks by name:
/// <c>layers.Mask("Enemy", "Barrel")</c>; the world offers it as a service once content is attached.
/// </summary>
public sealed class LayerNames
{
    private readonly Dictionary<string, int> _numbers;
    private readonly string?[] _names = new string?[32];

    private LayerNames(Dictionary<string, int> numbers)
    {
        _numbers = numbers;
        foreach ((string name, int number) in numbers)
        {
            _names[number] = name;
        }
    }

    /// <summary>Only "Default" (layer 0): what a content folder without layers.json has.</summary>
    public static LayerNames DefaultOnly { get; } = new(new Dictionary<string, int>(StringComparer.Ordinal) { ["Default"] = 0 });

    public IReadOnlyCollection<string> Names => _numbers.Keys;

    /// <summary>Reads a layers file: an object from layer name to number. Problems go to <paramref name="errors"/>.</summary>
    public static LayerNames Read(JsonNode root, ContentErrors errors)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.Kind != JsonKind.Object)
        {
            errors.Add(root.Line, $"expected an object from layer name to number, found {root.Describe()}");
            return DefaultOnly;
        }

        var byNumber = new Dictionary<int, string>();
        foreach (JsonMember m in root.Members)
        {
            if (m.Value.Kind != JsonKind.Number || !int.TryParse(m.Value.Text, out int number) || number is < 0 or > 31)
            {
                errors.Add(m.Line, $"layer {QuotedText.Of(m.Name)}: expected a whole number from 0 to 31, found {m.Value.Describe()}");
                continue;
            }

            if (m.Name.Length == 0)
            {
                errors.Add(m.Line, "a layer needs a name");
                continue;
            }

            if (byNumber.TryGetValue(number, out string? other))
            {
                errors.Add(m.Line, $"layer {QuotedText.Of(m.Name)}: number {number} is already the layer {QuotedText.Of(other)}");
                continue;
            }

            byNumber[number] = m.Name;
            numbers[m.Name] = number;
        }

        return new LayerNames(numbers);
    }

    /// <summary>Reads CONTENTDIR/layers.json (only "Default" when there is none), for code that runs without a scene source.</summary>
    /// <exception cref="ContentException">The file has problems.</exception>
    public static LayerNames Load(string contentDir)
    {
        string path = Path.Combine(contentDir, "layers.json");
        if (!File.Exists(path))
        {
            return DefaultOnly;
        }

        var errors = new ContentErrors(path);
        string text;
        try
        {
            text = SafeFile.ReadAllText(path, ContentCatalog.MaxFileBytes);
        }
        catch (IOException e)
        {
            throw new ContentException($"{path}: cannot be read: {e.Message}", e);
        }

        LayerNames layers = Read(JsonReader.Parse(text, path), errors);
        errors.ThrowIfAny(path);
        return layers;
    }

    public bool TryGetNumber(string name, out int number) => _numbers.TryGetValue(name, out number);

    public int NumberOf(string name) =>
        _numbers.TryGetValue(name, out int n) ? n : throw new ArgumentException($"There is no layer named '{name}'.", nameof(name));

    /// <summary>The name of a layer number, or null when that number has none.</summary>
    public string? NameOf(int number) => number is >= 0 and <= 31 ? _names[number] : null;

    public LayerMask Mask(params string[] names)
    {
        LayerMask mask = LayerMask.Nothing;
        foreach (string name in names)
        {
            mask = mask.With(NumberOf(name));
        }

        return mask;
    }
}
