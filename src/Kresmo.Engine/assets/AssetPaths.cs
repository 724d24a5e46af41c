namespace Kresmo.Platform;

public static class AssetPaths
{
    private static readonly string Marker = Path.Combine("art", "index.json");

    /// <summary>
    /// The assets folder beside the program when it was copied there, else the nearest
    /// "assets" folder above the program or the current directory (running from a checkout).
    /// </summary>
    public static string FindAssetsDir()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (File.Exists(Path.Combine(beside, Marker))) return Path.GetFullPath(beside);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, Marker))) return candidate;
            }
        }
        throw new DirectoryNotFoundException(
            $"No assets folder with {Marker} was found beside {AppContext.BaseDirectory}, above it, or above {Directory.GetCurrentDirectory()}.");
    }
}
