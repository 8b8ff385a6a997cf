using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// What the level designer needs to know about a built city: where the player can snipe from,
/// the traffic lanes and sidewalk loops of each route, cover and spawn points, and the solid and
/// walkable boxes (for colliders and the navigation bake). All positions are in world space.
/// </summary>
public sealed class CityLayout
{
    public EnvironmenName Environment { get; init; }
    public CityStyle Style { get; init; }
    /// <summary>Rooftop places for the player rig; the first is the main one.</summary>
    public List<CitySpot> SnipingSpots { get; } = new();
    /// <summary>Closed loops of points in the right-hand driving lane, one per route letter.</summary>
    public Dictionary<Routes, List<Vector3>> TrafficPaths { get; } = new();
    /// <summary>Closed loops along the sidewalks beside each route, for walking characters.</summary>
    public Dictionary<Routes, List<Vector3>> WalkPaths { get; } = new();
    /// <summary>Places to shoot from behind something (parapets, planters, parked vans), facing the sniping spot.</summary>
    public List<CitySpot> CoverSpots { get; } = new();
    /// <summary>Doorways and corners on the sidewalks where characters can appear.</summary>
    public List<CitySpot> SpawnPoints { get; } = new();
    /// <summary>Far points along the sidewalks that walk out of the play area (escape route ends).</summary>
    public List<Vector3> ExitPoints { get; } = new();
    /// <summary>Buildings, rooftop structures and other things bullets stop at.</summary>
    public List<CityBox> Solids { get; } = new();
    /// <summary>Ground that characters may walk on: sidewalks, crossings, plazas, parks.</summary>
    public List<CityBox> Walkable { get; } = new();
    /// <summary>The water surface (tagged "Water", layer 18), if the city has any.</summary>
    public List<CityBox> Water { get; } = new();
    /// <summary>Where the street lamps stand (the lamp head), for lights and glow.</summary>
    public List<Vector3> Lamps { get; } = new();
    /// <summary>Scene nodes at the sniping spots, in the same order (for a level's sniping transform).</summary>
    public List<Transform> SnipingSpotNodes { get; } = new();
    /// <summary>A node per sidewalk loop whose children, in order, are the loop's waypoints.</summary>
    public Dictionary<Routes, Transform> WalkPathNodes { get; } = new();
    /// <summary>The root of all static geometry.</summary>
    public SceneObject Root { get; set; }
    public int TriangleCount { get; set; }

    public CitySpot MainSnipingSpot => SnipingSpots[0];

    public List<Vector3> TrafficPath(Routes route) => TrafficPaths.TryGetValue(route, out var p) ? p : null;
    public List<Vector3> WalkPath(Routes route) => WalkPaths.TryGetValue(route, out var p) ? p : null;

    /// <summary>The nearest walkable point on any sidewalk loop to <paramref name="p"/>.</summary>
    public Vector3 NearestWalkPoint(Vector3 p)
    {
        var best = p; float bestD = float.MaxValue;
        foreach (var loop in WalkPaths.Values)
            foreach (var q in loop)
            {
                float d = Vector3.DistanceSquared(p, q);
                if (d < bestD) { bestD = d; best = q; }
            }
        return best;
    }
}
