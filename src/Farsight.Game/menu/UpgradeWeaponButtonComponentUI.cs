/*
 * Reports a click on its tab to the WeaponsUpgradeController above it, which then calls OnSelected
 * on the tabs in its list to set their gradient and selection image.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One stat tab of the upgrade screen.</summary>
public sealed class UpgradeWeaponButtonComponentUI : Behaviour
{
    public UpdateComponentType updateType;
    public GradientEffect gradientComponent;
    public SceneObject selectionImage;
    public WeaponsUpgradeController weaponUpgradeController;
    public ColorGradient selectionColor;
    public ColorGradient deselectionColor;

    protected override void OnCreated()
    {
        // The lambda reads weaponUpgradeController at the click, so it can be added before the
        // field is set below.
        GetComponent<UIButton>()?.onClick.Add(() => weaponUpgradeController?.UpdateSelected(this));
        weaponUpgradeController = GetComponentInParent<WeaponsUpgradeController>();
        gradientComponent ??= GetComponent<GradientEffect>();
    }

    public void OnSelected(bool isSelected)
    {
        gradientComponent?.SetGradient(isSelected ? selectionColor : deselectionColor);
        selectionImage?.SetActive(isSelected);
    }
}
