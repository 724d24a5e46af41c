/*
 * Checks that the memory and SQLite preference stores keep typed values exactly and answer alike
 * for absent, deleted and wrongly typed keys. Tests that take a kind run against both stores; the
 * rest concern the file behind the SQLite one. They write, flush or dispose, then open the same
 * path again to see what lasted. Further tests damage the file, copy it while it is open, or put a
 * folder in its place. LogCapture shows whether a fallback to a default was quiet or came with a
 * warning.
 */
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Game.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own folder
    /// and its own log.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();
    private string DbPath => dir.File("prefs.db");

    /// <summary>
    /// Runs after the test method has returned, so stores declared there with using are already
    /// closed when their folder is removed.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// The SQLite store uses the same path on each call, while a memory store starts empty each
    /// time.
    /// </summary>
    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(DbPath);

    /// <summary>
    /// The values are ones a careless text conversion would spoil: 0.1 + 0.2 needs 17 significant
    /// digits, negative zero can lose its sign, and the quotes and line break in "odd" would break
    /// SQL put together from strings.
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
    /// Each default differs from the value written, so an entry that is absent or unreadable fails
    /// here instead of passing by chance.
    /// </summary>
    private static void AssertSamples(IPreferenceStore s)
    {
        Assert.Equal(int.MinValue, s.GetInt("HN", 0));
        Assert.Equal(1.2345678901234567e46, s.GetDouble("CN", 0));
        Assert.Equal(double.Epsilon, s.GetDouble("tiny", 0));
        Assert.Equal(0.1 + 0.2, s.GetDouble("sum", 0));
        // Negative zero equals zero in a plain comparison, so the sign is tested; the default of 1
        // is positive and would fail.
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
        // The snapshot holds text. A float widened to double before formatting would read
        // 0.800000011920929 instead of 0.8.
        Assert.Equal("0.8", again.Snapshot()["BV"]);
    }

    [Fact]
    public void Dispose_writes_what_was_not_flushed()
    {
        // No Flush is called, so the value can reach the file only through the disposal at the end
        // of this statement.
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
        // Lines is checked, not just Warnings: a missing key is an ordinary case and must log
        // nothing at all.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Entry_of_another_type_reads_as_default_with_warning(string kind)
    {
        using var s = Open(kind);
        s.SetString("HN", "500");
        // An int entry must not be widened when read as a float: the read below has to give the
        // default 0.8 and not 1.
        s.SetInt("BV", 1);
        s.SetDouble("IAF", 1);

        Assert.Equal(7, s.GetInt("HN", 7));
        Assert.Equal(0.8f, s.GetFloat("BV", 0.8f));
        Assert.True(s.GetBool("IAF", true));
        Assert.Equal("-", s.GetString("BV", "-"));
        // Each mismatched read warns once: HN as int, BV as float, IAF as bool and BV as string.
        // For IAF the count matters most, since its default is true and the stored 1 might have
        // been converted to the same answer.
        Assert.Equal(4, log.Warnings.Count());
        Assert.Contains(log.Warnings, l => l.Contains("\"HN\"") && l.Contains("string") && l.Contains("int"));
        Assert.Equal("500", s.GetString("HN", ""));   // the entry itself is untouched
    }

    /// <summary>
    /// Each row fails to parse in its own way: trailing letters, a number above int.MaxValue
    /// (2147483647), a decimal comma, empty text, and a word that is not a bool.
    /// </summary>
    [Theory]
    [InlineData("int", "12abc")]
    [InlineData("int", "99999999999")]
    [InlineData("double", "1,5")]
    [InlineData("float", "")]
    [InlineData("bool", "yes")]
    public void Unreadable_stored_value_reads_as_default_with_warning(string type, string text)
    {
        // Opening and closing a store creates the prefs table, which the raw INSERT below depends
        // on.
        using (new SqlitePreferenceStore(DbPath)) { }
        // The row is written past the store, which would not produce such text itself. Pooling is
        // off so that disposing the connection really closes the file.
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
        // Deleting a key that was never set is allowed and changes nothing.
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
            // After the first flush the order matters. DeleteAll must remove b, which is never
            // deleted by name, and must not swallow the c written after it, so only c with 30
            // remains.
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
        // The flushed value for this key is int.MinValue, so if the copy held 42, AssertSamples
        // would fail.
        s.SetInt("HN", 42); // not flushed

        string copyDir = dir.File("killed");
        Directory.CreateDirectory(copyDir);
        string copy = Path.Combine(copyDir, "prefs.db");
        // The store has to stay open during the copy: when the last connection closes, SQLite
        // moves the WAL into the main file and deletes it.
        File.Copy(DbPath, copy);
        Assert.True(File.Exists(DbPath + "-wal"), "flushed values live in the WAL until a checkpoint");
        // SQLite finds the log by name, so the copy must be called like the copied database with
        // "-wal" added; otherwise the flushed values would be missing.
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

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "foreign" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Unreadable_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        // The bytes are kept so that the file moved aside can be compared with them: it must be
        // preserved exactly, not repaired or cut.
        byte[] original = MakeDamaged(damage);

        using (var s = new SqlitePreferenceStore(DbPath))
        {
            Assert.True(s.IsPersistent);
            Assert.Empty(s.Snapshot());
            Assert.NotNull(s.MovedAsidePath);
            Assert.Equal(original, File.ReadAllBytes(s.MovedAsidePath!));
            Assert.Contains(log.Warnings, l => l.Contains("moved"));
            s.SetInt("HN", 5);
            s.Flush();
        }
        // The second opening finds the fresh file in good order, so the new value is there and
        // nothing is moved this time.
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(5, again.GetInt("HN", 0));
        Assert.Null(again.MovedAsidePath);
    }

    private byte[] MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // The cast keeps only the low eight bits, so the values wrap: i = 37 gives 259,
                // stored as 3. The result does not begin with the SQLite header.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "truncated":
                using (var s = new SqlitePreferenceStore(DbPath))
                {
                    for (int i = 0; i < 500; i++) s.SetString("key" + i, new string('x', 200));
                }
                // Read only after the store is disposed, when its data is in the main file. With
                // 500 values of 200 characters it exceeds 100,000 bytes, so half of it cuts well
                // into the stored pages.
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign":
                // This file is valid SQLite and has a table called prefs, but without the key,
                // type and value columns. Checking only that the file opens or that the table
                // exists would accept it.
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE prefs (id INTEGER PRIMARY KEY, blob BLOB)";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
        return File.ReadAllBytes(DbPath);
    }

    [Fact]
    public void Store_that_cannot_have_a_file_keeps_working_in_memory()
    {
        // The database path is a folder: nothing can be opened or moved there.
        Directory.CreateDirectory(DbPath);
        // The file inside keeps the folder from being empty, and finding it at the end shows that
        // the folder was neither replaced nor cleared.
        File.WriteAllText(Path.Combine(DbPath, "inside"), "keep me");

        using var s = new SqlitePreferenceStore(DbPath);
        Assert.False(s.IsPersistent);
        s.SetInt("HN", 3);
        // Flush has no file to write to here; it must still return normally and leave the value
        // readable from memory.
        s.Flush();
        Assert.Equal(3, s.GetInt("HN", 0));
        Assert.NotEmpty(log.Warnings);
        Assert.True(File.Exists(Path.Combine(DbPath, "inside")));
    }
}
