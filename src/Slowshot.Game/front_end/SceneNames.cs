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

    /// <summary>The number of a scene named "Level N" (N from 1, plain digits); false for any other scene.</summary>
    public static bool TryLevelNumber(string sceneName, out int number)
    {
        number = 0;
        return sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal)
            && int.TryParse(sceneName.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number >= 1;
    }
}
