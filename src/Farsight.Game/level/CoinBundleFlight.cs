using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A coin bundle of the result panel: when shown it flies from the reward row to the wallet counter and vanishes there.</summary>
public sealed class CoinBundleFlight : Behaviour
{
    public Vector2 from, to;
    public float seconds = 0.45f;
    /// <summary>Pulses once when the bundle lands (the wallet counter).</summary>
    public UIRect landingPulse;

    Tween flight;

    protected override void OnEnabled()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        rect.anchoredPosition = from;
        rect.scale = Vector2.One;
        flight?.Kill();
        flight = Tweens.AnchoredPosition(rect, to, seconds).SetEase(Ease.InOutQuad).SetRealTime().OnComplete(Land);
        Tweens.Scale(rect, 0.6f, seconds).SetEase(Ease.InQuad).SetRealTime();
    }

    protected override void OnDisabled()
    {
        flight?.Kill();
        flight = null;
    }

    void Land()
    {
        if (landingPulse != null)
        {
            Tweens.KillAll(landingPulse);
            landingPulse.scale = Vector2.One;
            Tweens.Scale(landingPulse, 1.15f, 0.08f).SetRealTime().SetLoops(2, LoopType.PingPong);
        }
        Object.SetActive(false);
    }
}
