using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The gameplay HUD: objective, alert message, gameplay buttons, pause panel and the two result
/// panels, of which only the first requested is ever shown in a level.
/// </summary>
public sealed partial class MainUIController : Behaviour
{
    /// <summary>The scene's HUD controller; the last one created replaces the earlier.</summary>
    public static MainUIController instance => SingletonSlot<MainUIController>.Current;

    public SceneObject gameplayButtons;
    public SceneObject winPanel, loosePanel;
    public SceneObject pausePanel;
    public SceneObject AlertMessage;
    public bool isGameCompleted;

    protected override void OnCreated() => SingletonSlot<MainUIController>.Replace(this);

    protected override void OnDestroyed() => SingletonSlot<MainUIController>.Release(this);

    public void SetUpObjectiveText(string texttoSet) { }

    public void ShowAlertMessage(bool status)
    {
        if (GameManagerController.isGameEnded) return;
        AlertMessage?.SetActive(status);
    }

    public void EnableGameplayUI(bool status) => gameplayButtons?.SetActive(status);

    public void FadeMainHud(bool isFadeIn, float speed) { }

    public void ShowWinPanel() => ShowResult(winPanel);

    public void ShowLoosePanel() => ShowResult(loosePanel);

    void ShowResult(SceneObject panel)
    {
        if (isGameCompleted) return;
        isGameCompleted = true;
        panel?.SetActive(true);
    }

    public void ShowPausePanel(bool pauseStatus)
    {
        Time.TimeScale = pauseStatus ? 0f : 1f;
        pausePanel?.SetActive(pauseStatus);
    }

    public void GoToMainMenue()
    {
        Time.TimeScale = 1f;
        Scene.Loader.LoadWithLoadingScreen(SceneNames.MainMenue);
    }
}
