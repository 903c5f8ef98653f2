using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.FrontEnd;

namespace Slowshot.Game.Tests.LevelCore;

/// <summary>Whichever screen started a level, its label and every progress record name that level.</summary>
public sealed class PlayedLevelTests
{
    private readonly MenuWorld _w = new();

    [Theory]
    [InlineData(0, -1)] // the command line, or the level list of a stale run
    [InlineData(2, -1)] // the level selection, which sets only the index
    [InlineData(5, 3)] // the home screen's list, after another level was picked on the selection screen
    public void A_level_is_labelled_and_recorded_as_itself_however_it_was_started(int selectedBefore, int playingBefore)
    {
        _w.Store.SetInt(PreferenceKeys.SelectedLevel, selectedBefore);
        GlobalValue.levelPlaying = playingBefore;

        (GameManager level, Text label) = OpenLevel("Level 3");
        level.FinishGame();

        Assert.Equal("Level 3", label.text);
        Assert.Equal((3, 2), (GlobalValue.levelPlaying, _w.Store.GetInt(PreferenceKeys.SelectedLevel)));
        Assert.Equal((2, 1), (_w.Store.GetInt(PreferenceKeys.Level(2)), _w.Store.GetInt(PreferenceKeys.Level(3))));
        Assert.Equal(4, GlobalValue.LevelHighest);
    }

    [Fact]
    public void The_feature_test_scene_plays_as_no_level_and_raises_nothing()
    {
        GlobalValue.levelPlaying = 2;

        (GameManager level, _) = OpenLevel("Test All Features");
        level.FinishGame();

        Assert.Equal(-1, GlobalValue.levelPlaying);
        Assert.Equal(1, GlobalValue.LevelHighest);
    }

    private (GameManager Level, Text Label) OpenLevel(string scene)
    {
        _w.AddEmptyScene(scene);
        _w.World.Scenes.LoadNow(scene);
        GameManager level = _w.Make<GameManager>("Game Manager");
        MenuManager hud = _w.Make<MenuManager>("HUD");
        Text label = _w.MakeText("Label", "", hud.Transform);
        hud.txtLevels = [label];
        _w.Start(level.SceneObject, hud.SceneObject);
        return (level, label);
    }
}
