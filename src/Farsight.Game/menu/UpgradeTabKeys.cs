using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Up and Down choose the previous or next stat tab of the upgrade screen.</summary>
public sealed class UpgradeTabKeys : Behaviour
{
    public WeaponsUpgradeController controller;

    protected override void OnUpdate()
    {
        if (controller is null) return;
        int step = Input.IsKeyPressed(Key.Down) ? 1 : Input.IsKeyPressed(Key.Up) ? -1 : 0;
        var tabs = controller.weaonUpgradeButtonComponentsUI;
        if (step == 0 || tabs.Count == 0) return;
        int at = Math.Max(0, tabs.IndexOf(controller.currentButtonComponent));
        controller.UpdateSelected(tabs[Math.Clamp(at + step, 0, tabs.Count - 1)]);
    }
}
