using System.Text;

namespace Farsight.Engine;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old file or the new one:
/// the text goes to a temporary file beside the target, is flushed to the disk, then renamed over
/// the target. The file it replaces can be kept as a backup.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, string backupPath = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        var bytes = new UTF8Encoding(false).GetBytes(text);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(full))
        {
            if (backupPath is not null) File.Replace(temp, full, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, full, overwrite: true);
        }
        else File.Move(temp, full);
    }
}
