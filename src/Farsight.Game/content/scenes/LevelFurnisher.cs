using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;
using Farsight.Game.Content.Levels;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Turns a <see cref="LevelPlan"/> into the objects of a level: routes and escape routes, the
/// target placement, the civilian groups with their handler, cover spots with barriers and the
/// cover shooters, the briefing camera and the navigation bake.
/// </summary>
public static partial class LevelFurnisher
{
    /// <summary>Height of the sidewalks the routes run on.</summary>
    public const float Ground = 0.16f;

    public static void Furnish(Level level, LevelPlan plan, LevelTemplates templates, CityLayout city = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(plan);
        var root = level.Object;
        root.AddComponent<LevelNavigation>();
        foreach (var route in plan.ClosedRoutes)
        {
            var name = route.ToString();
            level.OnEnableEvent.Add(() => level.DisableRouteOnEnable(name));
        }
        var routes = root.CreateChild("Routes");
        PlaceTargets(root, routes, plan, templates);
        PlaceCrowds(root, routes, plan, templates);
        PlaceCover(root, plan, templates, city);
        // the briefing camera circles high above the rooftops, looking down on the enemies from the sniper's side
        var focus = At(plan.Focus) + new Vector3(0f, 1f, 0f);
        BriefingBuilder.AddSequence(root, focus, focus + new Vector3(0f, BriefingHeight(focus, city), -BriefingRadius));
    }

    const float BriefingRadius = 42f, BriefingLowest = 58f, BriefingClearance = 14f;

    /// <summary>
    /// How high over the focus the briefing camera circles: high enough to clear every building its circle
    /// passes over or beside, so it never flies through a tower.
    /// </summary>
    static float BriefingHeight(Vector3 focus, CityLayout city)
    {
        float height = BriefingLowest;
        if (city is null) return height;
        foreach (var box in city.Solids)
        {
            // the nearest point of the box to the focus, on the ground plane: inside the ring's reach?
            var min = box.Min; var max = box.Max;
            float dx = MathF.Max(0f, MathF.Max(min.X - focus.X, focus.X - max.X));
            float dz = MathF.Max(0f, MathF.Max(min.Z - focus.Z, focus.Z - max.Z));
            if (dx * dx + dz * dz > (BriefingRadius + 12f) * (BriefingRadius + 12f)) continue;
            height = MathF.Max(height, box.Top - focus.Y + BriefingClearance);
        }
        return height;
    }

    static void PlaceTargets(SceneObject root, SceneObject routes, LevelPlan plan, LevelTemplates templates)
    {
        var placement = root.AddComponent<TargetPlacementController>();
        var list = new List<PotentialTargets>();
        for (int i = 0; i < plan.Targets.Count; i++)
        {
            var t = plan.Targets[i];
            var walk = Route(routes, $"Target {i} Route", t.Walk);
            var escape = Route(routes, $"Target {i} Escape", t.Escape);
            var look = new BodyClassification[t.Look.Length];
            for (int k = 0; k < look.Length; k++)
                look[k] = new BodyClassification { classificationType = t.Look[k].slot, selectionIndex = t.Look[k].index };
            list.Add(new PotentialTargets
            {
                modelTemplate = templates.Enemy,
                targetPlacemen = Marker(root, $"Target {i} Marker", t.Walk),
                walkPath = walk,
                escapePath = escape,
                behaviorState = t.Stance,
                hasLoop = t.Loop,
                holderType = t.Holder,
                bodyClassification = look,
            });
        }
        placement.potentialTargets = list.ToArray();
    }

    static void PlaceCrowds(SceneObject root, SceneObject routes, LevelPlan plan, LevelTemplates templates)
    {
        if (plan.Crowds.Count == 0) return;
        var holder = root.CreateChild("Civilian Groups");
        var controller = holder.AddComponent<CivilianGroupsController>();
        var groups = new List<CivilianGroup>();
        int n = 0;
        foreach (var crowd in plan.Crowds)
        {
            var o = holder.CreateChild(crowd.Name.ToString());
            // a group spawns its people when it becomes active, so it waits switched off for the handler
            o.SetActive(false);
            var group = o.AddComponent<CivilianGroup>();
            group.groudName = crowd.Name;
            group.userAlert = crowd.ListenForShots;
            var members = new List<CivilianMember>();
            foreach (var c in crowd.Members)
            {
                members.Add(new CivilianMember
                {
                    modelTemplate = templates.Civilian,
                    targetPlacemen = Marker(o, $"Civilian {n} Marker", c.Walk),
                    walkPath = Route(routes, $"Civilian {n} Route", c.Walk),
                    behaviorState = c.Stance,
                    holderType = c.Holder,
                    bodyClassification = CivilianLooks,
                });
                n++;
            }
            group.possibleCivilians = members.ToArray();
            groups.Add(group);
        }
        controller.civilianGroups = groups.ToArray();
        root.AddComponent<CivilianGroupHandler>().groupToActivate = plan.ActiveGroup;
    }

    static readonly BodyClassificationCivilian[] CivilianLooks = BuildCivilianLooks();

    static BodyClassificationCivilian[] BuildCivilianLooks()
    {
        var slots = new[] { ClassificationType.Shirt, ClassificationType.Pants, ClassificationType.Skin, ClassificationType.HairStyle,
            ClassificationType.Face, ClassificationType.Jacket, ClassificationType.Hat, ClassificationType.Shoes };
        var looks = new BodyClassificationCivilian[slots.Length];
        for (int i = 0; i < slots.Length; i++) looks[i] = new BodyClassificationCivilian { classificationType = slots[i] };
        return looks;
    }

    /// <summary>A route object: a <see cref="WaypointGroup"/> with one child per point.</summary>
    public static SceneObject Route(SceneObject parent, string name, IReadOnlyList<Vector2> points)
    {
        if (points is null || points.Count == 0) return null;
        var o = parent.CreateChild(name);
        var group = o.AddComponent<WaypointGroup>();
        for (int i = 0; i < points.Count; i++)
        {
            var p = o.CreateChild($"Waypoint {i}");
            p.Transform.Position = At(points[i]);
            group.wayPoints.Add(p.Transform);
        }
        return o;
    }

    /// <summary>Where a character starts: the first point of its route, facing along it (or towards the sniper for a post).</summary>
    static Transform Marker(SceneObject parent, string name, IReadOnlyList<Vector2> walk)
    {
        var o = parent.CreateChild(name);
        var start = At(walk[0]);
        var toward = walk.Count > 1 ? At(walk[1]) : new Vector3(start.X, start.Y, start.Z - 10f);
        o.Transform.Position = start;
        var d = toward - start;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) o.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        return o.Transform;
    }

    public static Vector3 At(Vector2 p) => new(p.X, Ground, p.Y);
}
