/*
 * Drives the pause of real levels through keys, gamepad, pointer clicks and focus changes, and
 * checks what holds still and what goes on. Input is queued with Tap or Click and takes effect
 * only when the host runs a frame, so each step is followed by RunFrame or RunFrames before
 * anything is asserted. PauseOf finds the pause component of the current scene, and Snapshot
 * condenses a level into one comparable value. A session is made inside each test, so none depends
 * on another's state.
 */
using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Opponents;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The pause panel of the shipped levels, driven by keys as a player would.</summary>
public sealed class LevelPauseTests
{
    /// <summary>Level 1 run until play stands at the time scale asked for: running, slow motion, a soldier's shot.</summary>
    public static TheoryData<float, bool> Moments => new()
    {
        { 1f, true },
        { 0.3f, true },
        { 0.05f, false },
    };

    /// <summary>
    /// Each row waits for one time scale and pauses there. The 0.05 row plays without the bot, the
    /// others with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Escape_freezes_the_level_and_Escape_again_goes_on_from_the_same_point_at_the_same_time_scale(float scale, bool bot)
    {
        var level = new LevelSession("Level 1", autoplay: bot);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(30);
        // The scale is compared exactly, so the play has to stand at the very value, not pass near
        // it on the way. The limit is 7200 frames, two minutes at 60 a second.
        Assert.True(level.Host.RunUntil(() => level.World.Time.Scale == scale, 60 * 120), $"play never reached the time scale {scale}");
        LevelPause pause = PauseOf(level);

        // The pause opens during the frame in which Escape is seen; from there on nothing moves.
        level.Host.Tap(Key.Escape);
        level.Host.RunFrame();
        Snapshot before = Snapshot.Of(level);
        level.Host.RunFrames(120);

        Assert.True(pause.IsPaused);
        Assert.True(level.World.Paused);
        Assert.True(level.World.Audio().Mixer.Paused);
        // Snapshot is a record, so this compares time, scale, places, bullets and pending calls in
        // one step, 120 frames after the first was taken.
        Assert.Equal(before, Snapshot.Of(level));

        level.Host.Tap(Key.Escape);
        level.Host.RunFrame();

        Assert.False(pause.IsPaused);
        Assert.False(level.World.Paused);
        Assert.Equal(scale, level.World.Time.Scale);
        // The frame before this one is the one that handles Escape, so a further frame is run
        // before game time is expected to have advanced.
        level.Host.RunFrame();
        Assert.True(level.World.Time.GameTime > before.GameTime);
    }

    [Fact]
    public void The_bot_still_finishes_a_level_paused_and_resumed_in_the_middle()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        Assert.True(level.Host.RunUntil(() => level.World.Time.Scale < 1f, 60 * 120));
        // The first Escape pauses in slow motion, the 300 frames pass while paused, and the second
        // is left for RunToEnd to process in its first frames.
        level.Host.Tap(Key.Escape);
        level.Host.RunFrames(300);
        level.Host.Tap(Key.Escape);

