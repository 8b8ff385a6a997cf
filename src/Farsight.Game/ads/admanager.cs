using Farsight.Engine;

#pragma warning disable CS8981 // the lower-case class name is the game's own

namespace Farsight.Game;

/// <summary>
/// The entry point reward buttons and the advert controller use: tests the connection, asks the
/// bridge for a video and pays the pending reward once when a video finishes. One per run.
/// </summary>
public sealed class admanager : Behaviour
{
    /// <summary>Rewarded videos are kept from devices with this much memory or less.</summary>
    public const int MinimumMemoryMegabytes = 2000;

    public static admanager instance => SingletonSlot<admanager>.Current;

    public EventList onRewardCompleteEvent;

    bool duplicate;

    protected override void OnCreated()
    {
        if (!SingletonSlot<admanager>.ClaimFirst(this))
        {
            duplicate = true;
            Destroy(Object);
            return;
        }
        Object.MarkKeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (!duplicate) SingletonSlot<admanager>.Release(this);
    }

    public bool CheckInternet() => Services.App.Reachability is NetworkReachability.ViaCarrier or NetworkReachability.ViaLocalArea;

    public void ShowGenericVideoAd()
    {
        if (CheckInternet()) VideoAdsBridge.instance?.showVideoInterstitialAd();
    }

    /// <summary>Remembers <paramref name="onCompleteEvent"/> as the pending reward, then asks for a rewarded video.</summary>
    public void ShowRewardedVideoAdGeneric(EventList onCompleteEvent)
    {
        onRewardCompleteEvent = onCompleteEvent;
        if (CheckInternet() && Services.App.SystemMemoryMegabytes > MinimumMemoryMegabytes)
            VideoAdsBridge.instance?.ShowVideoRewardedAd();
    }

    /// <summary>A numbered request: stores the number and asks for a video without a reward of its own.</summary>
    public void ShowRewardedVideAdGeneric(int i)
    {
        if (!CheckInternet()) return;
        Prefs.SetInt(PrefKeys.RewardKey, i);
        VideoAdsBridge.instance?.ShowVideoRewardedAd();
    }

    public void rewardOfRewardedVideo()
    {
        if (onRewardCompleteEvent is null) return;
        onRewardCompleteEvent.Invoke();
        onRewardCompleteEvent.Clear();
    }
}
