/*
 * Changes settings through the options screen and checks where each one ends up: volume, look and
 * resolution in a JSON file, the consent answers in the preference store. The file lives in a
 * temporary folder of its own, so no real settings are touched.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class OptionsScreenTests
{
    [Fact]
    public void Settings_go_to_the_settings_file_and_consent_to_its_keys()
    {
        var dir = Directory.CreateTempSubdirectory("farsight-options-");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            // No file exists yet, so Load has to cope with a missing path.
            var settings = GameSettings.Load(path);
            var w = new MenuWorld(before => before.Scene.Services.Set(settings));
            w.Open(MenueScreenType.OptionsScreen);
            var options = w.Parts.Options;
            options.volumeSlider.Value = 0.4f;
            options.ToggleInvertLook();
            options.SetResolutionScale(0.5f);
            options.SetUserConsent(false);
            options.SetCcpaConsent(true);

            // Reads the file again without any explicit save, so each change must have been
            // written by the control that made it.
            var saved = GameSettings.Load(path);
            Assert.Equal(0.4f, saved.Volume, 3);
            Assert.True(saved.InvertLook);
            Assert.Equal(0.5f, saved.ResolutionScale, 3);
            Assert.Equal(0.5f, w.Scene.Services.Render.ResolutionScale, 3);
            Assert.Equal("40%", options.volumeValue.text);
            Assert.Equal("ON", options.invertLookValue.text);
            Assert.Equal((int)UserConsent.Deny, w.Prefs.GetInt(PrefKeys.UserConsent));
            Assert.Equal((int)UserConsent.Accept, w.Prefs.GetInt(PrefKeys.CcpaConsent));
            Assert.Equal(options.answerSelectedColor, options.consentDeny.color);
            // Deletes the folder with its contents even when an assertion fails.
            Assert.Equal(options.answerColor, options.consentAccept.color);
        }
        finally { dir.Delete(true); }
    }
}
