using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void ALevelInPlayAllocatesNothingPerFrameOnceWarm()
    {
        using var dir = new TempFolder();
        var args = LaunchArguments.Parse(["--headless", "--level", "NewYork/ContractKill/1", "--prefs", dir.File("prefs.txt")]);
        using var rt = new GameRuntime(args, new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());
        rt.Scene.RethrowExceptions = true;
        var input = rt.Services.Input;
        void Frame()
        {
            input.BeginFrame();
            rt.Scene.Tick(HeadlessLoop.Step);
            rt.Scene.RunInterfacePass();
        }
        // the briefing leaves by itself in a headless run; after it the crowd walks and the traffic drives
        for (int i = 0; i < 900; i++) Frame();
        Assert.True(rt.Scene.Loader.IsLoaded("ControllerScene"));
        Assert.Equal(1f, rt.Scene.Clock.TimeScale);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }
}
