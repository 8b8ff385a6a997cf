/*
 * Each update, Move turns the distance left into a speed, spends that frame's travel corner by
 * corner, then hands the horizontal displacement to TurnTowards. PathReady chooses the first
 * corner to head for; cornerIndex and currentSpeed carry progress between frames.
 */
using System.Numerics;

namespace Farsight.Engine;

public sealed partial class NavAgent
{
    void Move(float dt)
    {
        if (dt <= 0f) return;
        if (!hasPath || cornerIndex >= corners.Count)
        {
            currentSpeed = 0f;
            velocity = default;
            return;
        }
        var t = Transform;
        var from = t.Position;
        float left = RemainingDistance - StoppingDistance;
        if (left <= 1e-4f)
        {
            currentSpeed = 0f;
            velocity = default;
            return;
        }
        float wanted = IsStopped ? 0f : MathF.Max(0f, Speed);
        float accel = MathF.Max(0f, Acceleration);
        // From v² = 2·a·d: at 8 m/s² with 1 m left the cap is 4 m/s, so a 3.5 m/s agent starts
        // braking about 0.77 m out.
        if (AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * accel * left));
        currentSpeed = MathUtil.MoveTowards(currentSpeed, wanted, accel * dt);
        // Capping at left prevents overshoot even without AutoBraking.
        float travel = MathF.Min(currentSpeed * dt, left);
        var at = from;
        while (travel > 0f && cornerIndex < corners.Count)
        {
            var corner = corners[cornerIndex];
            float toCorner = Vector3.Distance(at, corner);
            // Leftover travel continues round the corner in the same frame; coincident corners
            // land here too, so the division below never sees zero.
            if (toCorner <= travel)
            {
                at = corner;
                travel -= toCorner;
                cornerIndex++;
            }
            else
            {
                at += (corner - at) * (travel / toCorner);
                travel = 0f;
            }
        }
        if (cornerIndex >= corners.Count) cornerIndex = corners.Count - 1;   // stay steering at the end
        var moved = at - from;
        velocity = moved / dt;
        t.Position = at;
        if (UpdateRotation) TurnTowards(new Vector3(moved.X, 0f, moved.Z), dt);
    }

    void TurnTowards(Vector3 flat, float dt)
    {
        // Too short a move gives no usable heading, so the rotation stays.
        if (flat.LengthSquared() < 1e-10f) return;
        var t = Transform;
        var goal = MathUtil.LookRotation(flat, Vector3.UnitY);
        t.Rotation = MathUtil.RotateTowards(t.Rotation, goal, AngularSpeed * dt);
    }
}
