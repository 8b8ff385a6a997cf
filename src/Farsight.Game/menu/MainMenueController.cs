using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The menu scene's controller: the balance labels, Play, and the menu's small actions.</summary>
public sealed class MainMenueController : Behaviour
{
    /// <summary>The menu scene's controller; the last one created replaces the earlier.</summary>
    public static MainMenueController instance => SingletonSlot<MainMenueController>.Current;

    public MenueSelectionStats menueStats;
    public PlayerWallet playerWallet;
    public UIText coinsTxt;
    public UIText diamondsTxt;

    protected override void OnCreated() => SingletonSlot<MainMenueController>.Replace(this);

    protected override void OnEnabled() => UpdateEconomics();

    protected override void OnStarted()
    {
        Services.App.CursorLocked = false;
        if (Services.Render is { } render) render.TargetFrameRate = 60;
    }

    protected override void OnDestroyed() => SingletonSlot<MainMenueController>.Release(this);

    public void UpdateEconomics()
    {
        if (playerWallet is null) return;
        if (diamondsTxt is not null) diamondsTxt.text = playerWallet.GetDiamonds().ToString(CultureInfo.InvariantCulture);
        if (coinsTxt is not null) coinsTxt.text = playerWallet.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Loads the environment scene that hosts the selected level.</summary>
    public void PlayGame()
    {
        var level = menueStats?.selectedLevel;
        if (level is null)
        {
            Log.Error("no level selected to play");
            return;
        }
        if (Scene.Loader.ShowingLoadingScreen) return;
        Scene.Loader.LoadWithLoadingScreen(SceneNames.Environment(level.environment));
    }

    public void ShowUnlockAllWeaponsOffer() => MenuOffers.Show(Scene, OfferId.specialoffer);

    public void ShowFundsOffer() => MenuOffers.Show(Scene, OfferId.economyoffer);

    public void BuyRemoveAdd() => Prefs.SetInt(PrefKeys.RemoveAds, 1);

    /// <summary>Opens an address in the system browser; only http(s) addresses are opened.</summary>
    public void OpenLink(string link)
    {
        if (!GameSettings.IsWebAddress(link))
        {
            Log.Error("refused to open a link that is not a web address");
            return;
        }
        Services.App.OpenAddress(link);
    }
}
