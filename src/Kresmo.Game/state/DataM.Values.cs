/*
 * Builds the table that ties a store key to its field, default, allowed range, reset behaviour and
 * place in the cloud save text. Small factory methods make the common kinds of declaration, and
 * "with" adds what differs. Load runs over the table twice because some checks read other values:
 * NowPlace stands before PlaceHas, yet its check needs that list loaded. Checks run in table order
 * too, so MaxFood is in range before SkinIdx is compared with it. Static fields are set from top
 * to bottom, so the groups, DecoValues, StoredValues and ValueByKey must keep that order.
 */
using System.Globalization;

namespace Kresmo.Game.State;

// Every persisted value of the game, one declaration each, in load order. The load reads them all, then brings each
// into its range; the save operations, the data reset and the cloud save text go by the same declarations.
// Adding a value: its field, its declaration here, and the save operation that uses it.
public sealed partial class DataM
{
    // The cloud save text's groups: fields 0 to 20 are required, each later group falls back on its own.
    private static readonly CloudGroup Required = new(CloudFallback.Refuse), IsGroup = new(CloudFallback.Defaults),
        CheckInGroup = new(CloudFallback.Defaults), EventGroup = new(CloudFallback.Defaults),
        BestScore2Group = new(CloudFallback.Defaults), TrainingGroup = new(CloudFallback.Defaults),
        PartTimerGroup = new(CloudFallback.Defaults), FirstDecoGroup = new(CloudFallback.KeepLocal),
        StudentGroup = new(CloudFallback.KeepLocal), SecondDecoGroup = new(CloudFallback.KeepLocal);

    /// <summary>
    /// The index is the field's position in the cloud save text and need not follow the load order:
    /// BestScore2 is field 25 but stands between fields 10 and 11. Values that share a group share
    /// its fallback, so fields 29 to 34 stand or fall together under FirstDecoGroup. Fields 0 to 39
    /// are each taken once; a new value takes 40, because renumbering would make an existing text
    /// fill the wrong fields.
    /// </summary>
    private static CloudPlace Cloud(int index, CloudGroup group) => new(index, group);

    /// <summary>
    /// Sets no Nearest, so a value needing a range adds its own, as BgmVolume does. The default
    /// also fixes T: 0.8f makes a Stored&lt;float&gt;, 0 a Stored&lt;int&gt;. The field delegate
    /// returns a reference, so one lambda serves both reading and assigning. It is null for a key
    /// with no field in DataM, such as Cleared, and Save, which assigns through it, is not for such
    /// keys.
    /// </summary>
    private static Stored<T> Value<T>(string key, T def, FieldOf<T>? field) where T : notnull => new(key, def, field);

    /// <summary>A value between <paramref name="min"/> and a top that save operations raise it to one by one.</summary>
    private static Stored<int> Level(string key, int def, FieldOf<int> field, int min, Func<DataM, int> top) =>
        new(key, def, field) { Nearest = (d, v) => InRange(key, v, min, top(d)), Top = top };

    /// <summary>
    /// For a range that does not depend on the loaded game; PowderLv and MaxFood use Level
    /// directly, as their tops are read from the DataM instance. Both ends are allowed: FirstGame
    /// with 0 and 1 turns a stored 5 into 1 and a stored -3 into 0. Top is set here too, so
    /// RaiseLevel works on values such as OilLv, while int.MaxValue as the top leaves only the
    /// lower bound.
    /// </summary>
    private static Stored<int> Within(string key, int def, FieldOf<int> field, int min, int max) => Level(key, def, field, min, _ => max);

    /// <summary>
    /// The literal 0.0 makes this a Stored&lt;double&gt;, so saves must pass a double; that is why
    /// TipZero writes 0.0 and not 0. No Top is set, so these values are not raised by RaiseLevel:
    /// t_GameSave adds its one itself.
    /// </summary>
    private static Stored<double> AmountOf(string key, FieldOf<double> field) => new(key, 0.0, field) { Nearest = (_, v) => Amount(key, v) };

