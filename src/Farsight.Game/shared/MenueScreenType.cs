namespace Farsight.Game;

/// <summary>Menu screen identities; a level scene uses them to ask the menu for a screen.</summary>
public enum MenueScreenType
{
    GameplayScreen = 0,
    ShopScreen = 1,
    OptionsScreen = 2,
    MainGearScreen = 3,
    WeaponSelectionScreen = 4,
    WeaponUpgradeScreen = 5,
    ItemSelectionScreen = 6,
    ChapterSelectionScreen = 7,
    UnKnown = 8,
}
