using System.Globalization;
using Slowshot.Engine.Replays;
using Slowshot.Game.LevelCore;

namespace Slowshot.Replays;

/// <summary>
/// The settings outside the saved values that shape how a run plays, written into every recording and
/// put back before its replay: the autoplay bot, the level opened from the level list, the sound switches.
/// </summary>
public static class PlaySettings
{
    public const string Autoplay = "autoplay";

    public const string LevelPlaying = "level-playing";

    public const string Sound = "sound";

    public const string Music = "music";

    public static void Write(Recording recording, bool autoplay)
    {
        recording.Settings.Add(new(Autoplay, Flag(autoplay)));
        recording.Settings.Add(new(LevelPlaying, GlobalValue.levelPlaying.ToString(CultureInfo.InvariantCulture)));
        recording.Settings.Add(new(Sound, Flag(GlobalValue.isSound)));
        recording.Settings.Add(new(Music, Flag(GlobalValue.isMusic)));
    }

    /// <summary>Puts the recorded settings back; returns whether the bot played. A bad value throws naming it.</summary>
    public static bool Apply(Recording recording, string file)
    {
        GlobalValue.levelPlaying = int.TryParse(recording.Setting(LevelPlaying) ?? "-1", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)
            ? level
            : throw new RecordingException($"{file}: setting '{LevelPlaying}' is not a whole number.");
        GlobalValue.isSound = ReadFlag(recording, Sound, file);
        GlobalValue.isMusic = ReadFlag(recording, Music, file);
        return ReadFlag(recording, Autoplay, file);
    }

    private static string Flag(bool on) => on ? "on" : "off";

    private static bool ReadFlag(Recording recording, string name, string file) => recording.Setting(name) switch
    {
        null => name != Autoplay,
        "on" => true,
        "off" => false,
        string other => throw new RecordingException($"{file}: setting '{name}' is '{other}', not on or off."),
    };
}
