using System.Diagnostics;
using System.Text;
using Farsight.Engine;
using Farsight.Game;
using Farsight.Game.Autoplay;
using Xunit.Abstractions;

namespace Farsight.Reliability.Tests;

/// <summary>
/// Every level, three times over, in one headless runtime with the bot playing and the menu between
/// levels: the game must not throw, and the menu after each level must hold no more live objects than
/// after the first, nor (after the last) much more managed memory.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    const int Passes = 3;
    const float Step = 1f / 60f;
    const int LoadFrames = 600;
    const int PlayFrames = 150 * 60;
    /// <summary>The result panel stays up this long before the next level, so its count-up and credit run.</summary>
    const int ResultFrames = 3 * 60;
    /// <summary>Frames on the menu before the figures are taken, so its screens have settled.</summary>
    const int SettleFrames = 30;
    const double MemoryTolerance = 0.10;

    sealed record Sample(int Pass, string Level, string Result, int Frames, int LiveObjects, long Memory);

    /// <summary>Keeps the first errors only: a log that kept every line would itself grow over the soak.</summary>
    sealed class ErrorLog : ILog
    {
        public readonly List<string> Errors = new();
        public void Info(string message) { }
        public void Warning(string message) { }
        public void Error(string message) { if (Errors.Count < 20) Errors.Add(message); }
    }

    [Fact]
    public void EveryLevelThreeTimesInOneRuntime()
    {
        using var dir = new TempFolder();
        var levels = Catalogue.Load(Catalogue.DefaultFolder).Levels;
        Assert.NotEmpty(levels);
        var log = new ErrorLog();
        var args = LaunchArguments.Parse(["--headless", "--autoplay", "--level", levels[0].Id, "--prefs", dir.File("prefs.txt")]);
        using var rt = new GameRuntime(args, log, new HeadlessAppServices(), new SilentAudioDevice());
        var scene = rt.Scene;
        var catalogue = rt.Services.Get<Catalogue>();
        var outcome = rt.Services.Get<LevelOutcome>();
        var samples = new List<Sample>();
        var clock = Stopwatch.StartNew();

        for (int pass = 1; pass <= Passes; pass++)
            foreach (var record in catalogue.Levels)
            {
                if (samples.Count > 0)
                {
                    // from the menu, as the chapter screen starts a level: select it and press Play
                    Assert.True(catalogue.TrySelectLevel(record.Id));
                    scene.FindFirst<MainMenueController>().PlayGame();
                }
                Run(rt, () => !scene.Loader.ShowingLoadingScreen && scene.Loader.IsLoaded(SceneNames.Controller) && outcome.Result == "none",
                    LoadFrames, $"pass {pass} {record.Id}: the level in play", log);
                int frames = Run(rt, () => outcome.Result != "none", PlayFrames, $"pass {pass} {record.Id}: the level decided", log);
                Run(rt, null, ResultFrames, null, log);
                string result = outcome.Result;

                // leave by the result panel's Menu button and take the figures on the menu, the same scene every time
                var panel = scene.FindAll<WinPanel>().Find(p => p.Object.ActiveInHierarchy);
                Assert.True(panel != null, $"pass {pass} {record.Id}: no result panel showing");
                panel.QuitToMainMenue();
                Run(rt, () => !scene.Loader.ShowingLoadingScreen && scene.Loader.IsLoaded(SceneNames.MainMenue) && !scene.Loader.IsLoaded(SceneNames.Controller),
                    LoadFrames, $"pass {pass} {record.Id}: back on the menu", log);
                Run(rt, null, SettleFrames, null, log);
                samples.Add(new Sample(pass, record.Id, result, frames, scene.LiveObjectCount, GC.GetTotalMemory(forceFullCollection: true)));
            }

        output.WriteLine(Table(samples, clock.Elapsed));
        Assert.True(scene.ExceptionCount == 0, $"{scene.ExceptionCount} exceptions:\n{string.Join('\n', log.Errors)}");
        var first = samples[0];
        var grown = samples.FindAll(s => s.LiveObjects > first.LiveObjects);
        Assert.True(grown.Count == 0, $"live objects on the menu grew from {first.LiveObjects} after {first.Level}: " +
            string.Join(", ", grown.ConvertAll(s => $"{s.LiveObjects} after {s.Level} (pass {s.Pass})")));
        // Growth by repetition: the last pass against the second, level by level. One level's figure can step by the
        // size of one big buffer from one pass to the next (a full collection does not always give the same heap back),
        // so a single step is not growth; a leak lifts the pass as a whole, which its median shows.
        int perPass = catalogue.Levels.Count;
        var warm = samples.GetRange(perPass, perPass);
        var final = samples.GetRange(samples.Count - perPass, perPass);
        var swollen = new List<string>();
        for (int i = 0; i < perPass; i++)
            if (final[i].Memory > warm[i].Memory * (1 + MemoryTolerance))
                swollen.Add($"{final[i].Level}: {Mb(final[i].Memory)} MB in pass {Passes}, {Mb(warm[i].Memory)} MB in pass 2");
        long warmMedian = Median(warm), finalMedian = Median(final);
        Assert.True(finalMedian <= warmMedian * (1 + MemoryTolerance) && swollen.Count <= perPass / 10,
            $"managed memory on the menu grew after the same levels: median {Mb(finalMedian)} MB in pass {Passes}, {Mb(warmMedian)} MB in pass 2\n"
            + string.Join('\n', swollen));
        long after = final[^1].Memory, before = samples[0].Memory;
        // growth is the fault; the first sample may still hold start-up garbage and read higher than the last
        Assert.True(after - before <= before * MemoryTolerance,
            $"managed memory on the menu {Mb(before)} MB after the first level, {Mb(after)} MB after the last level");
    }

    static long Median(List<Sample> samples)
    {
        var memory = samples.ConvertAll(s => s.Memory);
        memory.Sort();
        return memory[memory.Count / 2];
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (or for <paramref name="frames"/> frames when it is null).</summary>
    static int Run(GameRuntime rt, Func<bool> done, int frames, string what, ErrorLog log)
    {
        var scene = rt.Scene;
        var input = rt.Services.Input;
        for (int i = 0; i < frames; i++)
        {
            if (done is not null && done()) return i;
            input.BeginFrame();
            scene.Tick(Step);
            scene.RunInterfacePass();
        }
        if (done is null || done()) return frames;
        Assert.Fail($"{what}: not within {frames} frames; loaded: {string.Join(", ", scene.Loader.Loaded)}; errors:\n{string.Join('\n', log.Errors)}");
        return frames;
    }

    static string Table(List<Sample> samples, TimeSpan took)
    {
        var text = new StringBuilder();
        text.AppendLine($"{"pass",4}  {"level",-24} {"result",-6} {"frames",7} {"live objects",13} {"managed MB",11}");
        foreach (var s in samples)
            text.AppendLine($"{s.Pass,4}  {s.Level,-24} {s.Result,-6} {s.Frames,7} {s.LiveObjects,13} {Mb(s.Memory),11}");
        text.Append($"{samples.Count} levels in {took.TotalSeconds:0} s; managed memory after the first level {Mb(samples[0].Memory)} MB, " +
            $"after the first of pass 2 {Mb(samples[samples.Count / Passes].Memory)} MB, after the last {Mb(samples[^1].Memory)} MB");
        return text.ToString();
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
