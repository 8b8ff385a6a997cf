using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Turns a showcase model: a slow spin of its own, and a free turn under a mouse drag or a
/// one-finger drag that starts off the interface.
/// </summary>
public sealed class GunTurntable : Behaviour
{
    public Transform pivot;
    /// <summary>Degrees per second of the idle spin.</summary>
    public float idleSpeed = 14f;
    /// <summary>Degrees per pixel of drag.</summary>
    public float dragSpeed = 0.35f;

    float spin;

    protected override void OnUpdate()
    {
        if (pivot is null) return;
        float dt = Time.UnscaledDeltaTime;
        float dragged = DragThisFrame();
        if (dragged != 0f) spin = 0f;
        else spin = MathUtil.Lerp(spin, idleSpeed, Math.Min(1f, dt * 1.5f));
        float degrees = dragged * dragSpeed + spin * dt;
        if (degrees != 0f) pivot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(-degrees)) * pivot.Rotation;
    }

    float DragThisFrame()
    {
        var ui = UiSystem.For(Scene);
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            return touch.Phase == TouchPhase.Moved && !ui.PressStartedOverUI(touch.Id) ? touch.Delta.X : 0f;
        }
        if (Input.IsButtonDown(PointerButton.Left) && !ui.PressStartedOverUI(-1)) return Input.PointerDelta.X;
        return 0f;
    }

    /// <summary>Held still when switched off, so the focus assist can take over the view.</summary>
    protected override void OnDisabled() => spin = 0f;
}
