using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The rig's input state: trigger, reload, fire-mode and zoom flags for this frame. Desktop controls
/// are mapped here (left button or space fires while scoped, R reloads, Esc pauses); the scope's
/// on-screen fire button and slider reach it through <see cref="SetVirtualFire"/> and
/// <see cref="ExternalZoom"/>. Runs before the rifle in the frame, so the rifle reads this frame's presses.
/// </summary>
public sealed class InputControl : Behaviour
{
    public PlayerController playerController;
    /// <summary>The scope's on-screen fire button; held down, it holds the trigger.</summary>
    public UIButton fireButton;
    /// <summary>Off in tests and for the autoplay bot, which set <see cref="fireHold"/> and the presses by hand.</summary>
    public bool readDevices = true;

    public bool fireHold, firePress, reloadPress, fireModePress, zoomHold;

    /// <summary>Raised when the player asks to pause (Esc).</summary>
    public readonly EventList pausePressed = new();

    bool virtualFire, reloadQueued, lastFireHold;

    /// <summary>The on-screen fire button is held (true) or let go (false).</summary>
    public void SetVirtualFire(bool held) => virtualFire = held;

    /// <summary>An on-screen reload button was pressed; read as a press next frame.</summary>
    public void QueueReload() => reloadQueued = true;

    /// <summary>Opens or closes the scope from outside the keyboard (the zoom slider).</summary>
    public void ExternalZoom(bool zoom)
    {
        zoomHold = zoom;
        if (playerController != null) playerController.SetZoomed(zoom);
    }

    protected override void OnUpdate()
    {
        if (readDevices) ReadDevices();
        else if (virtualFire || FireButtonHeld) fireHold = true;
        firePress = fireHold && !lastFireHold;
        lastFireHold = fireHold;
        if (reloadQueued) { reloadPress = true; reloadQueued = false; }
    }

    bool FireButtonHeld => fireButton != null && fireButton.IsPressed && fireButton.Object.ActiveInHierarchy;

    void ReadDevices()
    {
        bool scoped = playerController != null && playerController.zoomed;
        // a press on the interface (the zoom slider) is not a trigger pull; the fire button counts through FireButtonHeld
        bool mouseFire = Input.IsButtonDown(PointerButton.Left) && !UiSystem.For(Scene).IsPointerOverUI;
        fireHold = virtualFire || FireButtonHeld || (scoped && (mouseFire || Input.IsKeyDown(Key.Space)));
        reloadPress = Input.IsKeyPressed(Key.R);
        fireModePress = Input.IsKeyPressed(Key.B);
        if (Input.IsKeyPressed(Key.Escape)) pausePressed.Invoke();
    }
}
