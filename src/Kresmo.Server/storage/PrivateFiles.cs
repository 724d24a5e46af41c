namespace Kresmo.Server.Storage;

/// <summary>
/// The service's data holds players' saves and key hashes: its folder and file are the service user's alone
/// (0700 and 0600), never left to the umask, which usually lets every local user read them.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates the folder (and its missing parents) for the owner only; a folder that exists is left as the operator made it.</summary>
    public static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerFolder);
    }

    /// <summary>
    /// Creates the file for the owner only, or takes group and other access away from one that exists, and from
    /// its <paramref name="journals"/> left by an earlier run. SQLite gives the journal files it makes the database
    /// file's mode, so later ones follow.
    /// </summary>
    public static void CreateFile(string path, IEnumerable<string> journals)
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var existing in journals.Prepend(path).Where(File.Exists))
        {
            var mode = File.GetUnixFileMode(existing);
            if ((mode & GroupAndOthers) != 0) File.SetUnixFileMode(existing, mode & ~GroupAndOthers);
        }
        using var created = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.Write,
            UnixCreateMode = OwnerFile,
        });
    }
}
