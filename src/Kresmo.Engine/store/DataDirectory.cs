namespace Kresmo.Platform;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataDirectory
{
    public const string AppFolder = "kresmo";

    /// <summary>
    /// The --data-dir override when given; else $XDG_DATA_HOME/kresmo, or ~/.local/share/kresmo
    /// when that is unset or not absolute (Linux and other free Unixes); elsewhere the local
    /// application-data folder. Nothing is created here: the store makes the folder, and says
    /// so when it cannot.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        bool xdg = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return Resolve(overrideDir, Environment.GetEnvironmentVariable, xdg,
            () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
    }

    internal static string Resolve(string? overrideDir, Func<string, string?> env, bool xdg,
        Func<string> userProfile, Func<string> localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (!xdg) return Path.Combine(localAppData(), AppFolder);

        string? dataHome = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, AppFolder);

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = userProfile();
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
