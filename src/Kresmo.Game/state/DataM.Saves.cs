/*
 * Changes persisted values and writes them under their keys through Save or a list writer. The
 * guards differ in what bad input does: a level at its top stays put, a number out of range is
 * clamped and still saved, and an invalid index or unowned choice leaves field and store
 * untouched. t_FriedSave changes memory alone, and StudentReload goes the other way, from store to
 * memory.
 */
using System.Globalization;

namespace Kresmo.Game.State;

// One save operation per persisted value: each checks the new value, changes it and writes its key durably.
public sealed partial class DataM
{
    /// <summary>
    /// RaiseLevel changes the field through the ref. Its result is dropped here, so a caller is not
    /// told when the top was already reached. With 30 foods PowderLvMax is 20: level 19 becomes 20,
    /// and the next call only logs a warning.
    /// </summary>
    public void PowderLvSave() => RaiseLevel(PrefKeys.PowderLv, ref PowderLv, PowderLvMax);
    public void OilLvSave() => RaiseLevel(PrefKeys.OilLv, ref OilLv, OilLvMax);
    public void AutoFoodLvSave() => RaiseLevel(PrefKeys.AutoFoodLv, ref AutoFoodLv, AutoFoodLvMax);
    public void AutoNetLvSave() => RaiseLevel(PrefKeys.AutoNetLv, ref AutoNetLv, AutoNetLvMax);
    public void TrainingOilSave() => RaiseLevel(PrefKeys.TrainingOilLv, ref TrainingOilLv, TrainingLvMax);
    public void DayCheckIndexSave() => RaiseLevel(PrefKeys.DayCheckIndex, ref DayCheckIndex, DayCheckIndexMax);
    public void DayCheckIndexZeroSave() => Save(PrefKeys.DayCheckIndex, DayCheckIndex = 0);

    public void t_GameSave() => Save(PrefKeys.TotalGames, t_gameN += 1);
    public void t_CustomerSave() => Save(PrefKeys.TotalSpecial, ++t_specialN);
    public void t_PlaceSave() => RaiseLevel(PrefKeys.TotalPlaces, ref t_placeN, Pictures.PlaceSprite.Length);
    /// <summary>Counted in memory; the per-second credit writes it with the coins.</summary>
    public void t_FriedSave() => t_friedN += 1;

    public void DeliveryPartyNSave() => Save(PrefKeys.DeliveryPartyN, ++DeliveryPartyN);

    public void IsAutoFoodSave(bool _tf) => Save(PrefKeys.IsAutoFood, isAutoFood = _tf);
    public void IsAutoNetSave(bool _tf) => Save(PrefKeys.IsAutoNet, isAutoNet = _tf);
    public void NowPlaceSave(int idx)
    {
        // A refused place leaves the current one in use; clamping could select a place the player
        // does not own.
        if (IsOwned(PrefKeys.NowPlace, idx, i => PlaceHas[i] == 1, PlaceHas.Length)) Save(PrefKeys.NowPlace, NowPlace = idx);
    }

    /// <summary>
    /// NaN keeps the volume in use, because whenNaN reads BgmVolume before the assignment. Other
    /// values are clamped, so 1.4 is stored as 1.
    /// </summary>
    public void BgmVolumeSave(float value) =>
        Save(PrefKeys.BgmVolume, BgmVolume = InRange(PrefKeys.BgmVolume, value, 0, 1, whenNaN: BgmVolume));

    public void SoundOnOffSave(int value) => Save(PrefKeys.SoundOnOff, SoundOnOff = InRange(PrefKeys.SoundOnOff, value, 0, 1));
    public void FriedVolumeSave(int value) => Save(PrefKeys.FriedVolume, FriedVolume = InRange(PrefKeys.FriedVolume, value, 0, FriedVolumeMax));
    public void isLatestFoodSave(bool _is) => Save(PrefKeys.IsLatestFood, isLatestFood = _is);

    /// <summary>
    /// The score is not compared with the current best, so a lower one replaces it; the caller must
    /// compare first. 120000 is stored as 99999.
    /// </summary>
    public void BestScoreSave(int _best) => Save(PrefKeys.BestScore, BestScore = InRange(PrefKeys.BestScore, _best, 0, BestScoreMax));
    public void BestScoreSave2(int _best2) => Save(PrefKeys.BestScore2, BestScore2 = InRange(PrefKeys.BestScore2, _best2, 0, BestScoreMax));
    public void GameNumberSave(int _num) => Save(PrefKeys.GameNumber, GameNumber = InRange(PrefKeys.GameNumber, _num, 0, int.MaxValue));
    public void GameNumberDateSave(string _str) => Save(PrefKeys.GameNumberDate, GameNumberDate = _str);

