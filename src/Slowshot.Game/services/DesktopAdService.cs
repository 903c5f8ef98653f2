namespace Slowshot.Game.Services;

/// <summary>
/// The desktop build shows no adverts: each request is written to the log at debug level and goes no
/// further, and no rewarded advert is ever loaded.
/// </summary>
public sealed class DesktopAdService : AdService
{
    public override bool IsRewardedAdReady => false;

    public override bool OffersRewardedAds => false;

    public override void ShowBanner(BannerPosition position) => Skip($"ShowBanner({position})");

    public override void RemoveBanner() => Skip("RemoveBanner");

    public override void ShowCustomBanner(CustomBannerPosition position) => Skip($"ShowCustomBanner({position})");

    public override void RemoveCustomBanner() => Skip("RemoveCustomBanner");

    public override void ShowInterstitial(bool showLoading = false) => Skip("ShowInterstitial");

    public override void ShowSecondaryInterstitial(bool showLoading = false) => Skip("ShowSecondaryInterstitial");

    public override void ShowAppOpenAd() => Skip("ShowAppOpenAd");

    public override void ShowRewardedAd(Action watched) => Skip("ShowRewardedAd");

    private void Skip(string request) => World.Log.Debug($"Advert request {request}: adverts are off on the desktop.");
}