    /// <summary>
    /// The owned list is passed as a delegate and read when the check runs, because no DataM exists
    /// while this table is built. With 3 in use, the check looks at the list as loaded, so the
    /// design list must be filled by then. Resets is already set here, unlike in Level and Value,
    /// where the declaration adds it.
    /// </summary>
    private static Stored<int> DesignInUse(string key, FieldOf<int> field, FieldOf<bool[]> owned) =>
        new(key, 0, field) { Nearest = (d, v) => OwnedDesignOrFirst(key, v, owned(d)), Resets = true };

    /// <summary>
    /// The length comes from the slot's pictures, so adding a sprite adds a design. If five flags
    /// are stored and there are now six sprites, LoadList copies five and leaves the sixth false. A
    /// reset uses Zeros, whereas PlaceHas uses ZerosButFirst.
    /// </summary>
    private static StoredList<bool> Designs(string key, FieldOf<bool[]> field, Func<PictureLists, int> length, CloudPlace cloud) =>
        new(key, field, length) { FirstOwned = true, ResetAs = ListReset.Zeros, Cloud = cloud };

    /// <summary>
    /// Refers to one element of an array that exists from construction with length 3, so the
    /// reference is valid before anything is loaded. The number is formatted as in
    /// DeliveryPartyDoneSave, or the keys would not match. A longer array needs a further
    /// PartyPartDone entry in StoredValues: index 3 would otherwise pass the index check there and
    /// then throw for want of a declaration.
    /// </summary>
    private static Stored<bool> PartyPartDone(int part) =>
        Value(PrefKeys.DeliveryPartyDonePrefix + part.ToString(CultureInfo.InvariantCulture), false, d => ref d.isDeliveryPartyDone[part]);

    /// <summary>The five decoration slots: the designs owned and the one in use of each.</summary>
    private static readonly StoredValue[] DecoValues =
    [
        Designs(PrefKeys.DecoTipSave, d => ref d.Deco_Tip_Has, p => p.Deco_Tip_Sprite.Length, Cloud(29, FirstDecoGroup)),
        Designs(PrefKeys.DecoRoofBigSave, d => ref d.Deco_RoofBig_Has, p => p.Deco_RoofBig_Sprite.Length, Cloud(30, FirstDecoGroup)),
        Designs(PrefKeys.DecoRoofSmallSave, d => ref d.Deco_RoofSmall_Has, p => p.Deco_RoofSmall_Sprite.Length, Cloud(31, FirstDecoGroup)),
        Designs(PrefKeys.DecoRoofSave, d => ref d.Deco_Roof_Has, p => p.Deco_Roof_Sprite.Length, Cloud(36, SecondDecoGroup)),
        Designs(PrefKeys.DecoDisplayStandSave, d => ref d.Deco_DisplayStand_Has, p => p.Deco_DisplayStand_Sprite.Length, Cloud(37, SecondDecoGroup)),
        DesignInUse(PrefKeys.NowDecoTip, d => ref d.Now_DecoTip, d => ref d.Deco_Tip_Has) with { Cloud = Cloud(32, FirstDecoGroup) },
        DesignInUse(PrefKeys.NowDecoRoofBig, d => ref d.Now_DecoRoofBig, d => ref d.Deco_RoofBig_Has) with { Cloud = Cloud(33, FirstDecoGroup) },
        DesignInUse(PrefKeys.NowDecoRoofSmall, d => ref d.Now_DecoRoofSmall, d => ref d.Deco_RoofSmall_Has) with { Cloud = Cloud(34, FirstDecoGroup) },
        DesignInUse(PrefKeys.NowDecoRoof, d => ref d.Now_DecoRoof, d => ref d.Deco_Roof_Has) with { Cloud = Cloud(38, SecondDecoGroup) },
        DesignInUse(PrefKeys.NowDecoDisplayStand, d => ref d.Now_DecoDisplayStand, d => ref d.Deco_DisplayStand_Has) with { Cloud = Cloud(39, SecondDecoGroup) },
    ];

