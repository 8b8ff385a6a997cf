/*
 * Decides which colliders may collide, and tells components about contacts and trigger overlaps.
 * OnBeginCollide runs inside the step and only adds to `began`; DispatchContacts later turns those
 * records into calls on both colliders. UpdateTriggers finds overlaps itself, compares them with
 * the previous run and reports the differences. Both routes end in NotifyObject, which calls the
 * listeners on one object. The two ignore sets, keyed by PairKey, are read by MayTouch, and the
 * collider set also by UpdateTriggers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keeps shape ids instead of colliders, so a shape that has gone by dispatch time is simply
    /// not found. Body1 is kept to tell which side the normal and velocity belong to.
    /// </summary>
    readonly record struct BeganContact(RigidBody Body1, ulong Shape1, ulong Shape2, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
    readonly record struct TriggerChange(Collider Trigger, Collider Other, bool Entered);

    /// <summary>
    /// Filled under a lock, as the library can raise contacts from several threads.
    /// DispatchContacts reads it without the lock, so it must run after the step has ended.
    /// </summary>
    readonly List<BeganContact> began = new();
    readonly List<TriggerChange> triggerChanges = new();
    /// <summary>
    /// Keyed by collider id, not shape id, so an entry outlives a shape that is made again.
    /// </summary>
    readonly HashSet<ulong> ignoredColliders = new();
    readonly HashSet<ulong> ignoredBodies = new();
    /// <summary>
    /// Holds a copy of a body's contacts, because removing one changes the collection being walked.
    /// </summary>
    readonly List<Arbiter> scratchArbiters = new();

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) collisions between two colliders. Takes
    /// effect at once, also for a pair touching right now, and holds while either leaves and rejoins the world.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        ulong key = PairKey(a.id, b.id);
        // Restoring needs only the key gone; the next time the pair is tested, MayTouch lets it
        // through.
        if (!ignore) { ignoredColliders.Remove(key); return; }
        if (!ignoredColliders.Add(key)) return;
        // With no shape on one side there is no touch to end, and the key alone stops later ones.
        if (a.shape is null || b.shape is null) return;
        var ra = BodyOf(a);
        var rb = BodyOf(b);
        if (ra is null || rb is null || ra == rb) return;
        scratchArbiters.Clear();
        foreach (var arbiter in ra.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            ulong k1 = data.Key.Key1, k2 = data.Key.Key2;
            // The library may hold the two shapes in either order, so both are tried.
            bool same = k1 == a.shape.ShapeId && k2 == b.shape.ShapeId || k1 == b.shape.ShapeId && k2 == a.shape.ShapeId;
            if (same) scratchArbiters.Add(arbiter);
        }
        foreach (var arbiter in scratchArbiters) world.Remove(arbiter);
        scratchArbiters.Clear();
        Touch();
    }

    public bool IsCollisionIgnored(Collider a, Collider b) =>
        a is not null && b is not null && ignoredColliders.Contains(PairKey(a.id, b.id));

    /// <summary>
    /// Only records the pair for MayTouch; unlike IgnoreCollision it does not look for a touch that
    /// already exists.
    /// </summary>
    internal void IgnoreBodies(PhysicsBody a, PhysicsBody b, bool ignore)
    {
        ulong key = PairKey(a.id, b.id);
        if (ignore) ignoredBodies.Add(key); else ignoredBodies.Remove(key);
    }

    /// <summary>Ends every touch of a body (its collisions were switched off).</summary>
    internal void RemoveContacts(RigidBody body)
    {
        scratchArbiters.Clear();
        foreach (var arbiter in body.Contacts) scratchArbiters.Add(arbiter);
        foreach (var arbiter in scratchArbiters) world.Remove(arbiter);
        scratchArbiters.Clear();
        Touch();
    }

    /// <summary>
    /// Triggers are turned away here since UpdateTriggers handles their overlaps. A collider
    /// without a PhysicsBody has a null `body`, so the body rules apply only to the side that has
    /// one. The Count tests spare the key and lookup while nothing is ignored.
    /// </summary>
    internal bool MayTouch(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        var ba = a.body;
        var bb = b.body;
        if (ba is not null && !ba.DetectCollisions || bb is not null && !bb.DetectCollisions) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.id, b.id))) return false;
        if (ba is not null && bb is not null && ignoredBodies.Count > 0 && ignoredBodies.Contains(PairKey(ba.id, bb.id))) return false;
        return true;
    }

    /// <summary>
    /// Puts the smaller id in the upper 32 bits, so the order of arguments does not matter: (3, 7)
    /// and (7, 3) both give 3 * 2^32 + 7 = 12884901895. The uint casts keep a negative id from
    /// spilling its sign into the other half.
    /// </summary>
    static ulong PairKey(int a, int b) => a < b ? (ulong)(uint)a << 32 | (uint)b : (ulong)(uint)b << 32 | (uint)a;

    /// <summary>
    /// The lambda captures the body it was hooked to, which is how OnBeginCollide knows which of
    /// the two raised the event.
    /// </summary>
    void ListenForContacts(RigidBody rb) => rb.BeginCollide += arbiter => OnBeginCollide(arbiter, rb);

    // raised during the step (on the stepping thread when single-threaded): only note it down here
    void OnBeginCollide(Arbiter arbiter, RigidBody raisedOn)
    {
        if (arbiter.Body1 != raisedOn) return;   // both bodies raise it; keep one
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // The contact position is an offset from body 1, so its position is added to get a world
        // point. Only the first contact point is reported.
        Vector3 point = b1.Position + data.Contact0.RelativePosition1;
        Vector3 normal = data.Contact0.Normal;
        // Linear velocity of body 2 as seen from body 1; spin is not counted.
        Vector3 relative = (Vector3)b2.Velocity - (Vector3)b1.Velocity;
        lock (began) began.Add(new BeganContact(b1, data.Key.Key1, data.Key.Key2, point, normal, relative));
    }

    void DispatchContacts()
    {
        if (began.Count == 0) return;
        for (int i = 0; i < began.Count; i++)
        {
            var e = began[i];
            // A collider detached since the contact began is no longer in the map, and the contact
            // is dropped for both sides.
            if (!byShape.TryGetValue(e.Shape1, out var c1) || !byShape.TryGetValue(e.Shape2, out var c2)) continue;
            // Shape order in the key need not follow body order, so the colliders are swapped when
            // needed to put c1 on Body1.
            if (BodyOf(c1) != e.Body1) (c1, c2) = (c2, c1);
            // the normal runs from body 1 to body 2
            NotifyContact(c2, new Contact(c2, c1, e.Point, e.Normal, e.RelativeVelocity));
            // Both values are negated so each side gets its own velocity minus the other's. If
            // body 2 falls at -5 onto a resting body 1, c2 is told -5 and c1 is told +5.
            NotifyContact(c1, new Contact(c1, c2, e.Point, -e.Normal, -e.RelativeVelocity));
        }
        began.Clear();
    }

    /// <summary>
    /// Tells the collider's own object first, then the object of the body it belongs to when that
    /// is another one. `body` is read after the first call, so a listener that detached the
    /// collider ends the matter there.
    /// </summary>
    void NotifyContact(Collider own, in Contact contact)
    {
        var obj = own.Object;
        if (obj is null || obj.IsDestroyed) return;
        NotifyObject(obj, contact, null, false);
        var b = own.body;
        if (b is not null && b.Object != obj) NotifyObject(b.Object, contact, null, false);
    }

    void NotifyTrigger(Collider own, Collider other, bool entered)
    {
        var obj = own.Object;
        if (obj is null || obj.IsDestroyed) return;
        NotifyObject(obj, default, other, entered);
        var b = own.body;
        if (b is not null && b.Object != obj) NotifyObject(b.Object, default, other, entered);
    }

    /// <summary>
    /// A null `triggerOther` means a contact; otherwise `entered` picks between enter and exit.
    /// </summary>
    void NotifyObject(SceneObject obj, in Contact contact, Collider triggerOther, bool entered)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not IContactListener listener || comp.IsDestroyed) continue;
            // A behaviour that is switched off hears nothing; a listener that is not a Behaviour
            // has no such switch.
            if (comp is Behaviour behaviour && !behaviour.IsActiveAndEnabled) continue;
            try
            {
                if (triggerOther is null) listener.OnContactBegin(contact);
                else if (entered) listener.OnTriggerEnter(triggerOther);
                else listener.OnTriggerExit(triggerOther);
            }
            catch (Exception ex) when (ex is not BehaviourException)
            {
                // One failing listener is reported and the rest are still called. With no scene
                // bound there is nowhere to report to, so the exception goes on up.
                if (scene is null) throw;
                scene.ReportException(comp, ex);
            }
        }
    }

    /// <summary>After a step: which colliders each trigger overlaps now, against the last step.</summary>
    void UpdateTriggers()
    {
        if (triggers.Count == 0) return;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var next = trigger.touchingNext;
            next.Clear();
            // Attach adds a trigger to the list and Detach takes it out, so a listed trigger has a
            // shape and a body.
            var shape = trigger.shape;
            var body = shape.RigidBody;
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            // The box query only gathers possible partners; NarrowPhase.Overlap below makes the
            // exact test.
            world.DynamicTree.Query(candidates, ref box);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not IColliderShape s) continue;
                var other = s.Owner;
                if (ReferenceEquals(other, trigger) || other.IsTrigger) continue;
                var otherShape = (RigidBodyShape)candidates[i];
                var otherBody = otherShape.RigidBody;
                if (otherBody == body) continue;
                if (trigger.ownBody is not null && other.ownBody is not null) continue;   // two static colliders never meet
                if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(trigger.id, other.id))) continue;
                JQuaternion qa = body.Orientation, qb = otherBody.Orientation;
                JVector pa = body.Position, pb = otherBody.Position;
                if (NarrowPhase.Overlap(ref shape, ref otherShape, ref qa, ref qb, ref pa, ref pb)) next.Add(other);
            }
            // With {A, B} last time and {B, C} now, C gets an enter and A an exit, while B is
            // silent. The two sets then swap roles, so neither is allocated again.
            foreach (var other in next)
                if (!trigger.touching.Contains(other)) triggerChanges.Add(new TriggerChange(trigger, other, true));
            foreach (var other in trigger.touching)
                if (!next.Contains(other)) triggerChanges.Add(new TriggerChange(trigger, other, false));
            (trigger.touching, trigger.touchingNext) = (next, trigger.touching);
        }
        candidates.Clear();
        // Listeners are called only after every trigger has been compared, since they may remove
        // colliders and so change the lists and sets walked above.
        for (int i = 0; i < triggerChanges.Count; i++)
        {
            var change = triggerChanges[i];
            NotifyTrigger(change.Trigger, change.Other, change.Entered);
            NotifyTrigger(change.Other, change.Trigger, change.Entered);
        }
        triggerChanges.Clear();
    }
}
