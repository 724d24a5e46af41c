using System.Globalization;
using System.Text;
using Kresmo.Platform;

namespace Kresmo.Desktop.Recording;

/// <summary>
/// Where a session's recording goes: the file named on the command line, or a new file in the data folder's
/// "recordings" folder, where only the last few sessions' are kept. A recording holds a copy of the save, so it is
/// readable by its owner only, like the save.
/// </summary>
public static class RecordingFiles
{
    public const string FolderName = "recordings";
    public const string Extension = ".krec";

    /// <summary>Opens the recording for this run; null when the options ask for none or the file cannot be made.</summary>
    public static (TextWriter Writer, string Path)? Open(HostOptions options, string dataDir, DateTime now)
    {
        string? path = options.RecordPath;
        if (path == null && options.KeepRecordings > 0)
            path = Path.Combine(dataDir, FolderName, "session-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
        if (path == null) return null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var file = new FileStream(full, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                UnixCreateMode = OperatingSystem.IsWindows() ? null : UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
            if (options.KeepRecordings > 0) KeepLast(Path.GetDirectoryName(full)!, options.KeepRecordings);
            return (new StreamWriter(file, new UTF8Encoding(false), 1 << 16), full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"the session cannot be recorded into {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the oldest recordings of the folder beyond the last <paramref name="keep"/>.</summary>
    public static void KeepLast(string folder, int keep)
    {
        // The names carry the start time, so their order is the sessions' order.
        var files = Directory.GetFiles(folder, "session-*" + Extension).Order(StringComparer.Ordinal).ToList();
        foreach (var old in files.Take(Math.Max(0, files.Count - keep)))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Warn($"old recording {old} stays: {e.Message}"); }
        }
    }

    /// <summary>Error lines name the recording and the moment in it, so that a report of the failure brings its recording.</summary>
    public static void NameInErrors(SessionRecorder recorder, string path)
    {
        var inner = EngineLog.Sink;
        EngineLog.Sink = line =>
        {
            if (!line.StartsWith("error: ", StringComparison.Ordinal)) { inner(line); return; }
            recorder.Flush();
            inner(FormattableString.Invariant($"{line} [recording {path} at {recorder.Seconds:F2} s]"));
        };
    }
}
