using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;
using Slowshot.Engine.Content;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;
using Slowshot.Game.Sounds;

namespace Slowshot.App;

/// <summary>
/// The assets content refers to by name: the synthesised sounds, the animation controllers of
/// content/animation and the character looks of content/characters/looks.json.
/// </summary>
public static class GameAssets
{
    private static readonly Lazy<SoundBank> SharedSounds = new(GameSounds.CreateBank);

    /// <summary>One bank per process: each sound is made once, on first use or by a warm-up.</summary>
    public static SoundBank Sounds => SharedSounds.Value;

    /// <exception cref="ContentException">A controller or the looks file cannot be read.</exception>
    public static AssetRegistry Create(string contentDirectory)
    {
        var assets = new AssetRegistry();
        SoundBank sounds = Sounds;
        assets.Register<AudioClip>(name => sounds.Contains(name) ? sounds.Find(name) : null);

        string shownContent = Path.GetFileName(Path.TrimEndingDirectorySeparator(contentDirectory));
        string controllerFolder = Path.Combine(contentDirectory, "animation");
        Dictionary<string, AnimatorController> controllers = Directory.Exists(controllerFolder)
            ? AnimatorControllerFile.LoadFolder(controllerFolder, HumanoidMotions.Library, $"{shownContent}/animation")
            : new Dictionary<string, AnimatorController>();
        assets.Register<AnimatorController>(name => controllers.GetValueOrDefault(name));

        string looksFile = Path.Combine(contentDirectory, "characters", "looks.json");
        Dictionary<string, HumanoidLook> looks = File.Exists(looksFile)
            ? HumanoidLookCatalog.Load(looksFile, $"{shownContent}/characters/looks.json")
            : new Dictionary<string, HumanoidLook>();
        assets.Register<HumanoidLook>(name => looks.GetValueOrDefault(name));
        return assets;
    }
}
