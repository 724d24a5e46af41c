/*
 * Checks that a stored save file and its matching cloud text still load, and are written back
 * unchanged. Each test works on a temporary copy of the save, then either compares the values
 * DataM loaded or compares raw database rows before and after. The cloud test goes from file to
 * text, from text to an empty store, and back to text. The expected values describe the stored
 * fixture, so the two have to change together.
 */
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Game.Tests.State;

/// <summary>
/// A save file and its cloud save text as an earlier build wrote them (an hour of play, then every save operation
/// once with a value unlike its default): the game reads both as they are and writes them back byte for byte.
/// </summary>
public sealed class SavedGameTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The fixtures are read from beside the test assembly, so the build has to copy them to the
    /// output folder.
    /// </summary>
    private static string Saved(string name) => Path.Combine(AppContext.BaseDirectory, "State", "SavedGame", name);

    private static readonly string CloudText = File.ReadAllText(Saved("cloud-save.txt"));

    /// <summary>
    /// The game writes to the file it opens, so each test gets a copy and the fixture stays as it
    /// was.
    /// </summary>
    private string CopyOfSave()
    {
        string path = dir.File("prefs.db");
        File.Copy(Saved("prefs.db"), path, overwrite: true);
        return path;
    }

    /// <summary>Every entry of a save file as it lies on disk: key -> (type, text).</summary>
    private static Dictionary<string, (string Type, string Text)> Rows(string path)
    {
        // Reads past the preference store on purpose: type and text are compared as stored, so a
        // number written in another notation counts as a change even if it parses to the same
        // value.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        while (r.Read()) rows[r.GetString(0)] = (r.GetString(1), r.GetString(2));
        return rows;
    }

    [Fact]
    public void The_saved_game_loads_into_every_value_it_holds()
    {
        // Without pastSplash the helper returns right after building the game, so the values are
        // checked before it steps any frames.
        using var game = TestGame.Start(new SqlitePreferenceStore(CopyOfSave()), pastSplash: false);
        var d = DataM.Instance;
        Assert.Equal((1, 1, 1.2345678901234E+20, 0.0, 1114), (d.FirstGame, d.isReview, d.CoinN, d.TipN, d.HeartN));
        Assert.Equal((8, 0, 12, 12, 12), (d.MaxFood, d.PowderLv, d.OilLv, d.AutoFoodLv, d.AutoNetLv));
        Assert.Equal((5, 57, 31, 3, "20261223"), (d.NowPlace, d.BestScore, d.BestScore2, d.GameNumber, d.GameNumberDate));
        Assert.Equal((0.35f, 0, 2, false), (d.BgmVolume, d.SoundOnOff, d.FriedVolume, d.isLatestFood));
        Assert.Equal((1629.0, 0.0, 2, 2), (d.t_friedN, d.t_gameN, d.t_specialN, d.t_placeN));
        Assert.Equal((2, "2026/12/23", 3, 2), (d.DayCheckIndex, d.DayCheckTime, d.TrainingPriceLv, d.TrainingOilLv));
        Assert.Equal((1, 2, 3, 1, 3), (d.Now_DecoTip, d.Now_DecoRoofBig, d.Now_DecoRoofSmall, d.Now_DecoRoof, d.Now_DecoDisplayStand));
        Assert.Equal((true, true, 2, 1234.5), (d.isDelivery, d.isDeliveryParty, d.DeliveryPartyN, d.OfflinePending));
        Assert.Equal(new[] { false, true, false }, d.isDeliveryPartyDone);
        // Only the first six entries of this list and the next are compared.
        Assert.Equal(new[] { 1, 0, 1, 0, 0, 1 }, d.PlaceHas.Take(6));
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 0 }, d.SpecialHas.Take(6));
        Assert.Equal(new[] { 3, 0, 0, 0, 1, 0 }, d.StudentLv);
        Assert.Equal(new[] { 3, 7, -1, -1, 0, -1 }, d.SkinIdx);
        Assert.Equal(new[] { true, true, false, false, false }, d.Deco_Tip_Has);
        Assert.Equal(new[] { true, false, false, true, false }, d.Deco_DisplayStand_Has);
        Assert.Equal(new DateTime(2026, 12, 23, 11, 22, 33, DateTimeKind.Local), d.Get_Time_save(PrefKeys.HeartTime));
    }

    [Fact]
    public void A_start_and_a_quit_write_the_saved_progress_back_byte_for_byte()
    {
        string path = CopyOfSave();
        var saved = Rows(path);
        // The game is disposed at the end of this statement, so the rows below are read after both
        // quit and close.
        using (var game = TestGame.Start(new SqlitePreferenceStore(path), pastSplash: false)) game.Engine.Quit();
        var after = Rows(path);
        // What the rules of a start change: the moment the game was last closed, and a part-timer hired with no start time has gone home.
        string[] movedByTheStart = [PrefKeys.OfflineTime, PrefKeys.PartTimer];
        // Goes through the old keys, so an entry the start adds is accepted, while a lost key or a
        // changed type or text fails.
        foreach (var (key, row) in saved)
            if (!movedByTheStart.Contains(key)) Assert.True(after.TryGetValue(key, out var now) && now == row, $"{key}: {row} became {now}");
    }

    [Fact]
    public void The_cloud_text_of_the_saved_game_is_the_one_the_earlier_build_wrote_and_restores_to_its_entries()
    {
        string path = CopyOfSave();
        var saved = Rows(path);
        // Opens the store without a game, so no rule of a start can alter the entries before the
        // text is built.
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(CloudText, CloudSaveText.Build(store));

        string restoredPath = dir.File("restored.db");
        using (var restored = new SqlitePreferenceStore(restoredPath))
        {
            Assert.True(CloudSaveText.TryRestore(CloudText, restored));
            Assert.Equal(CloudText, CloudSaveText.Build(restored));
        }
        // Starts from the restored rows, so entries of the save that the cloud text does not carry
        // are not demanded, but those it does carry must match in type and text.
        foreach (var (key, row) in Rows(restoredPath))
            if (saved.TryGetValue(key, out var was)) Assert.True(row == was, $"{key}: saved {was}, restored {row}");
    }
}
