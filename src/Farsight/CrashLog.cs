using System.Globalization;

namespace Farsight;

/// <summary>Appends every error a run reports to "crash-YYYYMMDD-HHMMSS.log" in the data folder, so a bug report has the trace.</summary>
public sealed class CrashLog
{
    readonly string folder;
    string path;

    public CrashLog(string folder) { this.folder = folder; }

    public string FilePath => path;

    public void Write(string where, Exception e)
    {
        try
        {
            Directory.CreateDirectory(folder);
            path ??= Path.Combine(folder, "crash-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".log");
            File.AppendAllText(path, $"{DateTime.Now:O} {where}{Environment.NewLine}{e}{Environment.NewLine}{Environment.NewLine}");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] could not write the crash log in {folder}: {io.Message}");
        }
    }
}
