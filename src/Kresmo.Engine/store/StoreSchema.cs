using Microsoft.Data.Sqlite;

namespace Kresmo.Platform;

/// <summary>
/// What a save file must hold for the store to read and write it: a file that passes SQLite's full integrity
/// check and holds only the store's two tables in their layouts. Anything else in it (another table, a view, a
/// trigger, an index) could make every later save fail, so such a file is not used as it is.
/// </summary>
internal static class StoreSchema
{
    public const string CreatePrefs =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";
    public const string CreateSetAside =
        "CREATE TABLE IF NOT EXISTS prefs_set_aside (key TEXT NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL, replaced TEXT NOT NULL)";

    private const string Prefs = "prefs", SetAside = "prefs_set_aside";

    /// <summary>A set-aside table of another layout is kept under this prefix and a time stamp.</summary>
    public const string KeptSetAsidePrefix = "prefs_set_aside_kept_";

    // Upserts need "key" as the one primary key; set-aside rows are only ever appended.
    private static readonly (string Name, bool Key)[] PrefsColumns = [("key", true), ("type", false), ("value", false)];
    private static readonly (string Name, bool Key)[] SetAsideColumns =
        [("key", false), ("type", false), ("value", false), ("replaced", false)];

    public enum Verdict
    {
        /// <summary>Empty, or exactly the store's tables.</summary>
        Usable,
        /// <summary>Usable once the set-aside table, of another layout, is kept under another name.</summary>
        ForeignSetAside,
    }

    /// <summary>Checks the file before anything in it changes; throws <see cref="StoreLayoutException"/> when it cannot be used.</summary>
    public static Verdict Check(SqliteConnection c)
    {
        // The quick check misses damage the full one finds (rows out of key order); on a save this small it costs nothing.
        string integrity = Scalar(c, "PRAGMA integrity_check") as string ?? "";
        if (integrity != "ok") throw new StoreLayoutException($"integrity check says {integrity}");

        bool hasPrefs = false, foreignSetAside = false;
        foreach (var (type, name, table) in Objects(c))
        {
            if (name.StartsWith("sqlite_", StringComparison.Ordinal) || table.StartsWith(KeptSetAsidePrefix, StringComparison.Ordinal))
                continue; // SQLite's own (automatic indexes, statistics) and what an earlier start kept
            if (type == "table" && name == Prefs)
            {
                CheckColumns(c, Prefs, PrefsColumns);
                hasPrefs = true;
            }
            else if (type == "table" && name == SetAside)
                foreignSetAside |= !HasColumns(c, SetAside, SetAsideColumns, out _);
            else if (type == "index" && table == SetAside)
                foreignSetAside = true; // a unique index could refuse the rows it is for
            else
                throw new StoreLayoutException($"the database holds the {type} {name}{(table != name ? $" on {table}" : "")}");
        }
        if (!hasPrefs && foreignSetAside) throw new StoreLayoutException("the database has no prefs table");
        return foreignSetAside ? Verdict.ForeignSetAside : Verdict.Usable;
    }

    /// <summary>Renames the set-aside table of another layout, with its indexes, and makes a new one; the name it is kept under.</summary>
    public static string KeepForeignSetAside(SqliteConnection c, DateTime now)
    {
        string kept = KeptSetAsidePrefix + now.ToString("yyyyMMdd_HHmmss_fff", System.Globalization.CultureInfo.InvariantCulture);
        Exec(c, $"ALTER TABLE {SetAside} RENAME TO {kept}");
        Exec(c, CreateSetAside);
        return kept;
    }

    private static List<(string Type, string Name, string Table)> Objects(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT type, name, tbl_name FROM sqlite_schema";
        using var r = cmd.ExecuteReader();
        var found = new List<(string, string, string)>();
        while (r.Read()) found.Add((r.GetString(0), r.GetString(1), r.GetString(2)));
        return found;
    }

    private static void CheckColumns(SqliteConnection c, string table, (string Name, bool Key)[] expected)
    {
        if (!HasColumns(c, table, expected, out string found))
            throw new StoreLayoutException($"table {table} has columns {found}");
    }

    /// <summary>Exactly the expected text columns, in order; <paramref name="found"/> describes what there is.</summary>
    private static bool HasColumns(SqliteConnection c, string table, (string Name, bool Key)[] expected, out string found)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_xinfo($t) ORDER BY cid";
        cmd.Parameters.AddWithValue("$t", table);
        var columns = new List<(string Name, bool Key)>();
        var types = new List<string>();
        using (var r = cmd.ExecuteReader())
            while (r.Read())
            {
                columns.Add((r.GetString(0), r.GetInt32(2) > 0));
                types.Add(r.GetString(1));
            }
        found = string.Join(", ", columns.Select((f, i) => $"{f.Name} {types[i]}{(f.Key ? " key" : "")}"));
        return columns.SequenceEqual(expected) && types.All(t => t == "TEXT");
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}

/// <summary>A save file that opens but is not a store of this layout.</summary>
internal sealed class StoreLayoutException(string message) : Exception(message);
