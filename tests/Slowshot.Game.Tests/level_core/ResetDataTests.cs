/*
 * Calls ResetData.Reset in a small world with two code-built scenes and checks what is wiped and
 * what survives. The store is registered before the scene loads, then filled, and frames run after
 * the call until the scene has been rebuilt.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Scenes;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class ResetDataTests
{
    [Fact]
    public void Reset_empties_the_store_restarts_the_active_scene_and_keeps_the_sound_switches()
    {
        var world = new World { RethrowComponentErrors = true };
        var store = new MemoryPreferenceStore();
        world.RegisterService(typeof(IPreferenceStore), store);
        var scenes = new CodeSceneSource();
        scenes.Add("Boot", w => [w.CreateDetached("boot")]);
        // The factory runs on each load and makes a new ResetData, so a restart shows as the old
        // component destroyed and another one found.
        scenes.Add("MainMenu", w =>
        {
            SceneObject o = w.CreateDetached("reset");
            o.AddComponent<ResetData>();
            return [o];
        });
        world.Scenes.UseSource(scenes);
        world.Scenes.LoadNow("MainMenu");
        store.SetInt("TotalCash", 900);
        store.SetString("Reward_Claim_Datetime", "2026-01-01T12:00:00");
        store.SetInt("SomeOtherComponentsKey", 1);
        // The switches get opposite values, so a reset that forced both to the same value would
        // fail.
        GlobalValue.isMusic = false;
        GlobalValue.isSound = true;
        ResetData before = world.FindObjectOfType<ResetData>()!;

        before.Reset();
        var host = new HeadlessHost(world);
        bool reloaded = host.RunUntil(() => before.IsDestroyed && world.FindObjectOfType<ResetData>() is not null, 60_000);

        Assert.True(reloaded);
        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);
        Assert.Equal(0, store.Count);
        Assert.False(GlobalValue.isMusic);
        Assert.True(GlobalValue.isSound);
    }
}
