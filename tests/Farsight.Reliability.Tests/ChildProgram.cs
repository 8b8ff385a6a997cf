using Farsight.Engine;

namespace Farsight.Reliability.Tests;

/// <summary>
/// The test assembly run as a program: <c>dotnet Farsight.Reliability.Tests.dll write-prefs FILE</c>
/// keeps writing progress frame after frame until it is killed (see <see cref="Prefs.KillDuringWritesTests"/>).
/// </summary>
public static class ChildProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "write-prefs") return Prefs.ProgressWriterLoop.Run(args[1]);
        Console.Error.WriteLine("usage: write-prefs FILE");
        return 2;
    }
}
