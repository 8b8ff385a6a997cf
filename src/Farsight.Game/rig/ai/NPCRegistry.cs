using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// On the "NPC Manager" object: every walking character of the level, and the choice of whom a
/// character attacks. Sides are factions: 1 is the player's. Civilians never pick targets and are
/// never picked, so a gunfight never costs the player the level through a civilian death.
/// </summary>
public sealed class NPCRegistry : Behaviour
{
    public readonly List<AI> Npcs = new();

    /// <summary>The registry on the scene's "NPC Manager", made (object and all) when the level has none.</summary>
    public static NPCRegistry EnsureManager(Scene scene)
    {
        var manager = scene.Find(AI.NpcManagerName);
        if (manager == null) manager = scene.CreateObject(AI.NpcManagerName);
        return manager.GetComponent<NPCRegistry>() ?? manager.AddComponent<NPCRegistry>();
    }

    public void Register(AI npc)
    {
        if (npc != null && !Npcs.Contains(npc)) Npcs.Add(npc);
    }

    public void Unregister(AI npc) => Npcs.Remove(npc);

    /// <summary>
    /// Makes the closest hostile within <paramref name="searchDistance"/> of <paramref name="position"/>
    /// the character's target: the player (for factions other than 1) or an enemy target of another
    /// faction. Leaves the target alone when nothing hostile is near; true when one was found.
    /// </summary>
    public bool FindClosestTarget(AI npc, Vector3 position, float searchDistance, int faction)
    {
        if (npc == null || npc.targetType == PeopleType.Civilian) return false;
        float best = searchDistance;
        AI bestNpc = null;
        bool playerBest = false;

        if (faction != 1 && npc.playerTransform != null && npc.playerObj != null && npc.playerObj.ActiveInHierarchy)
        {
            float d = Vector3.Distance(position, npc.playerTransform.Position);
            if (d < best) { best = d; playerBest = true; }
        }
        for (int i = 0; i < Npcs.Count; i++)
        {
            var other = Npcs[i];
            if (other == null || other == npc || !other.IsActiveAndEnabled || other.targetType == PeopleType.Civilian) continue;
            if (other.factionNum == faction || IsDead(other)) continue;
            float d = Vector3.Distance(position, other.Transform.Position);
            if (d < best) { best = d; bestNpc = other; playerBest = false; }
        }
        if (bestNpc != null)
        {
            npc.target = bestNpc.Transform;
            npc.TargetAIComponent = bestNpc;
            npc.targetEyeHeight = bestNpc.eyeHeight;
            return true;
        }
        if (!playerBest) return false;
        npc.target = npc.playerTransform;
        npc.TargetAIComponent = null;
        npc.targetEyeHeight = 0.25f * (npc.FPSWalker != null ? npc.FPSWalker.capsuleHeight : 1.8f);
        return true;
    }

    static bool IsDead(AI npc) => npc.CharacterDamageComponent != null && npc.CharacterDamageComponent.hitPoints <= 0f;
}
