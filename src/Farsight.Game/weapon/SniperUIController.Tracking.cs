using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class SniperUIController
{
    IEnumerator<Wait> TrackHitPointer()
    {
        while (true)
        {
            TrackMarker();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Places the marker at the weapon camera's screen position of the rifle's aim point.</summary>
    public void TrackMarker()
    {
        var cam = weaponCamera ?? mainCamera;
        if (cam == null) return;
        var screen = Input.ScreenSize;
        markerScreenPosition = hitPointerGun is null ? screen * 0.5f : AsPixel(cam.WorldToScreen(hitPointerGun.Transform.Position, screen));
        if (hitPointScreenTrackerObj?.GetComponent<UIRect>() is { } rect) rect.SetScreenPosition(markerScreenPosition);
    }

    static Vector2 AsPixel(Vector3 screen) => new(screen.X, screen.Y);

    protected override void OnUpdate()
    {
        ReadWheel();
        UpdateOutline();
    }

    void ReadWheel()
    {
        float wheel = Input.Wheel;
        if (wheel == 0f || zoomSlider == null || !zoomSlider.interactable) return;
        if (UiSystem.For(Scene).IsOverUI(Input.PointerPosition)) return;   // the interface scrolls a slider under the pointer itself
        zoomSlider.Value = zoomSlider.Wheel(wheel);
    }

    /// <summary>Outlines the character under the marker while scoped; a ray that hits nothing clears it.</summary>
    void UpdateOutline()
    {
        // once the final shot has left, the target's outline stays off for the kill camera
        if (!scopeOpen || GameManagerController.isGameEnded)
        {
            ClearOutline();
            return;
        }
        if (mainCamera == null) return;
        var ray = mainCamera.ScreenToWorldRay(markerScreenPosition, Input.ScreenSize);
        if (Services.Physics is not { } physics || !physics.RayCast(ray.Origin, ray.Direction, 1000f, outlinerDetectionMask, out hit))
        {
            ClearOutline();
            return;
        }
        var outline = hit.Object.GetComponentInParent<Outline>();
        if (outline == null) return;
        outline.Enabled = true;
        previousDetection = outline;
    }

    void ClearOutline()
    {
        if (previousDetection != null) previousDetection.Enabled = false;
        previousDetection = null;
    }
}
