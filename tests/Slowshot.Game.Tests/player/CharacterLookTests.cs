/*
 * Covers two things tied to the spawned runner: which character model is active, and whether a
 * trigger volume on the course records a checkpoint. The first test must write the preference
 * before opening the level, because the model is read after opening and a single frame. The second
 * builds its volume in the opened level and then starts the run.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

public sealed class CharacterLookTests
{
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(9, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_spawned_runner_shows_the_model_chosen_on_the_selection_screen(int? selected, int shown, bool warned)
    {
        var level = new TestLevel();
        // A null case leaves the preference unwritten, which must give model 0 without a warning.
        // The out-of-range values 9 and -1 also give model 0, but with one.
        if (selected is { } s)
        {
            level.Prefs.SetInt(PreferenceKeys.SelectedPlayer, s);
        }

        level.Open();
        level.Host.RunFrame();

        SceneObject[] models = level.Player.characterHolder!.SceneObject.GetComponent<EnablePlayer>()!._players;
        // The case that selects index 3 needs at least four models to mean anything.
        Assert.True(models.Length >= 4);
        for (int i = 0; i < models.Length; i++)
        {
            Assert.Equal(i == shown, models[i].ActiveSelf);
        }

        Assert.Equal(warned, level.World.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("SelectedPlayer", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_checkpoint_volume_stores_its_position_when_the_player_runs_through()
    {
        var level = new TestLevel();
        level.Open();
        SceneObject volume = level.World.CreateObject("Checkpoint");
        volume.Transform.Position = new Vector3(6f, 0f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 6f, 10f);
        TriggerEvents events = volume.AddComponent<TriggerEvents>();
        events.onPlayerEnter.Add(level.Controller, nameof(GameManager.SetCheckPoint), new Vector3(6f, 0f, 0f));
        level.Start();

        // Zero stands for no checkpoint yet, which works because the volume passes a position with
        // a non-zero X.
        Assert.True(level.RunUntil(() => level.Controller.CheckPoint != Vector3.Zero, 3f));
        Assert.Equal(new Vector3(6f, 0f, 0f), level.Controller.CheckPoint);
    }
}
