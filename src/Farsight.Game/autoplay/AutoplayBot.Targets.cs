using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game.Autoplay;

public sealed partial class AutoplayBot
{
    void Scan()
    {
        candidates.Clear();
        foreach (var c in Scene.FindAll<CharacterLinks>())
        {
            if (c == null || !c.IsAlive || !c.Object.ActiveInHierarchy) continue;
            bool wanted = mode == AutoplayMode.Civilian ? c.Kind == PeopleType.Civilian && !c.IsCoverShooter : c.Kind == PeopleType.Target;
            if (wanted && !HiddenByCity(c)) candidates.Add(c);
        }
    }

    /// <summary>
    /// Who to shoot next: a target running for its escape, the one nearest the end of its run, before
    /// anyone else; then whoever needs the least turn of the view.
    /// </summary>
    CharacterLinks PickTarget()
    {
        CharacterLinks best = null;
        float bestScore = float.MaxValue;
        var eye = rig.MainCamera.Transform.Position;
        var forward = MarkerRay().Direction;
        foreach (var c in candidates)
        {
            var d = Vector3.Normalize(AimPoint(c) - eye);
            float score = MathF.Acos(Math.Clamp(Vector3.Dot(d, forward), -1f, 1f));
            if (Escaping(c, out float left)) score = -1000f + left;
            if (ReferenceEquals(c, target)) score -= 0.05f;   // keep to the one in the scope
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    /// <summary>The target runs its escape route; <paramref name="left"/> is the way still to go.</summary>
    static bool Escaping(CharacterLinks c, out float left)
    {
        left = 0f;
        var ai = c.ai;
        if (ai == null || ai.escapeWayPointgroup == null || ai.waypointGroup != ai.escapeWayPointgroup) return false;
        var points = ai.escapeWayPointgroup.wayPoints;
        if (points.Count == 0) return false;
        left = Vector3.Distance(c.Transform.Position, points[^1].Position);
        return true;
    }

    /// <summary>Buildings stand between the sniper and the character (a car or a passer-by does not count).</summary>
    bool HiddenByCity(CharacterLinks c)
    {
        var eye = rig.MainCamera.Transform.Position;
        var to = AimPoint(c) - eye;
        float len = to.Length();
        if (Services.Physics is not { } physics || len < 1e-3f) return false;
        if (!physics.RayCast(eye, to / len, len, Mask, out var hit)) return false;
        return hit.Object.GetComponentInParent<CityMap>() != null;
    }

    /// <summary>The rifle's ray through the marker strikes <paramref name="who"/> first.</summary>
    bool ClearShotAt(ViewRay ray, CharacterLinks who)
    {
        if (Services.Physics is not { } physics) return false;
        if (!physics.RayCast(ray.Origin, ray.Direction, Range, Mask, out var hit)) return false;
        return ReferenceEquals(hit.Object.GetComponentInParent<CharacterLinks>(), who);
    }

    /// <summary>The ray strikes the street or a wall, nobody.</summary>
    bool ClearShotAtGround(ViewRay ray)
    {
        if (Services.Physics is not { } physics) return false;
        if (!physics.RayCast(ray.Origin, ray.Direction, Range, Mask, out var hit)) return false;
        return hit.Object.GetComponentInParent<CharacterLinks>() == null;
    }

    static float Range => WeaponBehavior.instance != null ? WeaponBehavior.instance.range : 1000f;
    static LayerMask Mask => WeaponBehavior.instance != null ? WeaponBehavior.instance.bulletMask : LayerMask.Everything;
}
