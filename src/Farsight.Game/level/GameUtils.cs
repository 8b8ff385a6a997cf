namespace Farsight.Game;

/// <summary>Flags that travel from a level scene back to the menu scene.</summary>
public static class GameUtils
{
    public static bool openSpecialScreenRequest { get => GameSession.Current.openSpecialScreenRequest; set => GameSession.Current.openSpecialScreenRequest = value; }
    public static bool userDirectedZoom { get => GameSession.Current.userDirectedZoom; set => GameSession.Current.userDirectedZoom = value; }
    public static MenueScreenType specialScreeToOpen { get => GameSession.Current.specialScreeToOpen; set => GameSession.Current.specialScreeToOpen = value; }
    public static bool coinsScreenPriority { get => GameSession.Current.coinsScreenPriority; set => GameSession.Current.coinsScreenPriority = value; }

    /// <summary>Asks the menu to open <paramref name="screen"/> when it next loads.</summary>
    public static void RequestMenuScreen(MenueScreenType screen)
    {
        specialScreeToOpen = screen;
        openSpecialScreenRequest = true;
    }
}
