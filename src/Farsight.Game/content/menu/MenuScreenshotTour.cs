using Farsight.Engine;

namespace Farsight.Game.Content.Menu;

/// <summary>
/// Runs of the program that want pictures or a bot: a screenshot run walks every menu screen once
/// and photographs it; an autoplay run presses Play on the selected level after a moment.
/// </summary>
public sealed class MenuScreenshotTour : Behaviour
{
    public MainMenueSceneParts parts;
    public float settleSeconds = 1.1f;
    public float autoplayDelay = 1f;

    ScreenCapture capture;

    protected override void OnStarted()
    {
        var options = Services.Get<GameLaunchOptions>();
        capture = Services.Get<ScreenCapture>();
        if (options is not null && options.Autoplay != AutoplayMode.None) StartRoutine(AutoPlay());
        else if (capture?.Directory is not null) StartRoutine(Tour());
    }

    IEnumerator<Wait> AutoPlay()
    {
        yield return Wait.Run(Settle(autoplayDelay));
        // the picture first: once Play is pressed the loading screen covers the menu
        capture?.Request("menu");
        yield return Wait.Run(Frames(3));
        parts.Controller.PlayGame();
    }

    IEnumerator<Wait> Tour()
    {
        yield return Wait.Run(Settle(settleSeconds));
        capture.Request("menu-home");
        yield return Wait.Run(Frames(3));
        foreach (var (type, name) in Stops)
        {
            parts.Screens.OpenNewScreen(type);
            yield return Wait.Run(Settle(settleSeconds));
            if (type == MenueScreenType.OptionsScreen)
            {
                parts.Focus.FocusOn(parts.Options.sensitivitySlider);
                yield return Wait.Run(Frames(3));
            }
            if (OfferShowing())
            {
                // the offer that popped up gets its own picture, then the screen behind it
                capture.Request("menu-" + name + "-offer");
                yield return Wait.Run(Frames(3));
                foreach (var offer in Scene.FindAll<OfferPanel>()) offer.CloseOffer();
                yield return Wait.Run(Frames(3));
            }
            capture.Request("menu-" + name);
            yield return Wait.Run(Frames(3));
        }
        parts.Screens.OpenNewScreen(MenueScreenType.ChapterSelectionScreen);
        for (int i = 0; i < 3; i++) parts.Chapter.NextLevel(true);
        yield return Wait.Run(Settle(0.4f));
        capture.Request("menu-chapter-locked");
        yield return Wait.Run(Frames(3));
        parts.Screens.OpenNewScreen(MenueScreenType.WeaponUpgradeScreen);
        yield return Wait.Run(Settle(0.4f));
        var tabs = parts.Upgrade.weaonUpgradeButtonComponentsUI;
        if (tabs.Count > 1) parts.Upgrade.UpdateSelected(tabs[1]);
        yield return Wait.Run(Settle(1.6f));
        capture.Request("menu-upgrade-focus");
        yield return Wait.Run(Frames(3));
        GameUtils.coinsScreenPriority = false;
        parts.Screens.OpenNewScreen(MenueScreenType.ShopScreen);
        yield return Wait.Run(Settle(settleSeconds));
        capture.Request("menu-shop-diamonds");
        yield return Wait.Run(Frames(3));
        parts.Screens.OpenNewScreen(MenueScreenType.GameplayScreen);
    }

    /// <summary>Whether an offer popped up on the screen.</summary>
    bool OfferShowing() => Scene.FindAll<OfferPanel>().Count > 0;

    // software-rendered windows can take longer than a real-time wait per frame, so pictures count frames too
    static IEnumerator<Wait> Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return Wait.NextFrame;
    }

    static IEnumerator<Wait> Settle(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        yield return Wait.Run(Frames(3));
    }

    static readonly (MenueScreenType, string)[] Stops =
    {
        (MenueScreenType.ChapterSelectionScreen, "chapter"),
        (MenueScreenType.MainGearScreen, "gear"),
        (MenueScreenType.WeaponSelectionScreen, "armory"),
        (MenueScreenType.WeaponUpgradeScreen, "upgrade"),
        (MenueScreenType.ItemSelectionScreen, "bullets"),
        (MenueScreenType.ShopScreen, "shop"),
        (MenueScreenType.OptionsScreen, "options"),
    };
}
