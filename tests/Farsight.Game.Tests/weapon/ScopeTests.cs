/*
 * Checks how the zoom slider drives the scope, field of view, overlay, outlines and aim. Changing
 * the slider updates the player's zoom and the rifle's zoomFOV at once, while the overlay,
 * outlines and camera need stepped frames to follow. Tests that look at outlines or aim move the
 * rifle's hitpoint through AimAt, and those that fire first step past the level start.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class ScopeTests
{
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.09f, false)]
    [InlineData(0f, false)]
    public void SliderOpensTheScopeFromATenthAboveItsMinimum(float aboveMinimum, bool open)
    {
        var range = new RifleRange();
        // Opening the scope first means the closed rows prove that the slider closes it, not
        // merely that it never opened.
        range.OpenScope(40f);
        range.Slider.Value = range.Slider.minValue + aboveMinimum;
        range.Step(1f / 60f);
        Assert.Equal(open, range.Player.zoomed);
        Assert.Equal(open, range.FireButton.ActiveSelf);
        Assert.Equal(open, range.Scope.ScopeOpen);
    }

    /// <summary>
    /// The field of view falls by one degree per slider unit, as 55 − (value − 20): 55 gives 20 and
    /// 20.1 gives 54.9. Both are read without a step, because the slider change itself sets them.
    /// </summary>
    [Fact]
    public void SliderSetsTheFieldOfViewAndTheReadOut()
    {
        var range = new RifleRange();
        range.OpenScope(55f);
        Assert.Equal(20f, range.Rifle.zoomFOV, 4);   // the far end of the slider is the gun's zoom
        Assert.Equal("1.0x", range.Scope.sliderValueText.text);
        range.Slider.Value = 20.1f;
        Assert.Equal(54.9f, range.Rifle.zoomFOV, 4);
        Assert.Equal("0.4x", range.Scope.sliderValueText.text);
        range.Step(1f);
        Assert.InRange(range.MainCamera.FieldOfView, 54f, 55f);   // the sights follow the zoom
    }

    [Fact]
    public void OverlayFollowsTheZoomOneFrameLater()
    {
        var range = new RifleRange();
        range.Slider.Value = 30f;
        // No frame has run since the slider moved, so the zoom is already on while the overlay
        // still shows the old state.
        Assert.True(range.Player.zoomed);
        Assert.False(range.Overlay.ActiveSelf);
        range.Step(1f / 60f);
        Assert.True(range.Overlay.ActiveSelf);
        range.Slider.Value = range.Slider.minValue;
        range.Step(1f / 60f);
        Assert.False(range.Overlay.ActiveSelf);
    }

    [Fact]
    public void OutlineStaysOnUntilTheRayFindsNothingOrTheScopeCloses()
    {
        var range = new RifleRange();
        var first = Character(range, "First", 0f);
        var second = Character(range, "Second", 3f);
        range.OpenScope();
        Assert.True(first.Enabled);
        AimAt(range, 3f);
        Assert.True(second.Enabled);
        Assert.True(first.Enabled);     // moved straight from one to the other
        AimAt(range, 20f);
        Assert.False(second.Enabled);   // nothing under the marker
        Assert.True(first.Enabled);     // only the last one is remembered
        // Lights the second outline again, so that closing the scope has something to switch off.
        AimAt(range, 3f);
        range.Slider.Value = range.Slider.minValue;
        range.Step(1f / 60f);
        Assert.False(second.Enabled);
    }

    [Fact]
    public void MarkerFollowsTheSwayingAimPointAndTheShotGoesThroughIt()
    {
        var range = new RifleRange().PastLevelStart();
        var left = range.Place("Left", 30f, layer: 1);
        left.Transform.Position = new Vector3(-3f, 0f, 30f);
        var leftProp = left.AddComponent<Prop>();
        var ahead = range.Place("Ahead", 30f, layer: 1).AddComponent<Prop>();
        range.OpenScope();
        // AimAt is scaled for depth 40, so at depth 30 the ray passes x = -2.25. That is inside
        // the left box, which spans -4 to -2, and clear of the one ahead, which spans -1 to 1.
        AimAt(range, -3f);
        Assert.True(range.Scope.MarkerScreenPosition.X < 960f);
        range.Pull();
        Assert.Equal(300f, leftProp.taken);
        Assert.Equal(0f, ahead.taken);
    }

    [Fact]
    public void AtFullZoomTheWallTheRifleRestsOnLeavesThePictureAndNoLongerStopsTheShot()
    {
        var range = new RifleRange().PastLevelStart();
        float unzoomedNear = range.MainCamera.Near;
        // The box is 1 deep, so it spans 0.3 to 1.3 in front of the camera, on the same line as
        // the target.
        var parapet = range.Place("Parapet", 0.8f, layer: 1).AddComponent<Prop>();
        var target = range.Place("Target", 30f, layer: 1).AddComponent<Prop>();
        range.Pull();
        Assert.Equal(300f, parapet.taken);   // unscoped, the wall in front of the muzzle takes the round
        range.OpenScope();
        range.Step(1.5f);                    // let the field of view settle at the zoom
        Assert.Equal(range.Sights.scopedNear, range.MainCamera.Near, 0.2f);
        range.Pull();
        Assert.Equal(300f, target.taken);
        // Still the 300 from the first shot, so the second round passed the parapet without
        // touching it.
        Assert.Equal(300f, parapet.taken);
        range.Slider.Value = range.Slider.minValue;
        range.Step(1.5f);
        Assert.Equal(unzoomedNear, range.MainCamera.Near, 0.05f);
    }

    /// <summary>
    /// Puts the collider on a child limb and the outline on the root, so the outline ray has to
    /// find its way from the limb up to the character.
    /// </summary>
    static Outline Character(RifleRange range, string name, float x)
    {
        var root = range.Scene.CreateObject(name, new Vector3(x, 0, 40));
        var outline = root.AddComponent<Outline>();
        var limb = range.Scene.CreateObject(name + " limb", root.Transform);
        limb.Layer = 13;
        limb.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        return outline;
    }

    /// <summary>
    /// Aims the ray at x on the plane 40 ahead, where the characters stand. The hitpoint lies 50
    /// ahead, so x grows by 50/40: 3 becomes 3.75. Two frames are then run so the aim and the
    /// outline can catch up.
    /// </summary>
    static void AimAt(RifleRange range, float x)
    {
        range.Rifle.hitpoint.LocalPosition = new Vector3(x * 50f / 40f, 0f, 50f);
        range.Step(2f / 60f);
    }
}
