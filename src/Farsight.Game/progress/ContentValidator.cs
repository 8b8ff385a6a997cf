namespace Farsight.Game;

/// <summary>Checks a content folder the way the game loads it; what <c>--validate-content</c> prints.</summary>
public static class ContentValidator
{
    /// <summary>Every problem of every file, one line each; empty when the data is in order.</summary>
    public static IReadOnlyList<string> Validate(string folder = null)
    {
        Catalogue.TryLoad(folder ?? Catalogue.DefaultFolder, out var problems);
        var lines = new List<string>(problems.Count);
        foreach (var p in problems) lines.Add(p.ToString());
        return lines;
    }
}
