/*
 * Checks that both preference stores return exactly what was written, and that the SQLite store
 * copes with reopening, killed processes, damaged files, locks and places it cannot write to. Many
 * tests write through one store, dispose it or copy its files, and read with another; RawSql,
 * RawScalar and MangleRow read or change the file past the store. Flush or Dispose puts changes on
 * disk, and trouble is told through Status, TryTakeChange and the captured log.
 */
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with its own
    /// folder and log.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();
    private string DbPath => dir.File("prefs.db");

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(DbPath);

    /// <summary>
    /// Samples at the edges of what storing as text could lose: the smallest int, a double of 17
    /// digits, the smallest positive double, 0.1 + 0.2 (which is 0.30000000000000004), negative
    /// zero and NaN. The string with quotes, a line break and SQL must be treated as data.
    /// </summary>
    private static void WriteSamples(IPreferenceStore s)
    {
        s.SetInt("HN", int.MinValue);
        s.SetDouble("CN", 1.2345678901234567e46);
        s.SetDouble("tiny", double.Epsilon);
        s.SetDouble("sum", 0.1 + 0.2);
        s.SetDouble("negzero", -0.0);
        s.SetDouble("nan", double.NaN);
        s.SetFloat("BV", 0.8f);
        s.SetFloat("fmax", float.MaxValue);
        s.SetBool("IAF", false);
        s.SetString("GND", "20261223");
        s.SetString("odd", "큰 \"따옴표\"\n'줄바꿈'; DROP TABLE prefs;--");
        s.SetString("empty", "");
    }

    /// <summary>
    /// Each default differs from the stored value, so a lost entry cannot pass for a kept one.
    /// </summary>
    private static void AssertSamples(IPreferenceStore s)
    {
        Assert.Equal(int.MinValue, s.GetInt("HN", 0));
        Assert.Equal(1.2345678901234567e46, s.GetDouble("CN", 0));
        Assert.Equal(double.Epsilon, s.GetDouble("tiny", 0));
        Assert.Equal(0.1 + 0.2, s.GetDouble("sum", 0));
        // Negative zero equals zero in a comparison, so its sign is checked instead.
        Assert.True(double.IsNegative(s.GetDouble("negzero", 1)));
        Assert.True(double.IsNaN(s.GetDouble("nan", 0)));
        Assert.Equal(0.8f, s.GetFloat("BV", 0));
        Assert.Equal(float.MaxValue, s.GetFloat("fmax", 0));
        Assert.False(s.GetBool("IAF", true));
        Assert.Equal("20261223", s.GetString("GND", "-"));
        Assert.Equal("큰 \"따옴표\"\n'줄바꿈'; DROP TABLE prefs;--", s.GetString("odd", ""));
        Assert.Equal("", s.GetString("empty", "x"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_round_trip_exactly(string kind)
    {
        using var s = Open(kind);
        WriteSamples(s);
        AssertSamples(s);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Flushed_values_survive_reopening()
    {
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            WriteSamples(s);
            s.Flush();
        }
        using var again = new SqlitePreferenceStore(DbPath);
        AssertSamples(again);
        // The text is the float's own short form; widened to double first, it would read
        // 0.800000011920929.
        Assert.Equal("0.8", again.Snapshot()["BV"]);
    }

    [Fact]
    public void Dispose_writes_what_was_not_flushed()
    {
        using (var s = new SqlitePreferenceStore(DbPath)) s.SetInt("MF", 12);
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(12, again.GetInt("MF", 0));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_defaults_quietly(string kind)
    {
        using var s = Open(kind);
        Assert.Equal(1, s.GetInt("OL", 1));
        Assert.Equal(0.8f, s.GetFloat("BV", 0.8f));
        Assert.True(s.GetBool("IAN", true));
        Assert.Equal("start", s.GetString("DCT", "start"));
        Assert.False(s.HasKey("OL"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A numeric entry reads as another numeric type when the value fits: the double 3 gives the
    /// int 3. But 3.5 is no int and 1E+300 exceeds float, and a string is not parsed, nor a number
    /// turned into a bool or a string, so those give the default.
    /// </summary>
    public static TheoryData<string, string, string, string, string> OtherTypes => new()
    {
        // stored type, stored text, read as, expected value, whether it reads as the default
        { "int", "5000", "double", "5000", "value" },
        { "float", "0.5", "double", "0.5", "value" },
        { "double", "3", "int", "3", "value" },
        { "int", "1", "float", "1", "value" },
        { "double", "3.5", "int", "-1", "default" },
        { "double", "1E+300", "float", "-1", "default" },
        { "string", "500", "int", "-1", "default" },
        { "double", "1", "bool", "True", "default" },
        { "int", "1", "string", "-", "default" },
    };

    [Theory]
    [MemberData(nameof(OtherTypes))]
    public void Entry_of_another_type_keeps_a_numeric_value_and_otherwise_reads_as_default(
        string storedType, string text, string readAs, string expected, string outcome)
    {
        foreach (var kind in new[] { "memory", "sqlite" })
        {
            // The two stores share one log, so what the first one wrote must not count for the
            // second.
            log.Lines.Clear();
            using var s = Open(kind);
            s.DeleteAll();
            WriteRaw(s, storedType, text);
            // Results become text so that one expected column serves all the types. In the bool
            // case the default True looks just like a converted 1, so the warning checked below is
            // what tells them apart.
            string read = readAs switch
            {
                "int" => s.GetInt("k", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "double" => s.GetDouble("k", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "float" => s.GetFloat("k", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "bool" => s.GetBool("k", true).ToString(),
                _ => s.GetString("k", "-"),
            };
            Assert.Equal(expected, read);
            // A default must come with exactly one warning that names the key and the stored type;
            // a converted value comes with none.
            if (outcome == "default") Assert.Single(log.Warnings, l => l.Contains("\"k\"") && l.Contains(storedType));
            else Assert.Empty(log.Warnings);
            Assert.Equal(text, s.Snapshot()["k"]); // reading never changes the entry
        }
    }

    private static void WriteRaw(IPreferenceStore s, string type, string text)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (type)
        {
            case "int": s.SetInt("k", int.Parse(text, inv)); break;
            case "double": s.SetDouble("k", double.Parse(text, inv)); break;
            case "float": s.SetFloat("k", float.Parse(text, inv)); break;
            default: s.SetString("k", text); break;
        }
    }

    [Fact]
    public void An_unreadable_entry_is_kept_aside_when_it_is_overwritten()
    {
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            s.SetString("CN", "오천");
            s.SetString("LIST", "not a list");
            s.Flush();
        }
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            // The text in CN cannot be read as a double, so the default comes back, and the
            // overwrite below must first put the old text in prefs_set_aside.
            Assert.Equal(0, s.GetDouble("CN", 0));
            s.MarkUnreadable("LIST");       // its owner could not decode it
            s.SetDouble("CN", 5);
            s.SetString("LIST", "replacement");
            s.SetDouble("CN", 6);           // only the unreadable original is kept, once
            s.Flush();
        }
        // Pooling is off so that disposing the connection closes the file at once instead of
        // leaving it open in a pool.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs_set_aside ORDER BY key";
        using var r = cmd.ExecuteReader();
        var kept = new List<string>();
        while (r.Read()) kept.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetString(2)}");
        // One row for each overwritten original; the 5 that the 6 replaced was readable and is not
        // among them.
        Assert.Equal(["CN string 오천", "LIST string not a list"], kept);
    }

    /// <summary>
    /// 99999999999 is above int.MaxValue (2147483647), and 1,5 must not pass as 15 through a
    /// thousands separator. The empty text and yes must not read as values either.
    /// </summary>
    [Theory]
    [InlineData("int", "12abc")]
    [InlineData("int", "99999999999")]
    [InlineData("double", "1,5")]
    [InlineData("float", "")]
    [InlineData("bool", "yes")]
    public void Unreadable_stored_value_reads_as_default_with_warning(string type, string text)
    {
        // Creates the file with its prefs table, so that the INSERT past the store has somewhere
        // to go.
        using (new SqlitePreferenceStore(DbPath)) { }
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs (key, type, value) VALUES ('k', $t, $v)";
            cmd.Parameters.AddWithValue("$t", type);
            cmd.Parameters.AddWithValue("$v", text);
            cmd.ExecuteNonQuery();
        }

        using var s = new SqlitePreferenceStore(DbPath);
        switch (type)
        {
            case "int": Assert.Equal(-1, s.GetInt("k", -1)); break;
            case "double": Assert.Equal(-1.0, s.GetDouble("k", -1)); break;
            case "float": Assert.Equal(-1f, s.GetFloat("k", -1)); break;
            default: Assert.True(s.GetBool("k", true)); break;
        }
        Assert.Single(log.Warnings, l => l.Contains("unreadable"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleting_keys_and_everything(string kind)
    {
        using var s = Open(kind);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        s.DeleteKey("never");
        Assert.False(s.HasKey("a"));
        Assert.Equal(["b"], s.Snapshot().Keys);
        s.DeleteAll();
        s.SetInt("c", 3);
        Assert.Equal(["c"], s.Snapshot().Keys);
    }

    [Fact]
    public void Deletions_are_durable_after_flush()
    {
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.SetInt("c", 3);
            s.Flush();
            // The deletions and the new c wait for one flush, which must apply them in order: b is
            // removed by DeleteAll alone, and c must come out as 30, not as 3 or missing.
            s.DeleteKey("a");
            s.DeleteAll();
            s.SetInt("c", 30);
            s.Flush();
        }
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(new Dictionary<string, string> { ["c"] = "30" }, again.Snapshot());
    }

    /// <summary>
    /// The files on disk while the store is still open are what a killed process leaves
    /// behind. A copy of them taken after a flush holds the flushed values, and nothing of the
    /// writes since.
    /// </summary>
    [Fact]
    public void Files_left_by_a_killed_process_hold_every_flushed_value()
    {
        using var s = new SqlitePreferenceStore(DbPath);
        WriteSamples(s);
        s.Flush();
        s.SetInt("HN", 42); // not flushed

        string copyDir = dir.File("killed");
        Directory.CreateDirectory(copyDir);
        string copy = Path.Combine(copyDir, "prefs.db");
        File.Copy(DbPath, copy);
        // Both files are copied because flushed rows are still in the -wal file; the database file
        // by itself would miss them.
        Assert.True(File.Exists(DbPath + "-wal"), "flushed values live in the WAL until a checkpoint");
        File.Copy(DbPath + "-wal", copy + "-wal");

        using (var after = new SqlitePreferenceStore(copy))
        {
            AssertSamples(after);
        }

        // A second connection sees the same while the first is still open.
        using var second = new SqlitePreferenceStore(DbPath);
        AssertSamples(second);
        Assert.Empty(log.Warnings);
    }

    public static TheoryData<string> Damages => new()
    {
        "garbage", "truncated", "foreign", "no primary key", "other tables only",
        // Bytes changed in place that SQLite's quick check does not notice.
        "key out of order", "null type",
        // Layouts that open and read, but on which every later save would fail or go astray.
        "another table beside prefs", "a view", "a trigger that aborts updates", "an index on prefs",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Unreadable_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        byte[] original = MakeDamaged(damage);

        using (var s = new SqlitePreferenceStore(DbPath))
        {
            Assert.True(s.IsPersistent);
            Assert.Empty(s.Snapshot());
            Assert.NotNull(s.MovedAsidePath);
            // Moving aside must keep the file byte for byte, whatever is wrong with it.
            Assert.Equal(original, File.ReadAllBytes(s.MovedAsidePath!));
            Assert.Contains(log.Warnings, l => l.Contains("moved"));
            // The move is queued as one change carrying the new path, and taking it empties the
            // queue.
            Assert.True(s.TryTakeChange(out var change));
            Assert.Equal((StoreChangeKind.MovedAside, s.MovedAsidePath), (change.Kind, change.Path));
            Assert.False(s.TryTakeChange(out _));
            s.SetInt("HN", 5);
            s.Flush();
        }
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(5, again.GetInt("HN", 0));
        Assert.Null(again.MovedAsidePath);
    }

    /// <summary>
    /// Leaves a damaged file at DbPath and returns its bytes, so the caller can compare them with
    /// the file moved aside. A name without a case creates no file, and the read at the end then
    /// throws.
    /// </summary>
    private byte[] MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "truncated":
                using (var s = new SqlitePreferenceStore(DbPath))
                {
                    // About 100,000 characters of values spread over many pages, so cutting the
                    // file in half loses some of them.
                    for (int i = 0; i < 500; i++) s.SetString("key" + i, new string('x', 200));
                }
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign":
                RawSql("CREATE TABLE prefs (id INTEGER PRIMARY KEY, blob BLOB)");
                break;
            case "no primary key":
                // The right columns, but upserts would fail on every flush.
                RawSql("CREATE TABLE prefs (key TEXT NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES ('CN', 'double', '5')");
                break;
            case "other tables only":
                RawSql("CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "key out of order":
                MangleRow(bytes => bytes[0] = bytes[1] = (byte)'A');            // "HN" becomes "AA", after "CN"
                break;
            case "null type":
                // In an SQLite record the type codes stand right before the values: -3 is the
                // key's, -2 the type's, -1 the value's. Text of n bytes has code 2n + 13, so 0x17
                // (23) means five bytes, and 0 means NULL. 5 + 0 + 2 is still seven bytes, so the
                // record keeps its length.
                MangleRow(bytes => { bytes[-3] = 0x17; bytes[-2] = 0; });       // key "HNint", type NULL, value "12"
                break;
            case "another table beside prefs":
                SeededSqlThen("CREATE TABLE notes (text TEXT)");
                break;
            case "a view":
                SeededSqlThen("CREATE VIEW coins AS SELECT value FROM prefs WHERE key = 'CN'");
                break;
            case "a trigger that aborts updates":
                SeededSqlThen("CREATE TRIGGER frozen BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'frozen'); END");
                break;
            case "an index on prefs":
                SeededSqlThen("CREATE UNIQUE INDEX one_value ON prefs (value)");
                break;
        }
        return File.ReadAllBytes(DbPath);
    }

    /// <summary>
    /// Disposing writes the three entries and closes the store, so callers can then change the
    /// file.
    /// </summary>
    private void Seed()
    {
        using var s = new SqlitePreferenceStore(DbPath);
        s.SetDouble("CN", 5000);
        s.SetInt("HN", 12);
        s.SetInt("MF", 4);
    }

    private void SeededSqlThen(string sql)
    {
        Seed();
        RawSql(sql);
    }

    /// <summary>Changes the bytes of the row ("HN", "int", "12") in the file itself; index 0 is its key's first byte.</summary>
    private void MangleRow(Action<OffsetBytes> change)
    {
        Seed();
        byte[] file = File.ReadAllBytes(DbPath);
        // The three columns lie next to each other in the row, so key, type and value form one run
        // of bytes. IndexOf gives -1 if the row is not in this file.
        int at = file.AsSpan().IndexOf("HNint12"u8);
        Assert.True(at > 0, "the row is in the file");
        change(new OffsetBytes(file, at));
        File.WriteAllBytes(DbPath, file);
        // The full check must see the damage; otherwise the edit missed its place and the test
        // would prove nothing.
        Assert.NotEqual("ok", RawScalar("PRAGMA integrity_check"));
    }

    /// <summary>
    /// Counts from the key's first byte, so negative indexes reach the record header before it.
    /// Writes go into the caller's array, which MangleRow then saves.
    /// </summary>
    private sealed class OffsetBytes(byte[] bytes, int origin)
    {
        public byte this[int i]
        {
            get => bytes[origin + i];
            set => bytes[origin + i] = value;
        }
    }

    /// <summary>
    /// The first has other columns; the second has the store's own table with a unique index on
    /// key, which would refuse a second kept entry for the same key. Both hold one row to look for
    /// later.
    /// </summary>
    public static TheoryData<string> ForeignSetAsideTables => new()
    {
        "CREATE TABLE prefs_set_aside (id INTEGER PRIMARY KEY, note TEXT); INSERT INTO prefs_set_aside (note) VALUES ('mine')",
        "CREATE UNIQUE INDEX one_per_key ON prefs_set_aside (key); INSERT INTO prefs_set_aside VALUES ('CN', 'string', 'mine', 'then')",
    };

    [Theory]
    [MemberData(nameof(ForeignSetAsideTables))]
    public void A_set_aside_table_of_another_layout_is_kept_under_another_name_and_saving_goes_on(string sql)
    {
        Seed();
        // Opening the store in Seed already made a prefs_set_aside table, so the first case drops
        // it before creating its own; the second adds to it.
        RawSql(sql.StartsWith("CREATE TABLE", StringComparison.Ordinal) ? "DROP TABLE prefs_set_aside; " + sql : sql);

        using (var s = new SqlitePreferenceStore(DbPath))
        {
            // Unlike another table beside prefs, this one does not get the whole file moved aside:
            // the entries stay and saving goes on.
            Assert.Equal((StoreMode.Saving, null), (s.Status.Mode, s.MovedAsidePath));
            Assert.Equal(5000, s.GetDouble("CN", 0));
            Assert.True(s.TryTakeChange(out var change));
            Assert.Equal(StoreChangeKind.ForeignTableKept, change.Kind);
            Assert.StartsWith("prefs_set_aside_kept_", change.Detail);
            s.SetString("HN", "x");
            s.Flush();
            s.SetString("CN", "오천");     // a rejected text, then the entry it replaces is kept in the new table
            s.Flush();
            s.MarkUnreadable("CN");
            s.SetDouble("CN", 6000);
            s.Flush();
            Assert.False(s.Status.FlushFailing);
        }
        using (var again = new SqlitePreferenceStore(DbPath))
        {
            Assert.Equal(6000, again.GetDouble("CN", 0));
            Assert.False(again.TryTakeChange(out _));  // what was kept is not told again
        }
        var kept = RawScalar("SELECT name FROM sqlite_schema WHERE type = 'table' AND name LIKE 'prefs_set_aside_kept_%'");
        // The name is put into the SQL because a table name cannot be a parameter. The kept table
        // must still have its one row; SQLite counts come back as long.
        Assert.Equal(1L, RawScalar($"SELECT count(*) FROM {kept}"));
        Assert.Equal("오천", RawScalar("SELECT value FROM prefs_set_aside"));
    }

    [Fact]
    public void A_huge_unreadable_entry_is_quoted_in_the_log_by_its_start_and_length_and_kept_whole()
    {
        string huge = new string('7', 10 * 1024 * 1024) + "x";
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            s.SetString("CN", huge);
        }
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            Assert.Equal(0, s.GetDouble("CN", 0));
            s.SetDouble("CN", 1);
            s.Flush();
        }
        // Reading and overwriting give two warnings between them, each short although the entry is
        // over ten million characters.
        Assert.Equal(2, log.Warnings.Count());
        Assert.All(log.Warnings, l => Assert.True(l.Length < 300, l[..Math.Min(l.Length, 300)]));
        Assert.Contains(log.Warnings, l => l.Contains($"\"{huge[..20]}") && l.Contains($"{huge.Length} characters"));
        Assert.Equal(huge, RawScalar("SELECT value FROM prefs_set_aside WHERE key = 'CN'"));
    }

    private void RawSql(string sql) => RawScalar(sql);

    /// <summary>Runs SQL on the file past the store; the first column of its first row.</summary>
    private object? RawScalar(string sql)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Opens a store on a copy of the files as they are now, so it sees what is on disk and not
    /// what the live store still holds in memory.
    /// </summary>
    private SqlitePreferenceStore KilledCopy() => dir.KilledCopyOf(DbPath);

    [Fact]
    public void A_transaction_reaches_the_disk_whole_at_its_end()
    {
        using var s = new SqlitePreferenceStore(DbPath);
        s.SetInt("HN", 40);
        s.Flush();
        using (s.BeginTransaction())
        {
            s.SetInt("HN", 20);
            s.Flush();                  // the payment's own flush waits for the purchase
            // An inner transaction writes nothing by itself: its Flush and its end both wait for
            // the outer one.
            using (s.BeginTransaction())
            {
                s.SetString("PLACESAVE", "owned");
                s.Flush();
            }
            // Still the 40 flushed before, and no PLACESAVE: a process killed here leaves neither
            // half of the purchase.
            using var midway = KilledCopy();
            Assert.Equal((40, false), (midway.GetInt("HN", 0), midway.HasKey("PLACESAVE")));
        }
        // No Flush is called after the block; ending the outer transaction writes both entries
        // together.
        using var after = KilledCopy();
        Assert.Equal((20, "owned"), (after.GetInt("HN", 0), after.GetString("PLACESAVE", "")));
    }

    [Fact]
    public void A_failing_flush_keeps_its_changes_says_so_once_and_says_when_saving_works_again()
    {
        // Zero lets each Flush try again at once, so the test need not wait after a failure.
        using var s = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
        s.SetInt("HN", 1);
        s.Flush();

        // Another process holding the write lock makes every flush fail, as a full disk does.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using (var lockCmd = other.CreateCommand())
            {
                // Takes the write lock at once, before any write. Closing the connection rolls the
                // transaction back and frees the lock.
                lockCmd.CommandText = "BEGIN IMMEDIATE";
                lockCmd.ExecuteNonQuery();
            }
            s.SetInt("HN", 2);
            s.Flush();
            s.SetDouble("CN", 7);
            s.Flush();
            Assert.True(s.Status.FlushFailing);
            Assert.Equal(2, s.GetInt("HN", 0));
            // Two failed flushes give one change and one warning. Held says that another
            // connection's lock is in the way.
            Assert.True(s.TryTakeChange(out var failing));
            Assert.Equal((StoreChangeKind.FlushFailing, true), (failing.Kind, failing.Held));
            Assert.False(s.TryTakeChange(out _));
            Assert.Single(log.Warnings, l => l.Contains("flush failed"));
        }

        // The lock went with its connection, so this flush writes what both failed ones left.
        s.Flush();
        Assert.False(s.Status.FlushFailing);
        Assert.True(s.TryTakeChange(out var working));
        Assert.Equal(StoreChangeKind.FlushWorking, working.Kind);
        using var after = KilledCopy();
        Assert.Equal((2, 7.0), (after.GetInt("HN", 0), after.GetDouble("CN", 0)));
    }

    /// <summary>
    /// The first case leaves an uncommitted HN of 1, which must not be read in place of 12. BEGIN
    /// EXCLUSIVE in delete mode shuts out readers as well, yet the values must still come back; in
    /// WAL mode readers can go on.
    /// </summary>
    [Theory]
    [InlineData("delete", "BEGIN IMMEDIATE; UPDATE prefs SET value = '1' WHERE key = 'HN'")]
    [InlineData("delete", "BEGIN EXCLUSIVE")]
    [InlineData("wal", "BEGIN EXCLUSIVE")]
    public void A_save_held_at_the_start_is_read_told_as_held_and_saved_once_free(string journal, string hold)
    {
        Seed();
        Assert.Equal(journal, RawScalar($"PRAGMA journal_mode={journal}"));
        using var s = OpenWhileHeld(hold, s =>
        {
            Assert.Equal((StoreMode.Saving, 5000.0, 12), (s.Status.Mode, s.GetDouble("CN", 0), s.GetInt("HN", 0)));
            s.SetInt("HN", 13);
            s.Flush();
            Assert.True(s.Status.FlushFailing);
            Assert.True(s.TryTakeChange(out var held));
            Assert.Equal((StoreChangeKind.FlushFailing, true), (held.Kind, held.Held));
            Assert.False(s.TryTakeChange(out _));
        });
        s.Flush();
        Assert.False(s.Status.FlushFailing);
        Assert.True(s.TryTakeChange(out var working));
        Assert.Equal(StoreChangeKind.FlushWorking, working.Kind);
        using var after = KilledCopy();
        Assert.Equal((5000.0, 13, 4), (after.GetDouble("CN", 0), after.GetInt("HN", 0), after.GetInt("MF", 0)));
        Assert.DoesNotContain(log.Warnings, l => l.Contains("read only"));
    }

    /// <summary>Opens the store while another connection holds the file, runs <paramref name="whileHeld"/>, then lets go.</summary>
    private SqlitePreferenceStore OpenWhileHeld(string hold, Action<SqlitePreferenceStore> whileHeld)
    {
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            cmd.CommandText = hold;
            cmd.ExecuteNonQuery();
        }
        var s = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
        whileHeld(s);
        // The lock is released when the other connection is disposed on return; the store stays
        // open and belongs to the caller.
        return s;
    }

    [Fact]
    public void A_failure_that_recovers_before_anyone_is_told_is_not_told_at_all()
    {
        using var s = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var lockCmd = other.CreateCommand();
            lockCmd.CommandText = "BEGIN IMMEDIATE";
            lockCmd.ExecuteNonQuery();
            s.SetInt("HN", 2);
            s.Flush();
        }
        s.Flush();
        // Failing and then working again, with no TryTakeChange between them, cancel out, so
        // nothing is left to take.
        Assert.False(s.TryTakeChange(out _));
    }

    [ReadOnlyFolderFact]
    public void A_save_that_can_be_read_but_not_written_opens_read_only_with_its_values()
    {
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            s.SetDouble("CN", 5000);
            s.Flush();
            s.SetInt("HN", 9);
            s.Flush();          // still in the WAL when the folder turns read-only
            // Closing the store merges the WAL into the database and removes it, so a copy is
            // taken now and put back below, as a killed process would leave it.
            File.Copy(DbPath + "-wal", dir.File("wal"));
        }
        File.Copy(dir.File("wal"), DbPath + "-wal");
        byte[] before = File.ReadAllBytes(DbPath);

        // WAL mode needs to create the -shm file, which a read-only folder refuses.
        using (new ReadOnlyFolder(dir.Path))
        using (var s = new SqlitePreferenceStore(DbPath))
        {
            Assert.Equal(StoreMode.ReadOnly, s.Status.Mode);
            Assert.Equal((5000.0, 9), (s.GetDouble("CN", 0), s.GetInt("HN", 0)));
            Assert.True(s.TryTakeChange(out var change));
            Assert.Equal(StoreChangeKind.ReadOnly, change.Kind);
            // Writes still work for the session, in memory, and the flush that cannot save them
            // raises no second change.
            s.SetInt("HN", 10);
            s.Flush();
            Assert.Equal(10, s.GetInt("HN", 0));
            Assert.False(s.TryTakeChange(out _));
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    public static TheoryData<string> Unusable => new() { "parent is a file", "path too long", "path is a folder" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_cannot_have_a_file_keeps_working_in_memory_and_says_so(string why)
    {
        // A file cannot serve as a parent folder, a 300-character name exceeds the usual limit of
        // 255, and DbPath is made a folder below.
        string path = why switch
        {
            "parent is a file" => Path.Combine(dir.File("a-file"), "prefs.db"),
            "path too long" => Path.Combine(dir.Path, new string('d', 300), "prefs.db"),
            _ => DbPath,
        };
        File.WriteAllText(dir.File("a-file"), "keep me");
        Directory.CreateDirectory(DbPath);

        using var s = new SqlitePreferenceStore(path);
        Assert.Equal(StoreMode.MemoryOnly, s.Status.Mode);
        Assert.False(s.IsPersistent);
        s.SetInt("HN", 3);
        s.Flush();
        Assert.Equal(3, s.GetInt("HN", 0));
        Assert.True(s.TryTakeChange(out var change));
        Assert.Equal(StoreChangeKind.MemoryOnly, change.Kind);
        // The file in the way must be neither replaced nor moved aside.
        Assert.Equal("keep me", File.ReadAllText(dir.File("a-file")));
    }
}
