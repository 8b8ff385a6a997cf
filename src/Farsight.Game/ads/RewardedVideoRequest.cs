using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A reward paid for a rewarded video, for controls outside the menu's reward buttons (the result
/// panel's double reward): the payout runs once, and only when a video is watched to the end.
/// </summary>
public static class RewardedVideoRequest
{
    public static void Show(Scene scene, Action payout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(payout);
        if (scene.Services.App.Reachability == NetworkReachability.NotReachable)
        {
            OfferPanelsController.instance?.ShowNoInternetNotification();
            return;
        }
        AdsSetup.EnsureServices(scene);
        var manager = admanager.instance;
        if (manager == null)
        {
            scene.Services.Log.Error("AdsManager Instance not Found , Null Reference !!!!");
            return;
        }
        // a fresh list each time, so an earlier unwatched request can never pay twice
        var onWatched = new EventList();
        onWatched.Add(payout);
        manager.ShowRewardedVideoAdGeneric(onWatched);
    }
}
