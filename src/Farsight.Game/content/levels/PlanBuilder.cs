using System.Numerics;
using static Farsight.Game.Content.Levels.LevelGeometry;

namespace Farsight.Game.Content.Levels;

/// <summary>A small vocabulary for writing level plans: targets on the avenue, cover shooters, crowds.</summary>
sealed class PlanBuilder
{
    readonly LevelPlan plan;
    readonly Random rng;

    public PlanBuilder(string id, int snipeSpot, int seed)
    {
        plan = new LevelPlan { Id = id, SnipeSpot = snipeSpot };
        rng = new Random(seed);
    }

    public LevelPlan Plan => plan;

    /// <summary>
    /// A target on an avenue sidewalk (<paramref name="x"/> is <see cref="LevelGeometry.EastWalk"/> or
    /// <see cref="LevelGeometry.WestWalk"/>) walking <paramref name="walk"/> metres up from <paramref name="z"/>
    /// (0: keeps its post), running <paramref name="into"/> metres into the next cross street when alerted.
    /// </summary>
    public PlanBuilder Target(float x, float z, float walk, float into, HolderType holder = HolderType.BriefCase,
        bool loop = true, bool back = false, bool run = false, params (ClassificationType, int)[] look)
    {
        var start = new Vector2(x, z);
        var end = new Vector2(x, z + walk);
        var route = walk > 0f ? Path(start, end) : new[] { start };
        var from = back ? start : end;
        var stance = walk <= 0f ? State.Idle : run ? State.Running : State.Walk;
        Add(route, back ? EscapeBackAlongAvenue(from, into) : EscapeAlongAvenue(from, into), stance, loop, holder, look);
        return this;
    }

    /// <summary>Switches traffic routes off for the level.</summary>
    public PlanBuilder Closes(params Routes[] routes)
    {
        plan.ClosedRoutes.AddRange(routes);
        return this;
    }

    /// <summary>A target on a cross street's sidewalk at depth <paramref name="z"/>, walking along it and running off sideways.</summary>
    public PlanBuilder CrossTarget(float z, float x, float walk, float run, HolderType holder = HolderType.Phone, params (ClassificationType, int)[] look)
    {
        var start = new Vector2(x, z);
        var end = new Vector2(x + walk, z);
        var route = walk != 0f ? Path(start, end) : new[] { start };
        Add(route, Path(end, end + new Vector2(MathF.Sign(walk == 0f ? 1f : walk) * run, 0f)), walk != 0f ? State.Walk : State.Idle, true, holder, look);
        return this;
    }

    void Add(Vector2[] walk, Vector2[] escape, State stance, bool loop, HolderType holder, (ClassificationType, int)[] look)
        => plan.Targets.Add(new TargetPlan { Walk = walk, Escape = escape, Stance = stance, Loop = loop, Holder = holder, Look = look });

    public PlanBuilder Shooter(float x, float z, playerMoveState pose = playerMoveState.Idle)
    {
        plan.Shooters.Add(new ShooterPlan { Spot = new Vector2(x, z), Pose = pose });
        return this;
    }

    /// <summary>
    /// The active crowd of <paramref name="count"/> civilians on both avenue sidewalks between
    /// <paramref name="zFrom"/> and <paramref name="zTo"/>, plus a quiet group that stays home.
    /// </summary>
    public PlanBuilder Crowd(Groups name, int count, float zFrom, float zTo, bool listen = true)
    {
        plan.ActiveGroup = name;
        plan.Crowds.Add(MakeCrowd(name, count, zFrom, zTo, listen));
        var other = name == Groups.GroupA ? Groups.GroupB : Groups.GroupA;
        plan.Crowds.Add(MakeCrowd(other, Math.Max(2, count / 3), zFrom, zTo, listen));
        return this;
    }

    CrowdPlan MakeCrowd(Groups name, int count, float zFrom, float zTo, bool listen)
    {
        var crowd = new CrowdPlan { Name = name, ListenForShots = listen };
        for (int i = 0; i < count; i++)
        {
            float x = i % 2 == 0 ? EastWalk : WestWalk;
            float z = zFrom + (float)rng.NextDouble() * Math.Max(1f, zTo - zFrom);
            bool keepsSpot = rng.NextDouble() < 0.25;
            float len = 15f + (float)rng.NextDouble() * 25f;
            if (rng.NextDouble() < 0.5) len = -len;
            var start = new Vector2(x, z);
            var walk = keepsSpot ? new[] { start } : Path(start, new Vector2(x, Math.Max(zFrom - 10f, z + len)));
            crowd.Members.Add(new CivilianPlan
            {
                Walk = walk,
                Stance = keepsSpot ? State.Idle : State.Walk,
                Holder = rng.NextDouble() < 0.3 ? HolderType.Phone : rng.NextDouble() < 0.2 ? HolderType.Bag : HolderType.None,
            });
        }
        return crowd;
    }
}
