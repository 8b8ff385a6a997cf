using Farsight.Engine;

namespace Farsight.Game.Autoplay;

/// <summary>
/// Watches the HUD's result panels and writes the level's outcome into the run's
/// <see cref="LevelOutcome"/>: won or lost, head-shots, coins earned, kills and play time.
/// A bot run takes a picture of the result and ends once the panel has had a moment.
/// </summary>
public sealed class LevelOutcomeRecorder : Behaviour
{
    public const float QuitDelay = 2.5f;

    public MenueSelectionStats selection;
    public PlayerWallet wallet;

    LevelOutcome outcome;
    bool recorded;
    float shownFor;

    protected override void OnCreated()
    {
        outcome = Services.Get<LevelOutcome>();
        if (outcome is null)
        {
            outcome = new LevelOutcome();
            Services.Set(outcome);
        }
        outcome.Level = selection?.selectedLevel?.Id ?? "";
        outcome.Result = "none";
        outcome.Headshots = outcome.Coins = outcome.Kills = 0;
    }

    protected override void OnUpdate()
    {
        var hud = MainUIController.instance;
        if (hud == null) return;
        if (!recorded)
        {
            bool won = hud.winPanel != null && hud.winPanel.ActiveSelf;
            bool lost = hud.loosePanel != null && hud.loosePanel.ActiveSelf;
            if (!won && !lost) return;
            Record(won);
        }
        if (!BotRun) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= QuitDelay && Services.App is { QuitRequested: false } app)
        {
            Services.Get<ScreenCapture>()?.Request("result-" + outcome.Result);
            app.Quit();
        }
    }

    void Record(bool won)
    {
        recorded = true;
        var record = selection?.selectedLevel;
        var manager = GameManagerController.instance;
        int points = manager != null ? manager.headShotPoints : 0;
        int reward = wallet != null && wallet.headShotReward > 0 ? wallet.headShotReward : 30;
        var level = Level.instance;
        outcome.Result = won ? "won" : "lost";
        outcome.Headshots = points / reward;
        outcome.Coins = won ? (record?.missionReward ?? 0) + points : 0;
        outcome.Kills = level != null && record != null ? record.totalKills - level.CurrentEnemies : 0;
        outcome.Seconds = Time.TimeSinceLevelLoad;
        Log.Info("result: " + outcome);
    }

    bool BotRun => Services.Get<GameLaunchOptions>() is { Autoplay: not AutoplayMode.None };
}
