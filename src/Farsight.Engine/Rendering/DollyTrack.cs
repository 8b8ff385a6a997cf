using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A smooth path for camera carts: a Catmull-Rom curve through waypoints given in the object's own
/// frame, so the whole track moves and turns with its object (a track laid around a flying bullet
/// travels with it). Distances along it are metres; <see cref="PathLength"/> is the full length.
/// </summary>
public sealed class DollyTrack : Component
{
    /// <summary>Join the last waypoint back to the first.</summary>
    public bool Looped;
    /// <summary>Samples per segment for measuring the length; more is more exact.</summary>
    public int Resolution = 24;

    List<Vector3> waypoints = new();
    float[] table = Array.Empty<float>();
    bool dirty = true;
    float localLength;

    public IReadOnlyList<Vector3> Waypoints => waypoints;

    public void SetWaypoints(params Vector3[] localPoints)
    {
        waypoints.Clear();
        waypoints.AddRange(localPoints);
        dirty = true;
    }

    public void AddWaypoint(Vector3 localPoint) { waypoints.Add(localPoint); dirty = true; }

    public void SetWaypoint(int index, Vector3 localPoint) { waypoints[index] = localPoint; dirty = true; }

    /// <summary>Length in metres, taking the object's scale into account.</summary>
    public float PathLength { get { Build(); return localLength * Scale; } }

    int Segments => waypoints.Count < 2 ? 0 : Looped ? waypoints.Count : waypoints.Count - 1;
    float Scale { get { var s = Transform.LossyScale; return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f; } }

    /// <summary>World position <paramref name="distance"/> metres along the track (clamped, or wrapped when looped).</summary>
    public Vector3 EvaluatePosition(float distance) => Transform.TransformPoint(EvaluateLocal(ToParameter(distance)));

    /// <summary>World direction of travel at that distance (unit length).</summary>
    public Vector3 EvaluateTangent(float distance)
    {
        float u = ToParameter(distance);
        var t = LocalTangent(u);
        var w = Transform.TransformDirection(t);
        return w.LengthSquared() > 1e-12f ? Vector3.Normalize(w) : Transform.Forward;
    }

    /// <summary>World rotation looking along the track at that distance, upright to the track's own up.</summary>
    public Quaternion EvaluateOrientation(float distance) => MathUtil.LookRotation(EvaluateTangent(distance), Transform.Up);

    /// <summary>Clamps (or wraps, when looped) a distance into 0..<see cref="PathLength"/>.</summary>
    public float ClampDistance(float distance)
    {
        float len = PathLength;
        if (len <= 0f) return 0f;
        if (Looped) { distance %= len; return distance < 0f ? distance + len : distance; }
        return Math.Clamp(distance, 0f, len);
    }

    float ToParameter(float distance)
    {
        Build();
        int segs = Segments;
        if (segs == 0 || localLength <= 0f) return 0f;
        float d = ClampDistance(distance) / Scale;
        // table[k] = length up to sample k; find the last sample not beyond d
        int lo = 0, hi = table.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (table[mid] <= d) lo = mid; else hi = mid - 1;
        }
        if (lo >= table.Length - 1) return segs;
        float span = table[lo + 1] - table[lo];
        float f = span > 0f ? (d - table[lo]) / span : 0f;
        return (lo + f) / Resolution;
    }

    void Build()
    {
        if (!dirty) return;
        dirty = false;
        int segs = Segments;
        int res = Math.Max(Resolution, 1);
        Resolution = res;
        if (segs == 0) { table = Array.Empty<float>(); localLength = 0f; return; }
        int n = segs * res + 1;
        if (table.Length != n) table = new float[n];
        table[0] = 0f;
        var prev = EvaluateLocal(0f);
        for (int k = 1; k < n; k++)
        {
            var p = EvaluateLocal((float)k / res);
            table[k] = table[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        localLength = table[n - 1];
    }

    Vector3 Point(int i)
    {
        int c = waypoints.Count;
        if (Looped) return waypoints[((i % c) + c) % c];
        return waypoints[Math.Clamp(i, 0, c - 1)];
    }

    /// <summary>Local position at curve parameter u (segment index plus fraction).</summary>
    Vector3 EvaluateLocal(float u)
    {
        if (waypoints.Count == 0) return Vector3.Zero;
        if (waypoints.Count == 1) return waypoints[0];
        int segs = Segments;
        u = Math.Clamp(u, 0f, segs);
        int i = Math.Min((int)u, segs - 1);
        float t = u - i;
        var p0 = Point(i - 1); var p1 = Point(i); var p2 = Point(i + 1); var p3 = Point(i + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    Vector3 LocalTangent(float u)
    {
        if (waypoints.Count < 2) return Vector3.UnitZ;
        int segs = Segments;
        u = Math.Clamp(u, 0f, segs);
        int i = Math.Min((int)u, segs - 1);
        float t = u - i;
        var p0 = Point(i - 1); var p1 = Point(i); var p2 = Point(i + 1); var p3 = Point(i + 2);
        float t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }

    protected internal override void OnCopied()
    {
        waypoints = new List<Vector3>(waypoints);
        table = Array.Empty<float>();
        dirty = true;
    }
}
