using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    static readonly Comparison<RayHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    readonly List<IDynamicTreeProxy> candidates = new();
    readonly SphereShape probeSphere = new(1f);
    DynamicTree.RayCastFilterPre rayPre;
    DynamicTree.RayCastFilterPost rayPost;
    DynamicTree.SweepCastFilterPre sweepPre;
    DynamicTree.SweepCastFilterPost sweepPost;

    int queryMask;
    bool queryTriggers;
    SceneObject queryIgnore;

    void InitQueries()
    {
        rayPre = AcceptProxy;
        sweepPre = AcceptProxy;
        rayPost = static r => !StartsInside(r.Lambda, r.Normal);
        sweepPost = static r => r.Lambda > 0f;
    }

    /// <summary>
    /// The first collider along a ray. <paramref name="direction"/> need not be unit length. Only colliders
    /// on layers in <paramref name="layerMask"/> count; triggers only when <paramref name="hitTriggers"/>;
    /// colliders on <paramref name="ignore"/> or below it (the shooter) never. A collider the ray starts
    /// inside is not reported, so an eye inside its own capsule sees out of it.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, SceneObject ignore = null)
    {
        hit = default;
        if (!Normalize(direction, out var dir) || !(maxDistance > 0f)) return false;
        SyncForQuery(origin, dir, maxDistance, 0f);
        BeginQuery(layerMask, hitTriggers, ignore);
        bool found;
        IDynamicTreeProxy proxy;
        JVector normal;
        float lambda;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? world.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda)
                : world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        }
        finally { EndQuery(); }
        if (!found || proxy is not IColliderShape s) return false;
        hit = new RayHit(origin + dir * lambda, normal, lambda, s.Owner);
        return true;
    }

    /// <summary>The same ray cast with the range and mask first, for call sites that read that way.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool hitTriggers = false)
        => RayCast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The first collider between two points (see <see cref="RayCast(Vector3, Vector3, out RayHit, float, int, bool, SceneObject)"/>).</summary>
    public bool LineCast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = false, SceneObject ignore = null)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-6f) { hit = default; return false; }
        return RayCast(from, d, out hit, length, layerMask, hitTriggers, ignore);
    }

    /// <summary>
    /// Every collider along a ray up to <paramref name="maxDistance"/>, into <paramref name="results"/>
    /// (cleared first); returns the count. The hits come in the order the broad phase finds them, which
    /// is not by distance: callers that want the nearest first call <see cref="SortByDistance"/>.
    /// Same filtering as <see cref="RayCast(Vector3, Vector3, out RayHit, float, int, bool, SceneObject)"/>.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> results,
        bool hitTriggers = false, SceneObject ignore = null)
    {
        results.Clear();
        if (!Normalize(direction, out var dir) || !(maxDistance > 0f)) return 0;
        SyncForQuery(origin, dir, maxDistance, 0f);
        BeginQuery(layerMask, hitTriggers, ignore);
        try
        {
            candidates.Clear();
            JVector o = origin, d = dir;
            world.DynamicTree.Query(candidates, ref o, ref d);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not IColliderShape s || !Accept(s.Owner)) continue;
                var shape = (RigidBodyShape)candidates[i];
                if (!shape.RayCast(o, d, out JVector normal, out float lambda)) continue;
                if (lambda > maxDistance || StartsInside(lambda, normal)) continue;
                results.Add(new RayHit(origin + dir * lambda, normal, lambda, s.Owner));
            }
        }
        finally { EndQuery(); candidates.Clear(); }
        return results.Count;
    }

    /// <summary>Orders hits nearest first (in place, no allocation).</summary>
    public static void SortByDistance(List<RayHit> hits) => hits.Sort(byDistance);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it would touch: the point on that
    /// collider, its normal, and how far the centre travelled. Colliders the sphere already overlaps at
    /// the start are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, SceneObject ignore = null)
    {
        hit = default;
        if (!Normalize(direction, out var dir) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        SyncForQuery(origin, dir, maxDistance, radius);
        BeginQuery(layerMask, hitTriggers, ignore);
        bool found;
        IDynamicTreeProxy proxy;
        JVector pointB, normal;
        float lambda;
        try
        {
            JVector o = origin, d = dir;
            found = float.IsPositiveInfinity(maxDistance)
                ? world.DynamicTree.SweepCastSphere(radius, ref o, ref d, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda)
                : world.DynamicTree.SweepCastSphere(radius, ref o, ref d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        }
        finally { EndQuery(); }
        if (!found || proxy is not IColliderShape s) return false;
        hit = new RayHit(pointB, MathUtil.SafeNormalize(-(Vector3)normal), lambda, s.Owner);
        return true;
    }

    /// <summary>
    /// Every collider that overlaps the sphere, into <paramref name="results"/> (cleared first); returns
    /// the count. Same layer and trigger filtering as the ray casts.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        SyncForQuery(center, Vector3.UnitX, 0f, radius);
        BeginQuery(layerMask, hitTriggers, null);
        try
        {
            candidates.Clear();
            var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
            world.DynamicTree.Query(candidates, ref box);
            probeSphere.Radius = radius;
            JQuaternion probeTurn = JQuaternion.Identity;
            JVector probeAt = center;
            var probe = probeSphere;
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not IColliderShape s || !Accept(s.Owner)) continue;
                var shape = (RigidBodyShape)candidates[i];
                var rb = shape.RigidBody;
                JQuaternion turn = rb.Orientation;
                JVector at = rb.Position;
                if (NarrowPhase.Overlap(ref probe, ref shape, ref probeTurn, ref turn, ref probeAt, ref at)) results.Add(s.Owner);
            }
        }
        finally { EndQuery(); candidates.Clear(); }
        return results.Count;
    }

    void BeginQuery(int mask, bool triggersToo, SceneObject ignore)
    {
        queryMask = mask;
        queryTriggers = triggersToo;
        queryIgnore = ignore;
    }

    void EndQuery() => queryIgnore = null;

    bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accept(s.Owner);

    bool Accept(Collider c)
    {
        var obj = c.Object;
        if ((queryMask & (1 << obj.Layer)) == 0) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (queryIgnore is null) return true;
        var root = queryIgnore.Transform;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, root)) return false;
        return true;
    }

    static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() < 1e-12f;

    static bool Normalize(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length)) { unit = default; return false; }
        unit = v / length;
        return true;
    }
}
