using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A route whose waypoints are its own children, in child order, collected when it starts.</summary>
public sealed class IWaypointGroup : WaypointGroup
{
    protected override void OnStarted() => CollectChildren();

    public void CollectChildren()
    {
        wayPoints.Clear();
        var me = Transform;
        for (int i = 0; i < me.ChildCount; i++) wayPoints.Add(me.GetChild(i));
    }

    /// <summary>
    /// The authoring view of the route: each leg from one waypoint to the next, marked blocked when a
    /// line cast between them strikes something. Only when <see cref="WaypointGroup.drawWaypoints"/> is set.
    /// </summary>
    public int CheckLegs(PhysicsWorld physics, List<(Vector3 from, Vector3 to, bool blocked)> legs)
    {
        legs.Clear();
        if (!drawWaypoints) return 0;
        CollectChildren();
        for (int i = 1; i < wayPoints.Count; i++)
        {
            var a = wayPoints[i - 1].Position;
            var b = wayPoints[i].Position;
            bool blocked = physics is not null && physics.LineCast(a, b, out _);
            legs.Add((a, b, blocked));
        }
        return legs.Count;
    }
}
