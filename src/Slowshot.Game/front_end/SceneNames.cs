using System.Globalization;

namespace Slowshot.Game.FrontEnd;

/// <summary>Names of the scenes the front end loads.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";

    public const string CharacterSelection = "CharacterSelection";

    public const string LevelSelection = "LevelSelection";

    public const string TestAllFeatures = "Test All Features";

    public const string LevelPrefix = "Level ";

    /// <summary>"Level " followed by the number in decimal: 3 gives "Level 3".</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The numbered levels among <paramref name="sceneNames"/>: "Level 1", "Level 2", … as far as they run unbroken.</summary>
    public static IReadOnlyList<string> Levels(IReadOnlyList<string> sceneNames)
    {
        var levels = new List<string>();
        while (Contains(sceneNames, Level(levels.Count + 1)))
        {
            levels.Add(Level(levels.Count + 1));
        }

        return levels;
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The number of a scene named "Level N" (N from 1, plain digits); false for any other scene.</summary>
    public static bool TryLevelNumber(string sceneName, out int number)
    {
        number = 0;
        return sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal)
            && int.TryParse(sceneName.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number >= 1;
    }
}
