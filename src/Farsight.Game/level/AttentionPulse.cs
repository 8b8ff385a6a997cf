/*
 * Runs an endless real-time scale tween on the object's UIRect, begun by the first Restart,
 * rewound by later ones and killed on disable.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Makes a button breathe to draw the eye; <see cref="Restart"/> starts the pulse over.</summary>
public sealed class AttentionPulse : Behaviour
{
    public float amount = 1.08f;
    public float seconds = 0.45f;

    Tween pulse;

    public void Restart()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        if (pulse is null)
            pulse = Tweens.Scale(rect, amount, seconds).SetEase(Ease.InOutQuad).SetRealTime().SetLoops(-1, LoopType.PingPong);
        else pulse.Restart();
    }

    protected override void OnDisabled()
    {
        pulse?.Kill();
        // Cleared so the next Restart builds a new tween instead of restarting the killed one.
        pulse = null;
        var rect = GetComponent<UIRect>();
        if (rect != null) rect.scale = System.Numerics.Vector2.One;
    }
}
