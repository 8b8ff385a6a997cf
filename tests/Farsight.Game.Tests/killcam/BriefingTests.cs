/*
 * Plays a mission briefing from start to exit and checks the cameras, clock, HUD, overlay and
 * story text on the way. Most tests build a BriefingWorld, start the briefing and step the scene
 * in real seconds, since the briefing slows game time almost to a stop. Leaving goes through the
 * controller, the sequence or the button, and the clock must be back at normal speed afterwards.
 * The last two tests run the typewriter alone in a bare scene, where its pace and allocations can
 * be counted frame by frame.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class BriefingTests
{
    [Fact]
    public void TheBriefingDarkensThePlayerCamerasTypesTheStoryAndAlmostStopsTheWorld()
    {
        var w = new BriefingWorld();
        w.StartBriefing();
        Assert.Equal("Quiet Lunch", w.Briefing.MissionLabel.text);
        Assert.False(w.MainCamera.Enabled);
        Assert.False(w.WeaponCamera.Enabled);
        Assert.True(w.Briefing.IntroCamera.Enabled);
        w.Step(0.9f);
        Assert.False(w.Briefing.TypeWriter.Enabled);   // the story comes 1 s of real time after the start
        Assert.Equal(0f, w.Hud.alpha);                 // the HUD has faded out at speed 2
        // Brings the total to 1.1 s, just past the step that was still pending at 0.9 s.
        w.Step(0.2f);
        Assert.Equal(IntroCameraSequence.BriefingTimeScale, w.Scene.Clock.TimeScale);
        // The fixed step shrinks by the same factor as the time scale, so the number of physics
        // steps per real second stays at 50.
        Assert.Equal(0.02f * IntroCameraSequence.BriefingTimeScale, w.Scene.Clock.FixedDeltaTime, 6);
        w.StepUntil(() => w.Briefing.TypeWriter.IsFinished);
        Assert.Equal("Take him.", w.Briefing.TypeWriter.txt.text);
    }

    [Fact]
    public void TheIntroCameraCirclesOnceInTwelveRealSecondsAtThirtyDegrees()
    {
        var w = new BriefingWorld(rotationSpeed: 30f);
        w.StartBriefing();
        var start = w.IntroCameraPosition;
        var pivot = new Vector3(0f, 0f, 40f);
        // 30 degrees x 6 s is half a turn, which puts each coordinate at twice the pivot minus the
        // start: an x of 30 becomes -30. The world is slowed for most of this time, so a camera
        // turning in game time would hardly have moved.
        w.Step(6f);
        var half = w.IntroCameraPosition;
        Assert.Equal(pivot.X * 2 - start.X, half.X, 1);   // opposite side of the pivot
        Assert.Equal(pivot.Z * 2 - start.Z, half.Z, 1);
        w.Step(6f);
        Assert.Equal(start.X, w.IntroCameraPosition.X, 1);
        Assert.Equal(start.Z, w.IntroCameraPosition.Z, 1);
        // The camera aims one unit above the pivot; a dot product over 0.999 allows an error of
        // about 2.5 degrees.
        var look = Vector3.Normalize(pivot + Vector3.UnitY - w.IntroCameraPosition);
        Assert.True(Vector3.Dot(w.Briefing.IntroCamera.Transform.Forward, look) > 0.999f);
    }

    [Fact]
    public void TheExitBringsThePlayersCamerasBackBehindADipToBlack()
    {
        var w = new BriefingWorld();
        w.StartBriefing();
        w.StepUntil(() => w.Briefing.TypeWriter.IsFinished);
        w.Briefing.Controller.ExitCameraIntroSequence();
        float back = w.StepUntil(() => w.MainCamera.Enabled);
        Assert.InRange(back, 0.33f, 0.42f);            // fade to dark ~0.2 s, then 0.15 s
        // The screen is fully dark in the very frame the cameras change, which hides the cut.
        Assert.Equal(1f, w.Fade);
        Assert.True(w.WeaponCamera.Enabled);
        Assert.False(w.Briefing.IntroCamera.Enabled);
        Assert.Equal(1f, w.Scene.Clock.TimeScale);
        Assert.Equal(0.02f, w.Scene.Clock.FixedDeltaTime);
        float clear = w.StepUntil(() => w.Fade == 0f);
        // Counts from the start of the exit: about 0.5 s of fading plus the 0.15 s hold, with some
        // frames of slack.
        Assert.InRange(back + clear, 0.5f + 0.15f, 0.8f);
        w.Step(0.2f);
        Assert.Equal(1f, w.Hud.alpha);
        Assert.False(w.Briefing.Overlay.ActiveSelf);   // the overlay faded away in about 0.5 s
        Assert.True(w.Sequence.IsExitDone);
    }

    [Theory]
    [InlineData(0.3f, 1f / 60f)]   // left before the slow-time step was due
    [InlineData(0.3f, 0.5f)]       // long frames: game time lags real time, so the step is still pending
    [InlineData(3f, 1f / 60f)]     // left well after it
    public void LeavingNeverLeavesTheLevelAtBriefingSpeed(float exitAfter, float frame)
    {
        var w = new BriefingWorld(story: "");
        w.StartBriefing();
        w.Step(exitAfter, frame);
        w.Sequence.ExitCameraIntroState();
        // Five seconds give a slow-time step that outlived the exit time to come due, and it would
        // then show in the clock.
        w.Step(5f, frame);
        Assert.Equal(1f, w.Scene.Clock.TimeScale);
        Assert.Equal(0.02f, w.Scene.Clock.FixedDeltaTime);
    }

    [Theory]
    [InlineData(6f, 6f, true)]           // the level took 6 s to build, all in the frame before the overlay's first
    [InlineData(4f, 1f / 60f, false)]    // 4 s of ordinary frames with no briefing: the overlay goes, then comes back
    public void ABriefingThatStartsLateStillGetsItsOverlayAndEnds(float before, float frame, bool stayedUp)
    {
        var w = new BriefingWorld();
        // With 6 s in a 6 s frame the scene ticks once; 4 s at 60 frames a second makes about 240
        // ticks, enough for an idle overlay to go away.
        w.Step(before, frame);
        Assert.Equal(stayedUp, w.Briefing.Overlay.ActiveSelf);
        w.StartBriefing();
        // Checked before another frame runs, so starting the briefing has to bring the overlay up
        // by itself.
        Assert.True(w.Briefing.Overlay.ActiveSelf);
        w.StepUntil(() => w.Briefing.TypeWriter.IsFinished);
        w.Briefing.Button.Click();
        w.StepUntil(() => w.Sequence.IsExitDone);
        Assert.Equal(1f, w.Scene.Clock.TimeScale);
    }

    [Fact]
    public void TheControlSkipsTheTypingFirstThenStartsOnAClickOrAnyKeyButEscape()
    {
        // At one character a frame 400 characters need over 6 s, so the story is still typing when
        // the key and the button are tried.
        var w = new BriefingWorld(story: new string('x', 400));
        var input = w.Scene.Services.Input;
        w.StartBriefing();
        w.Step(1.1f);
        Assert.Equal(BriefingExitControl.SkipLabel, w.Briefing.ExitControl.buttonLabel.text);
        input.SetKey(Key.Space, true);
        w.Step(1f / 60f);
        input.SetKey(Key.Space, false);
        Assert.False(w.Briefing.Controller.IsExiting);  // keys do nothing while the story types
        // The first click completes the text and relabels the button; it does not leave the
        // briefing.
        w.Briefing.Button.Click();
        w.Step(2f / 60f);
        Assert.True(w.Briefing.TypeWriter.IsFinished);
        Assert.Equal(400, w.Briefing.TypeWriter.txt.text.Length);
        Assert.Equal(BriefingExitControl.StartLabel, w.Briefing.ExitControl.buttonLabel.text);
        input.SetKey(Key.Escape, true);
        w.Step(1f / 60f);
        input.SetKey(Key.Escape, false);
        Assert.False(w.Briefing.Controller.IsExiting);
        // A frame with no key down separates Escape from Enter, so the second press stands on its
        // own.
        w.Step(1f / 60f);
        input.SetKey(Key.Enter, true);
        w.Step(1f / 60f);
        Assert.True(w.Briefing.Controller.IsExiting);
        Assert.True(w.Sequence.IsExitStarted);
    }

    [Fact]
    public void TypingALongStoryMakesNoGarbageAFrame()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var o = scene.CreateObject("Story");
        var label = o.AddComponent<UIText>();
        var writer = o.AddComponent<UITextTypeWriter>();
        // 40 characters x 10 = 400, more than the 183 typed here, so the story does not end during
        // the measurement.
        writer.story = string.Concat(Enumerable.Repeat("The courier crosses the square at noon. ", 10));
        // Three frames run unmeasured, so allocations made at start-up stay out of the count.
        for (int f = 0; f < 3; f++) scene.Tick(1f / 60f);
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 60; f++) scene.Tick(1f / 60f);
            // Keeping the smallest of three rounds forgives a one-off allocation; garbage made on
            // each frame would show up in all of them.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // 3 warm-up frames + 3 rounds x 60 = 183.
        Assert.Equal(183, label.Characters.Length);   // still one character a frame
        Assert.Equal(writer.story[..183], label.text);
    }

    /// <summary>
    /// The end takes a frame of its own after the last character: "abc" types on frames 1 to 3 and
    /// ends on frame 4, and an empty story ends on frame 1.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("abc", 4)]
    public void TheTypewriterTypesACharacterAFrameAndEndsWithItsEvent(string story, int framesToEnd)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var o = scene.CreateObject("Story");
        var label = o.AddComponent<UIText>();
        // Old text must be gone after the first frame, even when the story is empty.
        label.text = "left over";
        var sound = o.AddComponent<AudioSource>();
        var writer = o.AddComponent<UITextTypeWriter>();
        writer.story = story;
        int ended = 0;
        writer.onTypingEnd.Add(() => ended++);
        // The writer took the AudioSource from its own object, without being given it.
        Assert.Same(sound, writer.typingSFX);
        for (int f = 1; f < framesToEnd; f++)
        {
            scene.Tick(1f / 60f);
            Assert.Equal(story[..f], label.text);
            Assert.Equal(0, ended);
        }
        scene.Tick(1f / 60f);
        Assert.Equal(story, label.text);
        Assert.Equal(1, ended);
        scene.Tick(1f / 60f);
        Assert.Equal(1, ended);
    }
}
