using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The level's cover spots and which of them are held. A spot released while already free is listed
/// twice and so handed out twice as often; that is how designers weight favourite spots.
/// </summary>
public sealed class AIWaypointsManager : Behaviour
{
    public static AIWaypointsManager instance => SingletonSlot<AIWaypointsManager>.Current;

    public List<TargetSpot> targetPoints = new();
    public List<TargetSpot> availableSpots = new();
    public List<TargetSpot> reservedSpots = new();

    protected override void OnCreated()
    {
        SingletonSlot<AIWaypointsManager>.Replace(this);
        foreach (var spot in targetPoints) UnReserveSpot(spot);
    }

    protected override void OnDestroyed() => SingletonSlot<AIWaypointsManager>.Release(this);

    /// <summary>A free spot picked at random, or null when none is free.</summary>
    public TargetSpot GetAvailableSpot()
        => availableSpots.Count == 0 ? null : availableSpots[Random.Shared.Next(availableSpots.Count)];

    public void ReserveSpot(TargetSpot spot)
    {
        if (spot == null) return;
        reservedSpots.Add(spot);
        if (availableSpots.Count > 0) availableSpots.Remove(spot);
        spot.SetSpotReserved(true);
    }

    public void UnReserveSpot(TargetSpot spot)
    {
        if (spot == null) return;
        if (reservedSpots.Count > 0) reservedSpots.Remove(spot);
        availableSpots.Add(spot);
        spot.SetSpotReserved(false);
    }
}
