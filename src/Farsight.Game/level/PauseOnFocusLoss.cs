using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// When the window loses focus during play, the level pauses as if the player had pressed pause,
/// so nothing happens while they are away; they come back to the pause panel and resume from it.
/// Only normal play is paused: the briefing and kill cameras run their own time scales, and a level
/// that has shown its result has nothing left to pause.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    bool hadFocus = true;

    /// <summary>One for the whole run, kept through scene loads.</summary>
    public static PauseOnFocusLoss Install(Scene scene)
    {
        var obj = scene.CreateObject("Pause On Focus Loss");
        obj.MarkKeepAcrossLoads();
        return obj.AddComponent<PauseOnFocusLoss>();
    }

    protected override void OnUpdate()
    {
        bool focus = Input.HasFocus;
        if (hadFocus && !focus) PauseIfPlaying();
        hadFocus = focus;
    }

    void PauseIfPlaying()
    {
        var hud = MainUIController.instance;
        if (hud == null || hud.isGameCompleted || GameManagerController.isGameEnded || Time.TimeScale != 1f) return;
        hud.ShowPausePanel(true);
    }
}
