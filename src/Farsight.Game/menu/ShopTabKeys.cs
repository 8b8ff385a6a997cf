/*
 * Moves one place through order, stopping at its ends, and updates both the panel's screen and its
 * highlighted button.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Left and Right step through the shop panel's tabs.</summary>
public sealed class ShopTabKeys : Behaviour
{
    public ShopPanelController panel;
    public readonly List<ShopScreenType> order = new();

    protected override void OnUpdate()
    {
        if (panel is null || order.Count == 0) return;
        int step = Input.IsKeyPressed(Key.Right) ? 1 : Input.IsKeyPressed(Key.Left) ? -1 : 0;
        if (step == 0) return;
        // A tab missing from order gives -1, raised to 0, so Right then leads to the second entry.
        int at = Math.Max(0, order.IndexOf(panel.CurrentTab));
        var tab = order[Math.Clamp(at + step, 0, order.Count - 1)];
        panel.OpenShopScreen(tab);
        panel.ButtonSelected(tab);
    }
}
