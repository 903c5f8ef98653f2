/*
 * Checks that captions appear for sounds the player has to react to. The constructor switches
 * captions on, adds one action, opens and starts the level, and runs it until the gun may shoot,
 * so each test begins in the middle of an action. The tests then provoke a cue and read the texts
 * the level's CaptionBoard is showing.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Opponents;

/// <summary>The cues a player must hear, captioned: a soldier about to fire and firing, a hostage hit.</summary>
public sealed class CaptionCueTests
{
    private readonly TestLevel _level = new();

    public CaptionCueTests()
    {
        // The option and the action are in place before Open, so the level starts with both.
        _level.Prefs.SetInt(PreferenceKeys.Captions, 1);
        _level.AddAction(ShootingActions.LookLeft, new Vector3(3f, 0f, 0f), bullets: 5, activeDistance: 60f);
        _level.Open();
        _level.Start();
        Assert.True(_level.RunUntil(() => _level.Player.playerGun!.allowShooting, 5f));
    }

    [Fact]
    public void A_soldier_the_aim_leaves_alive_is_captioned_as_about_to_fire_then_firing()
    {
        _level.Spawn("Soldier", new Vector3(30f, 0f, 0f));
        _level.Host.RunFrame();
        // The aim rests on the soldier for two frames and then moves almost four units past him
        // without a shot, which is what provokes him to fire.
        AimAt(new Vector3(30.2f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        AimAt(new Vector3(34f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        Assert.Contains("[SOLDIER ABOUT TO FIRE]", Board.Showing);
        Assert.DoesNotContain("[SOLDIER FIRES]", Board.Showing);

        _level.RunSeconds(1.2f);
        Assert.Contains("[SOLDIER FIRES]", Board.Showing);
    }

    [Fact]
    public void A_hostage_hit_is_captioned()
    {
        Hostage hostage = _level.Spawn("Hostage", new Vector3(30f, 0f, 0f)).GetComponent<Hostage>()!;
        _level.Host.RunFrame();

        hostage.TakeDamage(1, Vector2.Zero, hostage.SceneObject, hostage.Transform.Position);

        Assert.Contains("[HOSTAGE HIT]", Board.Showing);
        // Runs just past the display time, so the caption must have expired by itself.
        _level.RunSeconds(CaptionBoard.ShowSeconds + 0.1f);
        Assert.DoesNotContain("[HOSTAGE HIT]", Board.Showing);
    }

    private CaptionBoard Board => _level.World.FindObjectOfType<CaptionBoard>()!;

    private void AimAt(Vector3 point) => _level.AimAt(point);
}
