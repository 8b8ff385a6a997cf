using System.Numerics;
using Jitter2.Dynamics;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings the physics world up to date with the scene now: registers newly activated components and
    /// moves every static or kinematic collider, and teleports every dynamic body, whose Transform changed.
    /// Steps and queries do this by themselves; call it only after moving many objects by hand when the
    /// very next query of the same frame must see all of them.
    /// </summary>
    public void SyncTransforms()
    {
        FlushPending();
        SyncColliders(standalone);
        SyncBodies();
        if (pendingColliders.Count > 0) FlushPending();
    }

    /// <summary>
    /// Before a query: colliders that moved are brought up to date only where the query can reach them
    /// (the capsule from <paramref name="origin"/> along <paramref name="dir"/> for <paramref name="length"/>,
    /// widened by <paramref name="radius"/>). Every animated limb of a crowd moves each frame, and moving a
    /// collider in the physics world is far dearer than checking how far it is from a ray.
    /// </summary>
    void SyncForQuery(Vector3 origin, Vector3 dir, float length, float radius)
    {
        FlushPending();
        float reachable = float.IsFinite(length) ? Math.Min(length, QueryReachLimit) : QueryReachLimit;
        SyncCollidersNear(standalone, origin, origin + dir * reachable, radius);
        SyncBodies();
        if (pendingColliders.Count > 0) FlushPending();
    }

    const float QueryReachLimit = 100000f;

    void SyncCollidersNear(List<Collider> list, Vector3 a, Vector3 b, float radius)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var t = c.Transform;
            int v = t.Version;
            if (v == c.syncedVersion) continue;
            var scale = t.LossyScale;
            if (scale != c.syncedScale) { c.syncedVersion = v; Rebuild(c); i--; continue; }
            var p = t.TransformPoint(c.Center);
            var (min, max) = c.LocalBox();
            float reach = radius + (max - min).Length() * 0.5f * MaxAbs(scale);
            if (DistanceSquaredToSegment(p, a, b) > reach * reach) continue;   // stays stale until a query comes near
            c.syncedVersion = v;
            var rb = c.ownBody;
            rb.Position = p;
            rb.Orientation = t.Rotation * c.ShapeRotation;
        }
    }

    static float MaxAbs(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>
    /// Before a step: moved colliders are placed only while something dynamic is awake to touch them
    /// (a falling body, a shell, a ragdoll); otherwise the queries place what they need.
    /// </summary>
    void SyncForStep()
    {
        FlushPending();
        if (AnyDynamicAwake()) SyncColliders(standalone);
        SyncBodies();
        if (pendingColliders.Count > 0) FlushPending();
    }

    bool AnyDynamicAwake()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i].rb;
            if (rb.MotionType == MotionType.Dynamic && rb.IsActive) return true;
        }
        return false;
    }

    void SyncColliders(List<Collider> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var t = c.Transform;
            int v = t.Version;
            if (v == c.syncedVersion) continue;
            c.syncedVersion = v;
            if (!c.moving) { c.moving = true; movers.Add(c); }
            if (t.LossyScale != c.syncedScale) { Rebuild(c); i--; continue; }   // leaves the list; rebuilt at the next flush
            var rb = c.ownBody;
            rb.Position = t.TransformPoint(c.Center);
            rb.Orientation = t.Rotation * c.ShapeRotation;
        }
    }

    void SyncBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            int v = t.Version;
            if (v == b.syncedVersion) continue;
            b.syncedVersion = v;
            var rb = b.rb;
            rb.Position = t.Position;
            rb.Orientation = t.Rotation;
            if (rb.MotionType == MotionType.Dynamic)
            {
                rb.SetActivationState(true);
                b.ResetInterpolation();
            }
        }
    }

    /// <summary>After a step: dynamic bodies that moved write their pose to their Transform, parents before children.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.rb;
            if (rb.MotionType != MotionType.Dynamic) continue;
            if (!rb.IsActive)
            {
                b.previousPosition = b.currentPosition;
                b.previousRotation = b.currentRotation;
                continue;
            }
            Vector3 p = rb.Position;
            Quaternion q = rb.Orientation;
            if (b.Interpolate)
            {
                b.previousPosition = b.currentPosition;
                b.previousRotation = b.currentRotation;
                b.currentPosition = p;
                b.currentRotation = q;
            }
            else b.Transform.SetPositionAndRotation(p, q);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.rb.MotionType == MotionType.Dynamic) b.syncedVersion = b.Transform.Version;
        }
    }

    /// <summary>
    /// At the end of every frame: interpolating bodies are placed between their last two step poses by
    /// how far the scene's clock has run into the next step.
    /// </summary>
    void ApplyInterpolation()
    {
        float step = scene.Clock.FixedDeltaTime;
        float alpha = step > 0f ? Math.Clamp((float)(scene.Clock.physicsAccumulator / step), 0f, 1f) : 1f;
        bool any = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Interpolate || b.rb.MotionType != MotionType.Dynamic) continue;
            any = true;
            b.Transform.SetPositionAndRotation(
                Vector3.Lerp(b.previousPosition, b.currentPosition, alpha),
                Quaternion.Slerp(b.previousRotation, b.currentRotation, alpha));
        }
        if (!any) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Interpolate && b.rb.MotionType == MotionType.Dynamic) b.syncedVersion = b.Transform.Version;
        }
    }
}
