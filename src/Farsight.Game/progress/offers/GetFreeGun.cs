/*
 * Counts finished videos towards one rifle and raises onCountComplete at the target. OnEnabled
 * takes the target from the gun record and redraws both labels. VideoWatched is the reward
 * callback that adds one.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Counts the videos watched towards one free gun; the count lives only as long as the menu.</summary>
public sealed class GetFreeGun : Behaviour
{
    public CustomGunsDetail customGunDetail;
    public int adsCount;
    public UIText adsCountTxt;
    public int currentWatchedAdsCount;
    public UIText currentWatchedAdsCountTxt;
    public EventList onCountComplete = new();

    protected override void OnEnabled()
    {
        if (customGunDetail is not null) adsCount = customGunDetail.watchVideos;
        if (adsCountTxt != null) adsCountTxt.text = "/" + adsCount.ToString(CultureInfo.InvariantCulture);
        ShowCount();
    }

    public void VideoWatched()
    {
        currentWatchedAdsCount++;
        ShowCount();
        // Equality raises the event once: with adsCount 3 the third video fires it and a fourth
        // does not.
        if (currentWatchedAdsCount == adsCount) onCountComplete.Invoke();
    }

    void ShowCount()
    {
        if (currentWatchedAdsCountTxt != null) currentWatchedAdsCountTxt.text = currentWatchedAdsCount.ToString(CultureInfo.InvariantCulture);
    }
}
