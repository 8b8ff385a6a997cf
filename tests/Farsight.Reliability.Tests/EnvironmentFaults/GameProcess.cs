/*
 * Wraps a started process whose output streams are redirected, collecting both until it exits and
 * killing it if it overruns or is disposed early.
 */
using System.Diagnostics;

namespace Farsight.Reliability.Tests.EnvironmentFaults;

/// <summary>The game running as a child process, with what it prints collected.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> stdout, stderr;

    public GameProcess(Process process)
    {
        this.process = process;
        // Both streams are read from the start, because a child blocks once a pipe nobody reads is
        // full.
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => process.HasExited;

    public (int exitCode, string stdout, string stderr) WaitForExit(int seconds)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            // The whole tree goes, since a surviving descendant holding the pipes would keep the
            // Result reads below waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result, "did not finish in time\n" + stderr.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(); }
        process.Dispose();
    }
}
