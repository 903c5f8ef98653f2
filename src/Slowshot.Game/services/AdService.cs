using Slowshot.Engine.Core;

namespace Slowshot.Game.Services;

/// <summary>
/// What the game asks of an advertising service. Every request returns at once and the game never
/// waits for an advert; no advert, no network or no service all simply mean nothing is shown. The
/// service is a scene object that publishes itself in <see cref="Instance"/>; callers skip the request
/// when there is none: <c>AdService.Instance?.ShowBanner(BannerPosition.TopRight)</c>.
/// </summary>
public abstract class AdService : Component
{
    private static readonly WorldLocal<AdService?> PerWorld = new(null);

    /// <summary>The AdService of the world running on this thread.</summary>
    public static AdService? Instance { get => PerWorld.Value; private set => PerWorld.Value = value; }

    /// <summary>True while a rewarded advert is loaded and can be shown.</summary>
    public abstract bool IsRewardedAdReady { get; }

    /// <summary>False for a service that can never have a rewarded advert, so buttons only one could serve are hidden.</summary>
    public abstract bool OffersRewardedAds { get; }

    public abstract void ShowBanner(BannerPosition position);

    public abstract void RemoveBanner();

    public abstract void ShowCustomBanner(CustomBannerPosition position);

    public abstract void RemoveCustomBanner();

    /// <param name="showLoading">Ask for the service's own loading overlay first; the game passes false.</param>
    public abstract void ShowInterstitial(bool showLoading = false);

    /// <param name="showLoading">Ask for the service's own loading overlay first; the game passes false.</param>
    public abstract void ShowSecondaryInterstitial(bool showLoading = false);

    public abstract void ShowAppOpenAd();

    /// <summary>Shows a rewarded advert if one is ready; <paramref name="watched"/> runs once the user has watched it.</summary>
    public abstract void ShowRewardedAd(Action watched);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
