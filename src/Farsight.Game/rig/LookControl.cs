using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Turns the view: yaw on the rig root, pitch on the camera pivot. Dragging the pointer (left button
/// while the scope is closed, right button at any time, or a finger) looks around; the speed follows
/// the zoom so that the scope does not fling the view. The rifle's view climb goes into
/// <see cref="recoilY"/> / <see cref="recoilX"/>, which are applied over a few frames and then decay.
/// </summary>
public sealed class LookControl : Behaviour
{
    public Transform yawNode;
    public Transform pitchNode;
    public PlayerController playerController;
    public SightsController sights;
    public float degreesPerPixel = 0.12f;
    public float minimumPitch = -60f, maximumPitch = 45f;
    /// <summary>Horizontal freedom around the sniping direction, degrees either side.</summary>
    public float yawLimit = 80f;
    public float recoilRecoverySpeed = 9f;
    public bool readDevices = true;
    public bool deadZoneAiming;

    /// <summary>View climb still to be applied, degrees (vertical up, horizontal right).</summary>
    public float recoilY, recoilX;

    float yaw, pitch, baseYaw;
    bool initialised;
    Quaternion appliedYaw = Quaternion.Identity;

    public float Yaw => yaw;
    public float Pitch => pitch;

    /// <summary>Drops the held angles so the next frame starts from the nodes' current placement (after the level moves the rig).</summary>
    public void Recenter() => initialised = false;

    /// <summary>Turns the view by degrees; positive yaw turns right, positive pitch looks up.</summary>
    public void AddLook(float yawDegrees, float pitchDegrees)
    {
        EnsureInitialised();
        yaw = Math.Clamp(yaw + yawDegrees, baseYaw - yawLimit, baseYaw + yawLimit);
        pitch = Math.Clamp(pitch + pitchDegrees, minimumPitch, maximumPitch);
        Apply();
    }

    protected override void OnUpdate()
    {
        if (yawNode is not null && yawNode.LocalRotation != appliedYaw) initialised = false;   // the level moved the rig
        EnsureInitialised();
        if (Time.TimeScale <= 0f) return;
        float speed = degreesPerPixel * ZoomFactor();
        if (readDevices)
        {
            var drag = PointerDrag();
            if (drag != Vector2.Zero) AddLook(drag.X * speed, -drag.Y * speed);
        }
        ApplyRecoil(Time.UnscaledDeltaTime);
    }

    void ApplyRecoil(float dt)
    {
        if (recoilY == 0f && recoilX == 0f) return;
        float k = 1f - MathF.Exp(-recoilRecoverySpeed * dt);
        float dy = recoilY * k, dx = recoilX * k;
        recoilY -= dy; recoilX -= dx;
        if (MathF.Abs(recoilY) < 1e-3f) recoilY = 0f;
        if (MathF.Abs(recoilX) < 1e-3f) recoilX = 0f;
        AddLook(dx, dy);
    }

    Vector2 PointerDrag()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase == TouchPhase.Moved && !IsOverInterface(t.Position)) return t.Delta;
        }
        bool scoped = playerController != null && playerController.zoomed;
        bool dragging = Input.IsButtonDown(PointerButton.Right) || (!scoped && Input.IsButtonDown(PointerButton.Left));
        if (!dragging || IsOverInterface(Input.PointerPosition)) return Vector2.Zero;
        return Input.PointerDelta;
    }

    /// <summary>Set by the rig builder to the scope interface's hit test, so dragging the slider does not turn the view.</summary>
    public Func<Vector2, bool> interfaceHitTest;

    bool IsOverInterface(Vector2 screenPoint) => interfaceHitTest is not null && interfaceHitTest(screenPoint);

    float ZoomFactor()
    {
        if (sights is null) return 1f;
        float current = sights.CurrentFieldOfView, wide = sights.defaultFov;
        return wide > 0f && current > 0f ? current / wide : 1f;
    }

    void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        yaw = yawNode is null ? 0f : MathUtil.WrapAngle(yawNode.LocalEulerAngles.Y);
        pitch = pitchNode is null ? 0f : -MathUtil.WrapAngle(pitchNode.LocalEulerAngles.X);
        baseYaw = yaw;
        if (yawNode is not null) appliedYaw = yawNode.LocalRotation;
    }

    void Apply()
    {
        if (yawNode is not null)
        {
            yawNode.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(yaw));
            appliedYaw = yawNode.LocalRotation;
        }
        if (pitchNode is not null) pitchNode.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(-pitch));
    }
}
