/*
 * Routes a panel's interstitial request to the advert controller or, when the primary network is
 * switched off, through admanager to the video network.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Interstitial requests from panels: the controls and event lists of a panel call these.</summary>
public sealed class CustomAdsCaller : Behaviour
{
    public bool usePrimaryNetwork = true;
    public admanager adsManager;

    protected override void OnStarted() => adsManager = admanager.instance;

    public void ShowInterstitial()
    {
        if (usePrimaryNetwork)
        {
            AdsController.Instance?.LevelPauseCompletePanel();
            return;
        }
        // The field can still be null if no manager existed at start, so the current one is tried
        // before the request is dropped.
        var manager = adsManager ?? admanager.instance;
        if (manager != null) manager.ShowGenericVideoAd();
    }

    public void ShowIntersitialDelayed(float delay) => Schedule(ShowInterstitialSimple, delay);

    public void ShowInterstitialSimple() => AdsController.Instance?.CompleteAds();
}
