using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Keeps the whole reference layout on screen at any window shape: windows narrower than the
/// reference follow its width, wider ones its height.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    Canvas canvas;

    protected override void OnEnabled() => Fit();

    protected override void OnLateUpdate() => Fit();

    void Fit()
    {
        if (canvas == null) canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        var screen = canvas.ScreenSize;
        var reference = canvas.referenceResolution;
        if (screen.Y <= 0 || reference.Y <= 0) return;
        canvas.matchWidthOrHeight = screen.X / screen.Y < reference.X / reference.Y ? 0f : 1f;
    }
}
