/*
 * Opens the shop on the gold tab when GameUtils.coinsScreenPriority is set and on the diamonds tab
 * otherwise. Showing a tab and highlighting its button are separate calls, so code that changes
 * the tab makes both, as OnEnabled and ShopTabKeys do. The overloads that take a screen or a
 * button ignore null and pass its type on to the ShopScreenType ones.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The shop panel: one tab showing at a time, its button highlighted.</summary>
public sealed class ShopPanelController : Behaviour
{
    public List<ShopScreen> shopScreens = new();
    public List<ShopSelectionBtn> selectionButtons = new();
    public ColorGradient selectionSprite;
    public ColorGradient deselectionSprite;

    /// <summary>The tab showing now.</summary>
    public ShopScreenType CurrentTab { get; private set; }

    protected override void OnEnabled()
    {
        var tab = GameUtils.coinsScreenPriority ? ShopScreenType.Gold : ShopScreenType.Diamonds;
        OpenShopScreen(tab);
        ButtonSelected(tab);
        // Each opening puts the flag back to gold, so a request for diamonds lasts for one
        // opening.
        GameUtils.coinsScreenPriority = true;
    }

    public void OpenShopScreen(ShopScreen screenToOpen)
    {
        if (screenToOpen != null) OpenShopScreen(screenToOpen.shopScreenType);
    }

    public void OpenShopScreen(ShopScreenType screenType)
    {
        CurrentTab = screenType;
        foreach (var screen in shopScreens) screen?.Object.SetActive(screen.shopScreenType == screenType);
    }

    public void ButtonSelected(ShopSelectionBtn Selectedbutton)
    {
        if (Selectedbutton != null) ButtonSelected(Selectedbutton.buttonType);
    }

    public void ButtonSelected(ShopScreenType screenType)
    {
        foreach (var button in selectionButtons)
        {
            if (button == null) continue;
            var look = button.buttonType == screenType ? selectionSprite : deselectionSprite;
            // A GradientEffect wins over a UIImage, which can take just the face colour; a button
            // with neither keeps its look.
            if (button.GetComponent<GradientEffect>() is { } g) g.SetGradient(look);
            else if (button.GetComponent<UIImage>() is { } image) image.color = look.face;
        }
    }
}
