/*
 * Runs a CameraShake beside a Camera on one object and checks how shakes fade, stop and move the
 * view. A shake shows in ViewPosition and ViewRotation while the Transform stays put, so comparing
 * the two tells whether any shake is left. Shakes from Shake end by themselves; those from
 * StartShake are ended here by StopAll or by disabling the component.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class CameraShakeTests
{
    readonly RenderScene rs = new();
    readonly Camera camera;
    readonly CameraShake shake;

    public CameraShakeTests()
    {
        var o = rs.Create("camera", new Vector3(0, 2, 0));
        camera = o.AddComponent<Camera>();
        shake = o.AddComponent<CameraShake>();
    }

    [Fact]
    public void One_shot_fades_in_then_out_in_real_time_and_stops()
    {
        var s = shake.Shake(1f, 1f, 1f, 1f);
        rs.Scene.Clock.TimeScale = 0.1f;   // the kill camera's slow motion does not stretch it
        // The checks fall at 0.5, 1.5 and 2.1 s of real time: halfway up a one-second fade-in,
        // halfway down a one-second fade-out, and past the end.
        rs.Run(0.5f);
        Assert.Equal(ShakeState.FadingIn, s.State);
        Assert.Equal(0.5f, s.Fade, 2);
        rs.Run(1f);
        Assert.Equal(ShakeState.FadingOut, s.State);
        Assert.Equal(0.5f, s.Fade, 1);
        rs.Run(0.6f);
        Assert.False(s.IsAlive);
        Assert.Equal(0, shake.ActiveShakeCount);
        Assert.Equal(Vector3.Zero, shake.PositionOffset);
        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
    }

    [Fact]
    public void Shake_offsets_the_view_but_never_moves_the_object()
    {
        shake.StartShake(2f, 3f, 0f);
        float moved = 0f;
        for (int i = 0; i < 60; i++)
        {
            rs.Scene.Tick(1 / 60f);
            // The largest offset is kept, since the shake may cross zero on any one frame.
            moved = MathF.Max(moved, Vector3.Distance(camera.ViewPosition, camera.Transform.Position));
        }
        Assert.True(moved > 0.01f);
        Assert.Equal(new Vector3(0, 2, 0), camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void StopAll_ends_sustained_shakes_within_the_fade_out(float fadeOut)
    {
        var a = shake.StartShake(1f, 1f, 0f);
        var b = shake.StartShake(1f, 1f, 0.2f);
        rs.Run(0.5f);
        shake.StopAll(fadeOut);
        // The extra 0.05 s leaves time for ticks to clear the shakes even when the fade-out is
        // zero.
        rs.Run(fadeOut + 0.05f);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal(Vector3.Zero, shake.PositionOffset);
    }

    [Fact]
    public void Disabling_the_component_silences_the_view_at_once()
    {
        shake.StartShake(2f, 3f, 0f);
        rs.Run(0.3f);
        shake.Enabled = false;
        rs.Scene.Tick(1 / 60f);
        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
        Assert.Equal(camera.Transform.Rotation, camera.ViewRotation);
    }
}
