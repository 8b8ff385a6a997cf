using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Wins a level whose last enemy fell without the final kill camera. The camera only takes the shot of
/// a sniper-class rifle; with an assault or explosive rifle the last kill lands like any other, and
/// without this the level would wait for ever with nobody left to shoot.
/// </summary>
public sealed class LevelCompletionWatch : Behaviour
{
    /// <summary>Game seconds between the last kill and the win panel, so the fall is seen.</summary>
    public float delay = 1.5f;

    float clearedFor;

    protected override void OnUpdate()
    {
        var level = Level.instance;
        var hud = MainUIController.instance;
        if (level == null || hud == null || level.levelDataFile == null || level.levelDataFile.totalKills <= 0) return;
        bool cleared = level.CurrentEnemies <= 0 && !GameManagerController.isGameEnded && !WeaponBehavior.slowBulletPlaying;
        bool shown = hud.winPanel != null && hud.winPanel.ActiveSelf || hud.loosePanel != null && hud.loosePanel.ActiveSelf;
        if (!cleared || shown)
        {
            clearedFor = 0f;
            return;
        }
        clearedFor += Time.DeltaTime;
        if (clearedFor >= delay) hud.ShowWinPanel();
    }
}
