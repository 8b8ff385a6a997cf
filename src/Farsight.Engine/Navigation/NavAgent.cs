using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Walks its object over the scene's navigation. <see cref="SetDestination"/> queues a path search
/// (<see cref="PathPending"/> until the navigation service has found it, usually the next frame); then
/// every frame the agent moves its Transform along the path's <see cref="Corners"/>, speeding up and
/// slowing down at <see cref="Acceleration"/> up to <see cref="Speed"/>, turning towards where it goes
/// at <see cref="AngularSpeed"/> when <see cref="UpdateRotation"/> is on, and stopping once it is
/// within <see cref="StoppingDistance"/> of the end. Disabling it drops the path. Game time.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>Speeding up and braking, in m/s².</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Brake ahead of the end of the path so as to stop there rather than overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Turn the object to face where it walks; off when something else (an aim, a motor) turns it.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Stops walking (braking) but keeps the path; clear it to walk on.</summary>
    public bool IsStopped { get; set; }

    // room for the corners of most paths: handing an agent its first one, inside the frame's path budget, allocates nothing
    const int CornerCapacity = 16;

    // a copy made from a template gets its own list (see OnCopied)
    internal List<Vector3> corners = new(CornerCapacity);
    internal int requestVersion;
    internal bool queued;
    int cornerIndex;
    Vector3 destination;
    bool pending, hasPath;
    float currentSpeed;
    Vector3 velocity;

    public Vector3 Destination { get => destination; set => SetDestination(value); }
    /// <summary>A path search for the newest destination has not finished yet.</summary>
    public bool PathPending => pending;
    /// <summary>The agent has a path (kept after arriving, until reset or replaced).</summary>
    public bool HasPath => hasPath;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    /// <summary>The path's corners, the start first and the end last.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    /// <summary>The corner the agent walks towards now (its own position without a path).</summary>
    public Vector3 SteeringTarget => hasPath && cornerIndex < corners.Count ? corners[cornerIndex] : Transform.Position;
    /// <summary>Velocity of the last frame's move, in m/s.</summary>
    public Vector3 Velocity => velocity;
    public bool IsOnNavigation => Navigation?.IsOnNavigation(Transform.Position) ?? false;

    /// <summary>
    /// Distance left along the path from where the agent stands; infinite while the first path is still
    /// being searched, 0 without a path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return pending ? float.PositiveInfinity : 0f;
            float sum = 0f;
            var at = Transform.Position;
            for (int i = cornerIndex; i < corners.Count; i++) { sum += Vector3.Distance(at, corners[i]); at = corners[i]; }
            return sum;
        }
    }

    NavigationService Navigation => Scene?.Services.Navigation;

    /// <summary>Copies of one template must not walk one shared path.</summary>
    protected internal override void OnCopied()
    {
        corners = new List<Vector3>(CornerCapacity);
        queued = false;
        pending = hasPath = false;
        cornerIndex = 0;
    }

    internal bool WantsPath => pending && IsActiveAndEnabled;

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. False when the agent is disabled or not standing on
    /// the navigation; the current path is then kept. The same destination again keeps the current path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Navigation;
        if (nav is null || !IsActiveAndEnabled || !nav.IsOnNavigation(Transform.Position)) return false;
        if (hasPath && !pending && Vector3.DistanceSquared(target, destination) < 1e-8f) return true;
        destination = target;
        requestVersion++;
        pending = true;
        nav.Request(this);
        return true;
    }

    /// <summary>Puts the agent at the nearest navigation point to <paramref name="position"/> (within 2 m) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = Navigation;
        if (nav is null || !nav.SamplePosition(position, 2f, out var onNav)) return false;
        ResetPath();
        Transform.Position = onNav;
        currentSpeed = 0f;
        velocity = default;
        return true;
    }

    /// <summary>Forgets the path and any search in flight; the agent stops where it is.</summary>
    public void ResetPath()
    {
        pending = false;
        hasPath = false;
        requestVersion++;
        corners.Clear();
        cornerIndex = 0;
        PathStatus = NavPathStatus.Invalid;
    }

    internal void PathReady(NavPathStatus status)
    {
        pending = false;
        PathStatus = status;
        hasPath = status != NavPathStatus.Invalid && corners.Count > 0;
        cornerIndex = Math.Min(1, corners.Count);
        if (!hasPath) corners.Clear();
    }

    internal void PathFailed()
    {
        queued = false;
        if (pending) { corners.Clear(); PathReady(NavPathStatus.Invalid); }
    }

    protected internal override void OnUpdate() => Move(Time.DeltaTime);

    protected internal override void OnDisabled()
    {
        ResetPath();
        currentSpeed = 0f;
        velocity = default;
    }
}
