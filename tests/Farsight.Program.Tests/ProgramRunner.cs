/*
 * Launches farsight.dll from the test output folder under the dotnet host, through a wrapper
 * command if one is given, and hands back exit code and output. Start builds the command line,
 * drains both pipes while it waits, and on timeout kills the whole process tree and throws with
 * the last output cut by Tail. FindOnPath lets a caller look up a wrapper first.
 */
using System.Diagnostics;

namespace Farsight.Program.Tests;

/// <summary>Runs the built program as a child process and collects what it printed.</summary>
public static class ProgramRunner
{
    public sealed record Run(int ExitCode, string Stdout, string Stderr);

    static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "farsight.dll");

    public static Run Start(IEnumerable<string> args, IDictionary<string, string> environment = null, string wrapper = null,
        IEnumerable<string> wrapperArgs = null, int timeoutSeconds = 120)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = new ProcessStartInfo(wrapper ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // With a wrapper the command reads: wrapper, its arguments, dotnet, farsight.dll, args.
        // The order matters because the wrapper runs what follows its own options.
        if (wrapper is not null)
        {
            foreach (var a in wrapperArgs ?? Array.Empty<string>()) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(dotnet);
        }
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
            {
                // A null value takes the variable away from the child, which would otherwise
                // inherit it.
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
            // what it printed before it was stopped says where it stood
            throw new TimeoutException($"farsight {string.Join(' ', args)} did not finish in {timeoutSeconds} s\n"
                + $"stdout: {Tail(stdout)}\nstderr: {Tail(stderr)}");
        }
        p.WaitForExit();
        return new Run(p.ExitCode, stdout.Result, stderr.Result);
    }

    static string Tail(Task<string> output, int most = 2000)
    {
        // A surviving process could hold the pipe open, so the wait for its end is limited to 5
        // seconds.
        if (!output.Wait(5_000)) return "(still open)";
        var text = output.Result;
        return text.Length <= most ? text : "…" + text[^most..];
    }

    public static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
