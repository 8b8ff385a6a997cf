/*
 * Runs tweens on UiWorld's frames of a sixtieth of a second and checks values, completion
 * callbacks, killing and allocation. Durations therefore turn into frame counts: 0.5 s is 30
 * frames. The Tweens methods start a tween, the chained setters configure it before the first
 * frame, and the scene's TweenRunner advances it. Tests that check a midpoint use linear easing,
 * since another curve would give other numbers there.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class TweenTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]     // slow motion
    [InlineData(0f)]       // pause
    public void RealTimeTweenFinishesInItsSecondsAtAnyTimeScale(float timeScale)
    {
        var world = new UiWorld();
        world.Scene.Clock.TimeScale = timeScale;
        var rect = world.Rect("panel", 0, 0, 100, 100);
        bool done = false;
        // SetRealTime is what lets this finish with the clock at zero; a game-time tween would not
        // move at all.
        var tween = Tweens.AnchoredPosition(rect, new Vector2(600, 0), 0.5f).SetEase(Ease.Linear).SetRealTime().OnComplete(() => done = true);
        // 15 of 30 frames is half of 600. After 29 frames the tween must still be running, and the
        // 30th completes it.
        world.Frames(15);
        Assert.Equal(300f, rect.anchoredPosition.X, 2);
        world.Frames(14);
        Assert.False(done);
        world.Frame();
        Assert.True(done);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector2(600, 0), rect.anchoredPosition);
    }

    /// <summary>
    /// At half speed 60 frames are 0.5 s of game time, so the one-second tween is at 0.5, and 120
    /// frames finish it. At zero it never leaves its start.
    /// </summary>
    [Theory]
    [InlineData(0f, 100, 0f)]
    [InlineData(0.5f, 60, 0.5f)]
    [InlineData(0.5f, 120, 1f)]
    public void GameTimeTweenFollowsTheTimeScale(float timeScale, int frames, float expectedScale)
    {
        var world = new UiWorld();
        world.Scene.Clock.TimeScale = timeScale;
        var rect = world.Rect("icon", 0, 0, 100, 100);
        // A tween starts from the value its target has, so the scale is set to zero before the
        // tween can read it.
        rect.scale = Vector2.Zero;
        Tweens.Scale(rect, 1f, 1f).SetEase(Ease.Linear);
        world.Frames(frames);
        Assert.Equal(expectedScale, rect.scale.X, 3);
    }

    [Fact]
    public void FadesReachZero()
    {
        var world = new UiWorld();
        var obj = world.Rect("hud", 0, 0, 100, 100).Object;
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<UIImage>();
        var text = obj.AddComponent<UIText>();
        Tweens.Fade(group, 0f, 0.2f).SetEase(Ease.OutBack);   // overshoots below 0 on the way: the group clamps
        Tweens.Fade(image, 0f, 0.2f);
        Tweens.Fade(text, 0f, 0.2f).SetEase(Ease.InCubic);
        // 0.2 s is 12 frames, so this looks at the halfway point and the next six frames reach the
        // end.
        world.Frames(6);
        Assert.InRange(group.alpha, 0f, 1f);
        world.Frames(6);
        // Compared without tolerance: the last step has to write the exact end value, not one
        // close to it.
        Assert.Equal((0f, 0f, 0f), (group.alpha, image.color.A, text.color.A));
        Assert.Equal(1f, image.color.R);   // only the alpha moved
    }

    [Fact]
    public void RestartReplaysFromTheStart()
    {
        var world = new UiWorld();
        var rect = world.Rect("coin", 0, 0, 100, 100);
        rect.anchoredPosition = new Vector2(10, 10);
        int completions = 0;
        var tween = Tweens.AnchoredPosition(rect, new Vector2(110, 10), 0.25f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Five frames more than the 15 that 0.25 s needs, which shows that completion is reported
        // once and not again on later frames.
        world.Frames(20);
        Assert.Equal(1, completions);
        // Puts the rect back at 10 straight away, with no frame in between. The callback stays
        // attached, so the second run brings the count to 2.
        tween.Restart();
        Assert.Equal(10f, rect.anchoredPosition.X);
        Assert.False(tween.IsComplete);
        world.Frames(15);
        Assert.Equal((2, 110f), (completions, rect.anchoredPosition.X));
    }

    [Fact]
    public void StartValueIsTakenWhenTheDelayEnds()
    {
        var world = new UiWorld();
        var rect = world.Rect("panel", 0, 0, 100, 100);
        Tweens.AnchoredPosition(rect, new Vector2(100, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        world.Frames(10);
        rect.anchoredPosition = new Vector2(50, 0);    // moved by someone else during the delay
        // Together with the first 10 frames this makes 30, exactly the delay, so the rect is still
        // at 50.
        world.Frames(20);
        Assert.Equal(50f, rect.anchoredPosition.X, 3);
        world.Frames(15);
        // Halfway from 50 to 100. Had the start been taken when the tween was made, this would
        // read 50.
        Assert.Equal(75f, rect.anchoredPosition.X, 2);
    }

    [Fact]
    public void KillStopsAndKillWithCompleteJumpsToTheEnd()
    {
        var world = new UiWorld();
        var image = world.Rect("bar", 0, 0, 100, 100).Object.AddComponent<UIImage>();
        image.fillAmount = 0;
        int completions = 0;
        var stopped = Tweens.Fill(image, 1f, 1f).OnComplete(() => completions++);
        world.Frames(10);
        stopped.Kill();
        float at = image.fillAmount;
        // Enough frames to have finished the one-second tween, so an unchanged fill proves that it
        // really stopped.
        world.Frames(60);
        Assert.Equal(at, image.fillAmount);
        Assert.Equal(0, completions);

        var finished = Tweens.Fill(image, 0.5f, 1f).OnComplete(() => completions++);
        // Killed before any frame has run: the fill jumps to 0.5 and the callback runs within the
        // call.
        finished.Kill(complete: true);
        Assert.Equal((0.5f, 1), (image.fillAmount, completions));
        Assert.Equal(0, TweenRunner.For(world.Scene).ActiveCount);
    }

    [Fact]
    public void TweenOfADestroyedTargetStopsQuietly()
    {
        var world = new UiWorld();
        var rect = world.Rect("gone", 0, 0, 100, 100);
        var tween = Tweens.Scale(rect, 2f, 1f);
        world.Frames(5);
        // Nobody kills the tween. The runner has to notice that the target is gone and drop it
        // without an exception.
        world.Scene.Destroy(rect.Object);
        world.Frames(5);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, TweenRunner.For(world.Scene).ActiveCount);
    }

    [Fact]
    public void ValueTweenAndPingPongLoops()
    {
        var world = new UiWorld();
        var seen = new List<float>();
        // The start value is delivered on creation, so seen[0] exists before a frame is run. Each
        // loop lasts 30 frames: the first climbs to 100, the second returns to 0, and after that
        // the setter is no longer called.
        Tweens.Value(world.Scene, 0f, 100f, 0.5f, seen.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong);
        Assert.Equal(0f, seen[0]);
        world.Frames(30);
        Assert.Equal(100f, seen[^1], 2);
        world.Frames(30);
        Assert.Equal(0f, seen[^1], 2);
        int count = seen.Count;
        world.Frames(10);
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        var world = new UiWorld();
        var rects = new List<UIRect>();
        for (int i = 0; i < 50; i++)
        {
            var r = world.Rect("r" + i, 0, 0, 10, 10);
            // Tweens of 100 s stay running through the measurement, so completing and removing
            // them does not enter into it.
            Tweens.AnchoredPosition(r, new Vector2(500, 500), 100f).SetRealTime().SetEase(Ease.OutElastic);
            Tweens.Fade(r.Object.AddComponent<UIImage>(), 0f, 100f);
        }
        var runner = TweenRunner.For(world.Scene);
        // Lets the tweens start first, so that one-time set-up is not counted as garbage.
        world.Frames(3);
        long allocated = Core.Garbage.LeastOf(3, () => { for (int i = 0; i < 100; i++) runner.Step(); });
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.OutBack)] [InlineData(Ease.OutElastic)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // The points just inside each end catch a curve that is right at exactly 0 and 1 but jumps
        // beside them. One decimal is enough to see such a jump.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        Assert.Equal(0f, Easing.Evaluate(ease, 0.0001f), 1);
    }
}
