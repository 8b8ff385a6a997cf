using System.Diagnostics;
using System.Text;
using Farsight.Engine;
using Farsight.Game;
using Farsight.Game.Autoplay;
using Xunit.Abstractions;

namespace Farsight.Reliability.Tests;

/// <summary>
/// Every level, three times over, in one headless runtime with the bot playing: the game must not
/// throw, must not keep objects from the levels it left, and must not grow its managed memory.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    const int Passes = 3;
    const float Step = 1f / 60f;
    const int LoadFrames = 600;
    const int PlayFrames = 150 * 60;
    /// <summary>The result panel stays up this long before the next level, so its count-up and credit run.</summary>
    const int ResultFrames = 3 * 60;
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
                    // as --level starts a level: select it, then load the environment that hosts it
                    Assert.True(catalogue.TrySelectLevel(record.Id));
                    scene.Clock.TimeScale = 1f;
                    scene.Loader.LoadWithLoadingScreen(SceneNames.Environment(record.environment));
                }
                Run(rt, () => !scene.Loader.ShowingLoadingScreen && scene.Loader.IsLoaded(SceneNames.Controller) && outcome.Result == "none",
                    LoadFrames, $"pass {pass} {record.Id}: the level in play", log);
                int live = scene.LiveObjectCount;
                long memory = GC.GetTotalMemory(forceFullCollection: true);
                int frames = Run(rt, () => outcome.Result != "none", PlayFrames, $"pass {pass} {record.Id}: the level decided", log);
                Run(rt, null, ResultFrames, null, log);
                samples.Add(new Sample(pass, record.Id, outcome.Result, frames, live, memory));
            }

        output.WriteLine(Table(samples, clock.Elapsed));
        Assert.True(scene.ExceptionCount == 0, $"{scene.ExceptionCount} exceptions:\n{string.Join('\n', log.Errors)}");
        int perPass = catalogue.Levels.Count;
        var grown = new List<string>();
        for (int i = perPass; i < samples.Count; i++)
        {
            var first = samples[i % perPass];
            var later = samples[i];
            if (later.LiveObjects > first.LiveObjects)
                grown.Add($"{later.Level} pass {later.Pass}: {later.LiveObjects} live objects, {first.LiveObjects} in pass 1");
            if (later.Memory > first.Memory * (1 + MemoryTolerance))
                grown.Add($"{later.Level} pass {later.Pass}: {Mb(later.Memory)} MB managed, {Mb(first.Memory)} MB in pass 1");
        }
        Assert.True(grown.Count == 0, string.Join('\n', grown));
        long firstMemory = samples[0].Memory, lastMemory = samples[^1].Memory;
        Assert.True(Math.Abs(lastMemory - firstMemory) <= firstMemory * MemoryTolerance,
            $"managed memory {Mb(firstMemory)} MB at the first level, {Mb(lastMemory)} MB at the last");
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
        text.Append($"{samples.Count} levels in {took.TotalSeconds:0} s");
        return text.ToString();
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
