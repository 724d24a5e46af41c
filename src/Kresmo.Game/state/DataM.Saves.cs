/*
 * Turns player actions into stored progress. A single value goes by its key to Save, SaveNearest
 * or RaiseLevel; Save finds the declaration in ValueByKey, sets the field and flushes the store. A
 * list is changed in place at a checked index and then written whole, since one store entry holds
 * all its elements. Calls that belong together, such as owning a design and then putting it in
 * use, commit as one only inside a Transaction. t_FriedSave leaves its count in memory until
 * CoinSavePickC writes it.
 */
using System.Globalization;

namespace Kresmo.Game.State;

// One save operation per persisted value: each checks the new value, changes it and writes its key durably.
public sealed partial class DataM
{
    /// <summary>
    /// RaiseLevel's result is dropped here, so a caller is not told when no level was gained;
    /// MaxFoodSave and TrainingPriceSave test it because they raise an event.
    /// </summary>
    public void PowderLvSave() => RaiseLevel(PrefKeys.PowderLv);
    public void OilLvSave() => RaiseLevel(PrefKeys.OilLv);
    public void AutoFoodLvSave() => RaiseLevel(PrefKeys.AutoFoodLv);
    public void AutoNetLvSave() => RaiseLevel(PrefKeys.AutoNetLv);
    public void TrainingOilSave() => RaiseLevel(PrefKeys.TrainingOilLv);
    public void DayCheckIndexSave() => RaiseLevel(PrefKeys.DayCheckIndex);
    /// <summary>
    /// Goes through Save, because RaiseLevel only steps upward.
    /// </summary>
    public void DayCheckIndexZeroSave() => Save(PrefKeys.DayCheckIndex, 0);

    public void t_GameSave() => Save(PrefKeys.TotalGames, t_gameN + 1);
    /// <summary>
    /// A running count between loads: the next load recounts it from SpecialHas in t_CustomerInit,
    /// so the step lasts only if SpecialHasSave marked the guest as well.
    /// </summary>
    public void t_CustomerSave() => Save(PrefKeys.TotalSpecial, t_specialN + 1);
    public void t_PlaceSave() => RaiseLevel(PrefKeys.TotalPlaces);
    /// <summary>Counted in memory; the per-second credit writes it with the coins.</summary>
    public void t_FriedSave() => t_friedN += 1;

    public void DeliveryPartyNSave() => Save(PrefKeys.DeliveryPartyN, DeliveryPartyN + 1);

    public void IsAutoFoodSave(bool _tf) => Save(PrefKeys.IsAutoFood, _tf);
    public void IsAutoNetSave(bool _tf) => Save(PrefKeys.IsAutoNet, _tf);
    public void NowPlaceSave(int idx)
    {
        if (IsOwned(PrefKeys.NowPlace, idx, i => PlaceHas[i] == 1, PlaceHas.Length)) Save(PrefKeys.NowPlace, idx);
    }

    /// <summary>A volume that is not a number leaves the volume as it is.</summary>
    public void BgmVolumeSave(float value) => SaveNearest(PrefKeys.BgmVolume, float.IsNaN(value) ? BgmVolume : value);

    public void SoundOnOffSave(int value) => SaveNearest(PrefKeys.SoundOnOff, value);
    public void FriedVolumeSave(int value) => SaveNearest(PrefKeys.FriedVolume, value);
    public void isLatestFoodSave(bool _is) => Save(PrefKeys.IsLatestFood, _is);
    public void KeyBindsSave(string text) => Save(PrefKeys.KeyBinds, text);
    public void KeyHintsSave(bool shown) => Save(PrefKeys.KeyHints, shown);

    public void BestScoreSave(int _best) => SaveNearest(PrefKeys.BestScore, _best);
    public void BestScoreSave2(int _best2) => SaveNearest(PrefKeys.BestScore2, _best2);
    public void GameNumberSave(int _num) => SaveNearest(PrefKeys.GameNumber, _num);
    public void GameNumberDateSave(string _str) => Save(PrefKeys.GameNumberDate, _str);

    public void FirstGameSave() => Save(PrefKeys.FirstGame, 1);
    public void IsReviewSave() => Save(PrefKeys.IsReview, 1);
    public void DayCheckTimeSave(string str) => Save(PrefKeys.DayCheckTime, str);

    public void PartTimerSave(int n) => SaveNearest(PrefKeys.PartTimer, n);

