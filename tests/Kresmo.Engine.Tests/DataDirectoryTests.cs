/*
 * Checks how DataDirectory picks the save folder without depending on the machine's own
 * environment. A non-blank override wins, then an absolute XDG_DATA_HOME, then .local/share under
 * HOME, and last the same path under the profile folder. Systems without the XDG rules use local
 * application data instead.
 */
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// Variables and system folders are handed in as functions, so a case can leave one unset by
    /// returning null.
    /// </summary>
    private static string Resolve(string? overrideDir, string? xdgDataHome, string? home, bool xdg = true) =>
        DataDirectory.Resolve(overrideDir,
            name => name switch { "XDG_DATA_HOME" => xdgDataHome, "HOME" => home, _ => null },
            xdg, () => "/profile", () => "/appdata");

    [Theory]
    [InlineData(null, "/xdg", "/home/p", "/xdg/kresmo")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/kresmo")]
    [InlineData(null, "relative/dir", "/home/p", "/home/p/.local/share/kresmo")] // not absolute: ignored
    [InlineData(null, null, null, "/profile/.local/share/kresmo")]
    [InlineData("/saves", "/xdg", "/home/p", "/saves")]
    [InlineData("  ", "/xdg", "/home/p", "/xdg/kresmo")]                         // a blank override is none
    public void Folder_on_unix(string? overrideDir, string? xdgDataHome, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the expected texts use "/"
        Assert.Equal(expected, Resolve(overrideDir, xdgDataHome, home));
    }

    /// <summary>
    /// XDG_DATA_HOME is set here too, which shows that it is ignored when the XDG rules are off.
    /// </summary>
    [Fact]
    public void Other_systems_use_local_app_data() =>
        Assert.Equal(Path.Combine("/appdata", "kresmo"), Resolve(null, "/xdg", "/home/p", xdg: false));

    [Fact]
    public void Override_is_made_absolute_without_touching_the_disk()
    {
        // Naming a file, an unwritable place or an overlong path must not throw here: the store reports it.
        using var dir = new TempDir();
        File.WriteAllText(dir.File("a-file"), "");
        // In turn: nested folders that do not exist, a path beneath an ordinary file, and a name
        // of 5000 characters.
        foreach (var target in new[] { Path.Combine(dir.Path, "a", "b"), Path.Combine(dir.File("a-file"), "x"), "/" + new string('d', 5000) })
        {
            Assert.Equal(Path.GetFullPath(target), DataDirectory.Resolve(target));
            Assert.False(Directory.Exists(target));
        }
    }
}
