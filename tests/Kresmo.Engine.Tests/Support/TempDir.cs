using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kresmo-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Opens a copy of a save file and its log as they are on disk now: what a process killed at this moment leaves.</summary>
    public SqlitePreferenceStore KilledCopyOf(string dbPath)
    {
        string copyDir = File("killed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copyDir);
        string copy = System.IO.Path.Combine(copyDir, "prefs.db");
        System.IO.File.Copy(dbPath, copy);
        if (System.IO.File.Exists(dbPath + "-wal")) System.IO.File.Copy(dbPath + "-wal", copy + "-wal");
        return new SqlitePreferenceStore(copy);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
