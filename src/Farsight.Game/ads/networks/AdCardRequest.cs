namespace Farsight.Game;

/// <summary>One advert to show on the card: who shows it, how long it runs and who hears how it ended.</summary>
public sealed class AdCardRequest
{
    public AdCardKind Kind;
    public string NetworkName = "";
    public float Seconds;
    public Action<AdCardOutcome> Ended;
    /// <summary>The player pressed the advert's "learn more" control (the advert would leave the game).</summary>
    public Action LearnMore;
}
