using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A route of walking characters: its waypoints in order (their positions are the route).</summary>
public class WaypointGroup : Behaviour
{
    /// <summary>Show the route while the level is being authored.</summary>
    public bool drawWaypoints;
    public List<Transform> wayPoints = new();
    public Transform myTransform;

    protected override void OnCreated() => myTransform = Transform;
}
