/*
 * Exercises GameManager through a level's whole course: replacing the placeholder, the first
 * touch, game over, finishing, and respawning at a checkpoint. Each test builds a TestLevel,
 * changes its holder, stored ids or globals as needed, and then steps frames to let the controller
 * act. What the holder and stored character id should decide must be set before Open, since Open
 * runs the first frame. Results are read from the controller's state, the current player, the menu
 * panels, the preference store and the world's log.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class GameManagerTests
{
    [Fact]
    public void The_first_template_replaces_the_placeholder_at_its_pose_and_waits_for_a_touch()
    {
        TestLevel level = new TestLevel(placeholderAt: new Vector3(3f, 0.5f, 1f)).Open();
        level.Host.RunFrame();

        Assert.False(level.Placeholder.Alive());
        PlayerController player = level.Player;
        // The placeholder carries id 99, so reading 1 shows that the player now comes from the
        // holder's template.
        Assert.Equal(1, player.playerID);
        Assert.Equal(3f, player.Transform.Position.X, 3);
        Assert.Equal(1f, player.Transform.Position.Z, 3);
        Assert.Equal(GameState.Waiting, level.Controller.gameState);

        // A whole second of waiting must leave X at 3: the character settles on the ground but
        // does not run before the touch.
        level.RunSeconds(1f);
        Assert.Equal(3f, player.Transform.Position.X, 3);
        Assert.True(player.isGrounded);

        level.Start();
        level.RunSeconds(1f);
        Assert.Equal(GameState.Playing, level.Controller.gameState);
        // From X = 3 this allows a run of 4 to 5.5 units, which includes the two frames that Start
        // runs itself.
        Assert.InRange(player.Transform.Position.X, 7f, 8.5f);
    }

    [Fact]
    public void The_particle_pool_is_made_with_the_level_so_the_first_hit_does_not_build_it_mid_play()
    {
        TestLevel level = new TestLevel(placeholderAt: Vector3.Zero).Open();
        level.Host.RunFrame();

        Assert.NotNull(level.World.GetService<ParticleSimulator>());
    }

    /// <summary>
    /// A stored 0 takes index 0 without comparing ids, so nothing is logged. A stored 2 against 1,
    /// 2, 2 logs ID1 and ID2 and stops at index 1; the third template has the same id but is not
    /// reached.
    /// </summary>
    public static TheoryData<int, int[], int, string[]> Picks => new()
    {
        // stored id, template ids, index spawned, log lines after the id
        { 0, [7, 2, 2], 0, [] },
        { 2, [1, 2, 2], 1, ["ID1", "ID2"] },
        { 3, [3], 0, ["ID3"] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_holder_picks_by_stored_id_first_match_or_the_first_for_zero(int stored, int[] ids, int spawned, string[] lines)
    {
        var level = new TestLevel();
        level.Prefs.SetInt(PreferenceKeys.ChooseCharacterID, stored);
        level.Holder!.Characters = Templates(level, ids);
        level.Open();
        level.Host.RunFrame();

        // Templates names each one by its position, so the name tells two templates with equal ids
        // apart where playerID could not.
        Assert.Same(level.Holder.Characters[spawned].SceneObject.Name, level.Player.SceneObject.Name);
        string[] logged = level.World.Log.Entries.Where(e => e.Message.StartsWith("ID", StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        Assert.Equal(lines, logged);

        // Kept for diagnostics, but bare ids never reach the run log.
        Assert.DoesNotContain(level.World.Log.Entries, e => e.Level >= LogLevel.Info && (e.Message.StartsWith("ID", StringComparison.Ordinal) || e.Message.All(char.IsAsciiDigit)));
    }

    /// <summary>
    /// The two ways to find no template: an empty holder with nothing chosen, and a stored id of 5
    /// that matches neither 1 nor 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 2 }, 5)]
    public void A_missing_template_keeps_the_placeholder_and_says_so(int[] ids, int stored)
    {
        var level = new TestLevel();
        level.Prefs.SetInt(PreferenceKeys.ChooseCharacterID, stored);
        level.Holder!.Characters = Templates(level, ids);
        level.Open();
        level.Host.RunFrames(3);

        Assert.True(level.Placeholder.Alive());
        Assert.Same(level.Placeholder, level.Player.SceneObject);
        Assert.Contains(level.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no template", StringComparison.Ordinal));
        // The level must stay playable after the failed pick, with the placeholder as its
        // character.
        level.Start();
        Assert.Equal(GameState.Playing, level.Controller.gameState);
    }

    [Fact]
    public void Without_a_holder_the_placeholder_is_played()
    {
        TestLevel level = new TestLevel(withHolder: false).Open();
        level.Host.RunFrames(2);
        Assert.Same(level.Placeholder, level.Player.SceneObject);
    }

    [Fact]
    public void The_first_touch_starts_play_once()
    {
        TestLevel level = new TestLevel().Open();
        level.Start();
        level.Start();
        Assert.Equal(GameState.Playing, level.Controller.gameState);
        Assert.True(level.Menu.uI!.ActiveSelf);
    }

    [Fact]
    public void Game_over_restores_time_mutes_music_and_is_done_once()
    {
        TestLevel level = new TestLevel().Open();
        level.Start();
        // Time is slowed first, so that the scale of 1 checked at the end can only come from
        // GameOver restoring it.
        level.World.Time.Scale = 0.3f;
        int pending = level.World.DelayedCalls.Count;

        level.Controller.GameOver();
        level.Controller.GameOver();

        // Two calls add a single delayed call, so the second one is ignored. That delayed call is
        // what shows the panel: it is still hidden here and visible 1.05 s later.
        Assert.Equal(pending + 1, level.World.DelayedCalls.Count);
        Assert.False(level.Menu.gameOver!.ActiveSelf);
        level.RunSeconds(1.05f);
        Assert.True(level.Menu.gameOver.ActiveSelf);

        Assert.Equal(1f, level.World.Time.Scale);
        Assert.Equal(GameState.GameOver, level.Controller.gameState);
        Assert.True(level.Music.mute);
    }

    /// <summary>
    /// A levelPlaying of -1 stands for no level from the list, so the highest stays 1. Otherwise
    /// the result is the larger of the old highest and the level after the played one: 3 with 3
    /// gives 4, while 2 with 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(2, 3, 3)]
    public void Finishing_raises_the_highest_level_only_for_a_level_opened_from_the_list(int playing, int highest, int expected)
    {
        TestLevel level = new TestLevel().Open();
        GlobalValue.levelPlaying = playing;
        GlobalValue.LevelHighest = highest;

        level.Controller.FinishGame();
        // The repeated call must not pay again: the cash below is 500, not 1000.
        level.Controller.FinishGame();

        Assert.Equal(expected, GlobalValue.LevelHighest);
        Assert.Equal(500, level.Prefs.GetInt(PreferenceKeys.TotalCash));
    }

    [Theory]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0f, 0f)]
    public void The_finish_lowers_the_level_music_but_never_raises_music_switched_off(float before, float after)
    {
        TestLevel level = new TestLevel().Open();
        level.Music.volume = before;

        level.Controller.FinishGame();

        // Ties the source read here to the one the sound manager holds, so the volume check cannot
        // pass on some other source.
        Assert.Same(level.Music, level.SoundManager._musicAudio);
        Assert.Equal(after, level.Music.volume);
    }

    [Fact]
    public void Continue_respawns_a_fresh_character_at_the_checkpoint_after_a_tenth_of_a_second()
    {
        TestLevel level = new TestLevel().Open();
        level.Start();
        PlayerController dead = level.Player;
        dead.Die();
        level.Controller.SetCheckPoint(new Vector3(10f, 1f, 0f));

        level.Controller.Continue();
        // Three frames of 1/60 s make 0.05 s, inside the 0.1 s delay, so the dead character is
        // still the player. The next 0.1 s brings the total to about 0.15 s, past the respawn.
        level.Host.RunFrames(3);
        Assert.Same(dead, level.Player);
        level.RunSeconds(0.1f);

        Assert.False(dead.Alive());
        PlayerController fresh = level.Player;
        Assert.NotSame(dead, fresh);
        // It stands where it was placed, facing +X as every player does, and starts falling to the ground.
        Assert.Equal(10f, fresh.Transform.Position.X);
        Assert.Equal(0f, fresh.Transform.Position.Z);
        // The checkpoint is at Y = 1 and the new character has had a few frames to fall, so the
        // height is a range while X and Z are exact.
        Assert.InRange(fresh.Transform.Position.Y, 0.5f, 1f);
        Assert.Equal(GameState.Waiting, level.Controller.gameState);
    }

    [Fact]
    public void Respawning_with_no_template_keeps_the_dead_character_and_says_so()
    {
        TestLevel level = new TestLevel().Open();
        level.Start();
        PlayerController dead = level.Player;
        dead.Die();
        // Emptied only after the first spawn, so the level starts normally and just the respawn
        // finds no template.
        level.Holder!.Characters = [];

        level.Controller.Continue();
        level.RunSeconds(0.3f);

        Assert.Same(dead, level.Player);
        Assert.Equal(GameState.GameOver, level.Controller.gameState);
        Assert.Contains(level.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("respawn", StringComparison.Ordinal));
    }

    /// <summary>Bare character templates with the given ids, each named after its position.</summary>
    private static PlayerController[] Templates(TestLevel level, int[] ids)
    {
        var templates = new PlayerController[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            // Detached and not among the objects that Open adds to the scene, so a template itself
            // does not appear in the level.
            SceneObject t = level.World.CreateDetached("Template " + i);
            templates[i] = t.AddComponent<PlayerController>();
            templates[i].playerID = ids[i];
        }

        return templates;
    }
}
