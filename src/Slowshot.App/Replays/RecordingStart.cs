using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Replays;

namespace Slowshot.App.Replays;

/// <summary>Starts a recording of a world from this moment, with everything its replay must set up first.</summary>
public static class RecordingStart
{
    public static FrameRecorder Begin(World world, string build, LaunchOptions options, ulong botSeed)
    {
        var recording = new Recording { Build = build };
        PlaySettings.Write(recording, options, botSeed);
        recording.Preferences.AddRange(world.Service<IPreferenceStore>().Entries());
        return new FrameRecorder(world, recording);
    }
}
