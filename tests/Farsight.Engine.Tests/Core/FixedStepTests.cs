namespace Farsight.Engine.Tests.Core;

public class FixedStepTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float lastDelta;
        protected internal override void OnPhysicsStep() { steps++; lastDelta = Time.DeltaTime; }
    }

    [Theory]
    // time scale, fixed step, real frame delta, frames, expected steps
    [InlineData(1f, 0.02f, 0.02f, 50, 50)]      // one step a frame at 50 Hz
    [InlineData(1f, 0.02f, 1f / 60f, 60, 50)]   // 60 fps: 50 steps a second
    [InlineData(1f, 0.02f, 0.1f, 10, 50)]       // slow frames catch up
    [InlineData(0.1f, 0.02f, 0.02f, 100, 10)]   // kill-cam flight with the normal step: few steps
    [InlineData(0.1f, 0.002f, 0.02f, 100, 100)] // ...and with 0.02 × scale: one a frame again
    [InlineData(0.01f, 0.02f, 0.02f, 200, 2)]   // briefing at 0.01 with the normal step: almost no physics
    [InlineData(0.01f, 0.0002f, 0.02f, 50, 50)] // briefing at 0.01 with 0.02 × scale
    [InlineData(0f, 0.02f, 0.02f, 100, 0)]      // paused: no steps
    [InlineData(1f, 0f, 0.02f, 50, 0)]          // step 0 switches physics off
    [InlineData(1f, 0.02f, 0f, 50, 0)]          // zero-length frames
    [InlineData(1f, 0.01f, 1f / 3f, 3, 24)]     // capped at 8 steps a frame, the rest dropped
    public void StepCountMatchesScaledTimeOverTheStep(float timeScale, float fixedDelta, float realDelta, int frames, int expected)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = timeScale;
        scene.Clock.FixedDeltaTime = fixedDelta;
        var c = scene.CreateObject("C").AddComponent<StepCounter>();
        scene.Frames(frames, realDelta);
        Assert.Equal(expected, c.steps);
        if (expected > 0) Assert.Equal(fixedDelta, c.lastDelta);
    }

    [Fact]
    public void FrameTimesAreScaledAndAStallIsCapped()
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = 0.5f;
        scene.Tick(0.1f);
        Assert.Equal((0.05f, 0.1f), (scene.Clock.DeltaTime, scene.Clock.UnscaledDeltaTime));
        scene.Tick(5f);
        Assert.Equal(0.5f / 3f, scene.Clock.DeltaTime, 5);
        Assert.Equal(5.1, scene.Clock.RealTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Clock.TimeScale = -1f);
    }
}
