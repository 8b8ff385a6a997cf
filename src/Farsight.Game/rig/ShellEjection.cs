using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// An ejected shell from the rig's object pool: flies off with the push it was given, falls, spins
/// and goes back to the pool (inactive) after its lifetime. Reset whenever it is taken again.
/// </summary>
public sealed class ShellEjection : Behaviour
{
    public float gravity = 9.81f;
    public float maximumSpin = 1000f;
    /// <summary>Velocity gained per unit of push (the inverse of the shell's mass).</summary>
    public float impulseToVelocity = 10f;

    Vector3 velocity, spinAxis;
    float spinSpeed, lifeLeft;
    bool flying;

    protected override void OnEnabled() { velocity = Vector3.Zero; spinSpeed = 0f; flying = false; }

    /// <summary>Starts the flight: <paramref name="push"/> is the impulse per unit mass, world space.</summary>
    public void Eject(Vector3 push, float rotateUp, float rotateSide, float lifetime)
    {
        velocity = push * impulseToVelocity;
        spinAxis = MathUtil.SafeNormalize(new Vector3(rotateUp, rotateSide, 0.1f));
        spinSpeed = MathF.Min(maximumSpin, 360f * (rotateUp + rotateSide) * 4f);
        lifeLeft = lifetime;
        flying = true;
    }

    protected override void OnUpdate()
    {
        if (!flying) return;
        float dt = Time.DeltaTime;
        velocity += new Vector3(0f, -gravity, 0f) * dt;
        Transform.Position += velocity * dt;
        if (spinSpeed > 0f) Transform.Rotate(spinAxis * (spinSpeed * dt));
        lifeLeft -= dt;
        if (lifeLeft <= 0f) { flying = false; Object.SetActive(false); }
    }
}
