using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The advert test panel: each of its buttons calls one operation of the controller.</summary>
public sealed class TestAds : Behaviour
{
    public void ShowBanner() => AdsController.Instance?.ShowBanner();
    public void HideBanner() => AdsController.Instance?.HideBanner();
    public void ShowInter() => AdsController.Instance?.ShowInterstitial();
    public void Complete() => AdsController.Instance?.LevelPauseCompletePanel();
    public void ShowBannerNative() => AdsController.Instance?.ShowBannerNative();
    public void HideBannerNative() => AdsController.Instance?.HideBannerNative();
    public void ShowVideo() => AdsController.Instance?.ShowVideoNetworkAd();
}
