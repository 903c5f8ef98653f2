/*
 * Checks the level HUD on a small scene built by hand: progress bar, start prompt, saved unlocks
 * and cash, and the delayed result panels. The constructor loads an empty "Level 5" and MakeLevel
 * then builds and starts the objects a HUD needs. Whatever the HUD must find at its start, such as
 * stored preferences or the time scale, has to be set before MakeLevel; calls on the HUD come
 * after it.
 */
using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.FrontEnd;

namespace Slowshot.Game.Tests.LevelUi;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Start and end lie 100 units apart, so a share of 0.25 puts the player at x = 35.
    /// </summary>
    private const float Start = 10f;
    private const float End = 110f;

    private readonly MenuWorld _w = new();
    private MenuManager _hud = null!;
    private PlayerController _player = null!;
    private GameManager _level = null!;

    public MenuManagerTests()
    {
        _w.AddEmptyScene("Level 5");
        _w.World.Scenes.LoadNow("Level 5");
    }

    /// <summary>
    /// The text rounds to whole percent, 0.974 to 97% and 0.977 to 98%, but from a share of 0.98 it
    /// jumps to 100% while the bar still reads 0.98. Shares outside 0 to 1 are clamped, so -0.2
    /// gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, "25%")]
    [InlineData(0.974f, 0.974f, "97%")]
    [InlineData(0.977f, 0.977f, "98%")]
    [InlineData(0.98f, 0.98f, "100%")]
    [InlineData(1.5f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    [InlineData(0f, 0f, "0%")]
    public void The_bar_follows_the_player_from_start_to_finish(float share, float bar, string text)
    {
        MakeLevel();

        _player.Transform.Position = new Vector3(Start + (share * (End - Start)), 0, 0);
        _w.Host.RunFrame();

        Assert.Equal(bar, _hud.progressSlider!.Value, 4);
        Assert.Equal(text, _hud._progressBarText!.text);
    }

    [Fact]
    public void The_percentage_changes_all_the_way_up_without_allocating()
    {
        MakeLevel();
        // One frame runs before the count begins, which keeps first-frame costs out of the
        // measurement.
        _w.Host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Stops at 97 because a share of 0.98 already reads 100%.
        for (int percent = 1; percent <= 97; percent++)
        {
            _player.Transform.Position = new Vector3(Start + (percent / 100f * (End - Start)), 0, 0);
            _w.Host.RunFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("97%", _hud._progressBarText!.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_finish_the_error_is_logged_and_the_bar_uses_zero()
    {
        MakeLevel(withFinish: false);

        // With zero in place of the finish, the way runs from 10 to 0, and x = 5 is halfway: (5 -
        // 10) / (0 - 10) = 0.5.
        _player.Transform.Position = new Vector3(5f, 0, 0);
        _w.Host.RunFrame();

        Assert.True(_w.Log.Contains(MenuManager.NoFinishMessage));
        Assert.Equal(0.5f, _hud.progressSlider!.Value, 4);
    }

    [Fact]
    public void The_hud_starts_with_the_prompt_at_normal_speed_and_labels_the_level()
    {
        _w.Store.SetInt(PreferenceKeys.SelectedLevel, 4);
        // Set to zero beforehand, so the 1 asserted below can only come from the level's start.
        _w.World.Time.Scale = 0f;

        MakeLevel();

        Assert.Equal(1f, _w.World.Time.Scale);
        Assert.Equal([false, false, false, true], new[] { _hud.uI, _hud.gameOver, _hud.LoadingUI, _hud.beginText }.Select(o => o!.ActiveSelf));
        Assert.All(_hud.txtLevels, t => Assert.Equal("Level 5", t.text));
        _hud.Play();
        Assert.True(_hud.uI!.ActiveSelf);
        Assert.False(_hud.beginText!.ActiveSelf);
    }

    /// <summary>
    /// A finish stores 2 for the level itself. The next level goes from 0 to 1, but one already at
    /// 2 stays there.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 1)]
    [InlineData(4, 2, 0, 1)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(0, 1, 1, 1)]
    public void The_finish_completes_the_level_and_opens_the_next_without_lowering_it(int selected, int before, int nextBefore, int nextAfter)
    {
        // The level opens as the scene it is, so the index comes from the scene's name.
        string scene = SceneNames.Level(selected + 1);
        if (scene != _w.World.Scenes.ActiveSceneName)
        {
            _w.AddEmptyScene(scene);
            _w.World.Scenes.LoadNow(scene);
        }

        _w.Store.SetInt(PreferenceKeys.Level(selected), before);
        _w.Store.SetInt(PreferenceKeys.Level(selected + 1), nextBefore);
        MakeLevel();

        _hud.Finish();

        Assert.Equal(2, _w.Store.GetInt(PreferenceKeys.Level(selected)));
        Assert.Equal(nextAfter, _w.Store.GetInt(PreferenceKeys.Level(selected + 1)));
    }

    /// <summary>
    /// The credit is 500 whatever the level's own reward says: 100 with a reward of 2000 becomes
    /// 600. A sum that would overflow stops at int.MaxValue instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(100, 2000, 600)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    public void The_finish_always_credits_500_and_stops_at_the_largest_balance(int cash, int levelReward, int after)
    {
        _w.Store.SetInt(PreferenceKeys.TotalCash, cash);
        MakeLevel();
        _level._levelReward = levelReward;

        _hud.Finish();

        Assert.Equal(after, _w.Store.GetInt(PreferenceKeys.TotalCash));
    }

    [Fact]
    public void The_finish_panel_shows_kills_reward_and_distance_in_the_players_culture_two_seconds_later()
    {
        // Fixes the number format, since "1,234" and "2.5" would read differently under another
        // culture.
        using var culture = new CultureScope("en-US");
        MakeLevel();
        _hud.Play();
        _level._enemiesKilled = 1234;
        _level._levelDistance = 2.5f;

        _hud.Finish();

        Assert.Equal(("1,234", "500", "2.5 KM"), (_hud._enemiesKilledText!.text, _hud._levelRewardText!.text, _hud._distanceCoveredText!.text));
        // The two waits straddle the delay: at 1.9 seconds the HUD is still up, at 2.1 the panel
        // has replaced it.
        _w.RunSeconds(1.9f);
        Assert.True(_hud.uI!.ActiveSelf);
        Assert.False(_hud.finish!.ActiveSelf);
        _w.RunSeconds(0.2f);
        Assert.False(_hud.uI.ActiveSelf);
        Assert.True(_hud.finish.ActiveSelf);
    }

    [Fact]
    public void The_game_over_panel_opens_one_second_later()
    {
        MakeLevel();
        _hud.Play();

        _hud.GameOver();
        // 0.9 and then 1.1 seconds in all, on either side of the one-second delay.
        _w.RunSeconds(0.9f);
        Assert.False(_hud.gameOver!.ActiveSelf);
        _w.RunSeconds(0.2f);

        Assert.True(_hud.gameOver.ActiveSelf);
        Assert.False(_hud.uI!.ActiveSelf);
    }

    /// <summary>
    /// Creates sound, manager, player, finish and HUD, wires the HUD's fields by hand, and only
    /// then starts them all, so no component starts with a field still unset. With withFinish false
    /// the finish object exists but is inactive.
    /// </summary>
    private void MakeLevel(bool withFinish = true)
    {
        SceneObject soundObject = _w.Make("Sound");
        SoundManager sound = soundObject.AddComponent<SoundManager>();
        sound.soundFx = soundObject.AddComponent<AudioSource>();
        _level = _w.Make<GameManager>("Game Manager");
        _player = _w.Make<PlayerController>("Player");
        _player.Transform.Position = new Vector3(Start, 0, 0);
        SceneObject finishPoint = _w.Make("Finish");
        finishPoint.Tag = "Finish";
        finishPoint.Transform.Position = new Vector3(End, 0, 0);
        finishPoint.SetActive(withFinish);

        _hud = _w.Make<MenuManager>("Menu");
        Transform t = _hud.Transform;
        (_hud.uI, _hud.gameOver, _hud.finish, _hud.LoadingUI, _hud.beginText) =
            (_w.Make("HUD", t), _w.Make("Game Over", t), _w.MakeHidden("Finish Panel", t), _w.Make("Loading", t), _w.MakeHidden("Begin", t));
        _hud.txtLevels = [_w.MakeText("Label 1", "", t), _w.MakeText("Label 2", "", t)];
        _hud.progressSlider = _w.Make<Slider>("Progress", t);
        _hud._progressBarText = _w.MakeText("Percent", "", t);
        _hud._enemiesKilledText = _w.MakeText("Kills", "", t);
        _hud._levelRewardText = _w.MakeText("Reward", "", t);
        _hud._distanceCoveredText = _w.MakeText("Distance", "", t);
        _w.Start(soundObject, _level.SceneObject, _player.SceneObject, finishPoint, _hud.SceneObject);
    }
}
