using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The gameplay HUD: objective, alert message, gameplay buttons, pause panel and the two result
/// panels, of which only the first requested is ever shown in a level. It also fades the whole HUD
/// for the camera sequences, on real time so the fade keeps its pace in slow motion and at pause.
/// </summary>
public sealed class MainUIController : Behaviour
{
    /// <summary>The scene's HUD controller; the last one created replaces the earlier.</summary>
    public static MainUIController instance => SingletonSlot<MainUIController>.Current;

    public SceneObject gameplayButtons;
    public SceneObject winPanel, loosePanel;
    public SceneObject pausePanel;
    public SceneObject AlertMessage;
    public UIText objectiveText;
    public CanvasGroup thisCanvas;
    public bool isGameCompleted;

    protected override void OnCreated() => SingletonSlot<MainUIController>.Replace(this);

    protected override void OnStarted()
    {
        if (thisCanvas == null) thisCanvas = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroyed() => SingletonSlot<MainUIController>.Release(this);

    public void SetUpObjectiveText(string texttoSet)
    {
        if (objectiveText != null) objectiveText.text = texttoSet;
    }

    /// <summary>Ignored once the final kill camera has started.</summary>
    public void ShowAlertMessage(bool status)
    {
        if (GameManagerController.isGameEnded) return;
        if (AlertMessage != null) AlertMessage.SetActive(status);
    }

    public void EnableGameplayUI(bool status)
    {
        if (gameplayButtons != null) gameplayButtons.SetActive(status);
    }

    /// <summary><paramref name="isFadeIn"/> true fades the HUD out, false fades it back in, at <paramref name="speed"/> alpha per real second.</summary>
    public void FadeMainHud(bool isFadeIn, float speed) => StartRoutine(FadeMainHudRoutine(isFadeIn, speed));

    IEnumerator<Wait> FadeMainHudRoutine(bool isFadeIn, float speed)
    {
        if (thisCanvas == null) thisCanvas = GetComponent<CanvasGroup>();
        var canvas = thisCanvas;
        if (canvas == null) yield break;
        // the running value is kept here, not read back: the canvas clamps what it is given,
        // and a clamped read would never pass the end value
        float alpha = isFadeIn ? 1f : 0f;
        canvas.alpha = alpha;
        canvas.interactable = !isFadeIn;
        if (isFadeIn)
        {
            while (alpha >= 0f)
            {
                alpha -= Time.UnscaledDeltaTime * speed;
                canvas.alpha = alpha;
                yield return Wait.NextFrame;
            }
        }
        else
        {
            while (alpha <= 1f)
            {
                alpha += Time.UnscaledDeltaTime * speed;
                canvas.alpha = alpha;
                yield return Wait.NextFrame;
            }
        }
    }

    public void ShowWinPanel() => ShowResult(winPanel);

    public void ShowLoosePanel() => ShowResult(loosePanel);

    // the first result of a level is final
    void ShowResult(SceneObject panel)
    {
        if (isGameCompleted) return;
        isGameCompleted = true;
        if (panel != null) panel.SetActive(true);
        // the final shot faded the HUD out, and the result panel sits on it: bring it back to be seen and pressed
        if (thisCanvas != null && thisCanvas.alpha < 1f) FadeMainHud(false, 10f);
    }

    /// <summary>Pausing stops game time; resuming always returns to full speed, also from slow motion.</summary>
    public void ShowPausePanel(bool pauseStatus)
    {
        Time.TimeScale = pauseStatus ? 0f : 1f;
        if (pausePanel != null) pausePanel.SetActive(pauseStatus);
    }

    public void GoToMainMenue()
    {
        Time.TimeScale = 1f;
        Scene.Loader.LoadWithLoadingScreen(SceneNames.MainMenue);
    }
}
