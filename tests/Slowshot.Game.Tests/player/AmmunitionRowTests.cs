/*
 * Checks the row of bullet icons against the bullets an action loads and the bullets left after
 * shots. Load makes a trigger the player's current one and sets the row up from it, and ChildOrder
 * then gives the icons in layout order, which the checks on position depend on. One level is
 * opened per test instance and reused if a test loads twice.
 */
using System.Numerics;
using Slowshot.Engine.UI;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

public sealed class AmmunitionRowTests
{
    private readonly TestLevel _level = new TestLevel().Open();

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(20)]
    public void Setup_shows_the_last_n_icons_of_the_row_all_loaded(int bullets)
    {
        Load(bullets);

        List<Image> inRow = ChildOrder();
        Assert.Equal(20, inRow.Count);
        for (int i = 0; i < 20; i++)
        {
            // Icons fill from the end of the row: 5 bullets show indices 15 to 19, 0 shows none
            // and 20 shows all.
            bool shown = i >= 20 - bullets;
            Assert.Equal(shown, inRow[i].SceneObject.ActiveSelf);
            if (shown)
            {
                Assert.Equal("bullet_full", inRow[i].sprite);
            }
        }

        _level.Host.RunFrame();
        Assert.Equal(1f, _level.Bullets.bulletContainer!.SceneObject.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Shots_empty_the_first_shown_icons_in_child_order_and_a_new_action_refills_the_row()
    {
        Load(5);
        // The argument is what remains, not what was fired: 3 left of 5 empties the first two
        // shown icons.
        _level.Bullets.UpdateBulletRemain(3);

        string[] shown = ChildOrder().Where(i => i.SceneObject.ActiveSelf).Select(i => i.sprite).ToArray();
        Assert.Equal(["bullet_empty", "bullet_empty", "bullet_full", "bullet_full", "bullet_full"], shown);

        Load(7);
        Assert.Equal(7, ChildOrder().Count(i => i.SceneObject.ActiveSelf && i.sprite == "bullet_full"));
    }

    [Fact]
    public void The_row_is_hidden_while_running_and_the_pattern_is_gone()
    {
        _level.Host.RunFrame();
        Assert.Equal(0f, _level.Bullets.bulletContainer!.SceneObject.GetComponent<CanvasGroup>()!.alpha);
        Assert.DoesNotContain(_level.Bullets.bulletItemUI!, _level.Bullets.bulletList);
        Assert.True(_level.Bullets.bulletItemUI!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void More_bullets_than_icons_show_the_whole_row_without_failing()
    {
        Load(25);
        Assert.All(_level.Bullets.bulletList, i => Assert.True(i.SceneObject.ActiveSelf));
    }

    private void Load(int bullets)
    {
        // The trigger is assigned directly to the player, so the runner need not travel to x = 50
        // to start the action.
        ActionTrigger trigger = _level.AddAction(ShootingActions.LookLeft, new Vector3(50f, 0f, 0f), bullets);
        _level.Player.currentTrigger = trigger;
        _level.Bullets.Setup();
    }

    private List<Image> ChildOrder() =>
        _level.Bullets.bulletContainer!.Children.Select(c => c.SceneObject.GetComponent<Image>()!).Where(i => !i.SceneObject.IsDestroyed).ToList();
}
