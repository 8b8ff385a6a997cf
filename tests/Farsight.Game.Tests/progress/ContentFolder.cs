/*
 * Copies the shipped JSON files into a temporary folder with a unique name, lets a test edit or
 * overwrite them, and runs the validator on the result. Create it with using, so that Dispose
 * removes the folder.
 */
using System.Text.Json.Nodes;

namespace Farsight.Game.Tests;

/// <summary>A throw-away copy of the shipped designer data that a test can break on purpose.</summary>
sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// This field hides the Path class inside the type, which is why System.IO.Path is written in
    /// full.
    /// </summary>
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "farsight-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(Catalogue.DefaultFolder, "*.json"))
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Path, file)));

    /// <summary>
    /// The callback changes the parsed tree in place, and the file is rewritten only after it
    /// returns.
    /// </summary>
    public void Edit(string file, Action<JsonNode> edit)
    {
        var node = Read(file);
        edit(node);
        File.WriteAllText(System.IO.Path.Combine(Path, file), node.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public IReadOnlyList<string> Problems() => ContentValidator.Validate(Path);

    public void Dispose()
    {
        // An IOException leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
