using System.Numerics;

namespace Farsight.Game;

/// <summary>The physics body behind a struck collider, as far as a shot needs it: whether it falls, and a push.</summary>
public interface IShotBody
{
    bool UseGravity { get; }
    void ApplyImpulse(Vector3 impulse, Vector3 worldPoint);
}
