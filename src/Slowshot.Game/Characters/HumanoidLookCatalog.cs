using Slowshot.Engine.Animation;
using Slowshot.Engine.Content;

namespace Slowshot.Game.Characters;

/// <summary>Reads a file of named looks (a JSON array of <see cref="HumanoidLook"/>), so content can name a look instead of spelling it out.</summary>
public static class HumanoidLookCatalog
{
    public static Dictionary<string, HumanoidLook> Load(string path)
    {
        var looks = new Dictionary<string, HumanoidLook>(StringComparer.Ordinal);
        HumanoidLook[] list = JsonAssetReader.Read<HumanoidLook[]>(path);
        for (int i = 0; i < list.Length; i++)
        {
            if (string.IsNullOrEmpty(list[i].name) || !looks.TryAdd(list[i].name, list[i]))
            {
                throw new ContentException($"{path}: look {i}: the name '{list[i].name}' is empty or used twice.");
            }
        }

        return looks;
    }
}