        Assert.True(level.RunToEnd());
        Assert.Equal(GameState.Finish, level.Game.gameState);
    }

    [Fact]
    public void While_paused_the_shoot_control_and_the_pointer_over_a_soldier_do_nothing()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Host.Tap(Key.Space);
        // Bullets must remain at this point; with an empty gun a shot leaking through the pause
        // could not show as a lower count.
        Assert.True(level.Host.RunUntil(() => level.World.Time.Scale < 1f && level.Player.playerGun!.bulletsRemain > 0, 60 * 120));
        level.Host.Tap(Key.P);
        level.Host.RunFrame();
        int bullets = level.Player.playerGun!.bulletsRemain;
        EnemyController? tracked = level.Player.playerGun.lastEnemyController;

        // Each round moves the pointer and presses Space, so both leaks would show: a shot in the
        // bullet count, aiming in the tracked enemy.
        foreach (Vector2 point in new[] { new Vector2(300, 300), new Vector2(640, 360), new Vector2(900, 420) })
        {
            level.Host.MovePointer(point);
            level.Host.Tap(Key.Space);
            level.Host.RunFrame();
        }

        Assert.Equal(bullets, level.Player.playerGun.bulletsRemain);
        // The comparison is by reference and also holds when no enemy was tracked before the pause
        // and none is now.
        Assert.Same(tracked, level.Player.playerGun.lastEnemyController);
    }

    [Fact]
    public void A_click_on_the_pause_button_of_the_top_bar_pauses_without_spending_a_bullet()
    {
        // There is no bot here, so nothing but the test's own click could spend a bullet between
        // the two readings.
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        Assert.True(level.Host.RunUntil(() => level.World.Time.Scale < 1f && level.Player.playerGun!.bulletsRemain > 0, 60 * 120));
        int bullets = level.Player.playerGun!.bulletsRemain;
        Button pause = level.World.FindByName("Pause")!.GetComponent<Button>()!;

        level.Host.Click(pause.ScreenRect.Center);
        level.Host.RunFrames(2);

        Assert.True(PauseOf(level).IsPaused);
        Assert.Equal(bullets, level.Player.playerGun.bulletsRemain);
    }

    [Fact]
    public void In_the_pause_the_interface_clicks_are_heard_while_the_level_sounds_hold()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Escape);
        level.Host.RunFrames(30);
        Mixer mixer = level.World.Audio().Mixer;
        // The silent buffer is mixed before the click is triggered. In the other order the click
        // would land in the buffer that has to be all zeros.
        float[] silent = new float[2048];
        mixer.Mix(silent);

        SoundManager.Click();
        float[] click = new float[2048];
        mixer.Mix(click);

        Assert.All(silent, s => Assert.Equal(0f, s));
        // One sample above 0.01 in size is enough to prove the click was mixed, whatever its
        // shape.
        Assert.Contains(click, s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void On_the_start_prompt_Escape_pauses_instead_of_starting_and_the_level_still_waits_after_resuming()
    {
        var level = new LevelSession("Level 1", autoplay: false);

        level.Host.Tap(Key.Escape);
        level.Host.RunFrame();
        Assert.True(PauseOf(level).IsPaused);
        // The gamepad's Start resumes what Escape paused. The same press must not also count as
        // the answer to the start prompt, which is why the state is still expected to be Waiting
        // ten frames later.
        level.Host.Tap(GamepadButton.Start);
        level.Host.RunFrames(10);

        Assert.False(PauseOf(level).IsPaused);
        Assert.Equal(GameState.Waiting, level.Game.gameState);
    }

    /// <summary>
    /// The second row first restarts the level from the pause component, so the same camera rule is
    /// also checked in a scene that has been loaded again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Paused_during_a_camera_swing_the_camera_takes_its_frame_with_the_figures_and_then_holds(bool afterRetry)
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(30);
        if (afterRetry)
        {
            Assert.True(level.Host.RunUntil(() => level.World.Time.Scale < 1f, 60 * 120), "no action came");
            PauseOf(level).RestartLevel();
            // The property pattern is false for a null Game, so the wait survives frames in which
            // the reloading level has no manager yet.
            Assert.True(level.Host.RunUntil(() => level.Game is { gameState: GameState.Waiting }, 60 * 30), "the level did not start again");
            level.Host.Tap(Key.Space);
        }

        // Fetched after the possible restart, so the director belongs to the scene now running and
        // not to the one that was replaced.
        CameraDirector camera = CameraDirector.Of(level.World);
        // Both conditions must hold in the same frame: a blend in progress, so there is a swing to
        // freeze, and slow motion, so the pause comes during an action.
        Assert.True(level.Host.RunUntil(() => camera.IsBlending && level.World.Time.Scale < 1f, 60 * 120), "no camera swing in slow motion came");
        (Vector3 body, CameraPose view) = (level.Player.Transform.Position, camera.Pose);

        level.Host.Tap(Key.Escape);
        level.Host.RunFrame();
        Assert.True(PauseOf(level).IsPaused);

        // The figure took the frame in which the pause came, and so did the camera that follows it.
        Assert.NotEqual(body, level.Player.Transform.Position);
        Assert.NotEqual(view, camera.Pose);
        (body, view) = (level.Player.Transform.Position, camera.Pose);
        // Taken after the pausing frame, together with the second reading of body and view. These
        // three values must then stay exactly equal through 60 paused frames.
        float progress = camera.BlendProgress;
        level.Host.RunFrames(60);
        Assert.Equal((body, view, progress), (level.Player.Transform.Position, camera.Pose, camera.BlendProgress));
    }

    [Fact]
    public void The_bot_starts_a_level_whose_pause_key_is_Space_with_the_shoot_key_instead()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        // The two bindings are swapped: P now shoots and Space pauses. A bot that pressed a fixed
        // Space would pause the level and never reach Playing.
        Controls.BindKey(level.World, Control.Shoot, 0, new KeyChord(Key.P));
        Controls.BindKey(level.World, Control.Pause, 0, new KeyChord(Key.Space));

        Assert.True(level.Host.RunUntil(() => level.Game.gameState == GameState.Playing, 60 * 5), "the bot never started the level");
        Assert.False(PauseOf(level).IsPaused);
    }

    [Theory]
    [InlineData("gameOver")]
    [InlineData("finish")]
    [InlineData("loading")]
    public void Pausing_is_refused_while_a_result_or_the_loading_panel_shows(string panel)
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(10);
        // The last arm serves "loading" and would also take any unknown name, so a new row needs
        // an arm of its own.
        SceneObject shown = panel switch
        {
            "gameOver" => level.Menu.gameOver!,
            "finish" => level.Menu.finish!,
            _ => level.Menu.LoadingUI!,
        };
        shown.SetActive(true);

        level.Host.Tap(Key.Escape);
        level.Host.RunFrames(2);
        // Escape and the loss of focus are two separate ways into the pause. Both are tried with
        // the panel showing, and neither may get through.
        DisplaySettings.For(level.World).HasFocus = false;
        level.Host.RunFrames(2);

        Assert.False(PauseOf(level).IsPaused);
        Assert.False(level.World.Paused);
    }

    [Fact]
    public void Losing_the_focus_pauses_play_and_mutes_and_the_focus_back_brings_the_sound_but_not_the_play()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        // Attached before the focus changes, because the Muted checks below depend on it as well
        // as on the pause.
        FocusMute.Attach(level.World);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(60);
        DisplaySettings display = DisplaySettings.For(level.World);

        display.HasFocus = false;
        level.Host.RunFrames(2);
        Assert.True(level.World.Paused);
        Assert.True(level.World.Audio().Mixer.Muted);

        display.HasFocus = true;
        // Half a second of frames runs with the focus back, so a delayed resume would be caught.
        // The player has to end the pause himself.
        level.Host.RunFrames(30);
        Assert.True(level.World.Paused);
        Assert.False(level.World.Audio().Mixer.Muted);
    }

    [Fact]
    public void In_a_menu_losing_the_focus_only_mutes()
    {
        var menu = new LevelSession("MainMenu", autoplay: false);
        FocusMute.Attach(menu.World);

        DisplaySettings.For(menu.World).HasFocus = false;
        menu.Host.RunFrames(2);

        Assert.True(menu.World.Audio().Mixer.Muted);
        Assert.False(menu.World.Paused);
    }

    [Fact]
    public void Leaving_for_the_main_menu_from_the_pause_panel_lets_the_next_scene_run()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(10);
        level.Host.Tap(Key.Escape);
        level.Host.RunFrame();

        // Called while the world is still paused, so the scene change has to go through in that
        // state. World and mixer must then both be released, or the menu would open frozen or
        // silent.
        PauseOf(level).MainMenu();
        Assert.True(level.Host.RunUntil(() => level.World.Scenes.ActiveSceneName == "MainMenu", 600));
        level.Host.RunFrames(2);

        Assert.False(level.World.Paused);
        Assert.False(level.World.Audio().Mixer.Paused);
    }

    /// <summary>
    /// Searches again on each call, so after a restart it returns the component of the new scene.
    /// It relies on the scene having one.
    /// </summary>
    private static LevelPause PauseOf(LevelSession level) => level.World.FindObjectOfType<LevelPause>()!;

    /// <summary>What a paused level must keep: time, the player's and every soldier's place and the bullets.</summary>
    private sealed record Snapshot(double GameTime, float Scale, Vector3 Player, string Soldiers, int Bullets, int Calls)
    {
        /// <summary>
        /// Soldiers are joined into one string because a list inside a record would be compared by
        /// reference, and two equal snapshots would differ. Equality therefore also needs the
        /// search to return the soldiers in the same order both times. A player without a gun
        /// counts as -1 bullets, which keeps him apart from an empty gun.
        /// </summary>
        public static Snapshot Of(LevelSession level)
        {
            var soldiers = new List<EnemyController>();
            level.World.FindObjectsOfType(soldiers);
            string places = string.Join(";", soldiers.Select(s => $"{s.Transform.Position}:{s.isDead}"));
            return new Snapshot(level.World.Time.GameTime, level.World.Time.Scale, level.Player.Transform.Position, places,
                level.Player.playerGun?.bulletsRemain ?? -1, level.World.DelayedCalls.Count);
        }
    }
}
