/*
 * Times the bot's shots when it is given a PlayerModel of reaction time, miss rate and seed. Range
 * sets up a level with one soldier and waits until the gun may shoot; each test then points the
 * camera at the soldier or at the ground, runs the level for a set time and reads the soldier, the
 * bullets left and the bot's misses. The time before aiming does not count as reaction, so a
 * test's clock starts at AimAtSoldier.
 */
using System.Numerics;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Autoplay;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Autoplay;

/// <summary>
/// The bot as a person: it presses a reaction time after a soldier comes under the cursor, not before,
/// never at what scenery hides, and its misses are wasted presses that repeat with the seed.
/// </summary>
public sealed class PlayerModelTests
{
    private static readonly Vector3 Target = new(30f, 0f, 6f);
    /// <summary>
    /// The eye is at (30, 1, -2), 8 units in front of the soldier and one above its feet.
    /// </summary>
    private static readonly Vector3 Eye = Target + new Vector3(0f, 1f, -8f);

    /// <summary>A level in a long action with one soldier; the aim is held on it once <see cref="AimAtSoldier"/> is called.</summary>
    private sealed class Range
    {
        public Range(PlayerModel model, bool wall = false)
        {
            Level = new TestLevel();
            Bot = AutoplayBot.Attach(Level.World, model);
            Level.AddAction(ShootingActions.LookLeft, new Vector3(3f, 0f, 0f), bullets: 5, activeDistance: 60f);
            Level.World.CreateObject("Shoot").AddComponent<ShootBtn>();
            Level.Open();
            Soldier = Level.Spawn("Soldier", Target, 180f).GetComponent<EnemyController>()!;
            if (wall)
            {
                MeshRenderer board = Level.World.CreateObject("Sign Board").AddComponent<MeshRenderer>();
                // At z 2 the board stands halfway between the eye at z -2 and the soldier at z 6,
                // and its 3 by 3 face covers the line of sight.
                board.Transform.Position = Target + new Vector3(0f, 1f, -4f);
                board.size = new Vector3(3f, 3f, 0.2f);
                board.isStatic = true;

                // The static flag is read as the renderer is switched on.
                board.Enabled = false;
                board.Enabled = true;
            }

            Level.Start();
            // This is a step as well as a check: it runs the level for up to 5 seconds until the
            // gun may shoot, which the timings in the tests rely on.
            Assert.True(Level.RunUntil(() => Level.Player.playerGun!.allowShooting, 5f));
        }

        public TestLevel Level { get; }

        public AutoplayBot Bot { get; }

        public EnemyController Soldier { get; }

        public int BulletsLeft => Level.Player.playerGun!.bulletsRemain;

        public void AimAtSoldier() => Level.AimCamera(Eye, Target + new Vector3(0f, 0.6f, 0f));

        /// <summary>
        /// Looks 6 units to the side of the soldier and one below its feet, so that the cursor is
        /// off it.
        /// </summary>
        public void AimAtGround() => Level.AimCamera(Eye, Target + new Vector3(6f, -1f, 0f));
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.6)]
    public void The_press_comes_the_reaction_time_after_the_soldier_is_under_the_cursor(double reaction)
    {
        var range = new Range(new PlayerModel(reaction));
        range.AimAtSoldier();

        // The press is caught in a window of 0.1 seconds: for a reaction of 0.25 the soldier must
        // be alive at 0.2 and dead at 0.3.
        range.Level.RunSeconds((float)reaction - 0.05f);
        Assert.False(range.Soldier.isDead);

        range.Level.RunSeconds(0.1f);
        Assert.True(range.Soldier.isDead);
        Assert.Equal(4, range.BulletsLeft);
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void A_soldier_that_leaves_the_cursor_before_the_reaction_is_not_shot(double reaction, bool shot)
    {
        var range = new Range(new PlayerModel(reaction));
        range.AimAtSoldier();
        // 0.45 seconds lies between the two reactions: the bot with 0.3 has already fired, the one
        // with 0.6 has not.
        range.Level.RunSeconds(0.45f);
        range.AimAtGround();
        // The extra second is longer than either reaction, so a press that was still pending after
        // the aim moved away would show up as a kill or a spent bullet.
        range.Level.RunSeconds(1f);

        Assert.Equal(shot, range.Soldier.isDead);
        Assert.Equal(shot ? 4 : 5, range.BulletsLeft);
    }

    /// <summary>
    /// The same board stands in the way in both cases. A reaction of 0 stands for the perfect bot,
    /// which shoots the soldier regardless.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(0, true)]
    public void Scenery_hides_the_soldier_from_a_person_but_not_from_the_perfect_bot(double reaction, bool shot)
    {
        var range = new Range(new PlayerModel(reaction), wall: true);
        range.AimAtSoldier();
        range.Level.RunSeconds(1f);

        Assert.Equal(shot, range.Soldier.isDead);
    }

    [Fact]
    public void A_miss_is_a_wasted_press_off_target_and_the_seed_repeats_them()
    {
        // Gives the misses made while aiming at the ground, the misses in total and the bullets
        // left. The soldier must die in each run, even at a miss rate of 1.
        int[] Misses(double rate, ulong seed)
        {
            var range = new Range(new PlayerModel(0.2, rate, seed));
            range.AimAtGround();
            range.Level.RunSeconds(0.5f);
            int early = range.Bot.Misses;
            range.AimAtSoldier();
            range.Level.RunSeconds(0.5f);
            Assert.True(range.Soldier.isDead);
            return [early, range.Bot.Misses, range.BulletsLeft];
        }

        Assert.Equal([0, 0, 4], Misses(0, 1));
        // With a rate of 1 the bot wastes one press on the ground and one more after the aim moves
        // to the soldier, then hits: 5 - 2 - 1 leaves 2 bullets.
        Assert.Equal([1, 2, 2], Misses(1, 1));
        // At a rate of 0.5 the outcome is up to the seed, so two fresh levels are compared with
        // each other and not with fixed numbers.
        Assert.Equal(Misses(0.5, 7), Misses(0.5, 7));
    }
}
