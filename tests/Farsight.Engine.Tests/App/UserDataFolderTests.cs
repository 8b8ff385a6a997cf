namespace Farsight.Engine.Tests.App;

public class UserDataFolderTests
{
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data", "/data/farsight")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/ignored", "/home/p/.local/share/farsight")]
    [InlineData("Linux", null, null, "/home/p/.local/share/farsight")]
    [InlineData("macOS", null, null, "/home/p/Library/Application Support/Farsight")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/Farsight")]
    [InlineData("Windows", null, null, "/home/p/AppData/Roaming/Farsight")]
    public void TheFolderFollowsThePlatformsRules(string platform, string variable, string value, string expected)
    {
        string Env(string name) => name == variable ? value : null;
        var path = UserDataFolder.Resolve(platform, Env, "/home/p");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }
}
