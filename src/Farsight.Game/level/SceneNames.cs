namespace Farsight.Game;

/// <summary>Scene names the level flow loads by.</summary>
public static class SceneNames
{
    public const string MainMenue = "MainMenueScene";
    public const string Controller = "ControllerScene";

    public static string Environment(EnvironmenName environment) => environment.ToString();

    /// <summary>The mode scene: region name followed directly by the mode name, e.g. NewYorkContractKill.</summary>
    public static string Mode(RegionTypes region, ModesTypes mode) => string.Concat(region.ToString(), mode.ToString());
}
