using System.Numerics;
using Slowshot.Game.Autoplay;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Autoplay;

/// <summary>
/// What the bot shoots at during a long action, with the aim held on one target at x 30 by a test camera:
/// a living soldier, never a hostage, and a barrel only when neither its blast nor any blast it sets off
/// reaches a hostage.
/// </summary>
public sealed class AutoplayBotTests
{
    private static readonly Vector3 Target = new(30f, 0f, 6f);

    public static TheoryData<string, float?, bool, bool> Cases => new()
    {
        // target, hostage this far along x from the target (none when null), a second barrel 4 units on, shot
        { "Soldier", null, false, true },
        { "Soldier", 1.5f, false, true },
        { "Hostage", null, false, false },
        { "ExplosiveBarrel", null, false, true },
        { "ExplosiveBarrel", 3f, false, false },
        { "ExplosiveBarrel", 7f, false, true },
        { "ExplosiveBarrel", 7f, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_shoots_only_what_a_careful_player_would(string target, float? hostageAlong, bool secondBarrel, bool shot)
    {
        var level = new TestLevel();
        AutoplayBot bot = AutoplayBot.Attach(level.World);
        level.AddAction(ShootingActions.LookLeft, new Vector3(3f, 0f, 0f), bullets: 5, activeDistance: 60f);
        level.World.CreateObject("Shoot").AddComponent<ShootBtn>();
        level.Open();
        level.Spawn(target, Target, 180f);
        if (secondBarrel)
        {
            level.Spawn("ExplosiveBarrel", Target + new Vector3(4f, 0f, 0f));
        }

        Hostage? hostage = hostageAlong is { } along ? level.Spawn("Hostage", Target + new Vector3(along, 0f, 0f), 180f).GetComponent<Hostage>() : null;
        level.Start();
        Assert.True(level.RunUntil(() => level.Player.playerGun!.allowShooting, 5f));

        level.AimCamera(Target + new Vector3(0f, 1f, -8f), Target + new Vector3(0f, 0.6f, 0f));
        level.RunSeconds(0.5f);

        Assert.Equal(shot, bot.Shots > 0);
        Assert.Equal(shot ? 4 : 5, level.Player.playerGun!.bulletsRemain);
        Assert.False(hostage?.isDead ?? false);
    }
}
