/*
 * Opens the accessibility page inside the shipped main menu and checks what its choices show,
 * store and change in the running world. xUnit builds a new instance for each test, so the
 * constructor gives each one its own menu. OpenPage brings the page up, Press steps a choice
 * through its button, and Shown reads the value texts back in choice order. A restart is played by
 * opening a second menu on the first one's store and comparing the two.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.FrontEnd;

namespace Slowshot.Game.Tests.Settings;

/// <summary>The accessibility page of the shipped main menu's settings panel, used with the keyboard as a player would.</summary>
public sealed class AccessibilityPageTests
{
    private readonly MenuWorld _w;

    public AccessibilityPageTests() => _w = ShippedMenus.OpenMainMenu(null);

    private World World => _w.World;

    private AccessibilityPage Page => World.FindObjectOfType<AccessibilityPage>()!;

    [Fact]
    public void The_settings_panel_opens_the_page_on_the_game_speed_and_Escape_closes_it_alone()
    {
        OpenPage();

        Assert.True(Page.IsOpen);
        Assert.Same(Page.firstButton, UiSystem.For(World).Focused);
        Assert.Equal("100%", Option(AccessChoice.GameSpeed).valueText!.text);

        _w.TapKeys(Key.Escape);
        Assert.False(Page.IsOpen);
        Assert.True(SettingsPanel.Find(World)!.IsOpen);
    }

    [Fact]
    public void Every_choice_steps_is_kept_in_the_store_and_shows_the_same_after_a_restart()
    {
        OpenPage();
        // Three presses take the speed from 100% through 90% and 80% to 70%.
        Press(AccessChoice.GameSpeed, times: 3);
        // One press turns these on, except PauseOnFocusLoss, which starts on and so ends as OFF.
        foreach (AccessChoice choice in (AccessChoice[])[AccessChoice.SoldiersNeverShoot, AccessChoice.HoldToFire, AccessChoice.LargeCursor,
            AccessChoice.TargetOutlines, AccessChoice.HighContrastHud, AccessChoice.Captions, AccessChoice.OneKeyMenus, AccessChoice.ReduceMotion,
            AccessChoice.PauseOnFocusLoss])
        {
            Press(choice);
        }

        Press(AccessChoice.UiScale, times: 2);
        Press(AccessChoice.CameraShake, times: 2);
        Press(AccessChoice.Flashes, times: 4);
        string[] shown = Shown();

        MenuWorld again = ShippedMenus.OpenMainMenu(_w.Store);
        again.World.FindObjectOfType<SettingsPanel>()!.OpenAccessibility();
        again.Host.RunFrame();

        Assert.Equal(shown, Shown(again.World));
        // In choice order, 150% comes from two steps of UiScale, 50% from two of CameraShake and
        // the OFF after it from four of Flashes.
        Assert.Equal(["70%", "ON", "ON", "ON", "ON", "ON", "150%", "ON", "ON", "ON", "50%", "OFF"], shown[..12]);
        Assert.Equal("OFF", shown[^1]);
        Assert.Equal(70, AccessSettings.GameSpeed(_w.Store));
        // Of the choices pressed, these three count as assists in use; the others leave the flags
        // alone.
        Assert.Equal(UsedAssists.GameSpeed | UsedAssists.SoldiersNeverShoot | UsedAssists.HoldToFire, AccessSettings.InUse(_w.Store));
        Assert.False(AccessSettings.PausesOnFocusLoss(_w.Store));
    }

    [Fact]
    public void Reduced_motion_stills_the_camera_shake_and_shortens_the_swings_and_off_gives_the_shake_its_share_back()
    {
        OpenPage();
        Press(AccessChoice.CameraShake);
        Press(AccessChoice.ReduceMotion);

        Assert.Equal((0f, AccessSettings.ReducedSwing), (Engine.Rendering.EffectComfort.Of(World).Shake, Engine.Rendering.CameraDirector.Of(World).SwingScale));

        Press(AccessChoice.ReduceMotion);
        // The single press above had set the shake to 75%. Getting 0.75 back shows that reduced
        // motion overrides that share while on and does not overwrite it.
        Assert.Equal((0.75f, 1f), (Engine.Rendering.EffectComfort.Of(World).Shake, Engine.Rendering.CameraDirector.Of(World).SwingScale));
    }

    /// <summary>
    /// An odd value is first brought to a step, then stepped: 73 counts as 70 and gives 60, while
    /// 20 counts as 50, the lowest step, and wraps to 100.
    /// </summary>
    [Theory]
    [InlineData(100, 90)]
    [InlineData(60, 50)]
    [InlineData(50, 100)]
    [InlineData(73, 60)]
    [InlineData(20, 100)]
    public void Game_speed_steps_down_by_ten_and_round_from_half_to_full_an_odd_stored_value_counting_as_its_nearest_step(int stored, int next)
    {
        _w.Store.SetInt(PreferenceKeys.GameSpeed, stored);
        AccessSettings.Step(World, AccessChoice.GameSpeed);

        Assert.Equal(next, _w.Store.GetInt(PreferenceKeys.GameSpeed));
    }

    [Fact]
    public void With_one_key_menus_the_focus_steps_on_by_itself_and_the_shoot_key_presses_it()
    {
        OneKeyMenus.Attach(World);
        OpenPage();
        Press(AccessChoice.OneKeyMenus);
        Button? first = UiSystem.For(World).Focused;
        // The extra 0.05 s carries the clock past the scan interval, so the focus has moved on by
        // the time it is read.
        _w.Host.RunSeconds(AccessSettings.ScanSeconds + 0.05f);
        Button? second = UiSystem.For(World).Focused;
        Assert.NotSame(first, second);

        _w.TapKeys(Key.Space);

        Assert.Same(second, UiSystem.For(World).Focused);
        AccessOption pressed = second!.GetComponent<AccessOption>()!;
        // OneKeyMenus was already switched on above, so its ON would prove nothing. Ruling it out
        // means the ON below came from the Space press.
        Assert.NotEqual(AccessChoice.OneKeyMenus, pressed.choice);
        Assert.Equal("ON", pressed.valueText!.text);
    }

    private void OpenPage()
    {
        SettingsPanel.Find(World)!.Open();
        _w.Host.RunFrame();
        SettingsPanel.Find(World)!.OpenAccessibility();
        _w.Host.RunFrame();
    }

    private AccessOption Option(AccessChoice choice) => Options(World).Single(o => o.choice == choice);

    /// <summary>
    /// Sorting by choice makes positions in Shown meaningful and lets two worlds be compared,
    /// whatever order the search returns.
    /// </summary>
    private static List<AccessOption> Options(World world)
    {
        var options = new List<AccessOption>();
        world.FindObjectsOfType(options);
        return options.OrderBy(o => o.choice).ToList();
    }

    private string[] Shown() => Shown(World);

    private static string[] Shown(World world) => Options(world).Select(o => o.valueText!.text).ToArray();

    /// <summary>
    /// Calls the button directly, so the result does not depend on focus or key bindings. The frame
    /// after each press lets the page catch up before the next.
    /// </summary>
    private void Press(AccessChoice choice, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Option(choice).GetComponent<Button>()!.Press();
            _w.Host.RunFrame();
        }
    }
}
