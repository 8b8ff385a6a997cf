using System.Numerics;
using Farsight.Engine;

using Farsight.Game.Content.Models;

namespace Farsight.Game.Autoplay;

public sealed partial class AutoplayBot
{
    readonly List<SceneObject> candidates = new();
    SceneObject current;
    double nextSurvey;

    /// <summary>Keeps the current character while it lives and can be seen; otherwise the one nearest the aim.</summary>
    SceneObject ChooseTarget()
    {
        if (Time.RealTime >= nextSurvey) Survey();
        if (current != null && IsAlive(current) && InSight(current)) return current;
        current = null;
        var aim = AimRay();
        float best = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == null || !IsAlive(c) || !InSight(c)) continue;
            float angle = MathUtil.Angle(aim.Direction, AimPoint(c) - aim.Origin);
            if (angle < best) { best = angle; current = c; }
        }
        return current;
    }

    /// <summary>Lists the characters this mode wants dead; a few times a second is plenty.</summary>
    void Survey()
    {
        nextSurvey = Time.RealTime + 0.5;
        candidates.Clear();
        var wanted = mode == AutoplayMode.Civilian ? PeopleType.Civilian : PeopleType.Target;
        foreach (var ai in Scene.FindAll<AI>())
            if (ai.targetType == wanted) candidates.Add(ai.Object);
        if (mode != AutoplayMode.Win) return;
        foreach (var brain in Scene.FindAll<AIBrain>())
            if (!candidates.Contains(brain.Object)) candidates.Add(brain.Object);
    }

    static bool IsAlive(SceneObject character)
    {
        if (!character.ActiveInHierarchy) return false;
        if (character.GetComponent<CharacterDamage>() is { } damage) return !damage.IsDead;
        if (character.GetComponent<CharacterHealth>() is { } health) return !health.IsDead;
        return character.GetComponent<AI>() is not { } ai || ai.Enabled;
    }

    /// <summary>A clear line from the eye to the chosen point of the body.</summary>
    bool InSight(SceneObject character)
    {
        if (Services.Physics is not { } physics) return false;
        var eye = rifle.mainCamera.Transform.Position;
        var point = AimPoint(character);
        var along = point - eye;
        float distance = along.Length();
        if (distance < 1e-3f || distance > rifle.range) return false;
        if (!physics.RayCast(eye, along / distance, distance + 1f, rifle.bulletMask, out var hit)) return false;
        return hit.Transform.IsChildOf(character.Transform);
    }

    /// <summary>The middle of the chest (or of whatever limb there is), where a shot is surest.</summary>
    static Vector3 AimPoint(SceneObject character)
    {
        var model = character.GetComponent<CharacterModel>();
        if (model is not null)
        {
            Collider fallback = null;
            foreach (var limb in model.limbs)
            {
                if (limb == null || limb.collider == null) continue;
                if (limb.part == BodyParts.Body) return limb.collider.Bounds.Center;
                fallback ??= limb.collider;
            }
            if (fallback is not null) return fallback.Bounds.Center;
        }
        return character.Transform.Position + Vector3.UnitY * 1.2f;
    }
}
