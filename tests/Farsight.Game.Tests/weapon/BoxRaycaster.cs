/*
 * Finds the nearest box a shot enters by clipping the ray against each box, one axis at a time.
 * Cast hands its best distance so far to Entry as the limit, so a later box replaces the hit only
 * when it is entered no farther away.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// The test world's ray cast: every active <see cref="BoxTarget"/> is an axis-aligned box around its
/// object. Enough to tell which object a shot or the outline ray strikes first.
/// </summary>
sealed class BoxRaycaster(Scene scene) : IShotRaycaster
{
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, ShotMask mask, out ShotHit hit)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        // Unit length makes t a distance, comparable with maxDistance.
        var d = Vector3.Normalize(direction);
        foreach (var box in scene.FindAll<BoxTarget>())
        {
            if (!mask.Contains(box.Object.Layer)) continue;
            var half = box.size * 0.5f;
            var min = box.Transform.Position - half;
            var max = box.Transform.Position + half;
            if (!Entry(origin, d, min, max, best, out float t, out var normal)) continue;
            best = t;
            found = true;
            hit = new ShotHit { Point = origin + d * t, Normal = normal, Distance = t, Object = box.Object, IsTrigger = box.isTrigger };
        }
        return found;
    }

    /// <summary>
    /// Narrows the interval t0 to t1 per axis and misses once it is empty. Looking along +Z from
    /// the origin, a box from z 29.5 to 30.5 gives t 29.5 and normal -Z.
    /// </summary>
    static bool Entry(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float limit, out float t, out Vector3 normal)
    {
        float t0 = 0f, t1 = limit;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = o[axis], di = d[axis];
            // A ray parallel to this pair of faces cannot cross them, so it only has to lie
            // between them; dividing by di would be meaningless.
            if (MathF.Abs(di) < 1e-9f) { if (oi < min[axis] || oi > max[axis]) { t = 0; return false; } continue; }
            float a = (min[axis] - oi) / di, b = (max[axis] - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > t0) { t0 = a; normal = Vector3.Zero; normal[axis] = -MathF.Sign(di); }
            t1 = MathF.Min(t1, b);
            if (t0 > t1) { t = 0; return false; }
        }
        t = t0;
        // An origin inside the box leaves t0 at 0, which counts as a miss.
        return t0 > 1e-5f;
    }
}
