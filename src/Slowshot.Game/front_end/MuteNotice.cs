using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// Says on a screen without switches of its own (the main menu) that the effects or the music are switched
/// off, so a player who wonders why it is quiet knows where to look; empty while both are on.
/// </summary>
public sealed class MuteNotice : Component
{
    public const string MusicOff = "MUSIC OFF";

    public const string SoundOff = "EFFECTS OFF";

    public const string BothOff = "SOUND AND MUSIC OFF";

    public Text? label;

    protected override void Update() => Widgets.SetText(label, Notice(GlobalValue.isSound, GlobalValue.isMusic));

    public static string Notice(bool sound, bool music) => (sound, music) switch
    {
        (true, true) => "",
        (true, false) => MusicOff,
        (false, true) => SoundOff,
        _ => BothOff,
    };
}
