/*
 * Passes a press on a gun button up to the shop controller found among its parents, which in turn
 * calls ShowSelected on the buttons it lists to recolour them. The click handler lives only
 * between enable and disable.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One gun button of the gun shop.</summary>
public sealed class GunComponentUI : Behaviour
{
    public CustomGunsDetail gunFile;
    public UIText gunNameTxt;
    public UIText requiredChapter;
    public GradientEffect gradientComponent;
    public ColorGradient selectionColor;
    public ColorGradient deselectionColor;
    public GunsSelectionController gunSelectionController;

    Action pressed;

    protected override void OnEnabled()
    {
        gunSelectionController = GetComponentInParent<GunsSelectionController>();
        gradientComponent ??= GetComponent<GradientEffect>();
        // Keeping the delegate in a field lets OnDisabled remove the same one, so re-enabling does
        // not stack handlers.
        if (GetComponent<UIButton>() is { } button) button.onClick.Add(pressed ??= Press);
    }

    protected override void OnDisabled()
    {
        if (pressed is not null && GetComponent<UIButton>() is { } button) button.onClick.Remove(pressed);
    }

    void Press() => gunSelectionController?.GunSelected(this);

    public void ShowSelected(bool selected)
    {
        gradientComponent?.SetGradient(selected ? selectionColor : deselectionColor);
        GetComponent<RifleStatusLabel>()?.Refresh();
    }
}
