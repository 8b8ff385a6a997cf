using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Steps the simulated networks on real time and shows their adverts: a full-screen card over the
/// game with a countdown and a close (interstitial) or skip (rewarded) control. A countdown that
/// runs out reports the advert as finished. Lives for the whole run.
/// </summary>
public sealed partial class AdCardHost : Behaviour
{
    public const int SortOrder = 1000;

    AdNetworks networks;
    AdCardRequest current;
    float remaining;
    int shownSeconds = -1;
    int sponsorIndex;
    SceneObject layer;
    UIText networkText, sponsorText, sloganText, countdownText, closeLabel;

    public bool IsShowing => current is not null;
    public AdCardRequest Current => current;
    /// <summary>Seconds of real time until the shown advert counts as watched.</summary>
    public float Remaining => remaining;

    internal static AdCardHost Create(Scene scene, AdNetworks networks)
    {
        var root = scene.CreateObject("Advert Networks");
        root.MarkKeepAcrossLoads();
        var host = root.AddComponent<AdCardHost>();
        host.networks = networks;
        host.BuildCard(root);
        return host;
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        networks?.Advance(dt);
        if (current is null) return;
        remaining -= dt;
        if (remaining <= 0f) { End(AdCardOutcome.Finished); return; }
        ShowCountdown();
    }

    /// <summary>Puts the advert on screen; false while another one is up.</summary>
    public bool Show(AdCardRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (current is not null) return false;
        current = request;
        remaining = Math.Max(0.01f, request.Seconds);
        shownSeconds = -1;
        var (sponsor, slogan) = Sponsors[sponsorIndex++ % Sponsors.Length];
        networkText.text = "ADVERTISEMENT  ·  " + request.NetworkName;
        sponsorText.text = sponsor;
        sloganText.text = slogan;
        closeLabel.text = request.Kind == AdCardKind.Rewarded ? "SKIP" : "CLOSE";
        ShowCountdown();
        layer.SetActive(true);
        return true;
    }

    /// <summary>The close or skip control: an interstitial is closed, a rewarded video skipped.</summary>
    public void Dismiss()
    {
        if (current is null) return;
        End(current.Kind == AdCardKind.Rewarded ? AdCardOutcome.Skipped : AdCardOutcome.Closed);
    }

    /// <summary>The advert's own link; the simulated advert has no page, so only its network hears of it.</summary>
    public void LearnMore() => current?.LearnMore?.Invoke();

    void End(AdCardOutcome outcome)
    {
        var ended = current;
        current = null;
        layer.SetActive(false);
        ended.Ended?.Invoke(outcome);
    }

    void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var lead = current.Kind == AdCardKind.Rewarded ? "Reward in " : "Ends in ";
        countdownText.SetNumber(lead, seconds);
    }
}
