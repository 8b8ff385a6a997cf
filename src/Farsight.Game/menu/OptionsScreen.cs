/*
 * Connects the options widgets to the shared GameSettings object and to the consent preferences. A
 * slider or toggle calls its setter, which stores the value, applies it to the running audio or
 * renderer where there is one to apply, and ends in Changed to save and redraw. The consent
 * answers bypass the settings file: they are written to Prefs and only need Refresh.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The options screen: sound volume, look sensitivity, inverted look, full screen and resolution
/// scale go to the settings file; the two advert consent answers go to their preference keys.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    public UISlider volumeSlider;
    public UISlider sensitivitySlider;
    public UISlider resolutionSlider;
    public UIText volumeValue, sensitivityValue, resolutionValue;
    public UIText invertLookValue, fullscreenValue;
    /// <summary>Accept and deny buttons' backgrounds of the two consent questions.</summary>
    public UIImage consentAccept, consentDeny, ccpaAccept, ccpaDeny;
    public Color answerSelectedColor = new(0.2f, 0.55f, 0.32f);
    public Color answerColor = new(0.22f, 0.26f, 0.32f);

    GameSettings settings;
    bool wired;

    /// <summary>
    /// Found on first use and then cached. If no settings are registered, a new object is created
    /// and registered, so later lookups through Services get the same one.
    /// </summary>
    GameSettings Settings => settings ??= Services.Get<GameSettings>() ?? NewSettings();

    GameSettings NewSettings()
    {
        var s = new GameSettings();
        Services.Set(s);
        return s;
    }

    protected override void OnEnabled()
    {
        var s = Settings;
        // Loading the sliders without notification keeps merely opening the screen from running
        // the setters and saving the file.
        volumeSlider?.SetValueWithoutNotify(s.Volume);
        sensitivitySlider?.SetValueWithoutNotify(s.LookSensitivity);
        resolutionSlider?.SetValueWithoutNotify(s.ResolutionScale);
        // The handlers stay attached when the screen closes, so they are added only on the first
        // opening; adding them again would run each setter twice per movement.
        if (!wired)
        {
            wired = true;
            volumeSlider?.onValueChanged.Add(SetVolume);
            sensitivitySlider?.onValueChanged.Add(SetLookSensitivity);
            resolutionSlider?.onValueChanged.Add(SetResolutionScale);
        }
        Refresh();
    }

    public void SetVolume(float value)
    {
        Settings.Volume = Math.Clamp(value, 0f, 1f);
        // Applied at once so the change is heard while the slider moves.
        if (Services.Audio is { } audio) audio.MasterVolume = Settings.Volume;
        Changed();
    }

    public void SetLookSensitivity(float value)
    {
        // The lower limit of 0.05 keeps the sensitivity from reaching zero, whatever range the
        // slider has.
        Settings.LookSensitivity = Math.Clamp(value, 0.05f, 10f);
        Changed();
    }

    public void SetResolutionScale(float value)
    {
        Settings.ResolutionScale = Math.Clamp(value, 0.25f, 1f);
        if (Services.Render is { } render) render.ResolutionScale = Settings.ResolutionScale;
        Changed();
    }

    public void ToggleInvertLook()
    {
        Settings.InvertLook = !Settings.InvertLook;
        Changed();
    }

    public void ToggleFullscreen()
    {
        var s = Settings;
        s.Fullscreen = !s.Fullscreen;
        // The stored window size is sent along in both directions, so leaving full screen asks for
        // that size again.
        Services.Render?.RequestScreenMode(s.WindowWidth, s.WindowHeight, s.Fullscreen);
        Changed();
    }

    /// <summary>The personalised-adverts answer, stored under its consent key.</summary>
    public void SetUserConsent(bool accept)
    {
        Prefs.SetInt(PrefKeys.UserConsent, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        Refresh();
    }

    /// <summary>The California privacy answer, stored under its consent key.</summary>
    public void SetCcpaConsent(bool accept)
    {
        Prefs.SetInt(PrefKeys.CcpaConsent, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        Refresh();
    }

    void Changed()
    {
        // Settings without a file path last only in memory. A disk or permission error is logged
        // and the new value stays in effect; other exceptions pass through.
        if (Settings.FilePath is not null)
        {
            try { Settings.Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("settings could not be saved: " + e.Message); }
        }
        Refresh();
    }

    void Refresh()
    {
        // Labels read the stored settings, not the sliders, so they show values after clamping.
        var s = Settings;
        if (volumeValue is not null) volumeValue.text = Percent(s.Volume);
        if (sensitivityValue is not null) sensitivityValue.text = s.LookSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        if (resolutionValue is not null) resolutionValue.text = Percent(s.ResolutionScale);
        if (invertLookValue is not null) invertLookValue.text = s.InvertLook ? "ON" : "OFF";
        if (fullscreenValue is not null) fullscreenValue.text = s.Fullscreen ? "ON" : "OFF";
        ShowAnswer(PrefKeys.UserConsent, consentAccept, consentDeny);
        ShowAnswer(PrefKeys.CcpaConsent, ccpaAccept, ccpaDeny);
    }

    void ShowAnswer(string key, UIImage accept, UIImage deny)
    {
        // A stored number matching neither answer leaves both buttons in the plain colour.
        var answer = (UserConsent)Prefs.GetInt(key);
        if (accept is not null) accept.color = answer == UserConsent.Accept ? answerSelectedColor : answerColor;
        if (deny is not null) deny.color = answer == UserConsent.Deny ? answerSelectedColor : answerColor;
    }

    /// <summary>
    /// Rounds to a whole percent: 0.256 becomes 25.6, then "26%".
    /// </summary>
    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
