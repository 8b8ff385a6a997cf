using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The scope interface: the zoom slider that opens the scope and sets its magnification, the fire
/// button that exists only while scoped, the overlay that follows the zoom one frame behind, the
/// marker that tracks the swaying aim point (the shots go through it), the outline of the character
/// under the marker, and the ammunition read-out.
/// </summary>
public sealed partial class SniperUIController : Behaviour
{
    /// <summary>The scene's scope interface: the last one created.</summary>
    public static SniperUIController instance => SingletonSlot<SniperUIController>.Current;

    public SceneObject sniperUI;
    public Camera weaponCamera, mainCamera;
    public LayerMask outlinerDetectionMask = LayerMask.Everything;
    public SceneObject hitPointScreenTrackerObj;
    public UISlider zoomSlider;
    public UIText sliderValueText;
    public UIText bulletsPerClipText;
    public UIText ammoRemainsText;
    public float zoomOutThresHold = 0.1f;
    public float minFOV;
    public float maxFOV = 10f;
    public SceneObject hitPointerGun;
    public WeaponBehavior registeredWeapon;
    public PlayerController playerController;
    public InputControl inputController;
    public SceneObject fireButton;
    public bool currentZoomState;
    public readonly EventList onEnableEvent = new();
    public readonly EventList onDisableEvent = new();
    public RoutineHandle hitPointerTrackRoutine;
    public Outline previousDetection;
    public RayHit hit;
    public float lastSliderValue;
    /// <summary>The on-screen controls (slider, fire button, read-outs), hidden when the final shot leaves.</summary>
    public SceneObject controls;

    Vector2 markerScreenPosition;
    bool scopeOpen;

    /// <summary>Where the marker sits on screen (pixels); the rifle's aim ray passes through it.</summary>
    public Vector2 MarkerScreenPosition => markerScreenPosition;
    public bool ScopeOpen => scopeOpen;

    protected override void OnCreated() => SingletonSlot<SniperUIController>.Replace(this);

    protected override void OnStarted()
    {
        if (playerController != null) playerController.zoomChanged.Add(OnSniperZoomedInOut);
        if (zoomSlider != null) zoomSlider.onValueChanged.Add(OnSliderValue);
        fireButton?.SetActive(scopeOpen);
        TrackMarker();
    }

    /// <summary>Keeps the rifle and fits the slider to its zoom range.</summary>
    public void RegisterGun(WeaponBehavior weapon)
    {
        registeredWeapon = weapon;
        minFOV = weapon.zoomFOV;
        if (zoomSlider == null) return;
        zoomSlider.maxValue = minFOV;
        zoomSlider.minValue = maxFOV;
    }

    void OnSliderValue(float value) => OnSliderChange();

    /// <summary>The slider moved: open or close the scope at the threshold and set the rifle's field of view.</summary>
    public void OnSliderChange()
    {
        if (zoomSlider == null) return;
        float value = zoomSlider.Value;
        EnableZoomConstraints(value >= zoomSlider.minValue + zoomOutThresHold);
        if (registeredWeapon != null) registeredWeapon.zoomFOV = minFOV - (value - maxFOV);
        if (sliderValueText != null && minFOV > 0f) sliderValueText.SetNumber(value / minFOV, "0.0", "x");
    }

    public void UpdateAmmoUI()
    {
        if (registeredWeapon == null) return;
        if (bulletsPerClipText != null) bulletsPerClipText.SetNumber(registeredWeapon.bulletsLeft);
        if (ammoRemainsText != null) ammoRemainsText.SetNumber("/", registeredWeapon.bulletsPerClip);
    }

    public void HideControls() => controls?.SetActive(false);

    public void CanUseSlider(bool status)
    {
        if (zoomSlider != null) zoomSlider.interactable = status;
    }

    public void OnSniperZoomedInOut(bool isZoomed)
    {
        if (IsActiveAndEnabled) StartRoutine(HideUIOnZoom(0f, isZoomed));
        currentZoomState = isZoomed;
    }

    /// <summary>Waits <paramref name="wait"/> real seconds (at least one frame), then shows (true) or hides the overlay.</summary>
    public IEnumerator<Wait> HideUIOnZoom(float wait, bool doHide)
    {
        yield return wait > 0f ? Wait.RealSeconds(wait) : Wait.NextFrame;
        sniperUI?.SetActive(doHide);
    }

    void EnableZoomConstraints(bool status)
    {
        if (inputController != null) inputController.ExternalZoom(status);
        else if (playerController != null) playerController.SetZoomed(status);
        fireButton?.SetActive(status);
        if (registeredWeapon != null) registeredWeapon.EnableScopeMesh(status);
        scopeOpen = status;
        if (status)
        {
            onEnableEvent.Invoke();
            if (hitPointerTrackRoutine is not { IsRunning: true } && IsActiveAndEnabled)
                hitPointerTrackRoutine = StartRoutine(TrackHitPointer());
        }
        else
        {
            onDisableEvent.Invoke();
            hitPointerTrackRoutine?.Stop();
            hitPointerTrackRoutine = null;
        }
    }

    /// <summary>Saves the zoom, locks the slider and closes the scope for a reload.</summary>
    public void OnWeaponReload()
    {
        if (zoomSlider != null) lastSliderValue = zoomSlider.Value;
        CanUseSlider(false);
        EnableZoomConstraints(false);
    }

    /// <summary>Puts the saved zoom back on the slider and opens the scope, whatever that value is.</summary>
    public void ReOpenLastZoomedState()
    {
        if (zoomSlider != null)
        {
            zoomSlider.Value = lastSliderValue;
            OnSliderChange();
        }
        EnableZoomConstraints(true);
    }
}
