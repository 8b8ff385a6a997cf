/*
 * Keeps its own yaw and pitch in degrees, seeded once from the transform, and rebuilds the whole
 * rotation from them on each update, so a rotation set elsewhere later is overwritten.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>Turns the camera while the left mouse button is held and dragged; the autoplay bot pans slowly.</summary>
public sealed class DragLookCamera : Behaviour
{
    public float degreesPerPixel = 0.15f;
    public float autoplayDegreesPerSecond = 8f;

    float yaw, pitch;
    bool autoplay;

    protected override void OnStarted()
    {
        // Starting from the current angles keeps the view where the scene builder aimed it.
        var e = Transform.EulerAngles;
        pitch = MathUtil.WrapAngle(e.X);
        yaw = MathUtil.WrapAngle(e.Y);
        autoplay = Services.Get<GameLaunchOptions>() is { Autoplay: not AutoplayMode.None };
    }

    protected override void OnUpdate()
    {
        var settings = Services.Get<GameSettings>();
        float sensitivity = settings?.LookSensitivity ?? 1f;
        float invert = settings is { InvertLook: true } ? -1f : 1f;
        if (Input.IsButtonDown(PointerButton.Left))
        {
            // At sensitivity 1, a 100-pixel drag turns 15 degrees.
            var d = Input.PointerDelta * degreesPerPixel * sensitivity;
            yaw += d.X;
            // Stopping at 80 degrees keeps the view from tipping over the vertical.
            pitch = Math.Clamp(pitch + d.Y * invert, -80f, 80f);
        }
        else if (autoplay) yaw += autoplayDegreesPerSecond * Time.UnscaledDeltaTime;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), 0f);
    }
}
