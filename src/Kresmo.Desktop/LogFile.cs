using System.Globalization;

namespace Kresmo.Desktop;

/// <summary>
/// The engine's log lines, stamped, in a file in the data folder. Kept small: once it passes
/// <see cref="MaxBytes"/> it becomes the one older file (name.1) and a new one starts.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long MaxBytes = 256 * 1024;

    private readonly string path;
    private StreamWriter writer;

    private LogFile(string path)
    {
        this.path = path;
        writer = OpenAppending(path);
    }

    public string Path => path;

    /// <summary>The log in <paramref name="folder"/>, or null with the reason when it cannot be written.</summary>
    public static LogFile? Open(string folder, string name, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            string file = System.IO.Path.Combine(folder, name);
            if (File.Exists(file) && new FileInfo(file).Length > MaxBytes) Rotate(file);
            return new LogFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(string line)
    {
        // A full disk or a vanished folder must not stop the game; the line still reaches stderr.
        try
        {
            writer.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
            if (writer.BaseStream.Length <= MaxBytes) return;
            writer.Dispose();
            Rotate(path);
            writer = OpenAppending(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    public void Dispose() => writer.Dispose();

    private static void Rotate(string file) => File.Move(file, file + ".1", overwrite: true);

    private static StreamWriter OpenAppending(string file) =>
        new(new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
}
