using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Farsight.Engine;

/// <summary>
/// A solid (or trigger) volume on an object. The object's <see cref="SceneObject.Layer"/> is what
/// ray-cast masks test, read at query time. A collider belongs to the nearest <see cref="PhysicsBody"/>
/// on its object or above it; without one it is a static collider that is moved along when its object
/// moves (so colliders on animated limbs follow the pose). It joins the scene's
/// <see cref="PhysicsWorld"/> when its object becomes active and leaves it when the object is
/// deactivated or destroyed, or while <see cref="Enabled"/> is off. The object's scale is baked into
/// the shape when it joins (a changed scale rebuilds the shape at the next physics step or query).
/// </summary>
public abstract class Collider : Component
{
    static int lastId;

    bool enabled = true;
    bool isTrigger;
    Vector3 center;

    internal int id = Interlocked.Increment(ref lastId);
    internal PhysicsWorld world;
    internal bool queued;
    internal RigidBodyShape shape;
    internal RigidBody ownBody;
    internal PhysicsBody body;
    internal int standaloneIndex = -1;
    internal int syncedVersion;
    internal Vector3 syncedScale;
    /// <summary>Sphere round the shape where the physics world has it now.</summary>
    internal Vector3 placedCentre;
    internal float placedRadius;
    /// <summary>Seen moving once: counted among the movers at every census from then on.</summary>
    internal bool watched;
    /// <summary>The object's Transform, kept at hand for the scans that run before every query.</summary>
    internal Transform placedTransform;
    internal int stillIndex = -1;
    internal MoverGroup group;
    internal HashSet<Collider> touching, touchingNext;

    /// <summary>Off: the collider leaves the physics world (no hits, no contacts) until switched on again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Join(); else Leave();
        }
    }

    public override bool IsEnabledSelf => enabled;

    /// <summary>A trigger reports overlaps (<see cref="IContactListener.OnTriggerEnter"/>) but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    /// <summary>The object's layer, which ray-cast masks test.</summary>
    public int Layer => Object.Layer;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody AttachedBody
    {
        get
        {
            if (body is not null) return body;
            if (ownBody is not null) return null;
            return Object?.GetComponentInParent<PhysicsBody>();
        }
    }

    /// <summary>In the physics world now (active, enabled, and registered).</summary>
    public bool IsInWorld => shape is not null;

    /// <summary>World-space box around the collider.</summary>
    public BoxBounds Bounds
    {
        get
        {
            if (shape is not null)
            {
                var box = shape.WorldBoundingBox;
                return new BoxBounds(box.Min, box.Max);
            }
            var (min, max) = LocalBox();
            var m = Matrix4x4.CreateFromQuaternion(ShapeRotation) * Matrix4x4.CreateTranslation(center) * Transform.LocalToWorld;
            Farsight.Engine.Bounds.Transform(min, max, m, out var wmin, out var wmax);
            return new BoxBounds(wmin, wmax);
        }
    }

    /// <summary>Makes the physics shape, with the object's world scale baked in.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);
    /// <summary>Extra turn of the shape relative to the object (a capsule along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;
    /// <summary>Unscaled box around the shape in its own frame, centred on the origin.</summary>
    internal abstract (Vector3 min, Vector3 max) LocalBox();

    /// <summary>Radius of a sphere round <see cref="Center"/> that holds the shape at that world scale.</summary>
    internal float ReachRadius(Vector3 scale)
    {
        var (min, max) = LocalBox();
        return (max - min).Length() * 0.5f * Abs3Max(scale);
    }

    /// <summary>Subclasses call this when a size changes, so the world rebuilds the shape.</summary>
    protected void ShapeChanged() => world?.Rebuild(this);

    protected internal override void OnActivated() => Join();
    protected internal override void OnDeactivated() => Leave();

    protected internal override void OnCopied()
    {
        id = Interlocked.Increment(ref lastId);
        world = null;
        queued = false;
        shape = null;
        ownBody = null;
        body = null;
        standaloneIndex = -1;
        watched = false;
        group = null;
        stillIndex = -1;
        touching = touchingNext = null;
    }

    void Join()
    {
        if (!enabled || !activated || IsDestroyed) return;
        Scene?.Services.Physics?.AddCollider(this);
    }

    void Leave() => world?.RemoveCollider(this);

    internal static float Abs3Max(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
