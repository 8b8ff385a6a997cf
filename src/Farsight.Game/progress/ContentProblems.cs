namespace Farsight.Game;

/// <summary>Collects every problem of a load, so a designer sees them all at once.</summary>
public sealed class ContentProblems
{
    readonly List<ContentProblem> items = new();

    public IReadOnlyList<ContentProblem> Items => items;
    public int Count => items.Count;
    public bool Any => items.Count > 0;

    public void Add(string file, string path, string value, string message) => items.Add(new ContentProblem(file, path, value, message));

    public List<string> Lines()
    {
        var lines = new List<string>(items.Count);
        foreach (var p in items) lines.Add(p.ToString());
        return lines;
    }
}
