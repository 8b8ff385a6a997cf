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
        SyncMoversNear(origin, origin + dir * reachable, radius);
        SyncBodies();
        if (pendingColliders.Count > 0) FlushPending();
    }

    const float QueryReachLimit = 100000f;

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>
    /// Before a step: bodies follow their Transforms and take their gathered pushes, then moved colliders
    /// are placed only where something can touch them this step: near a dynamic body, awake or at rest on
    /// them (where the collider was, or where it is now), or near a trigger carried by a body. Colliders
    /// out of every such reach stay where they were until a query or a body comes near.
    /// </summary>
    void SyncForStep(float dt)
    {
        FlushPending();
        SyncBodies();
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyPendingForces(dt);
        GatherReach(dt);
        if (reach.Count > 0 || resting.Count > 0) SyncCollidersInReach();
        SyncStandaloneTriggers();
        if (pendingColliders.Count > 0) FlushPending();
    }

    /// <summary>Room around a body's box for what a step can bring into touch (contact margins, a turn).</summary>
    const float ReachMargin = 0.5f;

    readonly List<BoxBounds> reach = new();
    /// <summary>Boxes of dynamic bodies at rest: only a collider they lie on (one in touch) is followed there.</summary>
    readonly List<BoxBounds> resting = new();

    void GatherReach(float dt)
    {
        reach.Clear();
        resting.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.rb;
            var shapes = rb.Shapes;
            if (shapes.Count == 0) continue;
            bool dynamic = rb.MotionType == MotionType.Dynamic;
            if (!dynamic && !CarriesTrigger(b)) continue;
            float grow = ReachMargin + ((Vector3)rb.Velocity).Length() * dt;
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            // a body at rest still needs its support followed: moved from under it, it must wake and fall
            (dynamic && !rb.IsActive && !CarriesTrigger(b) ? resting : reach).Add(new BoxBounds(min - new Vector3(grow), max + new Vector3(grow)));
        }
    }

    static bool CarriesTrigger(PhysicsBody b)
    {
        var list = b.colliders;
        for (int i = 0; i < list.Count; i++) if (list[i].IsTrigger) return true;
        return false;
    }

    bool InReach(Vector3 min, Vector3 max) => Overlaps(reach, min, max);

    static bool Overlaps(List<BoxBounds> boxes, Vector3 min, Vector3 max)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var r = boxes[i];
            if (min.X <= r.Max.X && max.X >= r.Min.X && min.Y <= r.Max.Y && max.Y >= r.Min.Y && min.Z <= r.Max.Z && max.Z >= r.Min.Z)
                return true;
        }
        return false;
    }

    bool NearBody(Vector3 min, Vector3 max) => Overlaps(reach, min, max) || Overlaps(resting, min, max);

    void SyncCollidersInReach()
    {
        TakeCensus();
        WatchFirstMoves();
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            group.Follow();
            var spread = new Vector3(group.Radius);
            if (!NearBody(group.Centre - spread, group.Centre + spread) && !(group.HasGhost && NearBody(group.GhostMin, group.GhostMax)))
                continue;
            var members = group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (c.ownBody is null || c.group != group) continue;
                var t = c.placedTransform;
                int v = t.Version;
                if (v == c.syncedVersion) continue;
                var was = c.shape.WorldBoundingBox;
                bool now = InReach(was.Min, was.Max)
                    || c.ownBody.Contacts.Count > 0 && Overlaps(resting, was.Min, was.Max);
                if (!now && reach.Count == 0) continue;   // nothing awake: only what a body lies on matters
                var scale = t.LossyScale;
                if (scale != c.syncedScale) { c.syncedVersion = v; Rebuild(c); continue; }
                var p = t.TransformPoint(c.Center);
                float size = c.ReachRadius(scale);
                if (!now && !InReach(p - new Vector3(size), p + new Vector3(size))) continue;
                Place(c, t, p, v);
            }
        }
    }

    void SyncStandaloneTriggers()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            if (c.ownBody is null) continue;
            var t = c.Transform;
            int v = t.Version;
            if (v == c.syncedVersion) continue;
            if (t.LossyScale != c.syncedScale) { c.syncedVersion = v; Rebuild(c); i--; continue; }
            Place(c, t, t.TransformPoint(c.Center), v);
        }
    }

    void Place(Collider c, Transform t, Vector3 position, int version)
    {
        c.syncedVersion = version;
        Watch(c);
        var rb = c.ownBody;
        var turn = t.Rotation * c.ShapeRotation;
        // a pose written again unchanged (a corpse's last frame of animation) moves nothing: left alone, it
        // neither costs a tree update nor keeps waking what lies on it
        if ((Vector3)rb.Position == position && (Quaternion)rb.Orientation == turn) return;
        // the turn goes in quietly and the position setter then moves the shape in the tree once, not twice
        rb.Data.Orientation = turn;
        rb.Position = position;
        if (rb.Contacts.Count > 0) Touch();   // what rests on it wakes at the next solve
        c.placedCentre = position;
        c.placedRadius = c.ReachRadius(t.LossyScale);
        if (c.group is not null && censusFrame == CurrentFrame) c.group.AddGhost(c.placedCentre, c.placedRadius);
    }

    void SyncColliders(List<Collider> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var t = c.Transform;
            int v = t.Version;
            if (v == c.syncedVersion) continue;
            if (t.LossyScale != c.syncedScale) { c.syncedVersion = v; Rebuild(c); i--; continue; }   // leaves the list; rebuilt at the next flush
            Place(c, t, t.TransformPoint(c.Center), v);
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
            Touch();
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
