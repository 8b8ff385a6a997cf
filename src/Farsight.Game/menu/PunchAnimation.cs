/*
 * Plays a brief real-time scale punch on a rectangle, a 3D object or both; each Restart cancels
 * the running tween and begins again from the rest scale.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A short grow-and-settle of a rectangle or a 3D object, restarted for feedback.</summary>
public sealed class PunchAnimation : Component
{
    public UIRect rect;
    public Transform target;
    public float amount = 0.12f;
    public float seconds = 0.14f;

    Vector3 restScale = Vector3.One;
    bool rested;

    public void Restart()
    {
        if (rect is not null)
        {
            Tweens.KillAll(rect);
            rect.scale = Vector2.One;
            Tweens.Scale(rect, 1f + amount, seconds).SetRealTime().SetLoops(2, LoopType.PingPong);
        }
        if (target is not null)
        {
            // Recorded only once, since a restart in mid-punch would otherwise take the enlarged
            // scale as rest and the object would keep growing.
            if (!rested) { restScale = target.LocalScale; rested = true; }
            Tweens.KillAll(target);
            target.LocalScale = restScale;
            Tweens.LocalScale(target, restScale * (1f + amount), seconds).SetRealTime().SetLoops(2, LoopType.PingPong);
        }
    }
}
