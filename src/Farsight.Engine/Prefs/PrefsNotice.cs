using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Tells the player once, on screen, that the saved progress could not be read and what was done
/// about it (<see cref="FilePrefs.LoadProblem"/>). It stays through scene loads for a few seconds of
/// real time, so a splash that hands over to the menu does not cut it short, then goes away.
/// </summary>
public sealed class PrefsNotice : Behaviour
{
    public string message;
    public float seconds = 12f;

    /// <summary>Puts the notice up when <paramref name="prefs"/> had a problem at start; null otherwise.</summary>
    public static PrefsNotice ShowIfNeeded(Scene scene, FilePrefs prefs)
    {
        if (prefs?.LoadProblem is null) return null;
        var obj = scene.CreateObject("Progress Notice");
        obj.MarkKeepAcrossLoads();
        var notice = obj.AddComponent<PrefsNotice>();
        notice.message = prefs.LoadProblem;
        return notice;
    }

    protected internal override void OnStarted() => Schedule(Hide, seconds, realTime: true);

    void Hide() => Scene.Destroy(Object);

    protected internal override void OnInterface(ImmediateGui gui)
    {
        if (message is null) return;
        gui.Label(new Vector2(40, gui.ScreenSize.Y - 60), message, 20f, new Color(1f, 0.6f, 0.5f));
    }
}
