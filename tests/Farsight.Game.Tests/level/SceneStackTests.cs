/*
 * Checks how one environment scene pulls in the controller scene and the mode scene, and how scene
 * names are formed. Stack registers scenes that note their build order; the environment also holds
 * a ControllLoader and a ModeLevelLoader. These two bring in the other scenes, and the test ticks
 * the scene twice before reading the order.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class SceneStackTests
{
    sealed class Stack
    {
        public readonly Scene Scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        public readonly List<string> Built = new();
        public readonly MenueSelectionStats Selection = new();
        public SceneObject Listed;

        public Stack(bool controllerAlreadyLoaded)
        {
            Register(SceneNames.Controller);
            Register("BrazilRaidKill");
            Scene.Loader.Register("BrazilNight", s =>
            {
                Built.Add("BrazilNight");
                Listed = s.CreateObject("Rig Holder");
                // Starts inactive, so finding it active later shows that ControllLoader switched
                // it on.
                Listed.SetActive(false);
                var controll = s.CreateObject("Controll Loader").AddComponent<ControllLoader>();
                controll.objectsToActivate.Add(Listed);
                s.CreateObject("Mode Loader").AddComponent<ModeLevelLoader>().menueStats = Selection;
            });
            // Region Brazil and mode RaidKill join to BrazilRaidKill, the mode scene registered
            // above.
            Selection.selectedLevel = new LevelDataFile { region = RegionTypes.Brazil, modeType = ModesTypes.RaidKill, levelNo = 3, environment = EnvironmenName.BrazilNight };
            if (controllerAlreadyLoaded) Scene.Loader.LoadNow(SceneNames.Controller);
        }

        void Register(string name) => Scene.Loader.Register(name, _ => Built.Add(name));
    }

    /// <summary>
    /// When the controller is loaded beforehand, the environment's loader must not build it again,
    /// so ControllerScene still appears once.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "BrazilNight", "ControllerScene", "BrazilRaidKill" })]
    [InlineData(true, new[] { "ControllerScene", "BrazilNight", "BrazilRaidKill" })]
    public void EnvironmentLoadsControllerThenModeSceneEachOnce(bool controllerAlreadyLoaded, string[] buildOrder)
    {
        var stack = new Stack(controllerAlreadyLoaded);
        // Additive, so the controller scene loaded earlier stays in the stack.
        if (controllerAlreadyLoaded) stack.Scene.Loader.LoadNow("BrazilNight", additive: true);
        else stack.Scene.Loader.LoadNow("BrazilNight");
        stack.Scene.Tick(1f / 60f);
        stack.Scene.Tick(1f / 60f);
        Assert.Equal(buildOrder, stack.Built);
        Assert.True(stack.Listed.ActiveSelf);
        Assert.True(stack.Scene.Loader.IsLoaded("BrazilRaidKill"));
    }

    /// <summary>
    /// The joined names must equal those under which the scenes are registered, as the loader finds
    /// scenes by name.
    /// </summary>
    [Fact]
    public void SceneNamesJoinRegionAndModeWithoutSeparator()
    {
        Assert.Equal("NewYorkContractKill", SceneNames.Mode(RegionTypes.NewYork, ModesTypes.ContractKill));
        Assert.Equal("BrazilMultiKill", SceneNames.Mode(RegionTypes.Brazil, ModesTypes.MultiKill));
        Assert.Equal("NewYorkNight", SceneNames.Environment(EnvironmenName.NewYorkNight));
    }
}