    /// <summary>Every persisted value, in load order.</summary>
    public static readonly IReadOnlyList<StoredValue> StoredValues =
    [
        // 0: the tutorial is still to come, 1: done; anything else is damage, and the tutorial starts over or stays done.
        Within(PrefKeys.FirstGame, 0, d => ref d.FirstGame, 0, 1) with { Cloud = Cloud(0, Required), Resets = true },
        Value(PrefKeys.IsReview, 0, d => ref d.isReview),
        AmountOf(PrefKeys.Coin, d => ref d.CoinN) with { Cloud = Cloud(1, Required), Resets = true },
        AmountOf(PrefKeys.Tip, d => ref d.TipN) with { Cloud = Cloud(2, Required), Resets = true },
        Within(PrefKeys.Heart, 0, d => ref d.HeartN, 0, int.MaxValue) with { Cloud = Cloud(3, Required), Resets = true },
        Level(PrefKeys.MaxFood, 0, d => ref d.MaxFood, 0, d => d.LastFood) with { Cloud = Cloud(4, Required), Resets = true },
        Level(PrefKeys.PowderLv, 0, d => ref d.PowderLv, 0, d => d.PowderLvMax) with { Cloud = Cloud(5, Required), Resets = true },
        Within(PrefKeys.OilLv, 1, d => ref d.OilLv, 1, OilLvMax) with { Cloud = Cloud(6, Required), Resets = true },
        Within(PrefKeys.AutoFoodLv, 0, d => ref d.AutoFoodLv, 0, AutoFoodLvMax) with { Cloud = Cloud(7, Required), Resets = true },
        Within(PrefKeys.AutoNetLv, 0, d => ref d.AutoNetLv, 0, AutoNetLvMax) with { Cloud = Cloud(8, Required), Resets = true },
        Value(PrefKeys.IsAutoFood, true, d => ref d.isAutoFood),
        Value(PrefKeys.IsAutoNet, true, d => ref d.isAutoNet),
        Value(PrefKeys.NowPlace, 0, d => ref d.NowPlace) with
        {
            Nearest = (d, v) => OwnedOrFirst(PrefKeys.NowPlace, v, i => d.PlaceHas[i] == 1, d.PlaceHas.Length),
            Cloud = Cloud(9, Required), Resets = true,
        },
        Within(PrefKeys.BestScore, 0, d => ref d.BestScore, 0, BestScoreMax) with { Cloud = Cloud(10, Required), Resets = true },
        Within(PrefKeys.BestScore2, 0, d => ref d.BestScore2, 0, BestScoreMax) with { Cloud = Cloud(25, BestScore2Group), Resets = true },
        Within(PrefKeys.GameNumber, 0, d => ref d.GameNumber, 0, int.MaxValue) with { Cloud = Cloud(11, Required), Resets = true },
        Value(PrefKeys.GameNumberDate, "-", d => ref d.GameNumberDate) with { Cloud = Cloud(12, Required) },
        Value(PrefKeys.BgmVolume, 0.8f, d => ref d.BgmVolume) with
        {
            Nearest = (_, v) => InRange(PrefKeys.BgmVolume, v, 0, 1, whenNaN: 0.8f), Cloud = Cloud(13, Required), Resets = true,
        },
        Within(PrefKeys.SoundOnOff, 1, d => ref d.SoundOnOff, 0, 1) with { Cloud = Cloud(14, Required), Resets = true },
        Within(PrefKeys.FriedVolume, 4, d => ref d.FriedVolume, 0, FriedVolumeMax),
        Value(PrefKeys.IsLatestFood, true, d => ref d.isLatestFood),
        Value(PrefKeys.KeyBinds, "", d => ref d.KeyBinds),
        Value(PrefKeys.KeyHints, true, d => ref d.KeyHints),

        new StoredList<int>(PrefKeys.PlaceSave, d => ref d.PlaceHas, p => p.PlaceSprite.Length)
            { FirstOwned = true, ResetAs = ListReset.ZerosButFirst, Cloud = Cloud(15, Required) },
        new StoredList<int>(PrefKeys.SpecialSave, d => ref d.SpecialHas, p => p.SpecialSprite_normal.Length)
            { ResetAs = ListReset.Zeros, Cloud = Cloud(16, Required) },

        AmountOf(PrefKeys.TotalFried, d => ref d.t_friedN) with { Cloud = Cloud(17, Required), Resets = true },
        AmountOf(PrefKeys.TotalGames, d => ref d.t_gameN) with { Cloud = Cloud(18, Required), Resets = true },
        // Recounted from the guests met at every load, whatever was stored.
        Value(PrefKeys.TotalSpecial, 0, d => ref d.t_specialN) with { Nearest = (d, _) => d.t_CustomerInit(), Cloud = Cloud(19, Required), Resets = true },
        Level(PrefKeys.TotalPlaces, 0, d => ref d.t_placeN, 0, d => d.Pictures.PlaceSprite.Length) with { Cloud = Cloud(20, Required), Resets = true },
        Value(PrefKeys.IS, 0, null) with { Cloud = Cloud(21, IsGroup) },
        Within(PrefKeys.DayCheckIndex, 0, d => ref d.DayCheckIndex, 0, DayCheckIndexMax) with { Cloud = Cloud(22, CheckInGroup), Resets = true },
        Value(PrefKeys.DayCheckTime, "start", d => ref d.DayCheckTime) with { Cloud = Cloud(23, CheckInGroup), Resets = true },
        // The events' own list, loaded by the events; carried in the cloud save text.
        new StoredList<int>(PrefKeys.EventSave, null, _ => 0) { Cloud = Cloud(24, EventGroup) },
        Value(PrefKeys.PartTimer, -1, d => ref d.PartTimer) with { Nearest = (_, v) => KnownPartTimer(v), Cloud = Cloud(28, PartTimerGroup), Resets = true },
        Within(PrefKeys.TrainingPriceLv, 0, d => ref d.TrainingPriceLv, 0, TrainingLvMax) with { Cloud = Cloud(26, TrainingGroup), Resets = true },
        Within(PrefKeys.TrainingOilLv, 0, d => ref d.TrainingOilLv, 0, TrainingLvMax) with { Cloud = Cloud(27, TrainingGroup), Resets = true },

        .. DecoValues,

        new StoredList<int>(PrefKeys.StudentLevel, d => ref d.StudentLv, p => p.StudentSprite.Length)
            { Nearest = (d, i, v) => InRange($"{PrefKeys.StudentLevel}[{i}]", v, 0, d.StudentTop(i)), ResetAs = ListReset.Zeros, Cloud = Cloud(35, StudentGroup) },

        Value(PrefKeys.IsDelivery, false, d => ref d.isDelivery) with { Resets = true },
        Value(PrefKeys.IsDeliveryParty, false, d => ref d.isDeliveryParty),
        Within(PrefKeys.DeliveryPartyN, 0, d => ref d.DeliveryPartyN, 0, int.MaxValue),
        PartyPartDone(0), PartyPartDone(1), PartyPartDone(2),
        AmountOf(PrefKeys.OfflinePending, d => ref d.OfflinePending) with { Resets = true },
        // A box holds a developed food or is empty (-1); a first start writes six empty boxes.
        new StoredList<int>(PrefKeys.SkinIdx, d => ref d.SkinIdx, _ => SkinBoxes) { Empty = -1, Nearest = (d, box, food) => d.DevelopedOrEmpty(box, food) },
        // Written by the data reset; nothing reads it.
        Value(PrefKeys.Cleared, 0, null) with { Resets = true, ResetValue = 1 },
    ];

    /// <summary>
    /// Must stay below StoredValues, which would still be null if this ran first. Two declarations
    /// with the same key make ToDictionary throw, and DataM's type initialization fails with it.
    /// Reload uses this lookup directly, since it needs no T and serves lists as well.
    /// </summary>
    private static readonly Dictionary<string, StoredValue> ValueByKey = StoredValues.ToDictionary(v => v.Key);

    /// <summary>
    /// T is inferred from the value being saved and must match the declaration exactly, as the cast
    /// converts nothing. Save(PrefKeys.Coin, CoinN + n) asks for Stored&lt;double&gt; and succeeds;
    /// Save(PrefKeys.Coin, 0) would ask for Stored&lt;int&gt; and throw InvalidCastException. An
    /// undeclared key throws KeyNotFoundException. Either happens before Save has touched the field
    /// or the store.
    /// </summary>
    private static Stored<T> Declared<T>(string key) where T : notnull => (Stored<T>)ValueByKey[key];
}
