using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The sights: moves the world camera's field of view towards the rifle's <c>zoomFOV</c> while
/// zoomed (and back to <see cref="defaultFov"/> otherwise), sways the rifle — by the rifle's
/// zoomed sway while scoped and not reloading, by its unzoomed sway (the gun's stability) otherwise —
/// eases the camera back after a recoil kick, and carries the reload flag.
/// </summary>
public sealed class SightsController : Behaviour
{
    public Camera mainCamera;
    public PlayerController playerController;
    public WeaponList weaponList;
    /// <summary>The node that sways; the rifle and its aim point hang below it.</summary>
    public Transform swayPivot;
    public float defaultFov = 60f;
    /// <summary>How quickly the field of view follows, per second.</summary>
    public float zoomSpeed = 10f;
    /// <summary>Sway amplitude in degrees at an amount of 1, scoped and unscoped.</summary>
    public float zoomedSwayDegrees = 1.2f, unzoomedSwayDegrees = 2.5f;
    /// <summary>How quickly a recoil kick of the camera settles, per second.</summary>
    public float kickRecovery = 6f;
    /// <summary>
    /// Near plane of the world camera at full zoom, in metres: a scope cannot focus on the parapet the rifle rests on,
    /// so looking steeply down at the street the wall drops out of the picture instead of filling half of it.
    /// </summary>
    public float scopedNear = 2.5f;
    float unzoomedNear = -1f;

    public bool reloading;
    /// <summary>Sideways sway, roughly −0.05..0.05; the rifle rolls with it.</summary>
    public float sideMove;
    public float rollBobAmount = 1f;
    public float climbOffset;

    float swayTime;
    public Vector2 SwayDegrees { get; private set; }

    public float CurrentFieldOfView => mainCamera != null ? mainCamera.FieldOfView : defaultFov;

    WeaponBehavior Rifle => weaponList != null ? weaponList.CurrentRifle : WeaponBehavior.instance;

    protected override void OnStarted()
    {
        if (mainCamera != null && defaultFov <= 0f) defaultFov = mainCamera.FieldOfView;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var rifle = Rifle;
        bool zoomed = playerController != null && playerController.zoomed;
        if (mainCamera != null)
        {
            float target = zoomed && rifle != null ? rifle.zoomFOV : defaultFov;
            float k = 1f - MathF.Exp(-zoomSpeed * dt);
            mainCamera.FieldOfView += (target - mainCamera.FieldOfView) * k;
            FollowZoomWithNearPlane(rifle);
            var cam = mainCamera.Transform;
            if (cam.LocalRotation != Quaternion.Identity)
                cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, Quaternion.Identity, 1f - MathF.Exp(-kickRecovery * dt));
        }
        ApplySway(rifle, zoomed, dt);
    }

    void FollowZoomWithNearPlane(WeaponBehavior rifle)
    {
        if (unzoomedNear < 0f) unzoomedNear = mainCamera.Near;
        float zoomFov = rifle != null ? rifle.zoomFOV : defaultFov;
        float zoom = defaultFov - zoomFov > 0.5f ? Math.Clamp((defaultFov - mainCamera.FieldOfView) / (defaultFov - zoomFov), 0f, 1f) : 0f;
        mainCamera.Near = unzoomedNear + (MathF.Max(scopedNear, unzoomedNear) - unzoomedNear) * zoom;
    }

    /// <summary>The sway amount the rifle's settings give for the current state.</summary>
    public float SwayAmount(WeaponBehavior rifle, bool zoomed)
    {
        if (rifle == null) return 0f;
        return zoomed && !reloading && !rifle.unarmed ? rifle.swayAmountZoomed : rifle.swayAmountUnzoomed;
    }

    void ApplySway(WeaponBehavior rifle, bool zoomed, float dt)
    {
        if (swayPivot is null) return;
        swayTime += dt;
        float amount = SwayAmount(rifle, zoomed) * (zoomed ? zoomedSwayDegrees : unzoomedSwayDegrees);
        // two slow incommensurate waves per axis: a drift the player can read and counter
        float t = swayTime;
        float yaw = amount * (0.6f * MathF.Sin(t * 0.9f) + 0.4f * MathF.Sin(t * 2.3f + 1.7f));
        float pitch = amount * (0.55f * MathF.Sin(t * 1.3f + 0.4f) + 0.45f * MathF.Sin(t * 0.5f + 2.9f));
        SwayDegrees = new Vector2(yaw, pitch);
        sideMove = yaw * 0.02f;
        swayPivot.LocalRotation = MathUtil.FromEulerDegrees(-pitch, yaw, 0f);
    }
}
