using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>A menu's way on: the scene change is asked for first, then the interstitial advert, over the loading panel.</summary>
public static class SceneChange
{
    public static void WithInterstitial(string sceneName)
    {
        LoadingManager.instance!.LoadScene(sceneName);
        AdService.Instance?.ShowInterstitial(false);
    }
}
