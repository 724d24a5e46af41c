/*
 * Checks the text form of a cloud save: 40 fields joined by ~~ in the order of
 * CloudSaveText.Fields. Build writes a store as text and TryRestore reads it back into another
 * store. The first 21 fields are required, and one bad value there refuses everything; the later
 * ones fall back in groups, some to defaults and some to the local values. Field positions are
 * part of the format, so the indexes used here move if Fields is reordered.
 */
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Services;

public class CloudSaveTextTests
{
    /// <summary>
    /// Kept in field order, so skipping 29 leaves the decoration and student keys.
    /// </summary>
    private static readonly string[] Keys = CloudSaveText.Fields.Select(f => f.Key).ToArray();

    [Fact]
    public void The_text_of_an_empty_store_is_the_forty_defaults()
    {
        var text = CloudSaveText.Build(new MemoryPreferenceStore());
        // Two separators side by side are an empty field, the default of the lists and of some
        // texts; field 15, for example, is empty.
        Assert.Equal(
            "0~~0~~0~~0~~0~~0~~1~~0~~0~~0~~0~~0~~-~~0.8~~1~~~~~~0~~0~~0~~0" +
            "~~0~~0~~start~~~~0~~0~~0~~-1~~~~~~~~0~~0~~0~~~~~~~~0~~0", text);
        Assert.Equal(40, text.Split("~~").Length);
    }

    /// <summary>A store where every one of the 40 keys holds a value unlike its default.</summary>
    private static MemoryPreferenceStore Distinct()
    {
        var store = new MemoryPreferenceStore();
        int n = 2;
        foreach (var f in CloudSaveText.Fields)
        {
            // n is the field's index plus 3, so the first field, an int, gets 3 * 37 - 1000 =
            // -889. No int becomes 0, because 1000 is not a multiple of 37.
            n++;
            switch (f.Kind)
            {
                case StoredKind.Int: store.SetInt(f.Key, n * 37 - 1000); break;
                // n is 4 at index 1, the coins, which get a huge value to exercise the exponent
                // form.
                case StoredKind.Double: store.SetDouble(f.Key, n == 4 ? 1.23456789012345E+46 : n * 1234.5678901); break;
                case StoredKind.Float: store.SetFloat(f.Key, 0.3456789f); break;
                case StoredKind.Text: store.SetString(f.Key, "2026/3/" + n); break;
                case StoredKind.IntList: store.SetString(f.Key, StoreCodec.EncodeIntList([n, 0, 1, n * 2])); break;
                case StoredKind.BoolList: store.SetString(f.Key, StoreCodec.EncodeBoolList([true, n % 2 == 0, true])); break;
            }
        }
        return store;
    }

    [Fact]
    public void Every_key_survives_a_save_and_a_restore()
    {
        var source = Distinct();
        var target = new MemoryPreferenceStore();
        Assert.True(CloudSaveText.TryRestore(CloudSaveText.Build(source), target));
        foreach (var field in CloudSaveText.Fields) AssertSame(field, source, target);
    }

    /// <summary>The same value; a double to its 15 significant digits, as the text carries it.</summary>
    private static void AssertSame(CloudSaveText.Field field, IPreferenceStore expected, IPreferenceStore actual)
    {
        if (field.Kind == StoredKind.Double)
        {
            // NaN stands in for a missing key, and any comparison with NaN is false, so a lost
            // double fails the check. Rounding to 15 digits shifts a value by at most 5e-15 of its
            // size, inside the 1e-14 allowed.
            double e = expected.GetDouble(field.Key, double.NaN), a = actual.GetDouble(field.Key, double.NaN);
            Assert.True(Math.Abs(e - a) <= Math.Abs(e) * 1e-14, $"{field.Key}: {e} became {a}");
        }
        else Assert.Equal(expected.Snapshot()[field.Key], actual.Snapshot()[field.Key]);
    }

