using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Services;

/// <summary>
/// Behind a button a scene may place: pressable only while the advertising service has a rewarded
/// advert loaded, and hidden where none can ever come (no service, or one without rewarded adverts);
/// once the user has watched it, <see cref="amount"/> is added to the counter under
/// <see cref="rewardKey"/>, stopping at the largest 32-bit value.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public string rewardKey = PreferenceKeys.TotalCash;

    [Range(0, 1000000000)]
    public int amount = 500;

    /// <summary>The button bound to <see cref="Press"/>; may be unset.</summary>
    public Button? button;

    public bool CanPress => AdService.Instance.Alive() && AdService.Instance.IsRewardedAdReady;

    /// <summary>Bound to the button's press.</summary>
    public void Press()
    {
        if (CanPress)
        {
            AdService.Instance!.ShowRewardedAd(GrantReward);
        }
    }

    protected override void Update()
    {
        if (!button.Alive())
        {
            return;
        }

        AdService? ads = AdService.Instance;
        bool offered = ads.Alive() && ads.OffersRewardedAds;
        if (button.SceneObject.ActiveSelf != offered)
        {
            button.SceneObject.SetActive(offered);
        }

        button.interactable = offered && ads!.IsRewardedAdReady;

        // A service that serves no rewarded adverts (the desktop's) never starts to: nothing is left to watch for.
        if (ads.Alive() && !offered)
        {
            Enabled = false;
        }
    }

    private void GrantReward() => SaturatingCounter.AddTo(World.Preferences(), rewardKey, amount);
}
