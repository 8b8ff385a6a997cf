using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// One running shake of a <see cref="CameraShake"/>. Its strength fades in linearly (each frame adds
/// delta time / fade-in time), holds or turns straight to fading out, and is stopped when the fade
/// reaches 0. <see cref="Roughness"/> is how fast the wobble changes direction.
/// </summary>
public sealed class ShakeInstance
{
    public float Magnitude;
    public float Roughness;
    readonly int seed;
    float fade, fadeInTime, fadeOutTime, tick;
    readonly bool oneShot;

    internal ShakeInstance(float magnitude, float roughness, float fadeIn, float fadeOut, bool oneShot, int seed)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        fadeInTime = fadeIn;
        fadeOutTime = fadeOut;
        this.oneShot = oneShot;
        this.seed = seed;
        State = fadeIn > 0f ? ShakeState.FadingIn : oneShot ? ShakeState.FadingOut : ShakeState.Sustained;
        fade = fadeIn > 0f ? 0f : 1f;
    }

    public ShakeState State { get; private set; }
    /// <summary>0–1: how much of <see cref="Magnitude"/> is in effect.</summary>
    public float Fade => fade;
    public float CurrentMagnitude => Magnitude * fade;
    public bool IsAlive => State != ShakeState.Stopped;

    /// <summary>Starts dying out over <paramref name="seconds"/> (0 stops it at once).</summary>
    public void StartFadeOut(float seconds)
    {
        if (State == ShakeState.Stopped) return;
        fadeOutTime = seconds;
        if (seconds <= 0f) { fade = 0f; State = ShakeState.Stopped; }
        else State = ShakeState.FadingOut;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds and returns this frame's wobble, each axis in [-1, 1] × current strength.</summary>
    internal Vector3 Update(float dt)
    {
        switch (State)
        {
            case ShakeState.FadingIn:
                fade += dt / fadeInTime;
                if (fade >= 1f) { fade = 1f; State = oneShot ? ShakeState.FadingOut : ShakeState.Sustained; }
                break;
            case ShakeState.FadingOut:
                fade = fadeOutTime > 0f ? fade - dt / fadeOutTime : 0f;
                if (fade <= 0f) { fade = 0f; State = ShakeState.Stopped; }
                break;
        }
        tick += dt * MathF.Max(Roughness, 0f) * 4f;
        float m = CurrentMagnitude;
        return new Vector3(SmoothNoise.Sample(tick, seed), SmoothNoise.Sample(tick, seed + 1), SmoothNoise.Sample(tick, seed + 2)) * m;
    }
}
