using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farsight.Engine;

public sealed partial class PhysicsBody
{
    /// <summary>Pushes the body through its centre. Does nothing on a kinematic body or one not in the world.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        var body = Dynamic;
        if (body is null) return;
        switch (kind)
        {
            case ForceKind.Force: pendingForce += force; body.SetActivationState(true); break;
            case ForceKind.Impulse: body.ApplyImpulse(force, wakeup: true); break;
            case ForceKind.VelocityChange: body.Velocity += (JVector)force; body.SetActivationState(true); break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceKind kind = ForceKind.Force)
    {
        var body = Dynamic;
        if (body is null) return;
        switch (kind)
        {
            case ForceKind.Force:
                pendingForce += force;
                pendingTorque += Vector3.Cross(position - (Vector3)body.Position, force);
                body.SetActivationState(true);
                break;
            case ForceKind.Impulse: body.ApplyImpulse(force, position, wakeup: true); break;
            case ForceKind.VelocityChange: body.ApplyImpulse(force * body.Mass, position, wakeup: true); break;
        }
    }

    /// <summary>An impulse (N·s) at a world point; the rifle's push on loose bodies.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 position) => AddForceAtPosition(impulse, position, ForceKind.Impulse);

    /// <summary>Turns the body about a world axis (the vector's direction, N·m by its length for <see cref="ForceKind.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        var body = Dynamic;
        if (body is null) return;
        switch (kind)
        {
            case ForceKind.Force: pendingTorque += torque; body.SetActivationState(true); break;
            case ForceKind.Impulse: body.AngularVelocity += (JVector)InverseInertiaTimes(body, torque); body.SetActivationState(true); break;
            case ForceKind.VelocityChange: body.AngularVelocity += (JVector)torque; body.SetActivationState(true); break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes the body away from it, full strength at the centre and
    /// fading to nothing at <paramref name="radius"/> (a radius of 0 or less does not fade). A positive
    /// <paramref name="upwardsModifier"/> moves the blast centre down by that much, so bodies are thrown upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceKind kind = ForceKind.Force)
    {
        var body = Dynamic;
        if (body is null) return;
        Vector3 centre = body.Position;
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = centre - from;
        float distance = (centre - position).Length();
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        if (falloff <= 0f) return;
        var dir = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(dir * (force * falloff), kind);
    }

    RigidBody Dynamic
    {
        get
        {
            var body = Live;
            return body is not null && body.MotionType == MotionType.Dynamic ? body : null;
        }
    }

    /// <summary>World inverse inertia times a vector, from the body-space tensor and the current orientation.</summary>
    internal static Vector3 InverseInertiaTimes(RigidBody body, Vector3 v)
    {
        var q = body.Orientation;
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        var inverseInertia = body.InverseInertia;
        JVector turned = JVector.Transform(local, inverseInertia);
        return JVector.Transform(turned, q);
    }

    /// <summary>Applies the forces and torques gathered since the last step; the physics world calls it just before stepping.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (rb is null || rb.MotionType != MotionType.Dynamic) { pendingForce = pendingTorque = default; return; }
        if (pendingForce != Vector3.Zero) { rb.Velocity += (JVector)(pendingForce * (dt / rb.Mass)); world?.Touch(); }
        if (pendingTorque != Vector3.Zero) { rb.AngularVelocity += (JVector)(InverseInertiaTimes(rb, pendingTorque) * dt); world?.Touch(); }
        pendingForce = pendingTorque = default;
        if (dampingStep != dt)
        {
            dampingStep = dt;
            rb.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
        }
    }
}
