/*
 * Builds shapes with MeshBuilder and judges the meshes by measurement: enclosed volume, normals
 * against winding, bounds, colours and counts. Add calls collect geometry under the current
 * transform stack and Tint, and ToMesh or ToMeshes then turns the collection into one mesh or
 * several. ClosedShapes pairs each solid with its expected volume, which SignedVolume measures
 * from the triangles alone.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color Paint = new(0.5f, 0.25f, 1f);

    // Signed volume by the divergence theorem: positive and equal to the solid's volume only
    // when the surface is closed and every triangle faces outwards.
    static float SignedVolume(Mesh m)
    {
        float v = 0;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Positions[m.Indices[i]]; var b = m.Positions[m.Indices[i + 1]]; var c = m.Positions[m.Indices[i + 2]];
            // Each triangle forms a tetrahedron with the origin. Those facing away from the origin
            // add and those facing it subtract, so for a closed solid the sum does not depend on
            // where it stands.
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return v;
    }

    /// <summary>
    /// Area of a regular n-sided polygon with its corners at radius r. For 12 sides and r = 0.5 it
    /// is 12 * 0.5 * 0.25 * sin 30 = 0.75, so the cylinder of height 2 below holds 1.5.
    /// </summary>
    static float Prism(int n, float r) => n * 0.5f * r * r * MathF.Sin(MathF.Tau / n);

    /// <summary>
    /// Cylinders and cones are expected to hold exactly what their flat sides enclose. The frustum,
    /// sphere, capsule and torus are given the volume of the ideal round body, which the facets
    /// only come close to. The capsule's height of 3 includes both caps, leaving a straight part of
    /// 2. The L-shaped outline has an area of 3 + 2 = 5. In the mirrored cases the reflection turns
    /// the winding round, so the builder has to turn it back or the volume comes out negative.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>, float> ClosedShapes => new()
    {
        { "box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Paint), 24f },
        { "turned box", b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Paint, Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.1f)), 6f },
        { "cylinder", b => b.AddCylinder(new Vector3(0, -1, 0), 2f, 0.5f, 12, Paint), Prism(12, 0.5f) * 2f },
        { "cone", b => b.AddCone(Vector3.Zero, 3f, 1f, 16, Paint), Prism(16, 1f) * 3f / 3f },
        { "frustum between points", b => b.AddFrustumBetween(new Vector3(1, 0, 0), new Vector3(1, 0, 4), 1f, 0.5f, 32, Paint), MathF.PI * 4f / 3f * (1f + 0.5f + 0.25f) },
        { "sphere", b => b.AddSphere(new Vector3(3, 0, 0), 1f, 24, 48, Paint), 4f / 3f * MathF.PI },
        { "capsule", b => b.AddCapsule(Vector3.Zero, 3f, 0.5f, 48, Paint), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", b => b.AddTorus(Vector3.Zero, 2f, 0.5f, 64, 32, Paint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.5707964f)), 2f * MathF.PI * MathF.PI * 2f * 0.25f },
        { "concave extrusion", b => b.AddExtrusion(new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) }, 2f, Paint), 5f * 2f },
        { "clockwise extrusion with a straight corner", b => b.AddExtrusion(new Vector2[] { new(0, 0), new(0, 2), new(1, 2), new(2, 2), new(2, 0) }, 1f, Paint), 4f },
        { "mirrored box", b => { b.PushTransform(Matrix4x4.CreateScale(-1, 1, 1)); b.AddBox(new Vector3(1, 0, 0), Vector3.One, Paint); b.PopTransform(); }, 1f },
        { "appended mirrored cylinder", b => b.Append(new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 1f, 8, Paint).ToMesh(), Matrix4x4.CreateScale(1, -2, 1)), Prism(8, 1f) * 2f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardsWithTheirVolume(string shape, Action<MeshBuilder> add, float volume)
    {
        var b = new MeshBuilder();
        add(b);
        var m = b.ToMesh(shape);
        // Two percent of the volume leaves room for the facets of the round shapes, while one side
        // missing or turned inwards on the plain boxes goes far past it.
        Assert.Equal(volume, SignedVolume(m), volume * 0.02f);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Positions[m.Indices[i]]; var c1 = m.Positions[m.Indices[i + 1]]; var c2 = m.Positions[m.Indices[i + 2]];
            var face = Vector3.Cross(c1 - a, c2 - a);
            // A triangle with next to no area gives no reliable direction to compare.
            if (face.LengthSquared() < 1e-10f) continue;
            // The limit of 0.999 allows under 3 degrees, so each corner has to carry the flat
            // normal of its face. Normals smoothed around a 12-sided cylinder would be 15 degrees
            // off.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(Vector3.Normalize(face), m.Normals[m.Indices[i + k]]) > 0.999f, $"{shape}: normal disagrees with winding");
        }
    }

    [Theory]
    [InlineData(BoxFaces.All, 24, 12)]
    [InlineData(BoxFaces.AllButBottom, 20, 10)]
    [InlineData(BoxFaces.Top | BoxFaces.Front, 8, 4)]
    [InlineData(BoxFaces.None, 0, 0)]
    public void BoxFacesEmitOnlyTheAskedSides(BoxFaces faces, int vertices, int triangles)
    {
        // Sides share no corners, because their normals differ: each one asked for costs 4
        // vertices and 2 triangles.
        var m = new MeshBuilder().AddBoxFaces(Vector3.Zero, Vector3.One, Paint, faces).ToMesh();
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
    }

    [Fact]
    public void BoxFacesPointTheirNamedWay()
    {
        var m = new MeshBuilder().AddBoxFaces(Vector3.Zero, Vector3.One, Paint, BoxFaces.Front).ToMesh();
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        // The single quad lies in the plane z = 0.5. Any back or side face would pull the minimum
        // down to -0.5.
        Assert.Equal(0.5f, m.BoundsMin.Z);
    }

    [Fact]
    public void TransformStackNestsAndUnwinds()
    {
        var b = new MeshBuilder();
        b.PushTranslation(new Vector3(10, 0, 0));
        b.PushTransform(Matrix4x4.CreateScale(2f));
        b.AddBox(Vector3.Zero, Vector3.One, Paint);
        b.PopTransform();
        b.AddBox(new Vector3(0, 5, 0), Vector3.One, Paint);
        b.PopTransform();
        b.AddBox(Vector3.Zero, Vector3.One, Paint);
        var m = b.ToMesh();
        // The inner transform applies first, so the first box doubles to 2 across and then moves
        // to x from 9 to 11. The second sees only the translation and reaches y = 5.5, and the
        // third sees neither and sets the minimum x of -0.5.
        Assert.Equal(new Vector3(-0.5f, -1f, -1f), m.BoundsMin);
        Assert.Equal(new Vector3(11f, 5.5f, 1f), m.BoundsMax);
        // Both pushes have been popped by now, so one more pop finds the stack empty and has to
        // throw.
        Assert.Throws<InvalidOperationException>(() => b.PopTransform());
    }

    [Fact]
    public void AppendPlacesTintsAndTurnsNormals()
    {
        var part = new MeshBuilder().AddBoxFaces(Vector3.Zero, Vector3.One, new Color(1, 0.5f, 1), BoxFaces.Front).ToMesh();
        var b = new MeshBuilder();
        // The turn comes before the move, so the front normal goes from +Z to +X and the part
        // still ends up at height 3. The tint multiplies the part's own colour: (1, 0.5, 1) *
        // (0.5, 1, 1) = (0.5, 0.5, 1).
        b.Append(part, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 3, 0), new Color(0.5f, 1, 1));
        var m = b.ToMesh();
        Assert.All(m.Normals, n => Assert.Equal(1f, n.X, 4));
        Assert.All(m.Colors, c => Assert.Equal(new Color(0.5f, 0.5f, 1), c));
        Assert.Equal(3f, m.BoundsCenter.Y, 4);
    }

    [Theory]
    [InlineData(24, 45)]       // exactly one box a piece
    [InlineData(100, 11)]      // boxes split between pieces, quads never
    [InlineData(1000, 2)]
    [InlineData(65535, 1)]
    public void ToMeshesKeepsEveryTriangleUnderTheVertexLimit(int limit, int expectedPieces)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 45; i++) b.AddBox(new Vector3(i * 2, 0, 0), Vector3.One, Paint);   // 1080 vertices
        var pieces = b.ToMeshes("city", limit);
        // The boxes make 270 quads of 4 vertices. A limit of 100 holds 25 quads, and 270 / 25
        // rounds up to 11 pieces; a limit of 1000 holds 250, which takes 2.
        Assert.Equal(expectedPieces, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.VertexCount <= limit));
        int tris = 0; float volume = 0;
        // A piece may be cut open in the middle of a box, so its own volume means little, but the
        // sum over all pieces is still that of 45 unit boxes.
        foreach (var p in pieces) { tris += p.TriangleCount; volume += SignedVolume(p); }
        Assert.Equal(b.TriangleCount, tris);
        Assert.Equal(45f, volume, 3);
    }

    [Fact]
    public void QuadCornerColoursAndTintCarryThrough()
    {
        var b = new MeshBuilder { Tint = new Color(0.5f, 0.5f, 0.5f) };
        // The corners run counter-clockwise as seen from +Z, which gives the +Z normal. Colours
        // stay with their corners and are multiplied by Tint, so red comes out as (0.5, 0, 0).
        b.AddQuad(Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY, Color.White, Color.Red, Color.Green, Color.Blue);
        var m = b.ToMesh();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), m.Colors[0]);
        Assert.Equal(new Color(0.5f, 0f, 0f), m.Colors[1]);
        Assert.Equal(Vector3.UnitZ, m.Normals[0]);
    }
}
