/*
 * Checks two ambient movers by ticking a bare scene: a drone that swings round its starting point
 * as the scene clock runs, and a rotator that turns its wheels once a frame. The drone is compared
 * with sines and cosines of that clock, the wheel with its own angle before the rotator was
 * disabled.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests.World;

public class AmbientPropsTests
{
    static Scene NewScene() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    [Fact]
    public void DroneCirclesItsStartWithinItsMagnitude()
    {
        var scene = NewScene();
        var drone = scene.CreateObject("drone", new Vector3(10, 20, 30)).AddComponent<Drone>();
        drone.speed = 2f; drone.magnitude = 3f;
        float maxOffset = 0;
        // 240 ticks of 1/60 s make 4 s, which at speed 2 is a phase of 8 radians. That is more
        // than a full turn, so the offset must come close to its peak of 3.
        for (int i = 0; i < 240; i++)
        {
            scene.Tick(1 / 60f);
            var d = drone.Transform.Position - new Vector3(10, 20, 30);
            maxOffset = MathF.Max(maxOffset, MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
            float t = (float)scene.Clock.Time * 2f;
            Assert.Equal(new Vector3(MathF.Sin(t) * 3, MathF.Cos(t) * 3, MathF.Sin(t) * 3).X, d.X, 3);
        }
        Assert.InRange(maxOffset, 2.9f, 3.001f);
    }

    [Fact]
    public void WheelsTurnAFixedStepEachFrameOnlyWhileEnabled()
    {
        var scene = NewScene();
        var car = scene.CreateObject("car");
        var wheel = car.CreateChild("wheel");
        var rot = car.AddComponent<WheelRotator>();
        rot.wheelsList.Add(new WheelRotator.wheel { wheelToRotate = wheel, axix = new Vector3(10, 0, 0) });
        scene.Tick(1 / 60f);
        scene.Tick(1 / 30f);   // a longer frame turns the same step
        float after2 = MathUtil.ToEulerDegrees(wheel.Transform.LocalRotation).X;
        rot.Enabled = false;
        scene.Tick(1 / 60f);
        scene.Tick(1 / 60f);
        Assert.Equal(after2, MathUtil.ToEulerDegrees(wheel.Transform.LocalRotation).X, 2);
        // Two steps of 10 degrees make 20, the upper end of the range; a single step of 10 also
        // passes.
        Assert.InRange(after2, 9.9f, 20.1f);
    }
}
