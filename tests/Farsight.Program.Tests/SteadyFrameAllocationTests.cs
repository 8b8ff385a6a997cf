using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void ThePlaceholderCityAllocatesNothingPerFrameOnceWarm()
    {
        using var dir = new TempFolder();
        var args = LaunchArguments.Parse(["--headless", "--level", "NewYork/ContractKill/1", "--autoplay", "--prefs", dir.File("prefs.txt")]);
        using var rt = new GameRuntime(args, new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());
        rt.Scene.RethrowExceptions = true;
        var input = rt.Services.Input;
        void Frame()
        {
            input.BeginFrame();
            input.SetButton(PointerButton.Left, true);
            input.MovePointer(input.PointerPosition + new System.Numerics.Vector2(1, 0));
            rt.Scene.Tick(HeadlessLoop.Step);
            rt.Scene.RunInterfacePass();
        }
        for (int i = 0; i < 180; i++) Frame();
        Assert.True(rt.Scene.Loader.IsLoaded(Farsight.Game.Content.Placeholder.PlaceholderScenes.City));
        Assert.True(rt.Services.Audio.ActiveVoiceCount > 0);   // the ambience loop is part of the measured frames

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }
}
