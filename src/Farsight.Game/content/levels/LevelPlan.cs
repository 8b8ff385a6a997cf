using System.Numerics;

namespace Farsight.Game.Content.Levels;

/// <summary>
/// How one level is laid out in its city: the sniping spot, the enemy targets with their routes,
/// escape routes, stances, props and looks, the civilian crowds, and the cover shooters of a raid.
/// Points are ground positions (x, z) in the city's frame; the sniper looks along +Z.
/// </summary>
public sealed class LevelPlan
{
    public string Id = "";
    /// <summary>Index into the city's sniping spots.</summary>
    public int SnipeSpot;
    public readonly List<TargetPlan> Targets = new();
    public readonly List<ShooterPlan> Shooters = new();
    /// <summary>The crowds of the level; the one named <see cref="ActiveGroup"/> is out on the streets.</summary>
    public readonly List<CrowdPlan> Crowds = new();
    public Groups ActiveGroup = Groups.GroupA;
    /// <summary>Traffic routes switched off while the level is played (a raid seals the avenue).</summary>
    public readonly List<Routes> ClosedRoutes = new();

    /// <summary>Enemies the level counts: walking targets and cover shooters.</summary>
    public int EnemyCount => Targets.Count + Shooters.Count;

    /// <summary>Where the briefing camera circles: the middle of the enemies' starting points.</summary>
    public Vector2 Focus
    {
        get
        {
            var sum = Vector2.Zero; int n = 0;
            foreach (var t in Targets) { sum += t.Walk[0]; n++; }
            foreach (var s in Shooters) { sum += s.Spot; n++; }
            return n == 0 ? new Vector2(0f, 150f) : sum / n;
        }
    }
}

/// <summary>A walking enemy target: starts at the first point of its route.</summary>
public sealed class TargetPlan
{
    public Vector2[] Walk = Array.Empty<Vector2>();
    /// <summary>Where it runs when alerted; its last point is where it gets away.</summary>
    public Vector2[] Escape = Array.Empty<Vector2>();
    public State Stance = State.Walk;
    /// <summary>The route repeats; without a loop the target walks it once and is gone at its end.</summary>
    public bool Loop = true;
    public HolderType Holder = HolderType.BriefCase;
    /// <summary>Appearance choices: slot and variant.</summary>
    public (ClassificationType slot, int index)[] Look = Array.Empty<(ClassificationType, int)>();
}

/// <summary>An armed enemy at a cover spot, with a low barrier between it and the sniper.</summary>
public sealed class ShooterPlan
{
    public Vector2 Spot;
    public playerMoveState Pose = playerMoveState.Idle;
}

/// <summary>A civilian group: each member walks its own route or keeps a spot.</summary>
public sealed class CrowdPlan
{
    public Groups Name;
    public bool ListenForShots = true;
    public readonly List<CivilianPlan> Members = new();
}

public sealed class CivilianPlan
{
    public Vector2[] Walk = Array.Empty<Vector2>();
    public State Stance = State.Walk;
    public HolderType Holder = HolderType.None;
}
