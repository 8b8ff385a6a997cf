using System.Numerics;
using Jitter2.Dynamics;

namespace Farsight.Engine;

/// <summary>
/// Makes an object move under physics. Every collider on the object and on its children (unless a
/// child has a body of its own) is one of the body's shapes. A dynamic body falls and is pushed, and
/// after each physics step its pose is written to the object's <see cref="Transform"/> (smoothed between
/// steps when <see cref="Interpolate"/> is on). A kinematic body instead follows its Transform, which
/// the game or the animation moves, and pushes dynamic bodies without being pushed. Moving the
/// Transform of a dynamic body by hand teleports it. Settings may be changed at any time; they reach the
/// physics world when the body joins it (when its object becomes active).
/// </summary>
public sealed partial class PhysicsBody : Component
{
    static int lastId;

    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    bool detectCollisions = true;
    float drag;
    float angularDrag = 0.05f;
    internal Vector3 velocity, angularVelocity;

    internal int id = Interlocked.Increment(ref lastId);
    internal PhysicsWorld world;
    internal bool queued;
    internal RigidBody rb;
    internal int depth;
    internal List<Collider> colliders = new();
    internal int syncedVersion;
    internal bool massDirty;
    internal float dampingStep = -1f;
    internal Vector3 pendingForce, pendingTorque;
    internal Vector3 previousPosition, currentPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;

    /// <summary>Kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            mass = value;
            Live?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (rb is not null) { rb.AffectedByGravity = value; world?.Touch(); } }
    }

    /// <summary>On: the body follows its Transform and is not moved by forces, gravity or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (rb is null) return;
            world?.Touch();
            rb.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { rb.Velocity = default; rb.AngularVelocity = default; }
            else { rb.SetMassInertia(mass); rb.SetActivationState(true); ResetInterpolation(); }
        }
    }

    /// <summary>Smooths the written-back pose between physics steps (the Transform lags by up to one step).</summary>
    public bool Interpolate { get; set; }

    /// <summary>Off: the body's colliders push nothing and are pushed by nothing (ray casts still hit them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (rb is not null) world?.Touch();
            if (!value && rb is not null) world?.RemoveContacts(rb);
        }
    }

    /// <summary>Share of the linear velocity lost per second (0 = none).</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); dampingStep = -1f; } }
    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0f, value); dampingStep = -1f; } }

    /// <summary>World velocity in m/s. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => rb is not null ? rb.Velocity : velocity;
        set
        {
            velocity = value;
            if (rb is null || rb.MotionType != MotionType.Dynamic) return;
            world?.Touch();
            rb.Velocity = value;
            rb.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => rb is not null ? rb.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (rb is null || rb.MotionType != MotionType.Dynamic) return;
            world?.Touch();
            rb.AngularVelocity = value;
            rb.SetActivationState(true);
        }
    }

    /// <summary>Where physics has the body now (the Transform may trail it when interpolating).</summary>
    public Vector3 Position => rb is not null ? rb.Position : Transform.Position;
    public Quaternion Rotation => rb is not null ? rb.Orientation : Transform.Rotation;

    /// <summary>At rest and left out of the solve until something touches or pushes it.</summary>
    public bool IsSleeping => rb is not null && !rb.IsActive;
    public bool IsInWorld => rb is not null;

    /// <summary>The colliders that are this body's shapes now.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public void Sleep() => Live?.SetActivationState(false);
    public void WakeUp() => Live?.SetActivationState(true);

    /// <summary>The physics body, registering a freshly activated body first so pushes made in the same frame count.</summary>
    internal RigidBody Live
    {
        get
        {
            if (rb is null && queued) world?.FlushPending();
            if (rb is not null) world?.Touch();   // whoever asks is about to push, wake or stop it
            return rb;
        }
    }


    internal void ResetInterpolation()
    {
        previousPosition = currentPosition = Transform.Position;
        previousRotation = currentRotation = Transform.Rotation;
    }

    protected internal override void OnActivated() => Scene?.Services.Physics?.AddBody(this);
    protected internal override void OnDeactivated() => world?.RemoveBody(this);

    protected internal override void OnCopied()
    {
        id = Interlocked.Increment(ref lastId);
        world = null;
        queued = false;
        rb = null;
        colliders = new List<Collider>();
        massDirty = false;
        dampingStep = -1f;
        pendingForce = pendingTorque = default;
    }
}
