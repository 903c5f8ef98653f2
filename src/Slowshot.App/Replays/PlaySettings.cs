using System.Globalization;
using Slowshot.Engine.Replays;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Replays;

/// <summary>
/// The settings outside the saved values that shape how a run plays, written into every recording and
/// put back before its replay: the autoplay bot and how it plays, the level opened from the level list,
/// the sound switches.
/// </summary>
public static class PlaySettings
{
    public const string Autoplay = "autoplay";

    public const string Reaction = "autoplay-reaction";

    public const string Misses = "autoplay-misses";

    public const string BotSeed = "autoplay-seed";

    public const string LevelPlaying = "level-playing";

    public const string Sound = "sound";

    public const string Music = "music";

    public static void Write(Recording recording, LaunchOptions options, ulong botSeed)
    {
        recording.Settings.Add(new(Autoplay, Flag(options.Autoplay)));
        if (options.AutoplayReaction is { } reaction)
        {
            recording.Settings.Add(new(Reaction, reaction.ToString("R", CultureInfo.InvariantCulture)));
            recording.Settings.Add(new(Misses, options.AutoplayMisses.ToString("R", CultureInfo.InvariantCulture)));
            recording.Settings.Add(new(BotSeed, botSeed.ToString(CultureInfo.InvariantCulture)));
        }

        recording.Settings.Add(new(LevelPlaying, GlobalValue.levelPlaying.ToString(CultureInfo.InvariantCulture)));
        recording.Settings.Add(new(Sound, Flag(GlobalValue.isSound)));
        recording.Settings.Add(new(Music, Flag(GlobalValue.isMusic)));
    }

    /// <summary>
    /// The options the replay runs with; a bad value throws naming it, the recorded switches too, so a
    /// bad one is refused before any world is made (<see cref="RestoreSwitches"/> puts them back).
    /// </summary>
    public static LaunchOptions Apply(Recording recording, LaunchOptions options, string file)
    {
        _ = Switches(recording, file);
        return options with
        {
            Scene = recording.Scene,
            Autoplay = ReadFlag(recording, Autoplay, file, false),
            // The ranges the command line gives these options.
            AutoplayReaction = recording.Setting(Reaction) is null ? null : Number(recording, Reaction, file, 0, 0, LaunchOptions.MaxReaction),
            AutoplayMisses = Number(recording, Misses, file, options.AutoplayMisses, 0, 1),
        };
    }

    /// <summary>Puts back the recorded level playing and sound switches, in the world running on this thread.</summary>
    public static void RestoreSwitches(Recording recording, string file) =>
        (GlobalValue.levelPlaying, GlobalValue.isSound, GlobalValue.isMusic) = Switches(recording, file);

    /// <summary>
    /// Whether the recording was played by the same hands as this run: both by a person, or by the bot set
    /// up alike. The bot is no input of the recording, so only such a run can show it again.
    /// </summary>
    public static bool SameHands(Recording recording, LaunchOptions options, ulong botSeed)
    {
        var ours = new Recording();
        Write(ours, options, botSeed);
        foreach (string name in new[] { Autoplay, Reaction, Misses, BotSeed })
        {
            if (recording.Setting(name) != ours.Setting(name))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The seed the recorded bot drew its misses from; the recording's own seed when none was written.</summary>
    public static ulong BotSeedOf(Recording recording, string file) =>
        recording.Setting(BotSeed) is not { } text ? recording.Seed
        : ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ? seed
        : throw new RecordingException($"{file}: setting '{BotSeed}' is '{text}', not a whole number.");

    private static string Flag(bool on) => on ? "on" : "off";

    private static (int Level, bool Sound, bool Music) Switches(Recording recording, string file) =>
        ((int)Number(recording, LevelPlaying, file, -1, -1, int.MaxValue, whole: true), ReadFlag(recording, Sound, file, true), ReadFlag(recording, Music, file, true));

    private static double Number(Recording recording, string name, string file, double absent, double min, double max, bool whole = false) => recording.Setting(name) switch
    {
        null => absent,
        string text when double.TryParse(text, NumberStyles.Float | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out double value)
            && value >= min && value <= max && (!whole || value == Math.Floor(value)) => value,
        string other => throw new RecordingException(string.Create(CultureInfo.InvariantCulture, $"{file}: setting '{name}' is '{other}', not a {(whole ? "whole number" : "number")} from {min} to {max}.")),
    };

    private static bool ReadFlag(Recording recording, string name, string file, bool absent) => recording.Setting(name) switch
    {
        null => absent,
        "on" => true,
        "off" => false,
        string other => throw new RecordingException($"{file}: setting '{name}' is '{other}', not on or off."),
    };
}
