using System.Numerics;

namespace Farsight.Engine;

/// <summary>Which way every triangle of a <see cref="FacingRun"/> faces: along one axis, or any way.</summary>
public enum FacingAxis { Any, PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }

/// <summary>
/// A run of a mesh's triangle list whose triangles all face the same way along an axis, and how far along that axis
/// they lie. Seen from behind, the whole run is turned away, so a renderer can leave it out before any of its
/// vertices are worked on: a box city's walls mostly are, from wherever the eye is.
/// </summary>
public readonly record struct FacingRun(int FirstIndex, int IndexCount, FacingAxis Axis, float Min, float Max)
{
    /// <summary>True when every triangle of the run shows its back to <paramref name="eye"/> (in the mesh's space).</summary>
    public bool FacesAwayFrom(Vector3 eye) => Axis switch
    {
        FacingAxis.PositiveX => eye.X < Min,
        FacingAxis.NegativeX => eye.X > Max,
        FacingAxis.PositiveY => eye.Y < Min,
        FacingAxis.NegativeY => eye.Y > Max,
        FacingAxis.PositiveZ => eye.Z < Min,
        FacingAxis.NegativeZ => eye.Z > Max,
        _ => false,
    };
}
