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

    /// <summary>Before a query: everything once per frame, afterwards only what has been seen moving.</summary>
    void SyncForQuery()
    {
        FlushPending();
        long frame = scene?.Clock.FrameCount ?? -2;
        if (frame != syncedFrame)
        {
            syncedFrame = frame;
            SyncColliders(standalone);
        }
        else if (movers.Count > 0) SyncColliders(movers);
        SyncBodies();
        if (pendingColliders.Count > 0) FlushPending();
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
