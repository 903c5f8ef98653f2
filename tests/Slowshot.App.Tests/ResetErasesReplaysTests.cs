/*
 * Puts one kept replay on disk, resets the progress through ResetData, and looks at whether the
 * file and its folder are still there. The two are joined by the world: LevelReplays is built on
 * it and the reset is handed nothing else. Suspended stands for a replay being played.
 */
using Slowshot.App.Replays;
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Tests;

/// <summary>Resetting the progress erases the kept replays too, but a replay's own reset touches nothing on disk.</summary>
public sealed class ResetErasesReplaysTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_reset_erases_the_replays_folder_unless_a_replay_is_playing(bool replaying, bool kept)
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(LevelReplays.Folder(data));
        File.WriteAllText(LevelReplays.PathOf(data, "Level 1"), "slowshot-replay 1\n");
        var world = new World { RethrowComponentErrors = true };
        world.RegisterService(typeof(IPreferenceStore), new MemoryPreferenceStore());
        var levels = new LevelReplays(world, data, () => "build", new LaunchOptions(), 1) { Suspended = replaying };

        ResetData.EraseAndRestart(world);

        Assert.Equal(kept, File.Exists(LevelReplays.PathOf(data, "Level 1")));
        Assert.Equal(kept, Directory.Exists(LevelReplays.Folder(data)));
        // The test does not register levels itself, so this shows that it became the world's
        // IKeptFiles service and still is after the reset.
        Assert.Same(levels, world.GetService<IKeptFiles>());
    }
}
