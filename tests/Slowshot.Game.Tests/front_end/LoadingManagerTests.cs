/*
 * Follows a LoadingManager from request to scene change: the panel appears at once, the load
 * begins after a wait, and a failure puts the screen back. The constructor enters "Here",
 * registers "There" as the valid target and starts the loader with panel and bar hidden. Tests
 * then call LoadScene and advance simulated time, reading the loader's flags and the active scene.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class LoadingManagerTests
{
    private readonly MenuWorld _w = new();
    private readonly LoadingManager _loader;
    private readonly SceneObject _panel;
    private readonly Slider _bar;
    private readonly Image _picture;

    public LoadingManagerTests()
    {
        _w.AddEmptyScene("Here");
        _w.AddEmptyScene("There");
        _w.World.Scenes.LoadNow("Here");
        _panel = _w.MakeHidden("Loading Panel");
        _bar = _w.MakeSlider("Bar", active: false);
        _picture = _w.Make<Image>("Picture", _panel.Transform);
        _picture.sprite = "authored";
        _loader = _w.Make<LoadingManager>("Loader");
        _loader.LoadingPanel = _panel;
        _loader.sliderBar = _bar;
        _loader.loadingImage = _picture;
        _w.Start(_loader.SceneObject, _panel, _bar.SceneObject);
    }

    [Fact]
    public void The_panel_shows_at_once_and_the_load_starts_on_the_first_frame_after_the_wait()
    {
        _loader.LoadScene("There");

        Assert.True(_panel.ActiveSelf);
        Assert.Same(_loader, LoadingManager.instance);
        // The wait is left at its default, and 4.9 s is still inside it: the flag is unset and the
        // bar hidden.
        _w.RunSeconds(4.9f);
        Assert.False(_loader.loadScene);
        Assert.False(_bar.SceneObject.ActiveSelf);
        Assert.True(_w.Host.RunUntil(() => _loader.loadScene, 30));
        Assert.True(_bar.SceneObject.ActiveSelf);
        Assert.True(_w.RunUntilScene("There"));
    }

    [Fact]
    public void A_wait_of_zero_still_loads_on_a_later_frame()
    {
        _loader.waitTime = 0f;
        _loader.LoadScene("There");

        // Even without a wait, the load must not begin inside the call; it needs a later frame.
        Assert.False(_loader.loading);
        Assert.Equal("Here", _w.World.Scenes.ActiveSceneName);
        Assert.True(_w.RunUntilScene("There"));
    }

    [Fact]
    public void A_scene_that_had_stopped_time_still_leaves()
    {
        // Time is stopped before the request; unless LoadScene restored the scale, a wait on
        // scaled time would never end.
        _w.World.Time.Scale = 0f;
        _loader.LoadScene("There");

        Assert.Equal(1f, _w.World.Time.Scale);
        Assert.True(_w.RunUntilScene("There"));
    }

    [Fact]
    public void Pictures_are_drawn_from_the_list_and_an_empty_list_keeps_the_authored_one()
    {
        _loader.LoadScene("There");
        Assert.Equal("authored", _picture.sprite);

        _loader.loadingSprites = ["desert", "city"];
        _loader.LoadScene("There");
        // The pick is not fixed, so any entry of the list is accepted.
        Assert.Contains(_picture.sprite, _loader.loadingSprites);
    }

    [Fact]
    public void A_missing_scene_is_logged_the_panel_goes_and_a_later_load_works()
    {
        _loader.waitTime = 0.5f;
        _loader.LoadScene("Nowhere");
        // One second outlasts the 0.5 s wait, so the load has been tried and has failed by now.
        _w.RunSeconds(1f);

        Assert.True(_w.Log.Contains("Nowhere"));
        Assert.False(_panel.ActiveSelf);
        Assert.False(_bar.SceneObject.ActiveSelf);
        Assert.False(_loader.loadScene);
        Assert.Equal("Here", _w.World.Scenes.ActiveSceneName);

        // The failed attempt must leave the loader ready, so the same instance is used again.
        _loader.LoadScene("There");
        Assert.True(_panel.ActiveSelf);
        Assert.True(_w.RunUntilScene("There"));
    }

    [Fact]
    public void Of_several_requests_the_latest_name_is_loaded_once()
    {
        _loader.waitTime = 0.5f;
        _loader.LoadScene("Nowhere");
        // A quarter second is half the wait, so the second request arrives before the first has
        // begun to load. The missing name never being logged shows that it was not tried.
        _w.RunSeconds(0.25f);
        _loader.LoadScene("There");

        Assert.True(_w.RunUntilScene("There"));
        Assert.False(_w.Log.Contains("Nowhere"));
    }
}
