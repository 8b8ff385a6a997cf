namespace Farsight.Engine;

/// <summary>
/// Screenshots asked for by name ("menu", "scope", "result"…). The game calls <see cref="Request"/>;
/// the windowed backend saves each request as "NN-name.png" in <see cref="Directory"/> after the frame
/// is drawn. Headless runs have nothing to capture and only count the requests.
/// </summary>
public sealed class ScreenCapture
{
    readonly Queue<string> pending = new();
    int taken;

    public string Directory { get; }
    public int RequestCount { get; private set; }

    public ScreenCapture(string directory) { Directory = directory; }

    public void Request(string name)
    {
        RequestCount++;
        if (Directory is null) return;
        pending.Enqueue(Sanitise(name));
    }

    /// <summary>The next file to write, or false when nothing is waiting.</summary>
    public bool TryNext(out string path)
    {
        if (Directory is null || pending.Count == 0) { path = null; return false; }
        taken++;
        path = Path.Combine(Directory, $"{taken:00}-{pending.Dequeue()}.png");
        return true;
    }

    /// <summary>Keeps letters, digits, '-' and '_' so a name can never leave the folder.</summary>
    static string Sanitise(string name)
    {
        if (string.IsNullOrEmpty(name)) return "shot";
        Span<char> buf = stackalloc char[Math.Min(name.Length, 48)];
        for (int i = 0; i < buf.Length; i++)
        {
            char c = name[i];
            buf[i] = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_';
        }
        return new string(buf);
    }
}
