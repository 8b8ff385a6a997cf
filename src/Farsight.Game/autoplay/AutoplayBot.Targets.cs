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
        var all = CharacterLinks.InScene(Scene);
        for (int i = 0; i < all.Count; i++)   // an index loop: a foreach over the interface would box its enumerator
        {
            var c = all[i];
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
            if (ReferenceEquals(c, skipped) && candidates.Count > 1) continue;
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

    /// <summary>A straight line from <paramref name="eye"/> to <paramref name="point"/> first strikes <paramref name="who"/>.</summary>
    bool SeenFrom(Vector3 eye, Vector3 point, CharacterLinks who)
    {
        var to = point - eye;
        float len = to.Length();
        if (Services.Physics is not { } physics || len < 1e-3f) return false;
        if (!physics.RayCast(eye, to / len, len + 1f, Mask, out var hit)) return false;
        return ReferenceEquals(hit.Object.GetComponentInParent<CharacterLinks>(), who);
    }

    /// <summary>How close to the line of fire nobody else may stand, metres at the target.</summary>
    public const float SafetyMargin = 0.3f;

    /// <summary>Why the last shot was held back, for the run's diagnostics.</summary>
    public string HeldBack { get; private set; } = "";

    /// <summary>
    /// The rifle's ray through the marker strikes <paramref name="who"/> first, and rays passing a hand's
    /// breadth to either side of it at the target strike nobody else (the sway moves the marker a little).
    /// </summary>
    bool ClearShotAt(ViewRay ray, CharacterLinks who)
    {
        if (Services.Physics is not { } physics) return false;
        if (!physics.RayCast(ray.Origin, ray.Direction, Range, Mask, out var hit)) { HeldBack = "nothing under the marker"; return false; }
        if (!ReferenceEquals(hit.Object.GetComponentInParent<CharacterLinks>(), who)) { HeldBack = "target not under the marker"; return false; }
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ray.Direction));
        var up = Vector3.Cross(ray.Direction, right);
        var at = ray.Origin + ray.Direction * hit.Distance;
        for (int i = 0; i < 4; i++)
        {
            var side = i switch { 0 => right, 1 => -right, 2 => up, _ => -up };
            var to = at + side * SafetyMargin - ray.Origin;
            float len = to.Length();
            // only up to just past the target: a bystander well behind it is safe while the shot lands
            if (!physics.RayCast(ray.Origin, to / len, len + 1f, Mask, out var h)) continue;
            var other = h.Object.GetComponentInParent<CharacterLinks>();
            if (other != null && !ReferenceEquals(other, who)) { HeldBack = "someone beside the target"; return false; }
        }
        HeldBack = "";
        return true;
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
