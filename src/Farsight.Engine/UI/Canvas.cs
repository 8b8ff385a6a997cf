using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The root of an interface: its object and everything below it with a <see cref="UIRect"/> is laid
/// out on the screen. Layout is in canvas units of a reference resolution; the scale factor turns
/// them into pixels of the current screen (<see cref="InputState.ScreenSize"/>), following the width,
/// the height or a blend of both (<see cref="matchWidthOrHeight"/>). Canvases draw and take the
/// pointer in <see cref="sortOrder"/> (higher on top). Axes: (0, 0) is the top-left, y grows downwards.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>0 follows the screen width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortOrder;
    public bool enabled = true;

    internal int registration;

    public override bool IsEnabledSelf => enabled;

    public Vector2 ScreenSize => Scene?.Services.Input.ScreenSize ?? new Vector2(1920, 1080);

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>Drawn and hit-tested: enabled, on an active object, and not inside another canvas.</summary>
    public bool IsLive => enabled && !IsDestroyed && Object.ActiveInHierarchy && IsRoot;

    /// <summary>A canvas below another canvas is laid out as part of that one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.Object.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public float ScaleFor(Vector2 screen)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float w = MathF.Log2(screen.X / referenceResolution.X), h = MathF.Log2(screen.Y / referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>The whole screen in this canvas's units.</summary>
    public UiFrame RootFrame => UiFrame.Root(ScreenSize, ScaleFactor);

    protected internal override void OnActivated() => UiSystem.For(Scene).Register(this);
    protected internal override void OnDeactivated() => UiSystem.For(Scene).Unregister(this);
}
