using System.Diagnostics;

namespace Kresmo.Platform.Tests;

/// <summary>
/// Makes a folder read-only for this process: no file can be created in it. File modes do not stop root, so as
/// root the folder is marked immutable instead.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        if (!Set(path, readOnly: true)) throw new InvalidOperationException($"cannot make {path} read-only");
    }

    public void Dispose() => Set(path, readOnly: false);

    /// <summary>Whether this machine lets a test make a folder read-only (probed once).</summary>
    public static bool Possible => Probe.Value;

    private static readonly Lazy<bool> Probe = new(() =>
    {
        using var dir = new TempDir();
        if (!Set(dir.Path, readOnly: true)) return false;
        try
        {
            File.WriteAllText(dir.File("probe"), "");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        finally { Set(dir.Path, readOnly: false); }
    });

    private static bool Set(string path, bool readOnly)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (Environment.UserName == "root") return Run("chattr", readOnly ? "+i" : "-i", path);
        File.SetUnixFileMode(path, readOnly
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute
            : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return true;
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

/// <summary>A test that needs a read-only folder: skipped where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyFolder.Possible) Skip = "this machine cannot make a read-only folder for the test";
    }
}
