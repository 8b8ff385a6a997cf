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
        WriteAllBytes(full, full + ".tmp", new UTF8Encoding(false).GetBytes(text), backupPath);
    }

    /// <summary>
    /// The same for bytes already encoded, with the temporary file named by the caller: allocates next to
    /// nothing, for a store that saves during play. The folder of <paramref name="fullPath"/> must exist.
    /// </summary>
    public static void WriteAllBytes(string fullPath, string tempPath, ReadOnlySpan<byte> bytes, string backupPath = null)
    {
        using (var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        if (File.Exists(fullPath))
        {
            if (backupPath is not null) File.Replace(tempPath, fullPath, backupPath, ignoreMetadataErrors: true);
            else File.Move(tempPath, fullPath, overwrite: true);
        }
        else File.Move(tempPath, fullPath);
    }
}
