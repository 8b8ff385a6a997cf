namespace Farsight.Game;

/// <summary>
/// The simulated primary network: interstitials and banners made per ad unit, and the one
/// rewarded-video object of the process.
/// </summary>
public sealed class PrimaryAdNetwork
{
    public const string TestBannerId = "sim-test-banner";
    public const string TestInterstitialId = "sim-test-interstitial";
    public const string TestRewardedVideoId = "sim-test-rewarded";
    public const string TestVideoNetworkId = "sim-test-video-game";
    public const string Name = "PRIMARY NETWORK";
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 8f;

    readonly AdNetworks networks;

    internal PrimaryAdNetwork(AdNetworks networks)
    {
        this.networks = networks;
        RewardedVideo = new PrimaryRewardedVideo(networks);
    }

    public PrimaryRewardedVideo RewardedVideo { get; }

    /// <summary>Interstitials made so far (each request of the game makes a fresh one).</summary>
    public int InterstitialsCreated { get; private set; }

    public PrimaryInterstitial CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        return new PrimaryInterstitial(networks, adUnitId);
    }

    public PrimaryBanner CreateBanner(string adUnitId, BannerSize size, AdPosition position) => new(networks, adUnitId, size, position);

    /// <summary>An empty unit identifier can never fill.</summary>
    internal static string CheckUnit(string adUnitId) => string.IsNullOrEmpty(adUnitId) ? "Invalid request: no ad unit identifier" : null;
}
