/*
 * Builds a Catalogue from the JSON files of one folder in three stages. Parse turns each file into
 * a JsonElement, or null on failure; CatalogueReader fills the records and links them;
 * CatalogueRules checks the outcome. The stages share one ContentProblems list, so a bad file does
 * not keep the others from being examined.
 */
using System.Text.Json;

namespace Farsight.Game;

public sealed partial class Catalogue
{
    /// <summary>Loads and checks every file of <paramref name="folder"/>; throws with all problems at once.</summary>
    public static Catalogue Load(string folder)
    {
        var catalogue = TryLoad(folder, out var problems);
        if (problems.Count > 0) throw new ContentException(problems);
        return catalogue;
    }

    /// <summary>Loads and checks every file of <paramref name="folder"/>; the catalogue is only usable when no problem came back.</summary>
    public static Catalogue TryLoad(string folder, out IReadOnlyList<ContentProblem> problems)
    {
        var found = new ContentProblems();
        var catalogue = new Catalogue();
        var reader = new CatalogueReader(catalogue, found);
        reader.ReadLevels(Parse(folder, LevelsFile, found));
        reader.ReadModes(Parse(folder, ModesFile, found));
        reader.ReadGuns(Parse(folder, GunsFile, found));
        reader.ReadBullets(Parse(folder, BulletsFile, found));
        reader.ReadWallet(Parse(folder, WalletFile, found));
        reader.ReadSelection(Parse(folder, SelectionFile, found));
        // Links are looked up by name in the filled lists, so this has to wait for the last Read
        // call; the rules follow because they compare linked records.
        reader.ResolveReferences();
        new CatalogueRules(catalogue, found).CheckAll();
        problems = found.Items;
        return catalogue;
    }

    static JsonElement? Parse(string folder, string file, ContentProblems problems)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            problems.Add(file, "(file)", null, "file not found in the content folder");
            return null;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(file, "(file)", null, "could not be read: " + e.Message);
            return null;
        }
        try
        {
            // a key given twice would otherwise keep its last value without a word
            using var doc = JsonDocument.Parse(text,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false });
            // The clone stays readable after doc is disposed on return; an element of the disposed
            // document would throw.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"(line {line + 1}, position {e.BytePositionInLine + 1})" : "(file)";
            problems.Add(file, where, null, "not valid JSON: " + e.Message);
            return null;
        }
    }
}
