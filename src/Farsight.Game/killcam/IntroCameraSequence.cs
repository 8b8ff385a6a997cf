using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The level's briefing: the player's cameras go dark, an intro camera circles the mission area in real
/// time while the story is typed and the world almost stands still, and the exit brings the player's
/// cameras and normal time back behind a dip to black.
/// </summary>
public sealed class IntroCameraSequence : Behaviour
{
    public const float BriefingTimeScale = 0.01f;

    public Camera introCam;
    public Transform introCamStart;
    public Transform rotateAroundTransform;
    public float rotationSpeed;
    public UITextTypeWriter typeWriterEffect;
    public FadeInOut levelloadFade;
    public UIText levelLabel;
    public Camera mainCamera, weaponCamera;
    public GameManagerController gameManager;
    public MainUIController mainMenueControllerGP;

    bool exitStarted;
    RoutineHandle exitRoutine;

    public bool IsExitStarted => exitStarted;
    /// <summary>The exit routine has run to its end: the player's cameras and full speed are back.</summary>
    public bool IsExitDone => exitStarted && (exitRoutine is null || !exitRoutine.IsRunning);

    protected override void OnEnabled()
    {
        TakeOverlayParts();
        var record = GetComponent<Level>()?.levelDataFile;
        if (levelLabel != null && record != null) levelLabel.text = record.missionLabel;
    }

    /// <summary>Starts the briefing; the target placement calls it once the characters stand.</summary>
    public void StartCameraIntro()
    {
        var registry = IntroCameraController.instance;
        if (registry != null)
        {
            registry.currentIntroSequence = this;
            // an overlay that gave up waiting for a briefing comes back for this one: without it nothing could end it
            if (!registry.Object.ActiveSelf && !registry.IsExiting) registry.Object.SetActive(true);
        }
        Schedule(PlayStory, 1f, realTime: true);
        gameManager = GameManagerController.instance;
        if (gameManager != null)
        {
            mainCamera = gameManager.mainCamera;
            weaponCamera = gameManager.weaponCamera;
        }
        mainMenueControllerGP = MainUIController.instance;
        if (mainMenueControllerGP != null) mainMenueControllerGP.FadeMainHud(true, 2f);
        SniperUIController.instance?.HideControls();   // the scope's slider and ammo are not part of the briefing
        if (weaponCamera != null) weaponCamera.Enabled = false;
        if (mainCamera != null) mainCamera.Enabled = false;
        if (introCam != null)
        {
            introCam.Enabled = true;
            if (introCamStart != null) introCam.Transform.Position = introCamStart.Position;
        }
        Schedule(SlowDownWorld, 1f);
    }

    void PlayStory()
    {
        if (typeWriterEffect == null) return;
        typeWriterEffect.Enabled = true;
        typeWriterEffect.story = GetComponent<Level>()?.levelDataFile?.storyTxt ?? "";
    }

    // scheduled in game time at the start and never cancelled by the designer's wiring: once the exit
    // has begun it must not pull the level back down to the briefing's crawl
    void SlowDownWorld()
    {
        if (exitStarted) return;
        SetTimeScale(BriefingTimeScale);
    }

    protected override void OnUpdate()
    {
        if (introCam == null || rotateAroundTransform == null) return;
        var cam = introCam.Transform;
        var pivot = rotateAroundTransform.Position;
        cam.RotateAround(pivot, Vector3.UnitY, rotationSpeed * Time.UnscaledDeltaTime);
        var look = pivot - cam.Position + Vector3.UnitY;
        if (look.LengthSquared() > 1e-8f) cam.Rotation = MathUtil.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>Runs the exit alone (designer wiring); the overlay's exit calls it too.</summary>
    public void ExitCameraIntroState()
    {
        if (exitStarted) return;
        exitStarted = true;
        CancelScheduled(nameof(SlowDownWorld));
        exitRoutine = StartRoutine(StartExitSequence());
    }

    IEnumerator<Wait> StartExitSequence()
    {
        if (levelloadFade != null) yield return Wait.Run(levelloadFade.DoFade(false, 5f));
        yield return Wait.RealSeconds(0.15f);
        if (weaponCamera != null) weaponCamera.Enabled = true;
        if (mainCamera != null) mainCamera.Enabled = true;
        if (introCam != null) introCam.Enabled = false;
        SetTimeScale(1f);
        yield return Wait.RealSeconds(0.15f);
        if (levelloadFade != null) StartRoutine(levelloadFade.DoFade(true, 5f));
        if (mainMenueControllerGP != null) mainMenueControllerGP.FadeMainHud(false, 10f);
        // the scope's controls come back with the HUD, unless the level ended during the briefing
        if (!GameManagerController.isGameEnded) SniperUIController.instance?.controls?.SetActive(true);
        yield return Wait.NextFrame;
    }

    void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = 0.02f * scale;
    }

    void TakeOverlayParts()
    {
        var overlay = IntroCameraController.instance;
        if (overlay == null) return;
        if (typeWriterEffect == null) typeWriterEffect = overlay.typeWriter;
        if (levelloadFade == null) levelloadFade = overlay.screenFade;
        if (levelLabel == null) levelLabel = overlay.missionLabel;
        if (introCam == null) introCam = overlay.introCamera;
    }
}
