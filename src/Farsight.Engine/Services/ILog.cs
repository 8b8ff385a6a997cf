namespace Farsight.Engine;

/// <summary>The platform log: diagnostic lines for developers, never shown to the player.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}

/// <summary>Writes to standard error with a level prefix; info lines can be silenced.</summary>
public sealed class ConsoleLog : ILog
{
    public bool ShowInfo { get; set; } = true;
    public void Info(string message) { if (ShowInfo) Console.Error.WriteLine("[info] " + message); }
    public void Warning(string message) => Console.Error.WriteLine("[warn] " + message);
    public void Error(string message) => Console.Error.WriteLine("[error] " + message);
}

/// <summary>Keeps every line, for tests that check what was logged.</summary>
public sealed class ListLog : ILog
{
    public readonly List<string> Lines = new();
    public void Info(string message) => Lines.Add("info: " + message);
    public void Warning(string message) => Lines.Add("warn: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
    public bool Contains(string fragment) => Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}
