/*
 * Runs the headless game on real preference stores and checks what a save leaves on disk and which
 * dialogue the player sees when saving fails. Most tests seed a file in a temporary folder, start
 * the game on it, act through DataM or by clicks, and then read a copy of the file taken while the
 * game is still running. That copy is the evidence: a value held only in the game's memory does
 * not show up in it. The failure tests damage, lock or block the file first, then step game time
 * until the dialogue can appear. Only the purchase test uses an in-memory store, because it counts
 * flushes.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Game.Tests.State;

/// <summary>The game on a real save file: what reaches the disk, and what the player is told when it cannot.</summary>
public sealed class SaveSafetyTests : IDisposable
{
    private const string Box = "PopupCanvas/Dialogue/Panel";
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, including each theory row,
    /// gets its own folder and its own log capture.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    private string DbPath => dir.File("prefs.db");

    /// <summary>
    /// Tests hold their game and stores in using declarations, so those are closed before the
    /// folder goes.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    private HeadlessGame Start(string? dbPath = null)
    {
        // With no wait between attempts, a failed save is tried again within the next frames; the
        // lock test counts on this when it runs only two frames before expecting the recovery
        // message.
        var store = new SqlitePreferenceStore(dbPath ?? DbPath) { RetryInterval = TimeSpan.Zero };
        return TestGame.Start(store);
    }

    private SqlitePreferenceStore KilledCopy() => dir.KilledCopyOf(DbPath);

    /// <summary>
    /// The store is disposed before the game opens the same path, so the seeded entries are in the
    /// file and no second store competes for it.
    /// </summary>
    private static void Seed(string path, Action<SqlitePreferenceStore> write)
    {
        using var s = new SqlitePreferenceStore(path);
        write(s);
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. Set_Time_save is served by the
    /// default arm, so a name added here needs an arm of its own or it would exercise PARTTIME
    /// instead.
    /// </summary>
    public static TheoryData<string> FormerlyUnflushed => new()
    {
        "IsAutoFoodSave", "IsAutoNetSave", "DeliverySave", "DeliveryPartySave", "DeliveryPartyDoneSave", "DeliveryPartyNSave",
        "PlaceHasSave", "SpecialHasSave", "DecoRoofHasSave", "StudentLvSave", "SkinChange", "Set_Time_save",
    };

    [Theory]
    [MemberData(nameof(FormerlyUnflushed))]
    public void A_save_operation_is_on_disk_when_it_returns(string operation)
    {
        using var game = Start();
        var d = DataM.Instance;
        var stamp = new DateTime(2026, 5, 4, 3, 2, 1);
        (string key, Action save) = operation switch
        {
            "IsAutoFoodSave" => ("IAF", (Action)(() => d.IsAutoFoodSave(false))),
            "IsAutoNetSave" => ("IAN", () => d.IsAutoNetSave(false)),
            "DeliverySave" => ("ID", d.DeliverySave),
            "DeliveryPartySave" => ("IDP", () => d.DeliveryPartySave(true)),
            "DeliveryPartyDoneSave" => ("IDPD1", () => d.DeliveryPartyDoneSave(1, true)),
            "DeliveryPartyNSave" => ("DPN", d.DeliveryPartyNSave),
            "PlaceHasSave" => ("PLACESAVE", () => d.PlaceHasSave(3)),
            "SpecialHasSave" => ("SPECIALSAVE", () => d.SpecialHasSave(4)),
            "DecoRoofHasSave" => ("DECOROOFSAVE", () => d.DecoRoofHasSave(2)),
            "StudentLvSave" => ("STUDENTLEVEL", () => d.StudentLvSave(1)),
            "SkinChange" => ("SKIN_IDX", () => d.SkinChange(2, 7)),
            _ => ("PARTTIME", () => d.Set_Time_save(stamp, "PARTTIME")),
        };
        save();
        using var killed = KilledCopy();
        // The expected value comes from the running game's own store, so no literal is needed per
        // operation. A key missing on disk yields the default and fails the comparison instead of
        // throwing.
        Assert.Equal(game.Store.Snapshot()[key], killed.Snapshot().GetValueOrDefault(key));
    }

    [Fact]
    public void The_fried_total_reaches_the_disk_with_the_coins_of_its_second()
    {
        using var game = Start();
        // Stops just after a one-second step, so the two changes below fall within the same
        // second; the further full second then carries the game over the next step.
        game.Seconds(1.05f);
        DataM.Instance.t_FriedSave();
        DataM.Instance.CoinSavePick(5);
        game.Seconds(1f);
        using var killed = KilledCopy();
        Assert.Equal((5.0, 1.0), (killed.GetDouble("CN", 0), killed.GetDouble("tFN", 0)));
    }

    [Fact]
    public void A_purchase_is_one_commit_and_a_refused_one_changes_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store, seed: s => s.SetInt("HN", 30));
        var d = DataM.Instance;
        // Read after the start, so flushes made by seeding and loading are not counted against the
        // purchase.
        int flushes = store.FlushCount;
        Assert.True(d.PayHearts(20, () => { d.PlaceHasSave(1); d.t_PlaceSave(); }));
        Assert.Equal(flushes + 1, store.FlushCount);
        // 30 hearts less the price of 20 leave 10, and both writes of the callback have taken
        // effect within the single flush.
        Assert.Equal((10, 1, 1), (d.HeartN, d.PlaceHas[1], d.t_placeN));

        // Only 10 hearts remain against a price of 20, so the callback must not run: place 2 stays
        // unowned and the stored hearts stay at 10.
        Assert.False(d.PayHearts(20, () => d.PlaceHasSave(2)));
        Assert.Equal((10, 0), (store.GetInt("HN", 0), d.PlaceHas[2]));
        Assert.Equal("하트가 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
    }

    [Fact]
    public void Coins_stored_as_a_whole_number_keep_their_value_through_the_next_change()
    {
        // Written as an integer although the game keeps coins as a double. Reading the entry as
        // missing would give 1 after the next change instead of 5001.
        Seed(DbPath, s => s.SetInt("CN", 5000));
        using var game = Start();
        Assert.Equal(5000, DataM.Instance.CoinN);
        DataM.Instance.CoinSave(1);
        using var killed = KilledCopy();
        Assert.Equal(5001, killed.GetDouble("CN", 0));
    }

    [Fact]
    public void An_unreadable_skin_list_is_kept_as_stored_at_start()
    {
        // The text cannot be decoded, so the game plays with six times -1, but a start alone must
        // not write that fallback over the entry.
        Seed(DbPath, s => s.SetString("SKIN_IDX", "?? not base64 ??"));
        using var game = Start();
        Assert.Equal([-1, -1, -1, -1, -1, -1], DataM.Instance.SkinIdx);
        using var killed = KilledCopy();
        Assert.Equal("?? not base64 ??", killed.GetString("SKIN_IDX", ""));
    }

    public static TheoryData<string, string> EmptyListEntries => new()
    {
        // key, stored text
        { "PLACESAVE", "" },
        { "PLACESAVE", StoreCodec.EncodeIntList([]) },
        { "PLACESAVE", StoreCodec.EncodeBoolList([]) },
        { "DECOTIPSAVE", StoreCodec.EncodeBoolList([]) },
    };

    [Theory]
    [MemberData(nameof(EmptyListEntries))]
    public void An_empty_list_entry_is_logged_kept_at_start_and_set_aside_when_the_list_is_saved(string key, string text)
    {
        Seed(DbPath, s => s.SetString(key, text));
        using var game = Start();
        Assert.Contains(log.Warnings, l => l.Contains(key));
        // The copy is taken before any list save, which shows that loading alone leaves the odd
        // text in place.
        using (var killed = KilledCopy()) Assert.Equal(text, killed.GetString(key, "absent"));

        if (key == "PLACESAVE") DataM.Instance.PlaceHasSave(2);
        else DataM.Instance.DecoTipHasSave(2);
        // Looks into the table directly, beside the running game. Without pooling the file handle
        // is released on dispose, so it cannot hold up the removal of the folder.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs_set_aside WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        Assert.Equal(text, cmd.ExecuteScalar());
    }

    private static string Message(HeadlessGame game) => game.Text(Box + "/Content");

    [Fact]
    public void An_unreadable_save_is_moved_aside_and_the_player_told_where_once_the_splash_is_gone()
    {
        // The bytes run 0, 13, 26 and so on, wrapping at 256, so the file lacks the header text
        // every SQLite database begins with.
        File.WriteAllBytes(DbPath, Enumerable.Range(0, 3000).Select(i => (byte)(i * 13)).ToArray());
        byte[] original = File.ReadAllBytes(DbPath);
        using var game = Start();
        Assert.False(GM.Instance.dialogue.IsOpen);      // the start splash would hide it

        game.Seconds(2.2f);
        Assert.True(GM.Instance.dialogue.IsOpen);
        // Single also fails when the file was moved aside more than once.
        var moved = Directory.GetFiles(dir.Path, "prefs.db.corrupt-*").Single();
        Assert.Contains("같은 폴더에 옮겨 두었어요", Message(game));
        Assert.Contains(Path.GetFileName(moved), Message(game));
        Assert.Equal(original, File.ReadAllBytes(moved));

        game.Click(Box + "/BtnYes");
        DataM.Instance.DataZero();                     // a scene reload does not tell it again
        game.Seconds(2.5f);
        Assert.False(GM.Instance.dialogue.IsOpen);
    }

    [ReadOnlyFolderFact]
    public void A_save_in_a_read_only_folder_loads_and_the_player_is_told_progress_will_not_be_saved()
    {
        Seed(DbPath, s => { s.SetDouble("CN", 777); s.SetInt("HN", 12); });
        using (new ReadOnlyFolder(dir.Path))
        {
            using var game = Start();
            game.Seconds(2.2f);
            Assert.Equal((777.0, 12), (DataM.Instance.CoinN, DataM.Instance.HeartN));
            Assert.Equal("777", game.Text("MainCanvas/TopBar/CoinText"));
            Assert.Contains("저장되지 않아요", Message(game));
            DataM.Instance.CoinSave(5);
        }
        // Opened after the folder is writable again and the game is closed. The 777 shows that the
        // 5 coins added meanwhile counted only in that session.
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(777, again.GetDouble("CN", 0));
    }

    [Fact]
    public void Without_any_usable_folder_the_game_offers_to_play_without_saving()
    {
        // A plain file stands where the path needs a folder, so the directories below it cannot be
        // created.
        File.WriteAllText(dir.File("a-file"), "");
        using var game = Start(Path.Combine(dir.File("a-file"), "kresmo", "prefs.db"));
        game.Seconds(2.2f);
        Assert.Contains("저장하지 않고 플레이할 수 있지만", Message(game));
        Assert.Equal("저장 없이 플레이", game.Text(Box + "/BtnYes/Text"));
        game.Click(Box + "/BtnYes");
        Assert.True(DataM.Instance.HeartSave(3));
        Assert.Equal("3", game.Text("MainCanvas/TopBar/HeartText"));
    }

    [Fact]
    public void Failing_saves_are_told_once_kept_and_retried_and_the_recovery_is_told()
    {
        using var game = Start();
        game.Seconds(2.2f);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using (var lockCmd = other.CreateCommand())
            {
                // Takes SQLite's write lock without changing anything. Other connections can then
                // not write until this one is disposed at the end of the block, which rolls the
                // transaction back.
                lockCmd.CommandText = "BEGIN IMMEDIATE";
                lockCmd.ExecuteNonQuery();
            }
            DataM.Instance.HeartSave(4);
            DataM.Instance.CoinSave(9);
            game.Frames(2);
            Assert.Contains("다른 프로그램이 저장 파일을 쓰고 있어서\n진행을 저장하지 못하고 있어요", Message(game));
            game.Click(Box + "/BtnYes");
            // A second failure after the player has closed the message must not open it again.
            DataM.Instance.HeartSave(1);
            game.Frames(2);
            Assert.False(GM.Instance.dialogue.IsOpen);
        }
        game.Frames(2);                                // the retry, with nothing new to save
        Assert.Contains("다시 저장되고 있어요", Message(game));
        using var killed = KilledCopy();
        // Hearts 4 + 1 and coins 9 were all changed under the lock, so the retry has to write
        // everything kept since the first failure.
        Assert.Equal((5, 9.0), (killed.GetInt("HN", 0), killed.GetDouble("CN", 0)));
    }
}
