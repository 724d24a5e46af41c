using System.Globalization;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The cloud save text: 40 store values joined by "~~". Fields 0 to 20 are required; from 21 on each group has a
/// fallback for a text that lacks it (older saves end early) or holds a value that does not read.
/// </summary>
public static class CloudSaveText
{
    public const string Separator = "~~";
    public const int RequiredFields = 21;

    public enum Kind { Int, Double, Float, Text, IntList, BoolList }

    /// <summary>When a group's field is missing or unreadable: refuse the text, write the group's defaults, or keep the local values.</summary>
    public enum Fallback { Refuse, Defaults, KeepLocal }

    public sealed record Field(string Key, Kind Kind, object Default);

    public sealed record Group(Fallback Fallback, params Field[] Fields);

    private static Field Int(string key, int def = 0) => new(key, Kind.Int, def);
    private static Field Double(string key) => new(key, Kind.Double, 0.0);
    private static Field IntList(string key) => new(key, Kind.IntList, "");
    private static Field BoolList(string key) => new(key, Kind.BoolList, "");

    public static readonly Group[] Groups =
    [
        new(Fallback.Refuse,
            Int(PrefKeys.FirstGame), Double(PrefKeys.Coin), Double(PrefKeys.Tip), Int(PrefKeys.Heart), Int(PrefKeys.MaxFood),
            Int(PrefKeys.PowderLv), Int(PrefKeys.OilLv, 1), Int(PrefKeys.AutoFoodLv), Int(PrefKeys.AutoNetLv), Int(PrefKeys.NowPlace),
            Int(PrefKeys.BestScore), Int(PrefKeys.GameNumber), new(PrefKeys.GameNumberDate, Kind.Text, "-"),
            new(PrefKeys.BgmVolume, Kind.Float, 0.8f), Int(PrefKeys.SoundOnOff, 1), IntList(PrefKeys.PlaceSave),
            IntList(PrefKeys.SpecialSave), Double(PrefKeys.TotalFried), Double(PrefKeys.TotalGames), Int(PrefKeys.TotalSpecial),
            Int(PrefKeys.TotalPlaces)),
        new(Fallback.Defaults, Int(PrefKeys.IS)),
        new(Fallback.Defaults, Int(PrefKeys.DayCheckIndex), new(PrefKeys.DayCheckTime, Kind.Text, "start")),
        new(Fallback.Defaults, IntList(PrefKeys.EventSave)),
        new(Fallback.Defaults, Int(PrefKeys.BestScore2)),
        new(Fallback.Defaults, Int(PrefKeys.TrainingPriceLv), Int(PrefKeys.TrainingOilLv)),
        new(Fallback.Defaults, Int(PrefKeys.PartTimer, -1)),
        new(Fallback.KeepLocal,
            BoolList(PrefKeys.DecoTipSave), BoolList(PrefKeys.DecoRoofBigSave), BoolList(PrefKeys.DecoRoofSmallSave),
            Int(PrefKeys.NowDecoTip), Int(PrefKeys.NowDecoRoofBig), Int(PrefKeys.NowDecoRoofSmall)),
        new(Fallback.KeepLocal, IntList(PrefKeys.StudentLevel)),
        new(Fallback.KeepLocal,
            BoolList(PrefKeys.DecoRoofSave), BoolList(PrefKeys.DecoDisplayStandSave), Int(PrefKeys.NowDecoRoof),
            Int(PrefKeys.NowDecoDisplayStand)),
    ];

    public static IEnumerable<Field> Fields => Groups.SelectMany(g => g.Fields);

    /// <summary>The text of the store's values, each absent one as its default.</summary>
    public static string Build(IPreferenceStore store) => string.Join(Separator, Fields.Select(f => Write(store, f)));

    private static string Write(IPreferenceStore store, Field f) => f.Kind switch
    {
        Kind.Int => store.GetInt(f.Key, (int)f.Default).ToString(CultureInfo.InvariantCulture),
        Kind.Double => store.GetDouble(f.Key, (double)f.Default).ToString("G15", CultureInfo.InvariantCulture),
        Kind.Float => store.GetFloat(f.Key, (float)f.Default).ToString("G7", CultureInfo.InvariantCulture),
        _ => store.GetString(f.Key, (string)f.Default),
    };

    /// <summary>
    /// Writes a save text into the store, or nothing when a required field is missing or unreadable (false).
    /// <paramref name="written"/> hears each key as it is written, so the game can follow coins and hearts.
    /// </summary>
    public static bool TryRestore(string text, IPreferenceStore store, Action<string>? written = null)
    {
        var values = text.Split(Separator);
        if (values.Length < RequiredFields) return false;
        var required = Groups[0].Fields;
        for (int i = 0; i < required.Length; i++)
            if (!Readable(required[i].Kind, values[i])) return false;

        using var commit = store.BeginTransaction();
        int index = 0;
        foreach (var group in Groups)
        {
            bool fellBack = false;
            foreach (var field in group.Fields)
            {
                string? value = index < values.Length ? values[index] : null;
                index++;
                if (fellBack) continue;
                if (value != null && Readable(field.Kind, value))
                {
                    Set(store, field, value);
                    written?.Invoke(field.Key);
                    continue;
                }
                fellBack = true;
                // Keys of a kept group written before the bad field stay written, as a restore that stopped there.
                if (group.Fallback == Fallback.Defaults)
                    foreach (var f in group.Fields) SetDefault(store, f, written);
            }
        }
        store.Flush();
        return true;
    }

    private static bool Readable(Kind kind, string value) => kind switch
    {
        Kind.Int => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        Kind.Double => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d),
        Kind.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        Kind.IntList => value.Length == 0 || StoreCodec.TryDecodeIntList(value, out _),
        Kind.BoolList => value.Length == 0 || StoreCodec.TryDecodeBoolList(value, out _),
        _ => true,
    };

    private static void Set(IPreferenceStore store, Field f, string value)
    {
        switch (f.Kind)
        {
            case Kind.Int: store.SetInt(f.Key, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
            case Kind.Double: store.SetDouble(f.Key, double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            case Kind.Float: store.SetFloat(f.Key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            default: store.SetString(f.Key, value); break;
        }
    }

    private static void SetDefault(IPreferenceStore store, Field f, Action<string>? written)
    {
        switch (f.Default)
        {
            case int i: store.SetInt(f.Key, i); break;
            case double d: store.SetDouble(f.Key, d); break;
            case float x: store.SetFloat(f.Key, x); break;
            case string s: store.SetString(f.Key, s); break;
        }
        written?.Invoke(f.Key);
    }
}
