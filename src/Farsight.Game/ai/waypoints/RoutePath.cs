using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A waypoint path that belongs to one traffic route letter.</summary>
public sealed class RoutePath : Component
{
    public Routes route;
    public List<Transform> waypoints = new();
    /// <summary>The path closes on itself (from the last waypoint back to the first).</summary>
    public bool looped = true;

    /// <summary>The waypoints' positions, in order, into <paramref name="into"/> (cleared first).</summary>
    public void GetPoints(List<Vector3> into)
    {
        into.Clear();
        foreach (var w in waypoints) if (w != null) into.Add(w.Position);
    }
}
