/*
 * Checks the camera's pixel-to-ray and world-to-pixel maths, its culling frustum, and two
 * MeshRenderer queries: which mesh to show from a distance and the world bounds. Screen positions
 * are pixels on a 1920 by 1080 picture, with y growing downwards from the top left. Each test sets
 * up objects in its RenderScene and queries them directly, with no tick in between.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    readonly RenderScene rs = new();
    static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// Stands off the origin and turned on two axes, so a projection that dropped the position or
    /// the rotation would not pass.
    /// </summary>
    Camera Camera(float fov = 60f)
    {
        var o = rs.Create("cam", new Vector3(3, 2, -10));
        o.Transform.Rotation = MathUtil.FromEulerDegrees(10, 30, 0);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    [Theory]
    [InlineData(960f, 540f, 60f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(1900f, 1000f, 10f)]
    [InlineData(300f, 800f, 90f)]
    public void Screen_to_ray_and_world_to_screen_are_inverse(float x, float y, float fov)
    {
        var cam = Camera(fov);
        var ray = cam.ScreenToWorldRay(new Vector2(x, y), Screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The distance along the ray is free: every point in front of the camera on one ray falls
        // on the same pixel.
        var back = cam.WorldToScreen(ray.GetPoint(50f), Screen);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void Screen_centre_looks_along_forward_and_right_is_right()
    {
        var cam = Camera();
        var centre = cam.ScreenToWorldRay(Screen / 2, Screen);
        Assert.True(Vector3.Dot(centre.Direction, cam.Transform.Forward) > 0.9999f);
        // Ten units ahead at 60 degrees the half height is 5.77, so one unit sideways moves the
        // pixel by about 94.
        var right = cam.WorldToScreen(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Right, Screen);
        var up = cam.WorldToScreen(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Up, Screen);
        Assert.True(right.X > 960f);
        Assert.True(up.Y < 540f);
        Assert.True(cam.WorldToScreen(cam.Transform.Position - cam.Transform.Forward, Screen).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(40f, 0f, 20f, false)]
    [InlineData(0f, 30f, 20f, false)]
    [InlineData(13f, 0f, 20f, true)]
    public void Frustum_keeps_boxes_in_view_and_drops_the_rest(float x, float y, float z, bool seen)
    {
        var o = rs.Create("cam");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 1000f;
        // At z = 20 the half height is 20 * tan 30 = 11.5 and the half width 20.5, so x = 13 is
        // inside while x = 40 and y = 30 are outside. The other two rejected boxes lie behind the
        // eye and beyond Far.
        var f = cam.GetFrustum(16f / 9f);
        var c = new Vector3(x, y, z);
        Assert.Equal(seen, f.Intersects(c - Vector3.One, c + Vector3.One));
    }

    [Theory]
    // a window over the right half and the upper third of the picture (top-left pixels, y down)
    [InlineData(1500f, 200f, true)]
    [InlineData(961f, 10f, true)]
    [InlineData(1919f, 359f, true)]
    [InlineData(900f, 200f, false)]
    [InlineData(1500f, 400f, false)]
    [InlineData(300f, 900f, false)]
    public void A_window_of_the_picture_culls_what_shows_outside_it(float x, float y, bool seen)
    {
        var cam = Camera();
        cam.Far = 1000f;
        float aspect = Screen.X / Screen.Y;
        // Window edges run from -1 to 1 with y up. The bottom edge 1/3 falls on pixel row (1 -
        // 1/3) / 2 * 1080 = 360, so row 359 is inside and row 400 is not.
        var window = cam.GetFrustum(aspect, left: 0f, right: 1f, bottom: 1f / 3f, top: 1f);
        var point = cam.ScreenToWorldRay(new Vector2(x, y), Screen).GetPoint(200f);
        Assert.Equal(seen, window.Contains(point));
        Assert.True(cam.GetFrustum(aspect).Contains(point));   // the whole picture still sees it
    }

    [Theory]
    // a 2 m box, 24 pixels the switch: at 60 degrees on a 1080-pixel picture it looks 24 pixels across at ~78 m
    [InlineData(20f, 60f, false)]
    [InlineData(70f, 60f, false)]
    [InlineData(90f, 60f, true)]
    [InlineData(400f, 60f, true)]
    [InlineData(400f, 6f, false)]   // a scope zoomed in brings it back to full detail
    public void The_distant_mesh_stands_in_where_the_box_looks_small(float distance, float fov, bool distant)
    {
        var r = rs.Create("box").AddComponent<MeshRenderer>();
        r.Mesh = new Mesh();
        r.DistantMesh = new Mesh();
        r.DistantBelowPixels = 24f;
        float tanHalf = MathF.Tan(float.DegreesToRadians(fov) * 0.5f);
        var half = new Vector3(2f / MathF.Sqrt(3f) * 0.5f);   // a box 2 m corner to corner
        // Size on screen is 2 * 1080 / (2 * distance * tanHalf): about 27 pixels at 70 m, 21 at 90
        // m, and 51 at 400 m through the 6 degree scope.
        var seen = r.MeshSeenFrom(new Vector3(0, 0, -distance), tanHalf, 1080f, -half, half);
        Assert.Same(distant ? r.DistantMesh : r.Mesh, seen);
        // A threshold of zero turns the swap off at every distance tried here.
        r.DistantBelowPixels = 0f;
        Assert.Same(r.Mesh, r.MeshSeenFrom(new Vector3(0, 0, -distance), tanHalf, 1080f, -half, half));
    }

    [Fact]
    public void World_bounds_follow_placement()
    {
        var o = rs.Create("box", new Vector3(10, 0, 0));
        // The quarter turn swaps the extents: the local z range of 3 either way becomes x from 7
        // to 13, and the local x range of 1 becomes z from -1 to 1.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var r = o.AddComponent<MeshRenderer>();
        var m = new Mesh();
        m.Set(new[] { new Vector3(-1, 0, -3), new Vector3(1, 2, 3) }, new[] { Vector3.UnitY, Vector3.UnitY }, Array.Empty<int>());
        r.Mesh = m;
        r.GetWorldBounds(out var min, out var max);
        Assert.Equal(new Vector3(7, 0, -1), min, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(13, 2, 1), max, new Vec3Tolerance(1e-4f));
    }

    sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Equality within a tolerance allows no finer hash, since two vectors that count as equal
        /// must share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
