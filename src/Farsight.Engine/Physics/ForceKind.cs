namespace Farsight.Engine;

/// <summary>How a push given to a <see cref="PhysicsBody"/> is read.</summary>
public enum ForceKind
{
    /// <summary>Newtons (newton-metres for torque), acting over the next physics step; mass matters.</summary>
    Force,
    /// <summary>Newton-seconds, applied at once; mass matters.</summary>
    Impulse,
    /// <summary>A change of velocity (m/s, rad/s for torque), applied at once; mass is ignored.</summary>
    VelocityChange,
}