    /// <summary>
    /// The list passed must belong to the same slot as the key. A new design is marked owned first:
    /// DecoTipHasSave(3), then NowDecoTipSave(3).
    /// </summary>
    public void NowDecoTipSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoTip, _idx, Deco_Tip_Has);
    public void NowDecoRoofBigSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoofBig, _idx, Deco_RoofBig_Has);
    public void NowDecoRoofSmallSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoofSmall, _idx, Deco_RoofSmall_Has);
    public void NowDecoRoofSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoof, _idx, Deco_Roof_Has);
    public void NowDecoDisplayStandSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoDisplayStand, _idx, Deco_DisplayStand_Has);

    /// <summary>Only an owned design can be put in use.</summary>
    private void SaveDesignInUse(string key, int idx, bool[] owned)
    {
        if (IsOwned(key, idx, i => owned[i], owned.Length)) Save(key, idx);
    }

    /// <summary>
    /// Flips the stored flag, so a second call undoes the first; DeliveryPartySave sets the state
    /// it is given.
    /// </summary>
    public void DeliverySave() => Save(PrefKeys.IsDelivery, !isDelivery);
    public void DeliveryPartySave(bool _is) => Save(PrefKeys.IsDeliveryParty, _is);

    public void DeliveryPartyDoneSave(int _idx, bool _tf)
    {
        // The parts are stored under separate keys, the prefix plus the part's number, so part 2
        // ends in "2". The index check comes first, as a key without a declaration would throw in
        // the ValueByKey lookup.
        if (IsIndex("DeliveryPartyDoneSave", _idx, isDeliveryPartyDone.Length))
            Save(PrefKeys.DeliveryPartyDonePrefix + _idx.ToString(CultureInfo.InvariantCulture), _tf);
    }

    public void PlaceHasSave(int idx)
    {
        if (!IsIndex(nameof(PlaceHasSave), idx, PlaceHas.Length)) return;
        // Marking a place already owned just writes the same list again. The count t_placeN and
        // the place in use have their own operations.
        PlaceHas[idx] = 1;
        Set_List_save(PlaceHas, PrefKeys.PlaceSave);
    }

    public void SpecialHasSave(int idx)
    {
        if (!IsIndex(nameof(SpecialHasSave), idx, SpecialHas.Length)) return;
        SpecialHas[idx] = 1;
        Set_List_save(SpecialHas, PrefKeys.SpecialSave);
    }

    public void DecoTipHasSave(int _idx) => SetOwned(Deco_Tip_Has, _idx, PrefKeys.DecoTipSave);
    public void DecoRoofBigHasSave(int _idx) => SetOwned(Deco_RoofBig_Has, _idx, PrefKeys.DecoRoofBigSave);
    public void DecoRoofSmallHasSave(int _idx) => SetOwned(Deco_RoofSmall_Has, _idx, PrefKeys.DecoRoofSmallSave);
    public void DecoRoofHasSave(int _idx) => SetOwned(Deco_Roof_Has, _idx, PrefKeys.DecoRoofSave);
    public void DecoDisplayStandHasSave(int _idx) => SetOwned(Deco_DisplayStand_Has, _idx, PrefKeys.DecoDisplayStandSave);

    private void SetOwned(bool[] owned, int idx, string key)
    {
        if (!IsIndex(key, idx, owned.Length)) return;
        owned[idx] = true;
        Set_LIst_save(owned, key);
    }

    public void StudentLvSave(int _stuidx)
    {
        if (!IsIndex(nameof(StudentLvSave), _stuidx, StudentLv.Length)) return;
        // The top depends on the student, so it is asked for this index; at the top nothing is
        // changed or written.
        if (!BelowTop($"{PrefKeys.StudentLevel}[{_stuidx}]", StudentLv[_stuidx], StudentTop(_stuidx))) return;
        StudentLv[_stuidx] += 1;
        Set_List_save(StudentLv, PrefKeys.StudentLevel);
    }

    /// <summary>
    /// Runs the other way: the levels in memory are overwritten from the store and checked again.
    /// </summary>
    public void StudentReload() => Reload(PrefKeys.StudentLevel);

    public void OfflinePendingSave(double amount) => SaveNearest(PrefKeys.OfflinePending, amount);

    public void SkinChange(int _boxidx, int _friedidx)
    {
        if (!IsIndex(nameof(SkinChange), _boxidx, SkinIdx.Length)) return;
        // -1 empties the box. The bound here is LastFood; DevelopedOrEmpty applies MaxFood when
        // the list is loaded.
        SkinIdx[_boxidx] = InRange($"{PrefKeys.SkinIdx}[{_boxidx}]", _friedidx, -1, LastFood);
        Set_List_save(SkinIdx, PrefKeys.SkinIdx);
    }
}
