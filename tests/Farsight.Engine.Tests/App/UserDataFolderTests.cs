/*
 * Checks the choice of data folder for each platform with a made-up environment and home folder,
 * so the result does not depend on the machine running the test.
 */
namespace Farsight.Engine.Tests.App;

public class UserDataFolderTests
{
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data", "/data/farsight")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/ignored", "/player-home/.local/share/farsight")]
    [InlineData("Linux", null, null, "/player-home/.local/share/farsight")]
    [InlineData("macOS", null, null, "/player-home/Library/Application Support/Farsight")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/Farsight")]
    [InlineData("Windows", null, null, "/player-home/AppData/Roaming/Farsight")]
    public void TheFolderFollowsThePlatformsRules(string platform, string variable, string value, string expected)
    {
        // Only the row's own variable has a value; with a null variable each lookup gives null and
        // the home-based default applies.
        string Env(string name) => name == variable ? value : null;
        var path = UserDataFolder.Resolve(platform, Env, "/player-home");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }
}
