namespace Farsight.Engine.Tests.Core;

public class FindWithTagTests
{
    [Fact]
    public void TheFirstActiveTaggedObjectDepthFirstIsFoundAndInactiveBranchesAreSkipped()
    {
        var scene = TestScene.Make();
        var hidden = scene.CreateObject("Hidden");
        hidden.CreateChild("Camera under hidden").Tag = "MainCamera";
        hidden.SetActive(false);
        var rig = scene.CreateObject("Rig");
        var inactiveCam = rig.CreateChild("Inactive camera");
        inactiveCam.Tag = "MainCamera";
        inactiveCam.SetActive(false);
        var deep = rig.CreateChild("Pivot").CreateChild("Eye");
        deep.Tag = "MainCamera";
        scene.CreateObject("Later camera").Tag = "MainCamera";

        Assert.Same(deep, scene.FindWithTag("MainCamera"));
        Assert.Null(scene.FindWithTag("Water"));
        deep.SetActive(false);
        Assert.Equal("Later camera", scene.FindWithTag("MainCamera").Name);
    }

    [Fact]
    public void SearchingTheWholeSceneMakesNoGarbage()
    {
        var scene = TestScene.Make();
        for (int i = 0; i < 50; i++)
        {
            var block = scene.CreateObject("Block " + i);
            for (int j = 0; j < 20; j++) block.CreateChild("Window").CreateChild("Pane");
        }
        scene.CreateObject("Player").CreateChild("Camera").Tag = "MainCamera";
        // warm past the runtime's one-off work on hot code (call counting, switching a long loop to optimised code)
        for (int i = 0; i < 100; i++) Assert.NotNull(scene.FindWithTag("MainCamera"));
        // garbage made by every search shows in every window; one-off runtime work can land in one, so the quietest counts
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) Assert.NotNull(scene.FindWithTag("MainCamera"));
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }
}
