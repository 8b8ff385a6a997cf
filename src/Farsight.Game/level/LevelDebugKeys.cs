using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A developer shortcut while levels are still placeholders: F9 wins the level, F10 loses it.
/// Both go through the HUD, so the first-result rule still holds.
/// </summary>
public sealed class LevelDebugKeys : Behaviour
{
    public Key winKey = Key.F9;
    public Key loseKey = Key.F10;

    protected override void OnUpdate()
    {
        if (Input.IsKeyPressed(winKey)) EndLevel(Scene, won: true);
        else if (Input.IsKeyPressed(loseKey)) EndLevel(Scene, won: false);
    }

    /// <summary>Ends the running level at once, as a win or a loss (tests and tools).</summary>
    public static void EndLevel(Scene scene, bool won)
    {
        var hud = scene.Singletons.Get<MainUIController>();
        if (hud == null) return;
        if (won) hud.ShowWinPanel();
        else hud.ShowLoosePanel();
    }
}
