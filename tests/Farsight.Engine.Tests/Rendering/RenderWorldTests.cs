/*
 * Checks the RenderWorld's lists of components, its main camera and fog, and the trails, lines and
 * camera rig it works with. Tests build objects through RenderScene, then switch, move, copy or
 * destroy them and compare the counts the world reports. Listing follows whether an object is
 * active in its scene, not whether the component is enabled. The last test runs a whole set of
 * effects and cameras together and requires that steady frames allocate no managed memory.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class RenderWorldTests
{
    readonly RenderScene rs = new();

    [Fact]
    public void Components_join_on_activation_and_leave_on_deactivation_and_destruction()
    {
        var o = rs.Create("lamp");
        var light = o.AddComponent<Light>();
        o.AddComponent<MeshRenderer>();
        Assert.Equal(1, rs.World.Lights.Count);
        Assert.Equal(1, rs.World.MeshRenderers.Count);
        o.SetActive(false);
        Assert.Equal(0, rs.World.Lights.Count);
        Assert.Equal(0, rs.World.MeshRenderers.Count);
        o.SetActive(true);
        light.Enabled = false;   // switched off, still known
        Assert.Equal(1, rs.World.Lights.Count);
        rs.Scene.Destroy(o);
        // The counts are read after one tick, so the test does not demand that Destroy empties the
        // lists within the call itself.
        rs.Scene.Tick(1 / 60f);
        Assert.Equal(0, rs.World.Lights.Count);
        Assert.Equal(0, rs.World.MeshRenderers.Count);
    }

    /// <summary>
    /// Pairs a component type with the list that must hold it. The theory below runs once per row,
    /// so a new kind of component is covered by adding a row here.
    /// </summary>
    public static TheoryData<Type, Func<RenderWorld, int>> Listed => new()
    {
        { typeof(Camera), w => w.Cameras.Count },
        { typeof(ParticleEmitter), w => w.ParticleEmitters.Count },
        { typeof(LineRenderer), w => w.Lines.Count },
        { typeof(TrailRenderer), w => w.Trails.Count },
        { typeof(Outline), w => w.Outlines.Count },
        { typeof(ScreenEffects), w => w.Effects.Count },
        { typeof(VirtualCamera), w => w.VirtualCameras.Count },
        { typeof(CameraBrain), w => w.Brains.Count },
        { typeof(BlobShadow), w => w.BlobShadows.Count },
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void Every_kind_is_listed_while_its_object_is_active(Type kind, Func<RenderWorld, int> count)
    {
        var parent = rs.Create("parent");
        var child = parent.CreateChild("child");
        // The component sits on the child while the parent is switched, so the lists have to
        // follow activity inherited from above. Copying the parent must also bring the child's
        // component along, which raises the count to 2.
        child.AddComponent(kind);
        Assert.Equal(1, count(rs.World));
        parent.SetActive(false);
        Assert.Equal(0, count(rs.World));
        parent.SetActive(true);
        Assert.Equal(1, count(rs.World));
        var copy = rs.Scene.Instantiate(parent);
        Assert.Equal(2, count(rs.World));
        rs.Scene.Destroy(copy);
        rs.Scene.Tick(1 / 60f);
        Assert.Equal(1, count(rs.World));
    }

    [Fact]
    public void Objects_made_before_the_world_still_join()
    {
        // Uses its own scene because RenderScene creates its world at once, and here the camera
        // has to exist first. The new world must pick up what is already in the scene and register
        // itself as the scene's Render service.
        var scene = new Scene(new EngineServices { Log = new ListLog() });
        scene.CreateObject("cam").AddComponent<Camera>();
        var world = new RenderWorld(scene);
        Assert.Same(world, scene.Services.Render);
        Assert.Equal(1, world.Cameras.Count);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_for_it()
    {
        var rifle = rs.Create("rifle camera").AddComponent<Camera>();
        rifle.Depth = 5;
        // An enabled camera with a high Depth is still not the main one without the tag.
        Assert.Null(rs.World.MainCamera);
        var world = rs.Create("world camera");
        world.Tag = Camera.MainCameraTag;
        var main = world.AddComponent<Camera>();
        Assert.Same(main, rs.World.MainCamera);
        main.Enabled = false;
        // With the tagged camera disabled the result is null; the untagged rifle camera is not
        // used as a fallback.
        Assert.Null(rs.World.MainCamera);
    }

    [Theory]
    [InlineData(FogMode.Linear, 0.02f, 20f, 120f, 70f, 0.5f)]
    [InlineData(FogMode.Linear, 0.02f, 20f, 120f, 10f, 1f)]
    [InlineData(FogMode.Linear, 0.02f, 20f, 120f, 500f, 0f)]
    [InlineData(FogMode.Exponential, 0.01f, 0f, 0f, 100f, 0.36788f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 0f, 0f, 100f, 0.36788f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 0f, 0f, 50f, 0.7788f)]
    public void Fog_settings_round_trip_and_give_the_visibility_of_their_mode(FogMode mode, float density, float start, float end, float distance, float visible)
    {
        var fog = rs.World.Fog;
        fog.Mode = mode; fog.Density = density; fog.Start = start; fog.End = end; fog.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        var copy = new FogSettings();
        copy.CopyFrom(rs.World.Fog);
        Assert.Equal((mode, density, start, end, new Color(0.1f, 0.2f, 0.3f, 1f)), (copy.Mode, copy.Density, copy.Start, copy.End, copy.Color));
        // Linear fog gives (120 - 70) / (120 - 20) = 0.5, held at 1 before the start and 0 past
        // the end. Exponential gives e^-(0.01 * 100) = 0.36788. The squared mode squares the
        // exponent: at 50 m that is e^-(0.5 * 0.5) = 0.7788, and at 100 m it matches the plain
        // mode because 1 squared is 1.
        Assert.Equal(visible, copy.Visibility(distance), 3);
        copy.Enabled = false;
        // Disabled fog hides nothing, whatever the mode and distance.
        Assert.Equal(1f, copy.Visibility(distance));
    }

    [Fact]
    public void Fog_modes_carry_the_numbers_level_records_store()
    {
        // Pins the numeric values, so reordering the modes or inserting one between them fails
        // here instead of changing the meaning of numbers already saved.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { (int)FogMode.Linear, (int)FogMode.Exponential, (int)FogMode.ExponentialSquared });
    }

    [Fact]
    public void Trail_records_movement_and_forgets_old_points()
    {
        var o = rs.Create("tracer");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        // A step of 1 m exceeds the 0.5 m minimum distance, so each tick leaves a point. Points
        // live 0.5 s and ticks last 0.05 s, which leaves 10 of the 20.
        for (int i = 0; i < 20; i++) { o.Transform.Position = new Vector3(i, 0, 0); rs.Scene.Tick(0.05f); }
        Assert.Equal(10, trail.PointCount);
        // Index 0 is the newest point, at the object's current position.
        Assert.Equal(new Vector3(19, 0, 0), trail.GetPoint(0, out _));
        // Twelve ticks make 0.6 s, longer than the 0.5 s a point is kept.
        rs.Run(0.6f, 0.05f);
        // standing still leaves only the point where it stands
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(19, 0, 0), trail.GetPoint(0, out float life));
        Assert.True(life < 1f);
        // The jump gives the trail something fresh to hold, so the zero count after deactivation
        // shows that points were cleared and had not merely aged out.
        o.Transform.Position = new Vector3(500, 0, 0);
        rs.Scene.Tick(0.05f);
        o.SetActive(false);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Line_points_are_set_and_copies_keep_their_own()
    {
        var template = SceneObject.CreateTemplate("path");
        var t = template.AddComponent<LineRenderer>();
        t.SetPositions(new[] { Vector3.Zero, Vector3.One });
        var copy = rs.Scene.Instantiate(template).GetComponent<LineRenderer>();
        copy.SetPosition(1, new Vector3(5, 5, 5));
        // Growing the line must keep the points already set, so index 1 is read back afterwards.
        copy.PositionCount = 3;
        Assert.Equal(Vector3.One, t.GetPosition(1));
        Assert.Equal(3, copy.PositionCount);
        Assert.Equal(new Vector3(5, 5, 5), copy.GetPosition(1));
        // Two LineRenderers exist but only the copy is listed; a component on a template does not
        // join the world.
        Assert.Equal(1, rs.World.Lines.Count);
    }

    [Fact]
    public void Steady_frames_of_effects_and_camera_rig_allocate_nothing()
    {
        var e = rs.Create("smoke").AddComponent<ParticleEmitter>();
        // At 200 per second and at most 0.6 s of life, no more than about 120 particles are alive,
        // well under the cap of 256. Emission therefore goes on during the measured frames.
        e.RateOverTime = 200f; e.Looping = true; e.LifetimeMin = 0.2f; e.LifetimeMax = 0.6f; e.MaxParticles = 256;
        e.Play();
        var bullet = rs.Create("bullet");
        bullet.AddComponent<TrailRenderer>();
        var track = bullet.CreateChild("track").AddComponent<DollyTrack>();
        track.SetWaypoints(new Vector3(1, 0, -2), new Vector3(1, 0.5f, 0), new Vector3(0.5f, 0.2f, 2));
        var cart = rs.Create("cart").AddComponent<DollyCart>();
        cart.Track = track; cart.Speed = 0.5f;
        var v = cart.Object.CreateChild("cart cam").AddComponent<VirtualCamera>();
        v.LookAt = bullet.Transform; v.NoiseAmplitudeGain = 1f; v.NoiseFrequencyGain = 1f;
        var rig = rs.Create("rig");
        rig.AddComponent<Camera>();
        rig.AddComponent<CameraBrain>().BlendTime = 0.5f;
        rig.AddComponent<CameraShake>().StartShake(1f, 2f, 0.1f);
        // Two seconds of warm-up come first, so that buffers filled on first use and the growing
        // trail do not count as steady-frame allocations.
        for (int i = 0; i < 120; i++) { bullet.Transform.Position += Vector3.UnitZ; rs.Scene.Tick(1 / 60f); }

        long allocated = Core.Garbage.LeastOf(3, () =>
        {
            // Calls the world's LateUpdate directly instead of Scene.Tick, which keeps the rest of
            // the scene's frame out of the measurement. The bullet keeps moving so that the trail,
            // the track and the look-at target have work to do.
            for (int i = 0; i < 200; i++) { bullet.Transform.Position += Vector3.UnitZ; rs.World.LateUpdate(); }
        });

        Assert.Equal(0, allocated);
        // Guards against a hollow pass in which nothing was being simulated.
        Assert.True(e.ParticleCount > 0);
    }
}
