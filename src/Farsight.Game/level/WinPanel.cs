using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The behaviour of both result panels. The win variant marks the level played, unlocks the next
/// one, counts the rewards up and credits them; the lose variant shows the missed objective. Both
/// carry the buttons that leave the level.
/// </summary>
public sealed partial class WinPanel : Behaviour
{
    public SceneObject rateUsPenel;
    public bool isWinPanel;
    public MenueSelectionStats menueStats;
    public PlayerWallet playerWallet;
    public UIText previousCoins, previousDiamonds;
    public UIText missionRewardText, headShotsRewardText, totalRewardText;
    public UIText targetIdentifierText;
    public UIButton nextButton;
    public int countDownSpeed = 20;
    public ParticleEmitter coinsParticle;
    public SceneObject doubleRewardPanel;
    public List<SceneObject> coinBulkAnimations = new();
    public AudioSource finalSfx;
    public GameManagerController gameManager;
    public int totalHeadShotReward, totalMissionReward;
    public EventList onEnableEvent = new();
    public int doubleRewardCounter = 1;

    bool doubleRewardTaken;

    LevelDataFile SelectedLevel => menueStats?.selectedLevel;

    protected override void OnEnabled()
    {
        onEnableEvent.Invoke();
        gameManager = GameManagerController.instance;
        doubleRewardTaken = false;
        UpdateEconomics();
        if (isWinPanel) StartRoutine(WinCountUp());
        else ShowMissedObjective();
    }

    void ShowMissedObjective()
    {
        if (SelectedLevel != null) SetText(targetIdentifierText, SelectedLevel.targetInfo);
    }

    public void NextLevel()
    {
        var next = SelectedLevel?.nextLevel;
        if (next is null) return;
        menueStats.selectedLevel = next;
        LoadScene(SceneNames.Environment(next.environment));
    }

    public void RestartMission()
    {
        if (SelectedLevel != null) LoadScene(SceneNames.Environment(SelectedLevel.environment));
    }

    public void NextMission()
    {
        GameUtils.RequestMenuScreen(MenueScreenType.ChapterSelectionScreen);
        LoadScene(SceneNames.MainMenue);
    }

    public void GoToUpgradeWeapon()
    {
        GameUtils.RequestMenuScreen(MenueScreenType.WeaponUpgradeScreen);
        LoadScene(SceneNames.MainMenue);
    }

    public void QuitToMainMenue() => LoadScene(SceneNames.MainMenue);

    // leaving also clears a pause or a slow motion that would otherwise carry into the next scene
    void LoadScene(string name)
    {
        Time.TimeScale = 1f;
        Scene.Loader.LoadWithLoadingScreen(name);
    }

    /// <summary>Pays the level's reward a second time (once per showing) and closes the offer shortly after.</summary>
    public void DoubleReward()
    {
        if (doubleRewardTaken || playerWallet is null) return;
        doubleRewardTaken = true;
        int bonus = doubleRewardCounter * (totalHeadShotReward + totalMissionReward);
        SetText(previousCoins, playerWallet.GetCoins() + bonus);
        playerWallet.AddCoins(bonus);
        Schedule(DisableDoubleReward, 0.5f);
    }

    public void DisableDoubleReward()
    {
        if (doubleRewardPanel != null) doubleRewardPanel.SetActive(false);
    }

    public void OpenLinkRateUs()
    {
        var address = Services.Get<GameSettings>()?.StorePageAddress;
        if (!string.IsNullOrEmpty(address)) Services.App.OpenAddress(address);
        Prefs.SetInt(PrefKeys.RatedApp, 1);
    }

    public void UpdateEconomics()
    {
        if (playerWallet is null) return;
        SetText(previousCoins, playerWallet.GetCoins());
        SetText(previousDiamonds, playerWallet.GetDiamonds());
    }

    public bool CheckInternet() => Services.App.Reachability != NetworkReachability.NotReachable;

    static void SetText(UIText text, int value)
    {
        if (text != null) text.SetNumber(value);
    }

    static void SetText(UIText text, string value)
    {
        if (text != null) text.text = value;
    }
}