    [Fact]
    public void A_text_of_twenty_one_fields_restores_them_and_falls_back_group_by_group()
    {
        var source = Distinct();
        // Keeps indexes 0 to 20, the required part only.
        var text = string.Join("~~", CloudSaveText.Build(source).Split("~~").Take(21));
        var local = Distinct();
        local.SetInt(PrefKeys.IS, 5);
        local.SetInt(PrefKeys.DayCheckIndex, 4);
        // Copied before the restore, to prove that fields 29 to 39 keep their local values.
        var localDecoAndStudents = Keys.Skip(29).ToDictionary(k => k, k => local.Snapshot()[k]);

        Assert.True(CloudSaveText.TryRestore(text, local));
        foreach (var field in CloudSaveText.Fields.Take(21)) AssertSame(field, source, local);
        // The fallback -9 differs from every expected default, so a key that was removed rather
        // than reset would fail. Fields 21 to 28 go back to defaults: IS from 5 to 0, the
        // day-check index from 4 to 0.
        Assert.Equal(0, local.GetInt(PrefKeys.IS, -9));
        Assert.Equal(0, local.GetInt(PrefKeys.DayCheckIndex, -9));
        Assert.Equal("start", local.GetString(PrefKeys.DayCheckTime, ""));
        Assert.Equal("", local.GetString(PrefKeys.EventSave, "x"));
        Assert.Equal(0, local.GetInt(PrefKeys.BestScore2, -9));
        Assert.Equal((0, 0), (local.GetInt(PrefKeys.TrainingPriceLv, -9), local.GetInt(PrefKeys.TrainingOilLv, -9)));
        Assert.Equal(-1, local.GetInt(PrefKeys.PartTimer, -9));
        foreach (var (key, value) in localDecoAndStudents) Assert.Equal(value, local.Snapshot()[key]);
    }

    [Fact]
    public void A_bad_field_inside_a_group_falls_back_by_the_group_rule()
    {
        var fields = CloudSaveText.Build(Distinct()).Split("~~");
        fields[22] = "x";                      // "DCI": the check-in group returns to its defaults, "DCT" too
        fields[30] = "not base64!";            // "DECOROOFBIGSAVE": "DECOTIPSAVE" before it is kept, the rest stay local
        var local = new MemoryPreferenceStore();
        local.SetInt(PrefKeys.NowDecoTip, 99);
        Assert.True(CloudSaveText.TryRestore(string.Join("~~", fields), local));
        Assert.Equal(0, local.GetInt(PrefKeys.DayCheckIndex, -9));
        Assert.Equal("start", local.GetString(PrefKeys.DayCheckTime, ""));
        Assert.Equal(fields[29], local.GetString(PrefKeys.DecoTipSave, ""));
        // The bad field and the rest of its group are not written, so this key stays absent and
        // NowDecoTip keeps its 99.
        Assert.False(local.HasKey(PrefKeys.DecoRoofBigSave));
        Assert.Equal(99, local.GetInt(PrefKeys.NowDecoTip, 0));
        // Field 35 begins the student group, which is still restored after the decoration group
        // failed.
        Assert.Equal(fields[35], local.GetString(PrefKeys.StudentLevel, ""));
    }

    /// <summary>
    /// Each row spoils one field with an index below 21 in a way its kind cannot hold; 2147483648
    /// is one more than the largest int. The first value only names the case.
    /// </summary>
    public static TheoryData<string, int, string> BadRequiredFields => new()
    {
        { "FG a fraction", 0, "1.5" },
        { "CN not a number", 1, "abc" },
        { "CN not finite", 1, "Infinity" },
        { "HN too large for an int", 3, "2147483648" },
        { "HN empty", 3, "" },
        { "BV a word", 13, "loud" },
        { "PLACESAVE not a list", 15, "@@@" },
        { "tPN a comma decimal", 20, "1,5" },
    };

    [Theory]
    [MemberData(nameof(BadRequiredFields))]
    public void A_bad_required_field_refuses_the_whole_text(string _, int index, string value)
    {
        var fields = CloudSaveText.Build(Distinct()).Split("~~");
        fields[index] = value;
        var local = new MemoryPreferenceStore();
        local.SetDouble(PrefKeys.Coin, 7);
        Assert.False(CloudSaveText.TryRestore(string.Join("~~", fields), local));
        // Only the coin key set beforehand remains, so nothing is written before the required
        // fields have all been accepted.
        Assert.Equal(new[] { PrefKeys.Coin }, local.Snapshot().Keys);
        Assert.Equal(7, local.GetDouble(PrefKeys.Coin, 0));
    }

    /// <summary>
    /// These split into one, three and one fields, and a refused text must leave the store empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0~~0~~0")]
    [InlineData("{\"error\":\"비어 있음\"}")]
    public void A_text_without_twenty_one_fields_is_refused(string text)
    {
        var local = new MemoryPreferenceStore();
        Assert.False(CloudSaveText.TryRestore(text, local));
        Assert.Empty(local.Snapshot());
    }
}
