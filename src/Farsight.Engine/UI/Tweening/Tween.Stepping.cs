/*
 * Advances a tween by one step and writes the result to its target. Step adds real or game time to
 * elapsed, waits out Delay, has Capture fix the starting value once, then eases the progress
 * within the current cycle and hands it to Apply. Values of every property type travel as a
 * Vector4, so one blend serves them all.
 */
using System.Numerics;

namespace Farsight.Engine;

public sealed partial class Tween
{
    /// <summary>Moves the tween on; returns false once it no longer needs stepping.</summary>
    internal bool Step(float realDelta, float gameDelta)
    {
        if (IsKilled || IsComplete) return false;
        // A destroyed target kills the tween without invoking completed, and before anything
        // touches the target.
        if (TargetGone()) { IsKilled = true; IsPlaying = false; return false; }
        // A paused tween gains no time but returns true, so it stays in line for stepping.
        if (!IsPlaying) return true;
        elapsed += UseRealTime ? realDelta : gameDelta;
        if (!captured)
        {
            // The start is read only after the delay, so changes made to the target while waiting
            // are respected.
            if (elapsed + SceneClock.DueTolerance < Delay) return true;
            Capture();
        }
        double active = elapsed - Delay;
        // Zero duration finishes here at once, which also keeps the division below safe from zero;
        // otherwise Loops of 0 or less runs on without completing.
        if (Duration <= 0f || (Loops > 0 && active + SceneClock.DueTolerance >= (double)Duration * Loops))
        {
            Apply(EndProgress());
            // The flags are set before the callback, so a handler already sees the tween as
            // complete.
            IsComplete = true;
            IsPlaying = false;
            completed?.Invoke();
            return false;
        }
        double cycles = active / Duration;
        int cycle = (int)Math.Floor(cycles);
        float t = (float)(cycles - cycle);
        // Odd cycles run backwards: with Duration 2 and active 2.5, cycle is 1 and t turns from
        // 0.25 into 0.75.
        if (LoopType == LoopType.PingPong && (cycle & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
        return true;
    }

    /// <summary>
    /// An even count of ping-pong loops ends back at the start: 2 loops give 0, 3 give 1.
    /// </summary>
    float EndProgress() => LoopType == LoopType.PingPong && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    bool TargetGone() => target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.Object.IsDestroyed,
        _ => false,
    };

    void Capture()
    {
        captured = true;
        // A start value supplied beforehand is kept instead of being read from the target.
        if (hasFrom) return;
        from = property switch
        {
            TweenProperty.AnchoredPosition => new Vector4(((UIRect)target).anchoredPosition, 0, 0),
            TweenProperty.RectScale => new Vector4(((UIRect)target).scale, 0, 0),
            TweenProperty.RectSize => new Vector4(((UIRect)target).size, 0, 0),
            TweenProperty.GroupAlpha => new Vector4(((CanvasGroup)target).alpha, 0, 0, 0),
            TweenProperty.ImageAlpha => new Vector4(((UIImage)target).color.A, 0, 0, 0),
            TweenProperty.TextAlpha => new Vector4(((UIText)target).color.A, 0, 0, 0),
            TweenProperty.ImageColor => ((UIImage)target).color.ToVector4(),
            TweenProperty.TextColor => ((UIText)target).color.ToVector4(),
            TweenProperty.ImageFill => new Vector4(((UIImage)target).fillAmount, 0, 0, 0),
            TweenProperty.LocalPosition => new Vector4(((Transform)target).LocalPosition, 0),
            TweenProperty.LocalScale => new Vector4(((Transform)target).LocalScale, 0),
            _ => from,
        };
    }

    void Apply(float k)
    {
        // k may exceed 1, so 0 to 100 at k = 1.1 gives 110; colour and alpha channels are clamped
        // afterwards, positions and sizes are not.
        var v = from + (to - from) * k;
        switch (property)
        {
            case TweenProperty.AnchoredPosition: ((UIRect)target).anchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.RectScale: ((UIRect)target).scale = new Vector2(v.X, v.Y); break;
            case TweenProperty.RectSize: ((UIRect)target).size = new Vector2(v.X, v.Y); break;
            case TweenProperty.GroupAlpha: ((CanvasGroup)target).alpha = v.X; break;
            case TweenProperty.ImageAlpha: { var i = (UIImage)target; i.color.A = Math.Clamp(v.X, 0f, 1f); break; }
            case TweenProperty.TextAlpha: { var x = (UIText)target; x.color.A = Math.Clamp(v.X, 0f, 1f); break; }
            case TweenProperty.ImageColor: ((UIImage)target).color = ToColor(v); break;
            case TweenProperty.TextColor: ((UIText)target).color = ToColor(v); break;
            case TweenProperty.ImageFill: ((UIImage)target).fillAmount = v.X; break;
            case TweenProperty.LocalPosition: ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Value: onValue?.Invoke(v.X); break;
        }
    }

    static Color ToColor(Vector4 v) => new(Math.Clamp(v.X, 0f, 1f), Math.Clamp(v.Y, 0f, 1f), Math.Clamp(v.Z, 0f, 1f), Math.Clamp(v.W, 0f, 1f));
}
