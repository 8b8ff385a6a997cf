namespace Farsight.Game;

/// <summary>How a simulated advert card ended.</summary>
public enum AdCardOutcome
{
    /// <summary>The countdown ran out: the advert was watched to the end.</summary>
    Finished = 0,
    /// <summary>The player closed an interstitial early.</summary>
    Closed = 1,
    /// <summary>The player skipped a rewarded video.</summary>
    Skipped = 2,
}
