using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Services;

/// <summary>
/// Behind a button a scene may place: pressable only while the advertising service has a rewarded
/// advert loaded; once the user has watched it, <see cref="amount"/> is added to the counter under
/// <see cref="rewardKey"/>, stopping at the largest 32-bit value.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public string rewardKey = PreferenceKeys.TotalCash;

    [Range(0, 1000000000)]
    public int amount = 500;

    public bool CanPress => AdService.Instance.Alive() && AdService.Instance!.IsRewardedAdReady;

    /// <summary>Bound to the button's press.</summary>
    public void Press()
    {
        if (CanPress)
        {
            AdService.Instance!.ShowRewardedAd(GrantReward);
        }
    }

    private void GrantReward() => SaturatingCounter.AddTo(World.Service<IPreferenceStore>(), rewardKey, amount);
}
