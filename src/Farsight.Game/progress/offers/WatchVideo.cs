/*
 * Plays a rewarded video on a click and runs RewadFunction when it finishes. OnUpdate polls the
 * two networks and notes in isReady and isPrimaryNetwork which one has a video; ShowVideo uses
 * that note and clears it. The scene's network reports back to HandleShowResult, while
 * AdsController is handed the reward list itself.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A button that shows whichever network has a video ready and runs <see cref="RewadFunction"/> when
/// the video is watched to the end.
/// </summary>
public sealed class WatchVideo : Behaviour
{
    public UIButton WatchVideoButton;
    public EventList RewadFunction = new();
    public bool isPrimaryNetwork;
    public bool isReady;

    Action<VideoShowResult> onResult;

    protected override void OnCreated()
    {
        onResult = HandleShowResult;
        // Only a button assigned before this callback runs is hooked.
        WatchVideoButton?.onClick.Add(ShowVideo);
    }

    protected override void OnUpdate()
    {
        // Asked first, so the scene's network wins when both have a video.
        if (AdNetworks.Of(Scene).Video.IsReady())
        {
            isPrimaryNetwork = false;
            isReady = true;
        }
        else if (AdsController.Instance is { } ads && ads.isRewaredVideo())
        {
            isPrimaryNetwork = true;
            isReady = true;
        }
    }

    void ShowVideo()
    {
        if (!isReady) return;
        if (isPrimaryNetwork)
        {
            var ads = AdsController.Instance;
            if (ads != null)
            {
                // Set before the show call, so the controller already holds this button's reward
                // when the video starts.
                ads.rewardFunction = RewadFunction;
                ads.ShowRewaredVideo();
            }
            isPrimaryNetwork = false;
        }
        else
        {
            var video = AdNetworks.Of(Scene).Video;
            video.Show(video.DefaultPlacementId, onResult);
        }
        // Further clicks do nothing until OnUpdate finds a video ready again.
        isReady = false;
    }

    void HandleShowResult(VideoShowResult result)
    {
        switch (result)
        {
            case VideoShowResult.Failed: Log.Error("The ad failed to be shown."); break;
            case VideoShowResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            case VideoShowResult.Finished: RewadFunction?.Invoke(); break;
        }
    }
}
