namespace Farsight.Engine;

/// <summary>
/// The scene's time, in seconds. Only <see cref="Scene.Tick"/> moves it: real time by the frame's
/// wall-clock delta, game time by that delta × <see cref="TimeScale"/> (capped per frame by
/// <see cref="MaximumDeltaTime"/>). Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class SceneClock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;
    float frameDelta, frameUnscaledDelta;
    internal bool inPhysicsStep;

    /// <summary>Game seconds since the scene runtime started (scaled).</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the scene runtime started (not scaled).</summary>
    public double RealTime { get; internal set; }
    /// <summary>Game time at the last physics step.</summary>
    public double PhysicsTime { get; internal set; }
    public long FrameCount { get; internal set; }
    internal double levelLoadTime;
    /// <summary>Game seconds since the last scene was loaded alone.</summary>
    public float TimeSinceLevelLoad => (float)(Time - levelLoadTime);

    /// <summary>Scaled seconds of this frame (the fixed step while inside a physics step).</summary>
    public float DeltaTime => inPhysicsStep ? fixedDeltaTime : frameDelta;
    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime => frameUnscaledDelta;

    /// <summary>1 is normal speed, 0 pauses game time (real-time waits run on).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Length of one physics step in game seconds; 0 or less skips physics steps entirely.</summary>
    public float FixedDeltaTime { get => fixedDeltaTime; set => fixedDeltaTime = value; }

    /// <summary>Largest game delta of one frame; a long stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Most physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    internal double physicsAccumulator;

    /// <summary>
    /// Slack when a wait or delayed call compares the clock with its due time: frame deltas are floats
    /// (0.01f is a hair under 0.01), so fifty 0.01 s frames add up to just below 0.5 s.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        frameUnscaledDelta = realDelta;
        RealTime += realDelta;
        frameDelta = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += frameDelta;
    }
}
