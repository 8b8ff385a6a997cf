/*
 * Checks that MeshFacing.Sort regroups a mesh's triangles into runs by facing without changing any
 * of them, and that a run reported as facing away holds no front face the eye could see. Sort
 * works on the mesh in place and leaves FacingRuns behind, each run with an index range, an axis
 * and a bounding box.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class MeshFacingTests
{
    /// <summary>Boxes of a small block, a leaning roof and an upside-down awning: every way of facing at once.</summary>
    static Mesh Block()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 5, 0), new Vector3(10, 10, 8), Color.White);
        b.AddBox(new Vector3(14, 3, -2), new Vector3(6, 6, 6), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        b.AddBox(new Vector3(-9, 12, 4), new Vector3(3, 24, 3), Color.White);
        // The normal of this slope is (0, 0.8, 0.6), which lies along no axis, so it belongs in an
        // Any run.
        b.AddQuad(new(-5, 10, 4), new(5, 10, 4), new(5, 13, 0), new(-5, 13, 0), Color.White);
        return b.ToMesh("block");
    }

    /// <summary>
    /// The corners are kept in their listed order, so a triangle whose winding was flipped counts
    /// as a different one.
    /// </summary>
    static HashSet<(Vector3, Vector3, Vector3)> TrianglesOf(Mesh m)
    {
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            set.Add((m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]));
        return set;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Sorting_keeps_every_triangle_and_its_winding_and_the_runs_cover_the_list_in_order_inside_their_boxes(int blocks)
    {
        var mesh = Block();
        // Taken before the sort, which rewrites the index list of this same mesh.
        var before = TrianglesOf(mesh);

        MeshFacing.Sort(mesh, blocks);

        Assert.Equal(before, TrianglesOf(mesh));
        int next = 0;
        foreach (var run in mesh.FacingRuns)
        {
            // Each run must start where the one before ended. Together with the final count this
            // rules out gaps, overlaps and lost indices.
            Assert.Equal(next, run.FirstIndex);
            next += run.IndexCount;
            for (int i = run.FirstIndex; i < run.FirstIndex + run.IndexCount; i++)
            {
                var v = mesh.Positions[mesh.Indices[i]];
                // Clamping leaves a point unchanged only when it already lies inside the box.
                Assert.Equal(v, Vector3.Clamp(v, run.BoundsMin, run.BoundsMax));
            }
        }
        if (blocks > 1) Assert.True(mesh.FacingRuns.Length > 8, "the blocks split the runs");
        Assert.Equal(mesh.Indices.Length, next);
        Assert.Contains(mesh.FacingRuns, r => r.Axis == FacingAxis.Any);   // the turned box and the roof
        Assert.Contains(mesh.FacingRuns, r => r.Axis == FacingAxis.NegativeY);
    }

    [Fact]
    public void A_run_said_to_face_away_shows_only_backs_to_the_eye_and_most_walls_are_left_out_from_outside()
    {
        var mesh = Block();
        MeshFacing.Sort(mesh, 2);
        // The fixed seed gives the same 400 eyes on each run. They range over 80 by 80 units and
        // from 5 below the ground to 45 above it.
        var rng = new Random(7);
        int leftOut = 0, looks = 0;
        for (int i = 0; i < 400; i++)
        {
            var eye = new Vector3(rng.NextSingle() * 80 - 40, rng.NextSingle() * 50 - 5, rng.NextSingle() * 80 - 40);
            foreach (var run in mesh.FacingRuns)
            {
                looks++;
                if (!run.FacesAwayFrom(eye)) continue;
                leftOut++;
                for (int t = run.FirstIndex; t < run.FirstIndex + run.IndexCount; t += 3)
                {
                    Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
                    // A positive product means the eye is on the front side of the triangle. The
                    // small allowance takes up rounding when the eye is almost in its plane.
                    Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) <= 1e-3f, $"a front face left out for an eye at {eye}");
                }
            }
        }
        // Without this a test that reported no run as facing away would pass the loop above.
        Assert.True(leftOut > looks / 4, $"only {leftOut} of {looks} runs left out");
    }

    [Fact]
    public void Changing_the_geometry_drops_the_runs()
    {
        var mesh = Block();
        MeshFacing.Sort(mesh);
        // The same arrays are handed back, so it is the call to Set itself that drops the runs,
        // not a difference in the data.
        mesh.Set(mesh.Positions, mesh.Normals, mesh.Indices);
        Assert.Null(mesh.FacingRuns);
    }
}
