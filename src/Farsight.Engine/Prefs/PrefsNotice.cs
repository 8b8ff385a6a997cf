using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Tells the player on screen what the preference store could not do. A damaged file found at
/// start (<see cref="FilePrefs.LoadProblem"/>) is told once, for a few seconds of real time that
/// last through scene loads, so a splash handing over to the menu does not cut it short. While
/// saving fails (<see cref="FilePrefs.SaveProblem"/>) a line says so, and goes when saving works again.
/// </summary>
public sealed class PrefsNotice : Behaviour
{
    static readonly Color Tint = new(1f, 0.6f, 0.5f);

    public FilePrefs prefs;
    public string loadMessage;
    public float seconds = 12f;

    /// <summary>One for the whole run, kept through scene loads.</summary>
    public static PrefsNotice Install(Scene scene, FilePrefs prefs)
    {
        var obj = scene.CreateObject("Progress Notice");
        obj.MarkKeepAcrossLoads();
        var notice = obj.AddComponent<PrefsNotice>();
        notice.prefs = prefs;
        notice.loadMessage = prefs?.LoadProblem;
        return notice;
    }

    protected internal override void OnStarted()
    {
        if (loadMessage is not null) Schedule(HideLoadMessage, seconds, realTime: true);
    }

    void HideLoadMessage() => loadMessage = null;

    protected internal override void OnInterface(ImmediateGui gui)
    {
        float y = gui.ScreenSize.Y - 60;
        if (loadMessage is not null) { gui.Label(new Vector2(40, y), loadMessage, 20f, Tint); y -= 30; }
        if (prefs?.SaveProblem is { } saving) gui.Label(new Vector2(40, y), saving, 20f, Tint);
    }
}
