namespace Slowshot.Engine.Animation;

/// <summary>Loads controllers from <c>*.controller.json</c> files and checks them against a motion library at once.</summary>
public static class AnimatorControllerFile
{
    public const string Extension = ".controller.json";

    /// <summary>Reads and checks one controller; a controller without a name takes the file's.</summary>
    /// <remarks>Errors name the file as <paramref name="shownAs"/>, the way scene errors name theirs.</remarks>
    public static AnimatorController Load(string path, MotionLibrary library, string shownAs)
    {
        string text = JsonAssetReader.ReadText(path, shownAs);
        AnimatorController controller = JsonAssetReader.Parse<AnimatorController>(text, shownAs);
        if (string.IsNullOrEmpty(controller.name))
        {
            string file = Path.GetFileName(path);
            controller.name = file.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? file[..^Extension.Length] : file;
        }

        // The text is searched for the faulty object's line only when there is a fault.
        library.Validate(controller, objectPath => $"{shownAs}:{JsonAssetReader.LineOf(text, objectPath)}");
        return controller;
    }

    /// <summary>Every controller in a folder, by name; errors name the folder as <paramref name="shownFolder"/>.</summary>
    public static Dictionary<string, AnimatorController> LoadFolder(string folder, MotionLibrary library, string shownFolder)
    {
        var result = new Dictionary<string, AnimatorController>(StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(folder, "*" + Extension))
        {
            AnimatorController controller = Load(path, library, $"{shownFolder}/{Path.GetFileName(path)}");
            result[controller.name] = controller;
        }

        return result;
    }
}
