/*
 * Gives a test its own X display, so windows can be resized and hidden without touching the
 * desktop. TryStart launches the server and learns its display name, which StartGame and Xdotool
 * then pass to their child processes through DISPLAY. The game must be disposed before the
 * display, which using declarations in that order ensure, because Dispose here kills the server
 * under anything still connected.
 */
using System.Diagnostics;

namespace Farsight.Reliability.Tests.EnvironmentFaults;

/// <summary>
/// A private X server (Xvfb) for one test, with the game run on it and xdotool to push its window
/// about. <see cref="TryStart"/> gives null when Xvfb or xdotool is not installed (.ci/run installs both).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;
    public string Name { get; }

    VirtualDisplay(Process server, string name) { this.server = server; Name = name; }

    public static VirtualDisplay TryStart(int width, int height)
    {
        if (FindOnPath("Xvfb") is not { } xvfb || FindOnPath("xdotool") is null)
        {
            Console.WriteLine("SKIPPED: Xvfb or xdotool is not installed, so the window was not pushed about");
            return null;
        }
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and prints it to
        // standard output, so tests running side by side do not collide.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The empty handler discards error output; reading it keeps the server from blocking on a
        // full pipe.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        // A null line means the server closed its output without naming a display, for instance
        // because it exited.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is null)
        {
            p.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        // A printed "7" becomes the display name ":7".
        return new VirtualDisplay(p, ":" + line.Result.Trim());
    }

    /// <summary>Starts the game on this display; its output is collected until it exits.</summary>
    public GameProcess StartGame(IEnumerable<string> args, IDictionary<string, string> environment = null)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet executable in use; otherwise the one on the
        // path is taken.
        var psi = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "farsight.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        // Without this, a windowing library that prefers Wayland could open the window on the
        // developer's desktop instead of this display.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // Applied last, so the caller's values win over the ones set above.
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs xdotool on this display; returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, so a large output cannot stall xdotool until the
        // timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result.Trim();
    }

    public void Dispose()
    {
        // The exception is swallowed so that cleanup still reaches the wait and the release of the
        // handle.
        try { server.Kill(); } catch (InvalidOperationException) { }
        server.WaitForExit();
        server.Dispose();
    }

    static string FindOnPath(string name)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
