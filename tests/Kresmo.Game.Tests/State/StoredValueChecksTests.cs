/*
 * Checks that DataM keeps its values within their limits, both when it loads them and when it
 * changes them. The load tests seed bad entries before the game starts and then read the fields;
 * the others start from values near or at a limit and call the save methods. Where warnings
 * matter, LogCapture is created before the game, so those logged while loading are caught too.
 */
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.State;

public class StoredValueChecksTests
{
    /// <summary>
    /// The runtime type of the stored value matters, since it picks the setter used for seeding.
    /// Most rows end at the nearer limit, as MF does with 200 giving 166, but NP falls back to 0
    /// both for an index past the end and for a place not owned.
    /// </summary>
    public static TheoryData<string, object, string, double> BadLoads => new()
    {
        // key, stored value, field, value after the load
        { "CN", double.NaN, nameof(DataM.CoinN), 0 },
        { "CN", -5.0, nameof(DataM.CoinN), 0 },
        { "CN", double.PositiveInfinity, nameof(DataM.CoinN), double.MaxValue },
        { "HN", -3, nameof(DataM.HeartN), 0 },
        { "MF", 200, nameof(DataM.MaxFood), 166 },
        { "MF", -1, nameof(DataM.MaxFood), 0 },
        { "OL", 0, nameof(DataM.OilLv), 1 },
        { "AFL", 99, nameof(DataM.AutoFoodLv), 51 },
        { "TPL", 101, nameof(DataM.TrainingPriceLv), 100 },
        { "NP", 15, nameof(DataM.NowPlace), 0 },
        { "NP", 3, nameof(DataM.NowPlace), 0 },          // a place not owned
        { "FV", 7, nameof(DataM.FriedVolume), 4 },
        { "BV", 3f, nameof(DataM.BgmVolume), 1 },
        { "NDR", 4, nameof(DataM.Now_DecoRoof), 0 },
        { "NDT", 2, nameof(DataM.Now_DecoTip), 0 },      // a design not owned
    };

    [Theory]
    [MemberData(nameof(BadLoads))]
    public void A_stored_value_out_of_its_range_loads_as_the_nearest_valid_one_with_a_warning(string key, object stored, string field, double expected)
    {
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s =>
        {
            switch (stored)
            {
                case int i: s.SetInt(key, i); break;
                case float f: s.SetFloat(key, f); break;
                default: s.SetDouble(key, (double)stored); break;
            }
        });
        // GetField finds public fields only. Converting to double lets one expected column serve
        // int, float and double fields.
        var value = typeof(DataM).GetField(field)!.GetValue(DataM.Instance);
        Assert.Equal(expected, Convert.ToDouble(value));
        // The quotes around the key keep a longer key that contains it from matching.
        Assert.Contains(log.Warnings, l => l.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_student_level_above_its_table_is_lowered_to_the_top()
    {
        // The top level depends on the student: 60 drops to 50 for the first and 200 to 80 for the
        // last, while 3 is in range and stays.
        using var game = TestGame.Start(seed: s => s.SetString("STUDENTLEVEL", StoreCodec.EncodeIntList([60, 3, 0, 0, 0, 200])));
        Assert.Equal([50, 3, 0, 0, 0, 80], DataM.Instance.StudentLv);
    }

    [Fact]
    public void Non_finite_and_overflowing_changes_are_refused_and_nothing_is_saved()
    {
        var store = new MemoryPreferenceStore();
        using var log = new LogCapture();
        // The hearts start with room for exactly five more.
        using var game = TestGame.Start(store, seed: s => { s.SetDouble("CN", 100); s.SetInt("HN", int.MaxValue - 5); });
        var d = DataM.Instance;

        Assert.False(d.CoinSave(double.NaN));
        Assert.False(d.CoinSave(-1e300));            // still refused: NaN did not poison the balance
        Assert.False(d.CoinSave(double.PositiveInfinity));
        // Accepted because 100 is far below the precision of a double this large, so the sum
        // rounds to double.MaxValue and stays finite.
        Assert.True(d.CoinSave(double.MaxValue));
        Assert.False(d.CoinSave(double.MaxValue));   // would overflow to infinity
        Assert.Equal(100 + double.MaxValue, store.GetDouble("CN", 0));

        // Ten more would pass int.MaxValue by five, so the whole change is refused, not cut down
        // to fit. Five more lands exactly on the limit.
        Assert.False(d.HeartSave(10));
        Assert.Equal(int.MaxValue - 5, store.GetInt("HN", 0));
        Assert.True(d.HeartSave(5));
        // Five calls above return false but four warnings are expected, so not every refusal logs
        // one.
        Assert.Equal(4, log.Warnings.Count(l => l.Contains("refused")));
    }

    [Fact]
    public void Saves_past_the_end_of_a_table_keep_the_nearest_valid_value()
    {
        var store = new MemoryPreferenceStore();
        using var log = new LogCapture();
        // Each of these three is already at its top, so one more step would leave its table.
        using var game = TestGame.Start(store, seed: s => { s.SetInt("MF", 166); s.SetInt("OL", 41); s.SetInt("TPL", 100); });
        var d = DataM.Instance;
        d.MaxFoodSave();
        d.OilLvSave();
        d.TrainingPriceSave();
        d.NowPlaceSave(20);
        d.PartTimerSave(-7);
        d.PlaceHasSave(15);
        d.SkinChange(6, 3);
        d.StudentLvSave(9);
        Assert.Equal((166, 41, 100, 0, -1), (d.MaxFood, d.OilLv, d.TrainingPriceLv, d.NowPlace, d.PartTimer));
        Assert.Equal((166, 0), (store.GetInt("MF", 0), store.GetInt("NP", 0)));
        // The total also includes anything logged at start. With one warning for each of the eight
        // calls, loading values exactly at their top must log none.
        Assert.Equal(8, log.Warnings.Count());
    }
}
