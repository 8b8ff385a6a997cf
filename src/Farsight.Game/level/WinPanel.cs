using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The behaviour of both result panels: the win count-up and coin credit, or the missed objective.</summary>
public sealed partial class WinPanel : Behaviour
{
    public SceneObject rateUsPenel;
    public bool isWinPanel;
    public MenueSelectionStats menueStats;
    public PlayerWallet playerWallet;
    public int countDownSpeed = 20;
    public SceneObject doubleRewardPanel;
    public GameManagerController gameManager;
    public int totalHeadShotReward, totalMissionReward;
    public EventList onEnableEvent = new();
    public int doubleRewardCounter = 1;

    public void NextLevel() { }
    public void RestartMission() { }
    public void NextMission() { }
    public void GoToUpgradeWeapon() { }
    public void QuitToMainMenue() { }
    public void DoubleReward() { }
    public void DisableDoubleReward() { }
    public void OpenLinkRateUs() { }
    public void UpdateEconomics() { }
    public bool CheckInternet() => Services.App.Reachability != NetworkReachability.NotReachable;
}
