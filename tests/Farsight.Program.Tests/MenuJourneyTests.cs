/*
 * Plays one long journey through the real menu and levels, using `JourneyRuntime` to step frames
 * and click buttons. The bot wins level one, its reward pays for a rifle upgrade, and level two
 * must start with that rifle and its larger magazine. Each stage depends on what the last one left
 * in the prefs and on screen, so the steps cannot be reordered. Expected balances are computed
 * from the seed, the level's outcome and the prices, not written as fixed numbers.
 */
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class MenuJourneyTests
{
    const int GrantedDiamonds = 60;
    const int StartingCoins = 200;
    /// <summary>
    /// At 1/60 s per frame this allows 20 s of game time for a menu or a load, and `LevelFrames`
    /// allows 100 s for the bot to finish.
    /// </summary>
    const int MenuFrames = 1200;
    const int LevelFrames = 6000;

    [Fact]
    public void WinLevelOneThenBuyEquipAndUpgradeARifleAndTakeItIntoLevelTwo()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        // the test's grant: a balance written into the store before the game starts
        var seed = new FilePrefs(file);
        seed.SetInt(PrefKeys.Diamonds, GrantedDiamonds);
        seed.SetInt(PrefKeys.Coins, StartingCoins);
        // The seed must be on disk before the runtime is created below, because that opens the
        // same file.
        seed.Flush();

        using var run = new JourneyRuntime("--prefs", file);
        run.Scene.RethrowExceptions = true;
        // `Menu` stays null while the loading screen shows, so waiting on it also waits until the
        // buttons can be reached.
        run.Until(() => run.Menu != null, MenuFrames, "the menu after the splash");
        var menu = run.Menu;

        run.Click(JourneyRuntime.ButtonUnder(menu.Home.Object, "Play Button"), "Play");
        // Offers may pop up over the screen just opened, and a click on a covered button fails.
        run.DismissOffers();
        Assert.Equal(MenueScreenType.ChapterSelectionScreen, menu.Screens.CurrentScreen.screenType);
        Assert.Equal("NewYork/ContractKill/1", menu.Chapter.currentSelectedLevel.Id);

        // the bot plays the level; it is attached when the level's controller scene is built
        run.Options.Autoplay = AutoplayMode.Win;
        run.Click(menu.Chapter.startMissionBtn, "Start Mission");
        run.Until(() => run.LevelReady, MenuFrames, "level 1 loaded");
        // Switched off as soon as the bot is in place, so that level two loads without one.
        run.Options.Autoplay = AutoplayMode.None;
        run.Until(() => run.Outcome.Result != "none", LevelFrames, "level 1 decided");
        Assert.Equal("won", run.Outcome.Result);
        // Taken only after the level is decided, when the outcome holds its coins; a reward of 150
        // would make this 350.
        int credited = StartingCoins + run.Outcome.Coins;
        // The result can be known before the coins reach the prefs, so the balance is awaited
        // rather than asserted at once.
        run.Until(() => run.Prefs.GetInt(PrefKeys.Coins) == credited, MenuFrames, "the win credited");

        var win = run.Scene.FindFirst<WinPanel>();
        Assert.True(win.isWinPanel);
        run.Click(JourneyRuntime.ButtonUnder(win.Object, "Chapters Button"), "Missions on the win panel");
        run.Until(() => run.Menu != null, MenuFrames, "the menu after the level");
        // The menu scene was loaded anew after the level, so the parts held from before are
        // replaced.
        menu = run.Menu;
        run.DismissOffers();
        Assert.Equal(MenueScreenType.ChapterSelectionScreen, menu.Screens.CurrentScreen.screenType);
        // Winning level one must have moved the selection on to level two.
        Assert.Equal("NewYork/ContractKill/2", menu.Chapter.currentSelectedLevel.Id);
        Assert.True(menu.Chapter.startMissionBtn.IsInteractable);
        Assert.Equal(credited.ToString(), menu.Controller.coinsTxt.text);

        run.Click(JourneyRuntime.ButtonUnder(menu.CanvasRoot, "Back Button"), "Back");
        run.Click(JourneyRuntime.ButtonUnder(menu.Home.Object, "Armory Button"), "Armory");
        run.DismissOffers();
        var shop = menu.GunShop;
        run.Click(JourneyRuntime.ButtonUnder(shop.Object, "Awm-Btn"), "the Awm card");
        var awm = shop.currentnGun;
        Assert.Equal(WeaponName.Awm, awm.weaponName);
        run.Click(shop.buyWeaponButton, "Buy");
        Assert.Equal(GrantedDiamonds - awm.weaponPrice, run.Prefs.GetInt(PrefKeys.Diamonds));
        Assert.Equal((GrantedDiamonds - awm.weaponPrice).ToString(), menu.Controller.diamondsTxt.text);
        run.Click(shop.equipButton, "Equip");
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.GunEquipped(WeaponName.Awm)));
        // Equipping one rifle must also clear the other's flag, so both keys are read.
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.GunEquipped(WeaponName.Kar98)));

        run.Click(shop.upgrdeButton, "Upgrade on the armory");
        var upgrade = menu.Upgrade;
        Assert.Equal(MenueScreenType.WeaponUpgradeScreen, menu.Screens.CurrentScreen.screenType);
        // Read before the upgrade, as the base for the checks here and in level two.
        int clip = awm.GetBuleltsPerClip();
        run.Click(JourneyRuntime.ButtonUnder(upgrade.Object, UpdateComponentType.BulletsPerClip + " Tab"), "the magazine tab");
        // the level's reward is what makes the step affordable
        Assert.True(StartingCoins < awm.updateBulletsPerClipCoins && credited >= awm.updateBulletsPerClipCoins);
        run.Click(upgrade.upgradeButton, "Upgrade");
        Assert.Equal(credited - awm.updateBulletsPerClipCoins, run.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(clip + awm.updateBulletsPerClipAmount, awm.GetBuleltsPerClip());

        run.Click(JourneyRuntime.ButtonUnder(menu.CanvasRoot, "Back Button"), "Back");
        // Two steps back are needed: from the upgrade screen to the armory, then to the screen
        // with the Play button.
        run.Click(JourneyRuntime.ButtonUnder(menu.CanvasRoot, "Back Button"), "Back");
        Assert.Equal(MenueScreenType.GameplayScreen, menu.Screens.CurrentScreen.screenType);
        run.Click(JourneyRuntime.ButtonUnder(menu.Home.Object, "Play Button"), "Play");
        run.DismissOffers();
        Assert.Equal("NewYork/ContractKill/2", menu.Chapter.currentSelectedLevel.Id);
        run.Click(menu.Chapter.startMissionBtn, "Start Mission");
        run.Until(() => run.LevelReady, MenuFrames, "level 2 loaded");
        run.Frames(2);   // the rifle takes its stats when it first runs

        var rifle = run.Scene.FindFirst<WeaponBehavior>();
        Assert.NotNull(rifle);
        Assert.Equal(WeaponName.Awm, rifle.gunsDetail.weaponName);
        // The upgrade was bought in the menu, so this shows that it carries over to the rifle
        // built for the level.
        Assert.Equal(clip + awm.updateBulletsPerClipAmount, rifle.bulletsPerClip);
        // Catches errors that were counted during the journey without failing a step.
        Assert.Equal(0, run.Scene.ExceptionCount);
    }
}
