/*
 * Brings colliders and bodies in and out of the physics library's world. Adding only queues a
 * component; FlushPending then creates bodies, attaches colliders and builds joints, in that
 * order. A collider attaches to the nearest PhysicsBody at or above it, or gets a static body of
 * its own. When a body comes or goes, the colliders concerned are detached and queued, so that
 * Attach chooses again. The `queued` flags mirror the pending lists, and `byShape` leads from a
 * library shape back to its collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        Bind(c.Scene);
        // Already waiting or already attached: adding again must not queue it twice.
        if (c.world == this && (c.queued || c.shape is not null)) return;
        // A collider belongs to one world at a time, so it leaves the old one first.
        c.world?.RemoveCollider(c);
        c.world = this;
        Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        if (c.queued) { c.queued = false; pendingColliders.Remove(c); }
        Detach(c);
        c.world = null;
    }

    /// <summary>A collider's size or kind changed: make its shape again before the next step or query.</summary>
    internal void Rebuild(Collider c)
    {
        // A queued collider has its shape made at the next flush anyway, from the values it has
        // then.
        if (c.world != this || c.queued) return;
        Detach(c);
        Queue(c);
    }

    void Queue(Collider c)
    {
        c.queued = true;
        pendingColliders.Add(c);
    }

    internal void AddBody(PhysicsBody b)
    {
        Bind(b.Scene);
        if (b.world == this && (b.queued || b.rb is not null)) return;
        b.world = this;
        b.queued = true;
        pendingBodies.Add(b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        if (b.world != this) return;
        if (b.queued) { b.queued = false; pendingBodies.Remove(b); }
        if (b.rb is not null)
        {
            Touch();
            // Works on a copy, because Detach takes each collider out of b.colliders.
            scratchColliders.Clear();
            scratchColliders.AddRange(b.colliders);
            foreach (var c in scratchColliders)
            {
                Detach(c);
                Queue(c);   // falls back to a parent body or to static at the next flush, if still active
            }
            scratchColliders.Clear();
            // Comes before the library body is removed, while the constraints still have both
            // their bodies.
            DropJointsOf(b);
            // Saved so that CreateBody can give a body that rejoins the motion it left with.
            b.velocity = b.rb.Velocity;
            b.angularVelocity = b.rb.AngularVelocity;
            world.Remove(b.rb);
            b.rb = null;
            bodies.Remove(b);
        }
        b.world = null;
    }

    /// <summary>Registers components activated since the last step or query.</summary>
    internal void FlushPending()
    {
        if (pendingBodies.Count > 0 || pendingColliders.Count > 0 || pendingJoints.Count > 0) Touch();
        // Bodies go first because NearestBody counts only those that already have a library body;
        // otherwise new colliders would become static. Creating a body may also queue colliders,
        // which the next block picks up in this same flush.
        if (pendingBodies.Count > 0)
        {
            for (int i = 0; i < pendingBodies.Count; i++)
            {
                var b = pendingBodies[i];
                if (!b.queued) continue;
                b.queued = false;
                CreateBody(b);
            }
            pendingBodies.Clear();
        }
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                if (!c.queued) continue;
                c.queued = false;
                // It was switched off or destroyed while waiting, so it is let go without a shape.
                if (c.IsDestroyed || !c.Enabled || !c.activated) { c.world = null; continue; }
                Attach(c);
            }
            pendingColliders.Clear();
            // Mass and inertia are set once per changed body after the shapes are in place,
            // however many colliders it gained or lost.
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (!b.massDirty) continue;
                b.massDirty = false;
                b.rb.SetMassInertia(b.Mass);
            }
        }
        if (pendingJoints.Count > 0) BuildPendingJoints();
    }

    void CreateBody(PhysicsBody b)
    {
        var t = b.Transform;
        var rb = world.CreateRigidBody();
        rb.Tag = b;
        rb.Position = t.Position;
        rb.Orientation = t.Rotation;
        rb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.AffectedByGravity = b.UseGravity;
        rb.SetMassInertia(b.Mass);
        // A kinematic body does not get the saved velocities.
        if (!b.IsKinematic)
        {
            rb.Velocity = b.velocity;
            rb.AngularVelocity = b.angularVelocity;
        }
        b.rb = rb;
        b.dampingStep = -1f;
        b.syncedVersion = t.Version;
        b.ResetInterpolation();
        b.depth = Depth(t);
        // Keeps `bodies` sorted by depth, parents before children, with a new body after those of
        // equal depth. Adding depth 1 to 0, 1, 1, 3 puts it at index 3.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > b.depth) at--;
        bodies.Insert(at, b);
        ListenForContacts(rb);

        // colliders below that were static or on a parent body now belong to this one
        scratchColliders.Clear();
        b.Object.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // Queued colliders are skipped because their turn comes later in the flush, when they
            // find this body by themselves.
            if (c.world != this || c.queued || c.shape is null || c.body == b) continue;
            // A body sitting between the collider and this one is nearer and keeps it.
            if (NearestBody(c) != b) continue;
            Detach(c);
            Queue(c);
        }
        scratchColliders.Clear();
    }

    /// <summary>
    /// Counts ancestors: 0 for a root, 1 for its child.
    /// </summary>
    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>
    /// Climbs from the collider's own object to the root and takes the first live body of this
    /// world that has a library body. Null means the collider stands alone.
    /// </summary>
    PhysicsBody NearestBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is PhysicsBody pb && !pb.IsDestroyed && pb.world == this && pb.rb is not null) return pb;
        }
        return null;
    }

    void Attach(Collider c)
    {
        var t = c.Transform;
        c.placedTransform = t;
        var scale = t.LossyScale;
        c.syncedScale = scale;
        // The version and scale noted here are what later queries compare with to see whether the
        // collider has moved or must be rebuilt.
        c.syncedVersion = t.Version;
        var b = NearestBody(c);
        RigidBodyShape shape;
        if (b is null)
        {
            shape = c.CreateShape(scale);
            var rb = world.CreateRigidBody();
            rb.Tag = c;
            rb.AddShape(shape);
            rb.MotionType = MotionType.Static;
            rb.Data.Orientation = t.Rotation * c.ShapeRotation;   // placed in the tree once, by the position setter
            rb.Position = t.TransformPoint(c.Center);
            // a new body starts awake, and Jitter would keep a static one awake (and solving against
            // every static it overlaps) for a second of game time, which in a slowed briefing is minutes
            world.ForceSleepIsland(rb.Island);
            c.placedCentre = rb.Position;
            c.placedRadius = c.ReachRadius(scale);
            // `watched` survives a detach, so a known mover goes straight into this frame's groups
            // if the census has been taken, and otherwise waits for the next one. A collider not
            // yet seen to move goes to the still list.
            if (c.watched) { if (censusFrame == CurrentFrame) Join(c, t); }
            else AddStill(c);
            ListenForContacts(rb);
            c.ownBody = rb;
            // Remembering its place lets Detach remove it without a search.
            c.standaloneIndex = standalone.Count;
            standalone.Add(c);
        }
        else
        {
            shape = AttachedShape(c, b, scale);
            b.rb.AddShape(shape);
            b.colliders.Add(c);
            // The inertia depends on the shapes, so FlushPending works it out again.
            b.massDirty = true;
            c.body = b;
        }
        c.shape = shape;
        byShape[shape.ShapeId] = c;
        if (c.IsTrigger)
        {
            c.touching ??= new HashSet<Collider>();
            c.touchingNext ??= new HashSet<Collider>();
            // Starts empty, so whatever is already inside gets an enter at the next
            // UpdateTriggers.
            c.touching.Clear();
            triggers.Add(c);
        }
    }

    /// <summary>
    /// Expresses the collider's placement in the body's own space, as the library moves the shape
    /// with the body from then on.
    /// </summary>
    static RigidBodyShape AttachedShape(Collider c, PhysicsBody b, Vector3 scale)
    {
        var inner = c.CreateShape(scale);
        var rotation = c.ShapeRotation;
        // With no offset or turn from the body, the plain shape will do without a wrapper.
        if (c.Object == b.Object && c.Center == Vector3.Zero && rotation == Quaternion.Identity) return inner;
        var ct = c.Transform;
        var bt = b.Transform;
        var toBody = Quaternion.Conjugate(bt.Rotation);
        // Conjugating a unit rotation inverts it. For a body at (1, 0, 0) turned 90 degrees about
        // Y and a collider centre at (3, 0, 0), the difference (2, 0, 0) becomes the offset (0, 0,
        // 2).
        var offset = Vector3.Transform(ct.TransformPoint(c.Center) - bt.Position, toBody);
        // Read from right to left: the shape's own turn, then the collider's world turn, then into
        // body space. Normalizing removes the rounding built up by the products.
        var turn = Quaternion.Normalize(toBody * ct.Rotation * rotation);
        return new ColliderOffsetShape(c, inner, offset, turn);
    }

    void Detach(Collider c)
    {
        if (c.shape is null) return;
        Touch();   // what rested on it may fall
        byShape.Remove(c.shape.ShapeId);
        // `touching` is tested as well, since IsTrigger may have been turned off before the
        // rebuild and the old entry must still go.
        if (c.IsTrigger || c.touching is not null) { triggers.Remove(c); c.touching?.Clear(); }
        if (c.ownBody is not null)
        {
            world.Remove(c.ownBody);
            c.ownBody = null;
            int i = c.standaloneIndex, last = standalone.Count - 1;
            if (i >= 0 && i <= last && standalone[i] == c)
            {
                // The last entry fills the gap and learns its new index, which avoids shifting the
                // list. When the collider is itself the last, this writes it onto itself, so its
                // index is set to -1 only afterwards.
                standalone[i] = standalone[last];
                standalone[i].standaloneIndex = i;
                standalone.RemoveAt(last);
            }
            c.standaloneIndex = -1;
            RemoveStill(c);
            // A mover group may still list this collider until the next census; the missing group
            // makes queries pass over it.
            c.group = null;
        }
        else if (c.body is not null)
        {
            var b = c.body;
            if (b.rb is not null && b.rb.IsValid) b.rb.RemoveShape(c.shape);
            b.colliders.Remove(c);
            b.massDirty = true;
            c.body = null;
        }
        c.shape = null;
    }

    /// <summary>
    /// The library body that carries the collider: its own static one, or that of its PhysicsBody.
    /// Null while it is not attached.
    /// </summary>
    internal static RigidBody BodyOf(Collider c) => c.ownBody ?? c.body?.rb;
}
