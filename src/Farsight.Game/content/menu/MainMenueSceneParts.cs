using Farsight.Engine;

namespace Farsight.Game.Content.Menu;

/// <summary>What the menu scene builder made, for tests and for the pieces other parts of the game add to the menu.</summary>
public sealed class MainMenueSceneParts
{
    public SceneObject Root;
    public SceneObject CanvasRoot;
    public MainMenueController Controller;
    public MenueScreensController Screens;
    public SoundsManager Sounds;
    public MainMenueScreen Home;
    public ChapterSelection Chapter;
    public GearsScreen Gear;
    public GunsSelectionController GunShop;
    public WeaponsUpgradeController Upgrade;
    public UpdateFocusAssistController FocusAssist;
    public BulletSelectionController BulletScreen;
    public ShopPanelController ShopPanel;
    public OptionsScreen Options;
    public KeyboardFocus Focus;
    /// <summary>The shop panel's tab areas by tab, for the bundle and reward contents.</summary>
    public readonly Dictionary<ShopScreenType, SceneObject> ShopTabs = new();
    /// <summary>A full-screen layer above the screens for offer panels and notices.</summary>
    public SceneObject OverlayRoot;
    public readonly Dictionary<MenueScreenType, MenueScreen> ScreenByType = new();
}
