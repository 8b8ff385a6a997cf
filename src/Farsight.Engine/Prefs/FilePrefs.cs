using System.Globalization;
using System.Text;

namespace Farsight.Engine;

/// <summary>
/// The preference store kept in a file. Reads come from memory; <see cref="Flush"/> (called by the
/// frame loop every frame) writes the whole store atomically when something changed, keeping the
/// file it replaces as "<c>name.bak</c>". A file that cannot be read at start is never overwritten
/// silently: it is moved aside as "<c>name.damaged-YYYYMMDD-HHMMSS</c>", the backup is used when it
/// is good, and <see cref="LoadProblem"/> tells the game what happened.
/// </summary>
public sealed class FilePrefs : MemoryPrefs
{
    const long RetryAfterFailureMs = 5000;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly ILog log;
    readonly Func<DateTime> now;
    long retryAt;
    bool writeFailed;

    // saving reuses these, so a save during play makes (next to) no garbage
    readonly StringBuilder text = new(4096);
    readonly List<string> sortedKeys = new();
    readonly Encoder encoder = new UTF8Encoding(false).GetEncoder();
    byte[] encoded = new byte[4096];
    readonly string tempPath, folder;

    public string FilePath { get; }
    public string BackupPath { get; }
    /// <summary>Set when the stored file was damaged or unreadable at start: one message for the player, else null.</summary>
    public string LoadProblem { get; private set; }
    /// <summary>Where a damaged file was moved, or null.</summary>
    public string SetAsidePath { get; private set; }
    /// <summary>Set while saving fails (a read-only folder, a full disk…): one line for the player, else null.</summary>
    public string SaveProblem { get; private set; }
    /// <summary>False when a damaged file could not even be moved aside; the store then never writes over it.</summary>
    public bool CanWrite { get; private set; } = true;

    public FilePrefs(string path, ILog log = null, Func<DateTime> clock = null)
    {
        FilePath = Path.GetFullPath(path ?? throw new ArgumentNullException(nameof(path)));
        BackupPath = FilePath + ".bak";
        tempPath = FilePath + ".tmp";
        folder = Path.GetDirectoryName(FilePath);
        this.log = log;
        now = clock ?? (() => DateTime.Now);
        Load();
    }

    void Load()
    {
        if (!File.Exists(FilePath))
        {
            if (File.Exists(BackupPath) && TryLoad(BackupPath, out _))
            {
                Dirty = true;
                log?.Warning($"preferences: {FilePath} was missing; restored from the backup");
            }
            return;
        }
        if (TryLoad(FilePath, out var problem)) return;
        log?.Error($"preferences: {FilePath} is damaged ({problem})");
        SetAsidePath = MoveAside();
        if (SetAsidePath is null)
        {
            CanWrite = false;
            LoadProblem = $"Saved progress could not be read ({problem}) and was left untouched at {FilePath}. Progress made now will not be saved.";
            TryLoad(BackupPath, out _);
            return;
        }
        var keptAs = Path.GetFileName(SetAsidePath);
        if (File.Exists(BackupPath) && TryLoad(BackupPath, out _))
        {
            Dirty = true;
            LoadProblem = $"Saved progress was damaged and has been restored from the last backup (the damaged file was kept as {keptAs}).";
        }
        else
        {
            values.Clear();
            LoadProblem = $"Saved progress was damaged and no good backup was found, so progress starts fresh (the damaged file was kept as {keptAs}).";
        }
        log?.Warning($"preferences: {LoadProblem} Folder: {Path.GetDirectoryName(FilePath)}");
    }

    bool TryLoad(string path, out string problem)
    {
        string text;
        // bytes that are not UTF-8 are damage: the writer only ever writes whole UTF-8 text
        try { text = File.ReadAllText(path, StrictUtf8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; values.Clear(); return false; }
        catch (DecoderFallbackException) { problem = "the file holds bytes that are not UTF-8 text"; values.Clear(); return false; }
        if (PrefsFileFormat.TryRead(text, values, out problem)) return true;
        values.Clear();
        return false;
    }

    string MoveAside()
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";
        try { File.Move(FilePath, target); return target; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"preferences: could not move the damaged file aside: {e.Message}");
            return null;
        }
    }

    int Encode()
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (encoded.Length < most) encoded = new byte[Math.Max(most, encoded.Length * 2)];
        encoder.Reset();
        int length = 0;
        foreach (var chunk in text.GetChunks()) length += encoder.GetBytes(chunk.Span, encoded.AsSpan(length), flush: false);
        length += encoder.GetBytes(ReadOnlySpan<char>.Empty, encoded.AsSpan(length), flush: true);
        return length;
    }

    /// <summary>Writes the store when it changed. A failed write is logged, kept pending and retried a few seconds later.</summary>
    public override void Flush()
    {
        if (!Dirty || !CanWrite) return;
        if (writeFailed && Environment.TickCount64 < retryAt) return;
        try
        {
            PrefsFileFormat.Write(values, text, sortedKeys);
            int length = Encode();
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(FilePath, tempPath, encoded.AsSpan(0, length), BackupPath);
            Dirty = false;
            if (writeFailed) log?.Info("preferences: saving works again");
            writeFailed = false;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) log?.Error($"preferences: could not save {FilePath}: {e.Message}");
            writeFailed = true;
            SaveProblem = "Progress cannot be saved at the moment; the game keeps trying.";
            retryAt = Environment.TickCount64 + RetryAfterFailureMs;
        }
    }
}
