using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>
    /// Scene nodes for the places a level refers to by object: the sniping spots (a level's
    /// sniping transform) and one node group per sidewalk loop whose children are its waypoints.
    /// </summary>
    void Markers()
    {
        var markers = root.CreateChild("Markers");
        var spots = markers.CreateChild("Sniping spots");
        for (int i = 0; i < layout.SnipingSpots.Count; i++)
        {
            var spot = layout.SnipingSpots[i];
            var node = spots.CreateChild($"Sniping spot {i}");
            node.Transform.Position = spot.Position;
            node.Transform.Rotation = spot.Rotation;
            layout.SnipingSpotNodes.Add(node.Transform);
        }
        foreach (var (route, loop) in layout.WalkPaths)
        {
            var group = markers.CreateChild($"Walk {route}");
            for (int i = 0; i < loop.Count; i++)
            {
                var p = group.CreateChild($"Waypoint {i}");
                p.Transform.Position = loop[i];
            }
            layout.WalkPathNodes[route] = group.Transform;
        }
    }
}
