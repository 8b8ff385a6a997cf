using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Drives a vehicle round a closed loop of points at a steady speed, easing into the turns, rolling
/// its wheels, and holding back when the car ahead on the same route is too close.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    public List<Vector3> path = new();
    public float speed = 9f;
    public float acceleration = 4f;
    /// <summary>Distance kept to <see cref="ahead"/>, measured along the loop.</summary>
    public float minGap = 9f;
    public TrafficCar ahead;
    public float wheelRadius = 0.33f;
    public List<SceneObject> wheels = new();
    /// <summary>Where on the loop the car starts, metres from the first point.</summary>
    public float startDistance;

    float[] cumulative;
    float total, along, current;
    float wheelAngle;

    public float DistanceAlong => along;
    public float LoopLength => total;
    public float CurrentSpeed => current;

    protected override void OnStarted()
    {
        int n = path.Count;
        cumulative = new float[n + 1];
        for (int i = 0; i < n; i++) cumulative[i + 1] = cumulative[i] + Vector3.Distance(path[i], path[(i + 1) % n]);
        total = cumulative[n];
        along = total > 0 ? Wrap(startDistance) : 0;
        current = speed;
        Place();
    }

    protected override void OnUpdate()
    {
        if (total <= 0f) return;
        float dt = Time.DeltaTime;
        float target = speed;
        if (ahead != null && ahead.IsActiveAndEnabled && ahead.total > 0f)
        {
            float gap = Wrap(ahead.along - along);
            if (gap < minGap) target = 0f;
            else if (gap < minGap * 2f) target = MathF.Min(target, ahead.current);
        }
        current = MathUtil.MoveTowards(current, target, acceleration * dt * (target < current ? 2.5f : 1f));
        along = Wrap(along + current * dt);
        wheelAngle = (wheelAngle + current * dt / MathF.Max(wheelRadius, 0.05f)) % MathF.Tau;
        Place();
    }

    float Wrap(float d) { d %= total; return d < 0 ? d + total : d; }

    /// <summary>The point of the loop at <paramref name="distance"/> metres from its first point.</summary>
    public Vector3 PointAt(float distance)
    {
        distance = Wrap(distance);
        int n = path.Count, lo = 0, hi = n - 1;
        while (lo < hi) { int mid = (lo + hi + 1) >> 1; if (cumulative[mid] <= distance) lo = mid; else hi = mid - 1; }
        float seg = cumulative[lo + 1] - cumulative[lo];
        float t = seg > 1e-5f ? (distance - cumulative[lo]) / seg : 0f;
        return Vector3.Lerp(path[lo], path[(lo + 1) % n], t);
    }

    void Place()
    {
        var here = PointAt(along);
        // look a few metres ahead so corners are taken as a curve, not a snap
        var dir = PointAt(along + 4f) - PointAt(along - 1.5f);
        Transform.Position = here;
        if (dir.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelAngle);
        for (int i = 0; i < wheels.Count; i++) if (wheels[i] != null) wheels[i].Transform.LocalRotation = spin;
    }
}
