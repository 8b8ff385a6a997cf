using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Tests.World;

public class HiddenFacesTests
{
    // a building 20 m tall from x 0 to 10 and z 0 to 10, a lower neighbour as deep 1 cm off its west side and a
    // still lower, shallower one beyond, and a small box, all on the ground; cameras in the street south of them
    // and high above
    static HiddenFaces Street()
    {
        var h = new HiddenFaces();
        h.AddSolid(CityBox.FromCorners(new Vector3(-500, -50, -500), new Vector3(500, 0, 500)));
        h.AddSolid(CityBox.FromCorners(new Vector3(0, 0, 0), new Vector3(10, 20, 10)));
        h.AddSolid(CityBox.FromCorners(new Vector3(-10, 0, 0), new Vector3(-0.01f, 14, 10)));
        h.AddSolid(CityBox.FromCorners(new Vector3(-20, 0, 2), new Vector3(-10.01f, 12, 8)));
        h.AddSolid(CityBox.FromCorners(new Vector3(20, 0, 0), new Vector3(22, 1, 2)));
        h.AddSolid(HiddenFaces.SpherePlanes(new Vector3(-20, 5, 5), 2f, 4, 7), new CityBox(new Vector3(-20, 5, 5), new Vector3(4f)));
        h.AddReach(CityBox.FromCorners(new Vector3(-100, 0, -100), new Vector3(100, 12, -5)));
        h.AddReach(CityBox.FromCorners(new Vector3(-100, 50, -100), new Vector3(100, 200, 100)));
        return h;
    }

    // an upright quad facing +X at x, spanning z0..z1 and y0..y1 (two triangles, both must agree)
    static (Vector3, Vector3, Vector3)[] FacingX(float x, float sign, float y0, float y1, float z0, float z1)
    {
        Vector3 a = new(x, y0, sign > 0 ? z1 : z0), b = new(x, y0, sign > 0 ? z0 : z1), c = new(x, y1, sign > 0 ? z0 : z1), d = new(x, y1, sign > 0 ? z1 : z0);
        return new[] { (a, b, c), (a, c, d) };
    }

