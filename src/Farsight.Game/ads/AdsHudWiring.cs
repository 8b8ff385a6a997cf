using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Where the gameplay HUD asks for adverts: pausing and both result panels show the completion advert, and the double reward is paid for a rewarded video.</summary>
public static class AdsHudWiring
{
    public static void Wire(Scene scene, HudParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var caller = parts.Root.AddComponent<CustomAdsCaller>();
        parts.PauseButton?.onClick.Add(caller.ShowInterstitial);
        parts.WinPanel?.onEnableEvent.Add(caller.ShowInterstitial);
        parts.LosePanel?.onEnableEvent.Add(caller.ShowInterstitial);
        if (parts.DoubleRewardButton is { } watch && parts.WinPanel is { } win)
        {
            watch.onClick.Clear();
            watch.onClick.Add(() => RewardedVideoRequest.Show(scene, win.DoubleReward));
        }
    }
}
