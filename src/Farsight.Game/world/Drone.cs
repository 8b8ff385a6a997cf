/*
 * Computes each position afresh from the game clock and the stored start point, so no error builds
 * up over time.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Hovers on a closed loop round where it started.</summary>
public sealed class Drone : Behaviour
{
    public float speed = 1f;
    public float magnitude = 1f;
    Vector3 _startPosition;

    protected override void OnStarted() => _startPosition = Transform.Position;

    protected override void OnUpdate()
    {
        float t = (float)Time.Time * speed;
        float s = MathF.Sin(t) * magnitude;
        // X and Z share the sine, which tilts the loop; at t = 0 the offset is (0, magnitude, 0).
        Transform.Position = _startPosition + new Vector3(s, MathF.Cos(t) * magnitude, s);
    }
}
