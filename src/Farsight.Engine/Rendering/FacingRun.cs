using System.Numerics;

namespace Farsight.Engine;

/// <summary>Which way every triangle of a <see cref="FacingRun"/> faces: along one axis, or any way.</summary>
public enum FacingAxis { Any, PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }

/// <summary>
/// A run of a mesh's triangle list whose triangles all face the same way along an axis and lie in one part of the
/// mesh, with the box round them. Seen from behind, the whole run is turned away; outside the view, it is out of
/// sight: either way a renderer can leave it out before any of its vertices are worked on.
/// </summary>
public readonly record struct FacingRun(int FirstIndex, int IndexCount, FacingAxis Axis, Vector3 BoundsMin, Vector3 BoundsMax)
{
    /// <summary>True when every triangle of the run shows its back to <paramref name="eye"/> (in the mesh's space).</summary>
    public bool FacesAwayFrom(Vector3 eye) => Axis switch
    {
        FacingAxis.PositiveX => eye.X < BoundsMin.X,
        FacingAxis.NegativeX => eye.X > BoundsMax.X,
        FacingAxis.PositiveY => eye.Y < BoundsMin.Y,
        FacingAxis.NegativeY => eye.Y > BoundsMax.Y,
        FacingAxis.PositiveZ => eye.Z < BoundsMin.Z,
        FacingAxis.NegativeZ => eye.Z > BoundsMax.Z,
        _ => false,
    };
}
