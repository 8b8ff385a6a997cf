using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Full-screen effects applied to what the camera on the same object draws: a radial blur (speed
/// and impact), a depth-of-field blur of what lies away from the focus distance, and the dark ring
/// of a scope.
/// </summary>
public sealed class ScreenEffects : RenderComponent
{
    /// <summary>0 = none, 1 = strong streaks out from <see cref="RadialBlurCenter"/>.</summary>
    public float RadialBlurIntensity;
    /// <summary>Centre of the radial blur on screen, 0–1 from the top left.</summary>
    public Vector2 RadialBlurCenter = new(0.5f, 0.5f);
    public bool DepthOfFieldEnabled;
    /// <summary>Metres from the camera that stay sharp.</summary>
    public float FocusDistance = 10f;
    /// <summary>Metres around the focus distance that stay sharp before the blur sets in.</summary>
    public float FocusRange = 6f;
    /// <summary>0 = none, 1 = everything but a round centre is black.</summary>
    public float VignetteAmount;

    internal override void Join(RenderWorld world) => world.effects.Add(this);
    internal override void Leave(RenderWorld world) => world.effects.Remove(this);
}
