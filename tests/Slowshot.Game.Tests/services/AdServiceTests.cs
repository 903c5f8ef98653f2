/*
 * Checks the advert service and the rewarded-advert button in a bare World with an in-memory
 * preference store. DesktopAdService only logs what it is asked, while the nested WatchedAdService
 * answers with settable values and calls the reward callback at once. Where a test needs a
 * service, AddService creates it before the button. Tests then call Press directly for the
 * payment, or run frames so that the button can set its visibility and interactable state.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Game.Services;

namespace Slowshot.Game.Tests.Services;

public sealed class AdServiceTests
{
    /// <summary>
    /// With RethrowComponentErrors set, an exception inside a component reaches the test and fails
    /// it.
    /// </summary>
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly MemoryPreferenceStore _store = new();

    public AdServiceTests()
    {
        // Runs before each test case, so the store that receives payments is registered before any
        // button exists.
        _world.RegisterService(typeof(IPreferenceStore), _store);
    }

    /// <summary>
    /// Pairs a request with the text its log line must contain. The rewarded request passes a
    /// callback that throws, so a service that paid without showing an advert would fail the test.
    /// </summary>
    public static TheoryData<Action<AdService>, string> Requests => new()
    {
        { s => s.ShowBanner(BannerPosition.TopRight), "ShowBanner(TopRight)" },
        { s => s.RemoveBanner(), "RemoveBanner" },
        { s => s.ShowCustomBanner(CustomBannerPosition.TopLeft), "ShowCustomBanner(TopLeft)" },
        { s => s.RemoveCustomBanner(), "RemoveCustomBanner" },
        { s => s.ShowInterstitial(), "ShowInterstitial" },
        { s => s.ShowSecondaryInterstitial(), "ShowSecondaryInterstitial" },
        { s => s.ShowAppOpenAd(), "ShowAppOpenAd" },
        { s => s.ShowRewardedAd(() => throw new InvalidOperationException("no advert was shown")), "ShowRewardedAd" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_desktop_service_logs_each_request_at_debug_level_and_shows_nothing(Action<AdService> request, string expected)
    {
        AdService service = AddService<DesktopAdService>();
        // Drops whatever was logged while the service was added, so that Assert.Single counts only
        // the line of the request.
        _world.Log.Clear();

        request(service);

        LogEntry line = Assert.Single(_world.Log.Entries);
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains(expected, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_service_is_published_while_it_exists_and_withdrawn_when_destroyed()
    {
        AdService service = AddService<DesktopAdService>();
        Assert.Same(service, AdService.Instance);

        _world.Destroy(service.SceneObject);
        // Withdrawal is checked after one more frame, so it need not happen inside Destroy itself.
        new HeadlessHost(_world).RunFrame();

        Assert.Null(AdService.Instance);
    }

    [Fact]
    public void The_rewarded_button_cannot_be_pressed_on_the_desktop_and_pays_nothing()
    {
        AddService<DesktopAdService>();
        RewardedAdButton button = _world.CreateObject("reward").AddComponent<RewardedAdButton>();

        button.Press();

        Assert.False(button.CanPress);
        // Checking for the key, not for a value of 0, shows that nothing at all was written.
        Assert.False(_store.HasKey("TotalCash"));
    }

    [Fact]
    public void A_watched_rewarded_advert_pays_its_amount_and_stops_at_the_largest_balance()
    {
        AddService<WatchedAdService>();
        RewardedAdButton button = _world.CreateObject("reward").AddComponent<RewardedAdButton>();
        button.rewardKey = "Gems";
        // Only 200 is left below the int maximum, so a larger payment would wrap to a negative
        // balance if added plainly; it must stop at int.MaxValue.
        _store.SetInt("Gems", int.MaxValue - 200);

        button.Press();
        Assert.Equal(int.MaxValue, _store.GetInt("Gems"));
    }

    /// <summary>
    /// Visibility follows whether adverts are offered and pressing follows whether one is ready, so
    /// "loading", which offers but is not ready, is shown yet not pressable.
    /// </summary>
    [Theory]
    [InlineData("desktop", false, false)]
    [InlineData("none", false, false)]
    [InlineData("loading", true, false)]
    [InlineData("ready", true, true)]
    public void The_rewarded_button_is_hidden_where_no_advert_can_come_and_pressable_only_while_one_is_ready(string service, bool shown, bool pressable)
    {
        if (service == "desktop")
        {
            AddService<DesktopAdService>();
        }
        else if (service != "none")
        {
            AddService<WatchedAdService>().Ready = service == "ready";
        }

        RewardedAdButton reward = _world.CreateObject("reward").AddComponent<RewardedAdButton>();
        reward.button = _world.CreateObject("Watch Advert").AddComponent<Engine.UI.Button>();
        new HeadlessHost(_world).RunFrame();

        Assert.Equal((shown, pressable), (reward.button.SceneObject.ActiveSelf, reward.button.interactable));
    }

    [Fact]
    public void A_service_that_serves_no_rewarded_adverts_is_asked_about_them_once_not_every_frame()
    {
        WatchedAdService ads = AddService<WatchedAdService>();
        // Set before the button exists, so its very first question already gets the answer no.
        ads.Offers = false;
        RewardedAdButton reward = _world.CreateObject("reward").AddComponent<RewardedAdButton>();
        reward.button = _world.CreateObject("Watch Advert").AddComponent<Engine.UI.Button>();

        // Asked counts reads of either getter, so a total of 1 after 30 frames means one refusal
        // settles it and readiness is not asked at all.
        new HeadlessHost(_world).RunFrames(30);

        Assert.False(reward.button.SceneObject.ActiveSelf);
        Assert.Equal(1, ads.Asked);
    }

    [Fact]
    public void Without_a_service_the_rewarded_button_is_not_pressable()
    {
        RewardedAdButton button = _world.CreateObject("reward").AddComponent<RewardedAdButton>();

        Assert.False(button.CanPress);
        // There is nothing to assert afterwards: the check is that pressing without a service does
        // not throw.
        button.Press();
    }

    private T AddService<T>()
        where T : AdService, new() => _world.CreateObject("ads").AddComponent<T>();

    /// <summary>A service whose rewarded advert is always loaded and watched to the end at once.</summary>
    private sealed class WatchedAdService : AdService
    {
        public bool Ready { get; set; } = true;

        public bool Offers { get; set; } = true;

        /// <summary>How often the game asked whether rewarded adverts are offered or ready.</summary>
        public int Asked { get; private set; }

        public override bool IsRewardedAdReady => Ask(Ready);

        public override bool OffersRewardedAds => Ask(Offers);

        /// <summary>
        /// Both getters pass through here, so even a read from an assertion raises Asked and would
        /// disturb a test that counts.
        /// </summary>
        private bool Ask(bool answer)
        {
            Asked++;
            return answer;
        }

        public override void ShowBanner(BannerPosition position)
        {
        }

        public override void RemoveBanner()
        {
        }

        public override void ShowCustomBanner(CustomBannerPosition position)
        {
        }

        public override void RemoveCustomBanner()
        {
        }

        public override void ShowInterstitial(bool showLoading = false)
        {
        }

        public override void ShowSecondaryInterstitial(bool showLoading = false)
        {
        }

        public override void ShowAppOpenAd()
        {
        }

        /// <summary>
        /// Calls back before returning, so the payment is complete as soon as Press returns and no
        /// frame is needed.
        /// </summary>
        public override void ShowRewardedAd(Action watched) => watched();
    }
}
