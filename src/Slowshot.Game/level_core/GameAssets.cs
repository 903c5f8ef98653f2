using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;
using Slowshot.Engine.Characters;
using Slowshot.Engine.Content;
using Slowshot.Game.Sounds;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// The assets that the game's content names: sound clips from the game's sound bank, animation
/// controllers from content/animation and character looks from content/characters/looks.json.
/// </summary>
public static class GameAssets
{
    public const string AnimationFolder = "animation";
    public const string LooksFile = "characters/looks.json";

    /// <exception cref="ContentException">A controller or the looks file cannot be read.</exception>
    public static AssetRegistry Create(string contentDir, SoundBank? sounds = null)
    {
        SoundBank bank = sounds ?? GameSounds.CreateBank();
        Dictionary<string, AnimatorController> controllers =
            AnimatorControllerFile.LoadFolder(Path.Combine(contentDir, AnimationFolder), HumanoidMotions.Library);
        Dictionary<string, HumanoidLook> looks = HumanoidLookCatalog.Load(Path.Combine(contentDir, LooksFile));
        var assets = new AssetRegistry();
        assets.Register<AudioClip>(bank.Find);
        assets.Register<AnimatorController>(name => controllers.GetValueOrDefault(name));
        assets.Register<HumanoidLook>(name => looks.GetValueOrDefault(name));
        return assets;
    }
}