    public void FirstGameSave() => Save(PrefKeys.FirstGame, FirstGame = 1);
    public void IsReviewSave() => Save(PrefKeys.IsReview, isReview = 1);
    public void DayCheckTimeSave(string str) => Save(PrefKeys.DayCheckTime, DayCheckTime = str);

    /// <summary>
    /// -1 empties the post. An unknown index such as 12 is saved as -1 too, replacing the
    /// part-timer stored before.
    /// </summary>
    public void PartTimerSave(int n) => Save(PrefKeys.PartTimer, PartTimer = KnownPartTimer(n));

    public void NowDecoTipSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoTip, ref Now_DecoTip, _idx, Deco_Tip_Has);
    public void NowDecoRoofBigSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoofBig, ref Now_DecoRoofBig, _idx, Deco_RoofBig_Has);
    public void NowDecoRoofSmallSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoofSmall, ref Now_DecoRoofSmall, _idx, Deco_RoofSmall_Has);
    public void NowDecoRoofSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoRoof, ref Now_DecoRoof, _idx, Deco_Roof_Has);
    public void NowDecoDisplayStandSave(int _idx) => SaveDesignInUse(PrefKeys.NowDecoDisplayStand, ref Now_DecoDisplayStand, _idx, Deco_DisplayStand_Has);

    /// <summary>Only an owned design can be put in use.</summary>
    private void SaveDesignInUse(string key, ref int inUse, int idx, bool[] owned)
    {
        if (!IsOwned(key, idx, i => owned[i], owned.Length)) return;
        // The ref points at the caller's Now_Deco field, so this updates the field itself.
        inUse = idx;
        Save(key, inUse);
    }

    /// <summary>
    /// Flips the flag instead of setting it, so a second call undoes the first.
    /// </summary>
    public void DeliverySave() => Save(PrefKeys.IsDelivery, isDelivery = !isDelivery);
    public void DeliveryPartySave(bool _is) => Save(PrefKeys.IsDeliveryParty, isDeliveryParty = _is);

    public void DeliveryPartyDoneSave(int _idx, bool _tf)
    {
        if (!IsIndex("DeliveryPartyDoneSave", _idx, isDeliveryPartyDone.Length)) return;
        isDeliveryPartyDone[_idx] = _tf;
        // Each entry has its own key, the prefix plus the index, so only the changed one is
        // written.
        Save(PrefKeys.DeliveryPartyDonePrefix + _idx.ToString(CultureInfo.InvariantCulture), _tf);
    }

    public void PlaceHasSave(int idx)
    {
        if (!IsIndex(nameof(PlaceHasSave), idx, PlaceHas.Length)) return;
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
        // The index check comes first because the next line reads the array with it. Tops differ:
        // student 0 stops at 50, student 5 at 80.
        if (!IsIndex(nameof(StudentLvSave), _stuidx, StudentLv.Length)) return;
        if (!BelowTop($"{PrefKeys.StudentLevel}[{_stuidx}]", StudentLv[_stuidx], StudentTop(_stuidx))) return;
        StudentLv[_stuidx] += 1;
        Set_List_save(StudentLv, PrefKeys.StudentLevel);
    }

    /// <summary>
    /// Replaces the array, so a reference taken earlier no longer follows the levels. The check
    /// must come after the read, since it clamps what was loaded; corrected levels are not written
    /// back here.
    /// </summary>
    public void StudentReload()
    {
        StudentLv = new int[Pictures.StudentSprite.Length];
        Get_List_save(StudentLv, PrefKeys.StudentLevel);
        CheckStudentLevels();
    }

    public void OfflinePendingSave(double amount) => Save(PrefKeys.OfflinePending, OfflinePending = Amount(PrefKeys.OfflinePending, amount));

    public void SkinChange(int _boxidx, int _friedidx)
    {
        if (!IsIndex(nameof(SkinChange), _boxidx, SkinIdx.Length)) return;
        // -1 is accepted besides the food indexes. Unlike a wrong box, a wrong food is clamped:
        // with 30 foods, 35 becomes 29.
        SkinIdx[_boxidx] = InRange($"{PrefKeys.SkinIdx}[{_boxidx}]", _friedidx, -1, LastFood);
        Set_List_save(SkinIdx, PrefKeys.SkinIdx);
    }
}
