/*
 * Gives each test its own uniquely named directory under the temp path, made on construction and
 * deleted on Dispose, so repeated Open calls work on the same preference file and log.
 */
namespace Farsight.Engine.Tests.Prefs;

/// <summary>A temporary folder holding one preference file, removed after the test.</summary>
public sealed class PrefsFolder : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "farsight-prefs-" + Guid.NewGuid().ToString("N"));
    public string File => Path.Combine(Dir, "prefs.txt");
    public ListLog Log { get; } = new();

    public PrefsFolder() => Directory.CreateDirectory(Dir);

    public FilePrefs Open(DateTime? now = null) => new(File, Log, now is { } t ? () => t : null);

    public string[] DamagedCopies() => Directory.GetFiles(Dir, "prefs.txt.damaged-*");

    /// <summary>
    /// An IOException, such as from a file still held open, leaves the folder behind instead of
    /// failing the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Dir, true); } catch (IOException) { } }
}
