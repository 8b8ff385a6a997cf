/*
 * Stores a box as two opposite corners; the tests compare axis by axis and need Min at most Max on
 * each.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct BoxBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Inclusive comparisons, so boxes that only share a face count.
    /// </summary>
    public bool Intersects(BoxBounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>
    /// Takes full edge lengths: centre 5, size 2 spans 4 to 6.
    /// </summary>
    public static BoxBounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);
}
