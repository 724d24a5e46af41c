namespace Kresmo.Sim;

/// <summary>
/// The report's folder. Checked before the run, so a folder that cannot be written fails at once; written after it,
/// each file first under a temporary name, so a failure leaves no half-written report.
/// </summary>
public static class OutputFolder
{
    /// <summary>Null when <paramref name="dir"/> can be made and written, else what stops it. Leaves nothing behind.</summary>
    public static string? Check(string dir)
    {
        string full = Path.GetFullPath(dir);
        if (File.Exists(full)) return $"--out {dir} is a file, not a folder";
        bool existed = Directory.Exists(full);
        try
        {
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            if (!existed) Directory.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!existed && Directory.Exists(full)) TryDelete(() => Directory.Delete(full, recursive: true));
            return $"--out {dir} cannot be written: {e.Message}";
        }
    }

    /// <summary>Writes every file or none of the new ones: all go to temporary names first, then take their names. A name may
    /// lead through a folder of its own.</summary>
    public static void Write(string dir, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        var temps = files.Select(f => (Temp: TempBeside(Path.Combine(dir, f.Name)), Final: Path.Combine(dir, f.Name), f.Bytes)).ToList();
        foreach (var folder in temps.Select(t => Path.GetDirectoryName(t.Final)!).Distinct()) Directory.CreateDirectory(folder);
        try
        {
            foreach (var (temp, _, bytes) in temps) File.WriteAllBytes(temp, bytes);
            foreach (var (temp, final, _) in temps) File.Move(temp, final, overwrite: true);
        }
        finally
        {
            foreach (var (temp, _, _) in temps) TryDelete(() => File.Delete(temp));
        }
    }

    private static string TempBeside(string final) =>
        Path.Combine(Path.GetDirectoryName(final)!, $".{Path.GetFileName(final)}.{Environment.ProcessId}.tmp");

    private static void TryDelete(Action delete)
    {
        try { delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more can be done */ }
    }
}
