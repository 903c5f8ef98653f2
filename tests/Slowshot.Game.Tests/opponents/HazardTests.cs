/*
 * Covers the things in a level that can go wrong for the player: hostages, explosive barrels and
 * effects that clean themselves up. Targets are spawned on the shared test level through Put, the
 * game is started where its state matters, and damage is dealt by calling TakeDamage directly.
 * Much of it takes effect inside that call, so several checks come before any frame is run.
 * AutoDestroy is tested on a bare object instead, with only the clock moving.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Opponents;

public sealed class HazardTests
{
    private readonly TestLevel _level = new TestLevel().Open();

    private T Put<T>(string template, float x, float z = 0f)
        where T : class
    {
        T c = _level.Spawn(template, new Vector3(x, 0f, z)).GetComponent<T>()!;
        return c;
    }

    [Fact]
    public void A_second_hit_on_a_dead_hostage_changes_nothing_and_the_level_is_lost_once()
    {
        Hostage h = Put<Hostage>("Hostage", 30f);
        _level.Start();
        h.TakeDamage(1, Vector2.Zero, h.SceneObject, h.Transform.Position);
        // Taken after the first hit, when the loss has already queued its follow-up calls. A
        // second loss would queue more, so an equal count shows that the second hit was ignored.
        int pending = _level.World.DelayedCalls.Count;
        h.TakeDamage(1, Vector2.Zero, h.SceneObject, h.Transform.Position);

        Assert.Equal(GameState.GameOver, _level.Controller.gameState);
        Assert.Equal(pending, _level.World.DelayedCalls.Count);
        Assert.True(h.vcamFront!.ActiveSelf);
    }

    [Fact]
    public void A_crouching_hostage_stands_when_the_player_is_near_along_x()
    {
        Hostage h = Put<Hostage>("Hostage", 9f, z: 6f);
        _level.Host.RunFrame();
        Assert.False(h.anim!.GetBool("stand"));
        _level.Start();
        Assert.True(_level.RunUntil(() => h.anim.GetBool("stand"), 3f));
        // The hostage is at x = 9 and stands up when the player is about 2 units short of it. He
        // is also 6 units to the side, so a straight-line distance would have given another place.
        Assert.InRange(_level.Player.Transform.Position.X, 6.9f, 7.2f);
    }

    [Fact]
    public void A_chain_of_barrels_goes_off_in_one_call_each_once_killing_soldiers_in_reach()
    {
        // Each barrel is 4 units from the next target: 30 to 34, then 34 to 38. The soldier at 45
        // is 11 units from the nearer barrel and must survive.
        ExplosionBarrel first = Put<ExplosionBarrel>("ExplosiveBarrel", 30f);
        ExplosionBarrel second = Put<ExplosionBarrel>("ExplosiveBarrel", 34f);
        EnemyController near = Put<EnemyController>("Soldier", 38f);
        EnemyController far = Put<EnemyController>("Soldier", 45f);
        _level.Start();

        first.TakeDamage(1, Vector2.Zero, first.SceneObject, Vector3.Zero);
        first.TakeDamage(1, Vector2.Zero, first.SceneObject, Vector3.Zero);

        // No frame has run since the hit, so the second barrel went off within the first one's
        // call.
        Assert.True(second.isWorked);
        Assert.False(first.SceneObject.ActiveSelf || second.SceneObject.ActiveSelf);
        Assert.True(near.isDead);
        Assert.False(far.isDead);
        Assert.Equal(1, _level.Controller._enemiesKilled);
        _level.Host.RunFrame();
        // Two effects for two barrels, although the first was hit twice: a barrel that has gone
        // off ignores further damage.
        Assert.Equal(2, _level.World.ActiveScene.Roots.Count(r => r.Name == "ExplosionFx" && r.ActiveSelf));
        // A blast places the soldier's blood at its origin, not where a ray would have met it.
        Assert.Equal(near.Transform.Position, _level.World.ActiveScene.Roots.Single(r => r.Name == "BloodFx" && r.ActiveSelf).Transform.Position);
    }

    [Fact]
    public void A_blast_that_reaches_a_hostage_loses_the_level()
    {
        ExplosionBarrel barrel = Put<ExplosionBarrel>("ExplosiveBarrel", 30f);
        Hostage h = Put<Hostage>("Hostage", 33f);
        _level.Start();

        barrel.TakeDamage(1, Vector2.Zero, barrel.SceneObject, Vector3.Zero);

        Assert.True(h.isDead);
        Assert.Equal(GameState.GameOver, _level.Controller.gameState);
    }

    [Theory]
    [InlineData(true, 1f, false, true)]
    [InlineData(false, 1f, true, false)]
    [InlineData(false, 0.05f, false, false)]
    public void AutoDestroy_hides_or_removes_its_object_after_its_game_time(bool onlyHide, float timeScale, bool gone, bool hidden)
    {
        // The object is created outside the scene so that both fields are set before it is added
        // and its component begins to run.
        SceneObject o = _level.World.CreateDetached("Effect");
        AutoDestroy a = o.AddComponent<AutoDestroy>();
        a.onlyDisactive = onlyHide;
        a.destroyAfterTime = 1f;
        _level.World.AddToScene(o, _level.World.ActiveScene);
        _level.World.Time.Scale = timeScale;

        // The run lasts 1.1 s of real time. At a scale of 0.05 that is only 0.055 s of game time,
        // far short of the 1 s limit, so the third case expects no change.
        _level.RunSeconds(1.1f);

        Assert.Equal(gone, o.IsDestroyed);
        Assert.Equal(hidden, !o.IsDestroyed && !o.ActiveSelf);
    }
}
