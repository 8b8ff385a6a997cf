using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A cover spot; the waypoint manager marks it while a character holds it.</summary>
public sealed class TargetSpot : Behaviour
{
    public bool isSpotReserved;

    public void SetSpotReserved(bool status) => isSpotReserved = status;
}