    public static TheoryData<string, (Vector3, Vector3, Vector3)[], bool> Faces() => new()
    {
        // the shallower neighbour's wall against the deeper one, both on the ground: shut in
        { "wall pressed against a bigger neighbour", FacingX(-10.01f, 1, 0, 12, 2, 8), true },
        // a neighbour of the same depth: the gap between them opens to the street at their fronts
        { "wall pressed against a neighbour of its depth", FacingX(-0.01f, 1, 0, 14, 0, 10), false },
        // the building's wall rising above its neighbour shows over it
        { "wall rising above its neighbour", FacingX(0f, -1, 0, 20, 0, 10), false },
        // a window pane 6 cm out from the neighbour's wall, inside the building
        { "window inside the neighbour", FacingX(0.05f, 1, 6, 8, 3, 5), true },
        // the back of a balcony slab 6 cm in front of the building's south wall, facing the wall
        { "back of a balcony against its wall", new[] { (new Vector3(2, 8, -0.06f), new Vector3(5, 8.2f, -0.06f), new Vector3(2, 8.2f, -0.06f)) }, true },
        // the balcony's front faces the street
        { "front of a balcony", new[] { (new Vector3(2, 8, -1.2f), new Vector3(5, 8.2f, -1.2f), new Vector3(5, 8, -1.2f)) }, false },
        // 30 cm from a wall is a gap a camera can look into
        { "wall facing another across a wide gap", FacingX(10.3f, -1, 0, 14, 2, 8), false },
        // the underside of a box standing on the ground, and its top, seen from the high cameras
        { "bottom on the ground", new[] { (new Vector3(20, 0, 0), new Vector3(22, 0, 0), new Vector3(22, 0, 2)) }, true },
        { "top of a box", new[] { (new Vector3(20, 1, 2), new Vector3(22, 1, 2), new Vector3(22, 1, 0)) }, false },
        // a far building's wall facing away from every camera (none is east of x 100), and its other side
        { "wall facing away from every camera", FacingX(150f, 1, 0, 20, 200, 210), true },
        { "wall facing the cameras from afar", FacingX(150f, -1, 0, 20, 200, 210), false },
        // a small ball's face deep inside the treetop
        { "inside a treetop", new[] { (new Vector3(-20.5f, 5, 5), new Vector3(-19.5f, 5, 5), new Vector3(-20, 5.5f, 5)) }, true },
        { "poking out of a treetop", new[] { (new Vector3(-20.5f, 5, 5), new Vector3(-19.5f, 5, 5), new Vector3(-20, 7.5f, 5)) }, false },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void FacesNoCameraCanSeeAreHidden(string what, (Vector3, Vector3, Vector3)[] triangles, bool hidden)
    {
        var h = Street();
        foreach (var (a, b, c) in triangles) Assert.True(h.IsHidden(a, b, c) == hidden, what);
    }

    [Fact]
    public void WithoutReachOnlyShutInFacesAreHidden()
    {
        var h = new HiddenFaces();
        h.AddSolid(CityBox.FromCorners(new Vector3(0, 0, 0), new Vector3(10, 20, 10)));
        foreach (var (a, b, c) in FacingX(150f, 1, 0, 20, 200, 210)) Assert.False(h.IsHidden(a, b, c));
        foreach (var (a, b, c) in FacingX(-0.01f, 1, 0.5f, 14, 2, 8)) Assert.True(h.IsHidden(a, b, c));
        Assert.True(h.IsInsideSolid(new Vector3(5, 10, 5)));
        Assert.False(h.IsInsideSolid(new Vector3(5, 21, 5)));
    }

    [Fact]
    public void SpherePlanesHoldTheBuiltSphere()
    {
        var center = new Vector3(3, 4, 5);
        var planes = HiddenFaces.SpherePlanes(center, 2f, 4, 7);
        var mesh = new MeshBuilder().AddSphere(center, 2f, 4, 7, Color.White).ToMesh();
        Assert.Equal(4 * 7, planes.Length);
        // every corner of the sphere lies on or inside every face's plane, and its centre well inside
        foreach (var p in mesh.Positions)
            foreach (var plane in planes) Assert.True(Vector3.Dot(plane.Normal, p) + plane.D < 1e-4f);
        foreach (var plane in planes) Assert.True(Vector3.Dot(plane.Normal, center) + plane.D < -1.5f);
    }

    [Fact]
    public void KeepDropsHiddenTrianglesButKeepsEachCellsHeightRange()
    {
        var h = Street();
        var b = new MeshBuilder();
        b.AddQuad(new(-0.01f, 0.5f, 8), new(-0.01f, 0.5f, 2), new(-0.01f, 14, 2), new(-0.01f, 14, 8), Color.White);   // shut in
        b.AddQuad(new(20, 2, 20), new(22, 2, 20), new(22, 2, 22), new(20, 2, 22), Color.White);                  // an underside in the air: seen
        b.AddQuad(new(40, 0, 40), new(42, 0, 40), new(42, 0, 42), new(40, 0, 42), Color.White);                  // an underside on the ground
        var kept = Assert.Single(h.Keep(b));
        Assert.Equal(2, kept.TriangleCount);
        Assert.Equal(4, kept.VertexCount);
        Assert.Equal((2f, 2f), (kept.BoundsMin.Y, kept.BoundsMax.Y));
        // merged in one cell, whose lowest and highest points set its ground shading: a hidden triangle of
        // each of the others stays
        var inOneCell = Assert.Single(h.Keep(b, _ => (0, 0)));
        Assert.Equal(4, inOneCell.TriangleCount);
        Assert.Equal((0f, 14f), (inOneCell.BoundsMin.Y, inOneCell.BoundsMax.Y));
    }
}
