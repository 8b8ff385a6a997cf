using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// One value moving from where it is (or an explicit start) to an end value over a number of seconds
/// of game time, or of real time with <see cref="UseRealTime"/> (then it runs on at time scale 0).
/// Made by <see cref="Tweens"/>; it starts by itself and is stepped once a frame at the end of the
/// frame, beginning with the frame after the one it was made in. The start value is taken when the
/// delay is over. Running tweens allocate nothing.
/// </summary>
public sealed partial class Tween
{
    readonly TweenProperty property;
    readonly object target;
    readonly Action<float> onValue;
    readonly TweenRunner runner;
    Vector4 from, to;
    bool hasFrom, captured;
    double elapsed;
    internal long startFrame;
    internal bool queued;
    EventList completed;

    public float Duration { get; }
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>Counts real seconds, ignoring the time scale (menus, fades during pause or slow motion).</summary>
    public bool UseRealTime { get; set; }
    /// <summary>Number of cycles; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Seconds counted so far, delay included.</summary>
    public float Elapsed => (float)elapsed;
    internal object Target => target;

    internal Tween(TweenRunner runner, TweenProperty property, object target, Vector4 to, float seconds, Action<float> onValue = null)
    {
        this.runner = runner;
        this.property = property;
        this.target = target;
        this.to = to;
        this.onValue = onValue;
        Duration = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        runner.Add(this);
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetRealTime(bool realTime = true) { UseRealTime = realTime; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }

    /// <summary>Starts from this value instead of the target's value when the delay ends.</summary>
    public Tween From(float value) => From(new Vector4(value, 0, 0, 0));
    public Tween From(Vector2 value) => From(new Vector4(value, 0, 0));
    public Tween From(Vector3 value) => From(new Vector4(value, 0));
    public Tween From(Color value) => From(value.ToVector4());
    Tween From(Vector4 value)
    {
        from = value; hasFrom = captured = true;
        Apply(0f);
        return this;
    }

    /// <summary>Adds a callback run once each time the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        (completed ??= new EventList()).Add(callback);
        return this;
    }

    /// <summary>Puts the start value back and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        elapsed = 0;
        IsComplete = IsKilled = false;
        IsPlaying = true;
        if (captured) Apply(0f);
        runner.Add(this);
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            if (!captured) Capture();
            Apply(EndProgress());
            IsComplete = true;
            completed?.Invoke();
        }
        IsKilled = true;
        IsPlaying = false;
    }

    public void Pause() => IsPlaying = false;
    public void Play() { if (!IsKilled && !IsComplete) IsPlaying = true; }
}
