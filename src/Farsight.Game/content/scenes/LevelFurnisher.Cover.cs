using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Scenes;

public static partial class LevelFurnisher
{
    static readonly Vector3 BarrierSize = new(2.2f, 1.05f, 0.55f);
    static Mesh barrierMesh;
    static Mesh BarrierMesh => barrierMesh ??= new MeshBuilder()
        .AddBox(new Vector3(0f, BarrierSize.Y / 2f, 0f), BarrierSize, new Color(0.62f, 0.6f, 0.56f))
        .AddBox(new Vector3(0f, BarrierSize.Y * 0.55f, -BarrierSize.Z / 2f - 0.005f), new Vector3(BarrierSize.X, 0.12f, 0.01f), new Color(0.85f, 0.55f, 0.1f))
        .ToMesh("Cover Barrier");

    /// <summary>How far from the enemies the city's own cover spots still belong to the level.</summary>
    public const float CoverReach = 90f;

    /// <summary>
    /// The level's cover spots in the spot registry: the city's own (planters, kiosks, parked vans) near
    /// the enemies, and for a raid one spot per shooter with a concrete barrier on the sniper's side,
    /// held by that shooter's placement.
    /// </summary>
    static void PlaceCover(SceneObject root, Levels.LevelPlan plan, LevelTemplates templates, Environments.CityLayout city)
    {
        var holder = root.CreateChild("Cover");
        var manager = holder.AddComponent<AIWaypointsManager>();
        if (city is not null)
        {
            var focus = At(plan.Focus);
            int n = 0;
            foreach (var c in city.CoverSpots)
            {
                if (Vector3.Distance(c.Position, focus) > CoverReach) continue;
                var o = holder.CreateChild($"City Cover {n++}");
                o.Transform.Position = c.Position;
                o.Transform.Rotation = c.Rotation;
                manager.targetPoints.Add(o.AddComponent<TargetSpot>());
            }
        }
        if (plan.Shooters.Count == 0) return;
        var spots = new List<TargetSpot>();
        var poses = new List<playerMoveState>();
        for (int i = 0; i < plan.Shooters.Count; i++)
        {
            var s = plan.Shooters[i];
            var at = At(s.Spot);
            var spot = holder.CreateChild($"Cover Spot {i}");
            spot.Transform.Position = at;
            spot.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -1f), Vector3.UnitY);
            spots.Add(spot.AddComponent<TargetSpot>());
            poses.Add(s.Pose);

            var barrier = holder.CreateChild($"Barrier {i}");
            barrier.Transform.Position = at + new Vector3(0f, 0f, -1.1f);
            ModelParts.Attach(barrier, BarrierMesh, ModelMaterials.Painted, isStatic: true);
            var box = barrier.AddComponent<BoxCollider>();
            box.Size = BarrierSize;
            box.Center = new Vector3(0f, BarrierSize.Y / 2f, 0f);
            barrier.AddComponent<NavigationObstacle>();
        }
        manager.targetPoints.AddRange(spots);
        var placement = root.AddComponent<CoverShooterPlacement>();
        placement.template = templates.Shooter;
        placement.spots.AddRange(spots);
        placement.poses.AddRange(poses);
    }
}
