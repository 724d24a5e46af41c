/*
 * Checks that the service keeps its data folder and database files closed to other users of the
 * machine, both in a folder it makes itself and in one that already holds files with wider rights.
 * For each folder it starts GameService, makes it write by signing in a player, and compares the
 * file modes while the service is still running, as SQLite's journal files exist only during use.
 */
using System.Net.Http.Json;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Tests;

public class StorageTests
{
    /// <summary>
    /// Mode 700: a folder needs the execute right to be entered, which is why the file mode below,
    /// 600, does without it.
    /// </summary>
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public async Task TheDataFolderAndItsFilesAreTheServiceUsersAlone()
    {
        // Windows has no Unix file modes, and setting one there throws, so the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var root = Directory.CreateTempSubdirectory("kresmo-modes-").FullName;
        var fresh = Path.Combine(root, "new", "service");
        // Files an older service left readable by everyone.
        var existing = Path.Combine(root, "existing");
        Directory.CreateDirectory(existing);
        foreach (var name in new[] { Database.SqliteFileName, Database.SqliteFileName + "-wal" })
        {
            // SQLite takes an empty file for a new database, so the service can start on these.
            File.WriteAllBytes(Path.Combine(existing, name), []);
            File.SetUnixFileMode(Path.Combine(existing, name), OwnerOnlyFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        foreach (var dataDir in new[] { fresh, existing })
        {
            await using (var service = await GameService.StartAsync(dataDir))
            {
                // Held open so the journal files stay while they are looked at: another test clearing the pools
                // would otherwise close the last connection, and SQLite removes them then.
                await using var holder = new Microsoft.Data.Sqlite.SqliteConnection(
                    $"Data Source={Path.Combine(dataDir, Database.SqliteFileName)};Pooling=False");
                await holder.OpenAsync();
                // Opening a SQLite connection does not read the database yet; the query does, and
                // so makes the holder a real user of the journal.
                await using (var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT COUNT(*) FROM players", holder)) await read.ExecuteScalarAsync();
                using var http = new HttpClient { BaseAddress = service.BaseAddress };
                (await http.PostAsJsonAsync("games/signin", new { playerId = "p1", displayName = "철수" })).EnsureSuccessStatusCode();
                // The path is part of both tuples so that a failure names the file.
                foreach (var file in Directory.GetFiles(dataDir))
                    Assert.Equal((file, OwnerOnlyFile), (file, File.GetUnixFileMode(file)));
                // Without this the loop above could pass with no journal file present to be
                // checked.
                Assert.Contains(Path.Combine(dataDir, Database.SqliteFileName + "-wal"), Directory.GetFiles(dataDir));
            }
        }
        Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(fresh));
    }
}
