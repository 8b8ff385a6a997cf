/*
 * Checks how a ParticleEmitter creates, ages and drops particles inside a headless scene. Each
 * test sets up an emitter, starts it with Play, Emit or activation, steps the RenderScene's clock,
 * and reads back the count or a particle's look. xunit builds a new class instance per test case,
 * so the scene in rs is not carried from one case to the next. Where an exact number is expected,
 * the lifetime minimum and maximum are set equal to take chance out of it.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    readonly RenderScene rs = new();

    ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var e = rs.Create("fx", new Vector3(0, 1, 0)).AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    [Fact]
    public void Burst_emits_at_once_and_the_particles_expire_after_their_lifetime()
    {
        var e = Emitter(e => { e.BurstCount = 30; e.LifetimeMin = e.LifetimeMax = 0.5f; e.Duration = 0.1f; });
        e.Play();
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsPlaying);
        // 0.4 s is 24 frames, still inside the 0.5 s lifetime; the next 12 frames bring the age to
        // 0.6 s.
        rs.Run(0.4f);
        Assert.Equal(30, e.ParticleCount);
        rs.Run(0.2f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Theory]
    [InlineData(10f, 1f, false, 10)]
    [InlineData(100f, 0.5f, false, 50)]
    [InlineData(20f, 0.5f, true, 40)]
    public void Rate_over_time_emits_while_playing(float rate, float duration, bool looping, int expected)
    {
        // The 10 s lifetime outlasts the 2 s run, so the count equals what was emitted: 100 per
        // second for 0.5 s gives 50, while looping at 20 per second fills the whole 2 s and gives
        // 40.
        var e = Emitter(e => { e.RateOverTime = rate; e.Duration = duration; e.Looping = looping; e.LifetimeMin = e.LifetimeMax = 10f; e.MaxParticles = 500; });
        e.Play();
        rs.Run(2f);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Capacity_caps_the_particles_and_time_scale_slows_them()
    {
        var e = Emitter(e => { e.MaxParticles = 8; e.LifetimeMin = e.LifetimeMax = 1f; e.SpeedMin = e.SpeedMax = 10f; e.SpreadAngle = 0f; });
        e.Emit(20);
        Assert.Equal(8, e.ParticleCount);
        // Two seconds of frames become 0.2 s of game time, so the 1 s lifetime is not reached and
        // the 8 stay.
        rs.Scene.Clock.TimeScale = 0.1f;
        rs.Run(2f);
        Assert.Equal(8, e.ParticleCount);
        e.GetParticleLook(0, out var pos, out _, out _);
        Assert.Equal(2f, pos.Z, 1);   // 0.2 s of game time at 10 m/s along the forward
    }

    [Fact]
    public void Size_colour_and_gravity_follow_the_life_of_a_particle()
    {
        var e = Emitter(e =>
        {
            e.LifetimeMin = e.LifetimeMax = 2f; e.SpeedMin = e.SpeedMax = 0f; e.Gravity = 1f;
            e.StartSize = 1f; e.EndSize = 3f; e.StartColor = Color.White; e.EndColor = new Color(0, 0, 0, 0);
        });
        e.Emit(1);
        rs.Run(1f);
        e.GetParticleLook(0, out var pos, out float size, out var color);
        // Halfway through life the size lies midway between 1 and 3, at 2, and the range allows
        // 25% variation.
        Assert.InRange(size, 2f * 0.75f, 2f * 1.25f);
        Assert.Equal(0.5f, color.A, 1);
        // A fall of 1 s from height 1 covers about 4.9 m at 9.81 m/s².
        Assert.InRange(pos.Y, 1f - 5.5f, 1f - 4f);
    }

    [Fact]
    public void Copies_have_their_own_particles_and_deactivating_clears_them()
    {
        var template = SceneObject.CreateTemplate("blood");
        var t = template.AddComponent<ParticleEmitter>();
        t.BurstCount = 5; t.PlayOnActivate = true;
        var a = rs.Scene.Instantiate(template).GetComponent<ParticleEmitter>();
        var b = rs.Scene.Instantiate(template).GetComponent<ParticleEmitter>();
        Assert.Equal(5, a.ParticleCount);
        // If the copies shared particle storage, emitting on b would change a's count.
        b.Emit(3);
        Assert.Equal(5, a.ParticleCount);
        Assert.Equal(8, b.ParticleCount);
        a.Object.SetActive(false);
        Assert.Equal(0, a.ParticleCount);
        Assert.False(a.IsPlaying);
    }
}
