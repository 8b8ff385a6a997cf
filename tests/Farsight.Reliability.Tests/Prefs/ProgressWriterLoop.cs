using System.Globalization;
using Farsight.Engine;

namespace Farsight.Reliability.Tests.Prefs;

/// <summary>
/// The child side of the kill test: opens the store, says "ready G" with the generation it found,
/// then runs frames that each write the next generation, saying the number once the frame is over
/// (by then the frame loop has put the write in the file). It never stops by itself.
/// </summary>
public static class ProgressWriterLoop
{
    sealed class Writer : Behaviour
    {
        public int generation;
        protected override void OnUpdate() => ProgressPattern.Write(Prefs, ++generation);
    }

    public static int Run(string path)
    {
        var prefs = new FilePrefs(path);
        int start = ProgressPattern.Read(prefs, out var problem);
        if (problem is not null || prefs.LoadProblem is not null)
        {
            Console.WriteLine($"bad {problem} {prefs.LoadProblem}");
            return 1;
        }
        var scene = new Scene(new EngineServices { Log = new ListLog(), Prefs = prefs }) { RethrowExceptions = true };
        var writer = scene.CreateObject("Writer").AddComponent<Writer>();
        writer.generation = start;
        Console.WriteLine("ready " + start.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            scene.Tick(1f / 60f);
            Console.WriteLine(writer.generation.ToString(CultureInfo.InvariantCulture));
        }
    }
}
