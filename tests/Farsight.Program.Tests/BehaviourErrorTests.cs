/*
 * Shows that an exception thrown by one behaviour is contained: the run completes, and the error
 * reaches both the log and a crash file. `RethrowExceptions` is left unset, since rethrowing would
 * end the run at the fault.
 */
using Farsight.Engine;

namespace Farsight.Program.Tests;

public class BehaviourErrorTests
{
    sealed class Faulty : Behaviour
    {
        public int frames;
        protected override void OnUpdate()
        {
            frames++;
            // Throws on the third call only, so a later frame count above 3 proves the behaviour
            // was called again after failing.
            if (frames == 3) throw new InvalidOperationException("broken sight");
        }
    }

    [Fact]
    public void AnErrorInOneBehaviourIsLoggedWithItsPathAndWrittenToTheCrashLogWhileTheGameGoesOn()
    {
        using var dir = new TempFolder();
        var log = new ListLog();
        var args = LaunchArguments.Parse(["--headless", "--prefs", dir.File("prefs.txt")]);
        using var rt = new GameRuntime(args, log, new HeadlessAppServices(), new SilentAudioDevice());
        var rifle = rt.Scene.CreateObject("Rig").CreateChild("Rifle").AddComponent<Faulty>();

        HeadlessLoop.Run(rt, 0.5, null);

        // Half a second at 1/60 s per step is 30 frames, so the fault cost none.
        Assert.Equal(30, rt.Scene.Clock.FrameCount);
        Assert.True(rifle.frames > 3);    // the behaviour itself keeps being called too
        Assert.True(log.Contains("Rig/Rifle"), string.Join("\n", log.Lines));
        // The crash file is expected in the folder that holds the prefs file, and exactly one for
        // the single error.
        var crash = Assert.Single(Directory.GetFiles(dir.Path, "crash-*.log"));
        var text = File.ReadAllText(crash);
        Assert.Contains("Rig/Rifle", text);
        Assert.Contains("broken sight", text);
    }
}
