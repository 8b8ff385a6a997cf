using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Farsight.Engine;

/// <summary>
/// The scene's physics: colliders, bodies and joints on a Jitter2 world, stepped by the scene at the
/// fixed step, plus the ray, sphere and overlap queries. Set it as <see cref="EngineServices.Physics"/>
/// before the scene's objects are built; components find it there and join it when their objects
/// become active. Each fixed step, in order: newly activated components are registered, bodies follow
/// their Transforms and take their gathered forces, moved colliders near any dynamic body are placed, the
/// world is solved (deterministically, so runs repeat), dynamic bodies write their pose back, then contact
/// and trigger listeners are told. A moved collider is placed only where something can meet it: a query
/// places those along its ray (where they are now, or where the world still had them), a step those near
/// a dynamic body, so an animated crowd nobody looks at costs next to nothing; and with every body at rest
/// and nothing disturbed the solver is not run at all. Single-threaded: use it from the scene's thread only.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The mask that lets every layer through.</summary>
    public const int AllLayers = LayerMask.All;

    readonly World world = new();
    Scene scene;

    readonly List<Collider> standalone = new();
    readonly List<Collider> triggers = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<PhysicsBody> pendingBodies = new();
    readonly List<Collider> scratchColliders = new();
    readonly Dictionary<ulong, Collider> byShape = new();

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.BroadPhaseFilter = new ColliderPairFilter(this);
        InitQueries();
    }

    /// <summary>Gravity in m/s² (default straight down at 9.81).</summary>
    public Vector3 Gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Substeps per fixed step: more make joints and stacks stiffer.</summary>
    public int SubstepCount { get => world.SubstepCount; set => world.SubstepCount = Math.Max(1, value); }

    /// <summary>Solve on Jitter's worker threads (still repeatable). Off by default: the game's worlds are small.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Bodies asleep for about a second drop out of the solve until touched.</summary>
    public bool AllowSleeping { get => world.AllowDeactivation; set => world.AllowDeactivation = value; }

    public int BodyCount => bodies.Count;
    public int StaticColliderCount => standalone.Count;
    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }
    /// <summary>Steps that had something to solve (the rest found every body asleep and left the solver idle).</summary>
    public long SolvedStepCount { get; private set; }

    bool touched = true;

    /// <summary>Something may wake or move a body at the next step (a push, a new or lost shape, a joint).</summary>
    internal void Touch() => touched = true;

    /// <summary>The Jitter world itself; whoever takes it may change anything, so the next step solves.</summary>
    internal World Native { get { touched = true; return world; } }

    /// <summary>
    /// One fixed step of <paramref name="dt"/> game seconds. The scene calls it after the behaviours'
    /// physics-step callbacks.
    /// </summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        SyncForStep(dt);
        // nothing awake and nothing woken, pushed, added or taken away since the last solve: the solve
        // would change nothing, so it is skipped (a moved static collider wakes nothing in Jitter either,
        // though Jitter counts it awake until the next solve)
        if (touched || AnyBodyAwake())
        {
            touched = false;
            world.Step(dt, MultiThreaded);
            SolvedStepCount++;
        }
        StepCount++;
        WriteBack();
        DispatchContacts();
        UpdateTriggers();
    }

    bool AnyBodyAwake()
    {
        var awake = world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
            if (awake[i].MotionType != MotionType.Static) return true;
        return false;
    }

    public void Dispose() => world.Dispose();

    void Bind(Scene s)
    {
        if (scene is not null || s is null) return;
        scene = s;
        s.EndOfFrame += ApplyInterpolation;
    }
}
