/*
 * Runs virtual cameras, dolly tracks and carts in a RenderScene and checks the pose that reaches
 * the real camera. A CameraBrain on the real camera's object picks an enabled VirtualCamera by
 * priority and passes its position, rotation and field of view to the Camera beside it. A
 * DollyCart moves along a DollyTrack, and a virtual camera can ride that cart. Tests of the brain
 * or the cart tick the scene before they look at the result, while the track tests query the track
 * directly. The time given to Run is real time, which the scene clock's TimeScale turns into game
 * time.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class CameraRigTests
{
    readonly RenderScene rs = new();

    (Camera camera, CameraBrain brain) RealCamera()
    {
        var o = rs.Create("Rig camera");
        var cam = o.AddComponent<Camera>();
        // The brain keeps its default blend time. The priority test relies on that being a cut, as
        // it expects the exact new position one tick after a switch.
        return (cam, o.AddComponent<CameraBrain>());
    }

    VirtualCamera Virtual(string name, int priority, Vector3 at, float fov = 60f)
    {
        var v = rs.Create(name, at).AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void Brain_shows_the_highest_priority_and_switches_when_it_goes()
    {
        var (cam, brain) = RealCamera();
        var low = Virtual("low", 5, new Vector3(1, 0, 0), 40f);
        var high = Virtual("high", 20, new Vector3(0, 3, 0), 25f);
        rs.Scene.Tick(1 / 60f);
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 3, 0), cam.Transform.Position);
        Assert.Equal(25f, cam.FieldOfView);

        // Only the component is switched off; its object stays in the scene, so enabling it again
        // is enough to win the view back.
        high.Enabled = false;
        rs.Scene.Tick(1 / 60f);
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), cam.Transform.Position);

        high.Enabled = true;
        rs.Scene.Tick(1 / 60f);
        Assert.Same(high, brain.ActiveVirtualCamera);

        // destroying the live camera (the cart's camera at the close-up) leaves the standing one on screen
        rs.Scene.Destroy(high.Object);
        // Two ticks are run, so the check holds even if a destroyed object goes only at the end of
        // the first.
        rs.Scene.Tick(1 / 60f);
        rs.Scene.Tick(1 / 60f);
        Assert.Same(low, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Equal_priorities_go_to_the_one_enabled_last()
    {
        var (_, brain) = RealCamera();
        // The order of these two lines matters: b comes to life after a and so wins the first tie.
        var a = Virtual("a", 10, Vector3.Zero);
        var b = Virtual("b", 10, Vector3.One);
        rs.Scene.Tick(1 / 60f);
        Assert.Same(b, brain.ActiveVirtualCamera);
        // Switching the object off and on makes a the one enabled last, though neither priority
        // has changed.
        a.Object.SetActive(false);
        a.Object.SetActive(true);
        rs.Scene.Tick(1 / 60f);
        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Blend_moves_between_cameras_over_the_blend_time_in_real_time()
    {
        var (cam, brain) = RealCamera();
        brain.BlendTime = 1f;
        Virtual("a", 10, Vector3.Zero);
        var b = Virtual("b", 5, new Vector3(10, 0, 0));
        // This tick makes a the live camera while b is still lower. Without it b could be the
        // first choice, and there would be nothing to blend from.
        rs.Scene.Tick(1 / 60f);
        // At this scale half a second of real time is only 0.005 s of game time, so a blend driven
        // by game time would still sit near x = 0.
        rs.Scene.Clock.TimeScale = 0.01f;
        b.Priority = 50;
        rs.Run(0.5f);
        Assert.True(brain.IsBlending);
        // Halfway through the blend the camera is between 0 and 10. The wide range leaves room for
        // an eased curve and for frame steps.
        Assert.InRange(cam.Transform.Position.X, 3f, 7f);
        // Now 1.1 s have passed, more than the blend time of 1 s.
        rs.Run(0.6f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
    }

    [Fact]
    public void Look_at_and_follow_offset_place_the_virtual_camera()
    {
        var (cam, _) = RealCamera();
        var target = rs.Create("target", new Vector3(0, 0, 20));
        var v = Virtual("follow", 10, Vector3.Zero);
        v.Body = VirtualCameraBody.FollowOffset;
        v.Follow = target.Transform;
        // The target is not turned, so the offset simply adds up: (0, 0, 20) + (0, 2, -5) = (0, 2,
        // 15). From there the target lies along (0, -2, 5).
        v.FollowOffset = new Vector3(0, 2, -5);
        v.LookAt = target.Transform;
        rs.Scene.Tick(1 / 60f);
        Assert.Equal(new Vector3(0, 2, 15), cam.Transform.Position);
        var toTarget = Vector3.Normalize(new Vector3(0, -2, 5));
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Noise_gains_wobble_the_view_and_zero_gains_hold_it_still()
    {
        var (cam, _) = RealCamera();
        var v = Virtual("standing", 10, Vector3.Zero);
        v.NoiseAmplitudeGain = 2f;
        v.NoiseFrequencyGain = 2f;
        float maxAngle = 0f;
        // The largest angle over two seconds is kept, because the noise may pass close to zero on
        // any one frame.
        for (int i = 0; i < 120; i++) { rs.Scene.Tick(1 / 60f); maxAngle = MathF.Max(maxAngle, MathUtil.AngleBetween(cam.Transform.Rotation, Quaternion.Identity)); }
        Assert.InRange(maxAngle, 0.05f, 5f);

        v.NoiseAmplitudeGain = 0f;
        v.NoiseFrequencyGain = 0f;
        // A single tick must bring the rotation back to identity, so the wobble may not build up
        // in the transform from frame to frame.
        rs.Scene.Tick(1 / 60f);
        Assert.Equal(0f, MathUtil.AngleBetween(cam.Transform.Rotation, Quaternion.Identity), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(7.5f, 7.5f)]
    [InlineData(10f, 10f)]
    [InlineData(99f, 10f)]
    [InlineData(-3f, 0f)]
    public void Dolly_track_of_straight_legs_measures_and_evaluates_by_distance(float distance, float x)
    {
        // collinear, evenly spaced waypoints keep a Catmull-Rom leg straight and even, so lengths are exact
        var track = rs.Create("track").AddComponent<DollyTrack>();
        track.SetWaypoints(new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(10, 0, 0));
        Assert.Equal(10f, track.PathLength, 3);
        // Distances outside the path are held to its ends: 99 gives x = 10 and -3 gives x = 0.
        Assert.Equal(x, track.EvaluatePosition(distance).X, 2);
    }

    [Fact]
    public void Dolly_track_follows_its_object_and_curves_smoothly_through_waypoints()
    {
        var holder = rs.Create("bullet", new Vector3(100, 0, 0));
        // The quarter turn sends local +Z to world +X and local +X to world -Z, so the last
        // waypoint ends up at (110, 0, -10).
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var track = holder.CreateChild("track").AddComponent<DollyTrack>();
        // Two legs of 10 meet at a right angle: the chord is 14.14 and the legs add up to 20,
        // which gives the bounds on the length below.
        track.SetWaypoints(new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10));
        // the corner is rounded, so the path is longer than the chord but not by much more than the legs
        Assert.InRange(track.PathLength, 14.2f, 21f);
        Assert.Equal(new Vector3(100, 0, 0), track.EvaluatePosition(0f));
        var end = track.EvaluatePosition(track.PathLength);
        Assert.Equal(holder.Transform.TransformPoint(new Vector3(10, 0, 10)).X, end.X, 3);
        Assert.Equal(holder.Transform.TransformPoint(new Vector3(10, 0, 10)).Z, end.Z, 3);
        // the waypoint in the middle lies on the curve
        float best = float.MaxValue;
        // Samples 0.05 apart put one within about 0.025 of the waypoint if the curve passes
        // through it, well inside the limit of 0.05.
        for (float d = 0; d <= track.PathLength; d += 0.05f)
            best = MathF.Min(best, Vector3.Distance(track.EvaluatePosition(d), holder.Transform.TransformPoint(new Vector3(0, 0, 10))));
        Assert.True(best < 0.05f);
        // orientation looks along the first leg (local +Z, world +X after the quarter turn)
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, track.EvaluateOrientation(0.01f)), Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Cart_advances_at_its_speed_in_game_time_and_stops_at_the_end()
    {
        var track = rs.Create("track").AddComponent<DollyTrack>();
        track.SetWaypoints(Vector3.Zero, new Vector3(0, 0, 50), new Vector3(0, 0, 100));
        var cart = rs.Create("cart").AddComponent<DollyCart>();
        cart.Track = track;
        cart.Speed = 35f;
        rs.Scene.Clock.TimeScale = 0.1f;
        // Speed 35 at a tenth of real time for 2 s gives 35 * 0.1 * 2 = 7.
        rs.Run(2f);
        Assert.Equal(7f, cart.Position, 1);
        Assert.Equal(7f, cart.Transform.Position.Z, 1);
        rs.Scene.Clock.TimeScale = 1f;
        // Five seconds at full speed would add 175, far past the 93 that are left, so the cart
        // must stop at the path length of 100.
        rs.Run(5f);
        Assert.Equal(100f, cart.Position, 3);
    }

    [Fact]
    public void Virtual_camera_rides_its_cart()
    {
        var (cam, _) = RealCamera();
        var track = rs.Create("track").AddComponent<DollyTrack>();
        // The path is 20 long, so after one second at speed 6 the cart is still on its way and no
        // end stop affects the result.
        track.SetWaypoints(Vector3.Zero, new Vector3(20, 0, 0));
        var cart = rs.Create("cart").AddComponent<DollyCart>();
        cart.Track = track;
        cart.Speed = 6f;
        var v = Virtual("cart cam", 10, Vector3.Zero);
        v.Body = VirtualCameraBody.DollyCart;
        v.Cart = cart;
        rs.Run(1f);
        Assert.Equal(6f, cam.Transform.Position.X, 1);
    }

    [Fact]
    public void Template_copies_of_a_track_do_not_share_waypoints()
    {
        var template = SceneObject.CreateTemplate("track template");
        template.AddComponent<DollyTrack>().SetWaypoints(Vector3.Zero, new Vector3(0, 0, 10));
        var copy = rs.Scene.Instantiate(template).GetComponent<DollyTrack>();
        // Moves only the copy's end point. If the copy shared its waypoints with the template, the
        // template's path would change with it.
        copy.SetWaypoint(1, new Vector3(0, 0, 30));
        Assert.Equal(10f, template.GetComponent<DollyTrack>().PathLength, 3);
        Assert.Equal(30f, copy.PathLength, 3);
    }
}
