using Slowshot.Engine.Animation;
using Slowshot.Engine.Content;

namespace Slowshot.Game.Characters;

/// <summary>Reads a file of named looks (a JSON array of <see cref="HumanoidLook"/>), so content can name a look instead of spelling it out.</summary>
public static class HumanoidLookCatalog
{
    /// <remarks>Errors name the file as <paramref name="shownAs"/>, e.g. "content/characters/looks.json".</remarks>
    public static Dictionary<string, HumanoidLook> Load(string path, string shownAs)
    {
        var looks = new Dictionary<string, HumanoidLook>(StringComparer.Ordinal);
        string text = JsonAssetReader.ReadText(path, shownAs);
        HumanoidLook[] list = JsonAssetReader.Parse<HumanoidLook[]>(text, shownAs);
        for (int i = 0; i < list.Length; i++)
        {
            if (string.IsNullOrEmpty(list[i].name) || !looks.TryAdd(list[i].name, list[i]))
            {
                throw new ContentException($"{shownAs}:{JsonAssetReader.LineOf(text, $"$[{i}]")}: $[{i}]: name: '{list[i].name}' is empty or used twice.");
            }
        }

        return looks;
    }
}
