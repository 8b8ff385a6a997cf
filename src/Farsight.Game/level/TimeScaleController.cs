using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Switches the global time scale for the kill camera's slow motion.</summary>
public sealed class TimeScaleController : Behaviour
{
    public float slowTimeScale = 0.1f;

    public void SlowDownTime() => Time.TimeScale = slowTimeScale;

    public void SpeedUpTime() => Time.TimeScale = 1f;
}
