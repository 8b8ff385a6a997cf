using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Shakes the camera on its object (or on a child): every frame, after the rig has placed the
/// camera, the running shakes add up to a small offset of the view's position and rotation. The
/// object itself is never moved, so game code reading the camera's placement sees it steady.
/// Runs in real time by default, so a shake in slow motion lasts as long as it says.
/// Disabling the component silences it at once.
/// </summary>
public sealed class CameraShake : RenderComponent
{
    /// <summary>Metres of movement per unit of strength, along the view's right, up and forward.</summary>
    public Vector3 PositionInfluence = new(0.15f, 0.15f, 0.15f);
    /// <summary>Degrees of turn per unit of strength, about the view's right, up and forward.</summary>
    public Vector3 RotationInfluence = new(1f, 1f, 1f);
    public bool UseUnscaledTime = true;

    List<ShakeInstance> shakes = new(8);
    int seeds = 11;

    public int ActiveShakeCount => shakes.Count;
    /// <summary>This frame's offset, in the view's own frame.</summary>
    public Vector3 PositionOffset { get; private set; }
    /// <summary>This frame's turn, Euler degrees.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>One shake: fades in to <paramref name="magnitude"/> over <paramref name="fadeInTime"/>, then out over <paramref name="fadeOutTime"/>.</summary>
    public ShakeInstance Shake(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        var s = new ShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, oneShot: true, seeds += 7);
        shakes.Add(s);
        return s;
    }

    /// <summary>A shake that holds its strength until it is faded out (<see cref="ShakeInstance.StartFadeOut"/>, <see cref="StopAll"/>).</summary>
    public ShakeInstance StartShake(float magnitude, float roughness, float fadeInTime)
    {
        var s = new ShakeInstance(magnitude, roughness, fadeInTime, 0f, oneShot: false, seeds += 7);
        shakes.Add(s);
        return s;
    }

    /// <summary>Fades every running shake out over <paramref name="fadeOutTime"/> seconds (0 stops them at once).</summary>
    public void StopAll(float fadeOutTime = 0f)
    {
        for (int i = 0; i < shakes.Count; i++) shakes[i].StartFadeOut(fadeOutTime);
        if (fadeOutTime <= 0f) { shakes.Clear(); PositionOffset = RotationOffset = Vector3.Zero; }
    }

    internal void Advance(float dt)
    {
        var sum = Vector3.Zero;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            sum += shakes[i].Update(dt);
            if (!shakes[i].IsAlive) shakes.RemoveAt(i);
        }
        PositionOffset = sum * PositionInfluence;
        RotationOffset = sum * RotationInfluence;
    }

    protected override void OnEnabledChanged()
    {
        if (!Enabled) PositionOffset = RotationOffset = Vector3.Zero;
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        shakes = new List<ShakeInstance>(8);
    }

    internal override void Join(RenderWorld world) => world.shakes.Add(this);
    internal override void Leave(RenderWorld world)
    {
        world.shakes.Remove(this);
        PositionOffset = RotationOffset = Vector3.Zero;
    }
}
