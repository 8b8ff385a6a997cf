/*
 * Builds the cube on first use and hands out that same mesh afterwards, so blocks differ by
 * transform scale and not by geometry.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>A unit cube centred on the origin, with flat faces, shared by every placeholder block.</summary>
public static class PlaceholderMeshes
{
    static Mesh cube;

    public static Mesh Cube => cube ??= BuildCube();

    static Mesh BuildCube()
    {
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Four vertices per face, not eight shared corners, let each face keep its own flat
        // normal.
        var positions = new Vector3[24];
        var faceNormals = new Vector3[24];
        var indices = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var n = normals[f];
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (int c = 0; c < 4; c++)
            {
                // Corners run around the rim: (-,-), (+,-), (+,+), (-,+).
                float su = c is 0 or 3 ? -0.5f : 0.5f, sv = c < 2 ? -0.5f : 0.5f;
                positions[f * 4 + c] = n * 0.5f + u * su + v * sv;
                faceNormals[f * 4 + c] = n;
            }
            int b = f * 4;
            // wound counter-clockwise seen from outside
            bool flip = Vector3.Dot(Vector3.Cross(u, v), n) < 0;
            // For +X, u is Y and v is Z; their cross product is +X, so the order stays unflipped.
            int[] quad = flip ? [b, b + 2, b + 1, b, b + 3, b + 2] : [b, b + 1, b + 2, b, b + 2, b + 3];
            quad.CopyTo(indices, f * 6);
        }
        var mesh = new Mesh("PlaceholderCube");
        mesh.Set(positions, faceNormals, indices);
        return mesh;
    }
}
