/*
 * Plays the level with the bot while recording, then feeds the recording to a second world and
 * compares kills, shots, frame count and saved preferences. NewWorld sets up both worlds alike
 * except for their store and seed. The first run's figures must be read before the second world
 * exists, because GameManager.Instance is shared between them.
 */
using Slowshot.App;
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Replays;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.App.Replays;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The bot's run of "Level 1", recorded and replayed into a fresh world, ends the same in every respect the game keeps, assists and all.</summary>
public sealed class LevelReplayTests
{
    [Theory]
    [InlineData(100, false)]
    [InlineData(50, false)]
    [InlineData(100, true)]
    public void The_bots_level_1_replays_to_the_same_kills_finish_frame_and_saved_values(int gameSpeed, bool holdToFire)
    {
        var played = new MemoryPreferenceStore();
        played.SetInt("TotalCash", 100);
        // At normal speed the key stays unset, so that case also covers a store that holds no
        // speed at all.
        if (gameSpeed != 100)
        {
            played.SetInt(PreferenceKeys.GameSpeed, gameSpeed);
        }

        if (holdToFire)
        {
            played.SetInt(PreferenceKeys.HoldToFire, 1);
        }

        World original = NewWorld(played, seed: 21);
        // Recording starts after the scene has loaded but before the host runs a frame, so the
        // first frame played is already in it.
        var recorder = RecordingStart.Begin(original, "test", new LaunchOptions { Autoplay = true }, botSeed: 21);
        var host = new HeadlessHost(original);
        Assert.True(host.RunUntil(() => GameManager.Instance.gameState == GameState.Finish, 40_000));
        // Three more seconds are recorded, so the frame count and saved values include what
        // follows the finish.
        host.RunSeconds(3f);
        // The figures are copied now because the same static instance answers for the replay's
        // world further down.
        recorder.Stop();
        (int kills, int shots, long frames) = (GameManager.Instance._enemiesKilled, GameManager.Instance.shotsFired, original.Time.FrameCount);
        // Writing and parsing the text takes the recording through its file format, so a value
        // lost there shows up as a different ending.
        Recording recording = RecordingFile.Parse("level.replay", RecordingFile.Write(recorder.Recording));

        MemoryPreferenceStore replayed = MemoryPreferenceStore.Of(recording.Preferences);
        // The second world is built with another seed and then reseeded from the recording, so a
        // match does not come from building both with the same number.
        World replay = NewWorld(replayed, seed: 5);
        replay.Random.Reseed(recording.Seed);
        var player = new ReplayPlayer(replay, recording);
        new HeadlessHost(replay).RunUntil(() => player.Finished, 40_000);

        Assert.Equal(GameState.Finish, GameManager.Instance.gameState);
        Assert.Equal((kills, shots, frames), (GameManager.Instance._enemiesKilled, GameManager.Instance.shotsFired, replay.Time.FrameCount));
        Assert.Equal(played.Entries(), replayed.Entries());
        // The starting 100 plus 500 gained; a fixed figure also catches two runs that agree on a
        // wrong total.
        Assert.Equal(600, replayed.GetInt("TotalCash"));
    }

    /// <summary>
    /// The store is registered and bound before the scene loads, so the level's objects find the
    /// preferences in place from their start.
    /// </summary>
    private static World NewWorld(MemoryPreferenceStore store, ulong seed)
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(1280f, 720f) };
        world.RegisterService(typeof(IPreferenceStore), store);
        world.Random.Reseed(seed);
        GlobalValue.Bind(world);
        AutoplayBot.Attach(world);
        LevelSeeds.Attach(world);
        LevelSession.ShippedScenes.AttachTo(world);
        Assert.False(world.Scenes.LoadNow("Level 1").Failed);
        return world;
    }
}
