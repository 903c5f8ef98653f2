/*
 * Checks the boot screen: its progress arithmetic, its version line and the timed move to the next
 * scene. MakeSplash opens an empty Boot scene and starts a Splash in it, so services the splash
 * reads must be registered before that call.
 */
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class SplashTests
{
    private readonly MenuWorld _w = new();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.45f, 0.5f, 0f)]
    [InlineData(0.9f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void Bars_read_the_load_progress_as_a_share_of_the_reading(float progress, float loadingBar, float bootBar)
    {
        float f = SceneLoadSteps.Fraction(progress);

        Assert.Equal(loadingBar, f, 5);
        // Progress counts as complete at 0.9, so 0.45 gives 0.5. The boot bar truncates this and
        // stays at 0 until the load is done.
        Assert.Equal(bootBar, MathF.Truncate(f));
    }

    [Theory]
    [InlineData("1.4.2", "Version: v1.4.2")]
    [InlineData("", "Version: v")]
    public void The_version_line_follows_the_letter_v_directly(string version, string expected)
    {
        _w.World.RegisterService(typeof(ApplicationInfo), new ApplicationInfo(version));
        (Splash splash, _) = MakeSplash();

        Assert.Equal(expected, splash.buildVersionText!.text);
        Assert.Equal(ScreenSleep.NeverSleep, DisplaySettings.For(_w.World).SleepTimeout);
    }

    [Fact]
    public void After_the_wait_the_bar_shows_and_the_next_scene_replaces_the_boot_screen()
    {
        (Splash splash, Slider bar) = MakeSplash();

        _w.RunSeconds(4.9f);
        Assert.False(splash.loading);
        // Thirty frames are half a second, so the wait must end between about 4.9 and 5.4 seconds.
        Assert.True(_w.Host.RunUntil(() => splash.loadScene, 30));
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(_w.RunUntilScene("MainMenu"));
    }

    [Fact]
    public void The_wait_counts_game_time()
    {
        (Splash splash, _) = MakeSplash();
        // Ten seconds of frames would outlast the wait, but at scale zero no game time passes.
        _w.World.Time.Scale = 0f;

        _w.RunSeconds(10f);

        Assert.False(splash.loading);
    }

    private (Splash Splash, Slider Bar) MakeSplash()
    {
        _w.AddEmptyScene("Boot");
        _w.AddEmptyScene("MainMenu");
        _w.World.Scenes.LoadNow("Boot");
        Splash splash = _w.Make<Splash>("Splash");
        // Starts hidden, so a visible bar proves that the splash showed it.
        Slider bar = _w.MakeSlider("Bar", active: false);
        splash.LoadingSceneName = "MainMenu";
        splash.sliderBar = bar;
        splash.buildVersionText = _w.MakeText("Version", "", splash.Transform);
        _w.Start(splash.SceneObject, bar.SceneObject);
        return (splash, bar);
    }
}
