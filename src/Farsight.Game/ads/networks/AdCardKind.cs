namespace Farsight.Game;

/// <summary>How a simulated advert card ends early: an interstitial can be closed, a rewarded video skipped.</summary>
public enum AdCardKind
{
    Interstitial = 0,
    Rewarded = 1,
}
