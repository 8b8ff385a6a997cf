/*
 * Pays a fixed number of coins or diamonds for a rewarded video. OnStarted hooks the button and
 * writes the amount label; a click checks the connection, puts RewardUser on onRewardAction and
 * hands that list to the ads manager. RewardUser then credits the wallet and refreshes the menu's
 * balances.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A free coins or diamonds button: the amount is paid once a rewarded video is watched to the end.</summary>
public sealed class FreeReward : Behaviour
{
    public PlayerWallet playerWallet;
    public bool isFreeCoin;
    public int freeCoins;
    public bool isFreeDiamond;
    public int freeDiamonds;
    public UIText freePriceText;
    public EventList onRewardAction;
    public UIButton rewardButton;
    public admanager adsManager;
    public EventList onRewardedEndedEvent = new();

    Action rewardUser;

    protected override void OnStarted()
    {
        onRewardAction = new EventList();
        rewardUser = RewardUser;
        rewardButton?.onClick.Add(OnClickRewardUser);
        adsManager = admanager.instance;
        if (freePriceText != null)
            freePriceText.text = "+" + (isFreeCoin ? freeCoins : freeDiamonds).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickRewardUser()
    {
        if (Services.App.Reachability == NetworkReachability.NotReachable)
        {
            OfferPanelsController.instance?.ShowNoInternetNotification();
            return;
        }
        var manager = adsManager ?? admanager.instance;
        if (manager == null)
        {
            Log.Error("AdsManager Instance not Found , Null Reference !!!!");
            return;
        }
        // Both fields are filled here as well, so a direct call works before OnStarted has set
        // them.
        onRewardAction ??= new EventList();
        rewardUser ??= RewardUser;
        // pressing again before a video finished must not queue the payout twice
        onRewardAction.Remove(rewardUser);
        onRewardAction.Add(rewardUser);
        manager.ShowRewardedVideoAdGeneric(onRewardAction);
    }

    public void RewardUser()
    {
        var wallet = playerWallet ?? new PlayerWallet();
        // Only isFreeCoin decides, as for the label: when it is false, freeDiamonds is paid
        // whatever isFreeDiamond says.
        if (isFreeCoin) wallet.AddCoins(freeCoins);
        else wallet.AddDiamonds(freeDiamonds);
        MainMenueController.instance?.UpdateEconomics();
        // Runs last, so listeners find the amount already credited.
        onRewardedEndedEvent?.Invoke();
    }
}
