namespace Kresmo.Game.State;

// One save operation per persisted value: each changes the value and writes its key at once.
public sealed partial class DataM
{
    public void PowderLvSave() => SetFlushed(PrefKeys.PowderLv, ++PowderLv);
    public void OilLvSave() => SetFlushed(PrefKeys.OilLv, ++OilLv);
    public void AutoFoodLvSave() => SetFlushed(PrefKeys.AutoFoodLv, ++AutoFoodLv);
    public void AutoNetLvSave() => SetFlushed(PrefKeys.AutoNetLv, ++AutoNetLv);
    public void TrainingOilSave() => SetFlushed(PrefKeys.TrainingOilLv, ++TrainingOilLv);
    public void DayCheckIndexSave() => SetFlushed(PrefKeys.DayCheckIndex, ++DayCheckIndex);
    public void DayCheckIndexZeroSave() => SetFlushed(PrefKeys.DayCheckIndex, DayCheckIndex = 0);

    public void t_GameSave()
    {
        t_gameN += 1;
        Store.SetDouble(PrefKeys.TotalGames, t_gameN);
        Store.Flush();
    }

    public void t_CustomerSave() => SetFlushed(PrefKeys.TotalSpecial, ++t_specialN);
    public void t_PlaceSave() => SetFlushed(PrefKeys.TotalPlaces, ++t_placeN);
    /// <summary>Counted in memory; the per-second credit writes it.</summary>
    public void t_FriedSave() => t_friedN += 1;

    public void DeliveryPartyNSave() => Store.SetInt(PrefKeys.DeliveryPartyN, ++DeliveryPartyN);

    public void IsAutoFoodSave(bool _tf) => Store.SetBool(PrefKeys.IsAutoFood, isAutoFood = _tf);
    public void IsAutoNetSave(bool _tf) => Store.SetBool(PrefKeys.IsAutoNet, isAutoNet = _tf);
    public void NowPlaceSave(int idx) => SetFlushed(PrefKeys.NowPlace, NowPlace = idx);

    public void BgmVolumeSave(float value)
    {
        Store.SetFloat(PrefKeys.BgmVolume, BgmVolume = value);
        Store.Flush();
    }

    public void SoundOnOffSave(int value) => SetFlushed(PrefKeys.SoundOnOff, SoundOnOff = value);
    public void FriedVolumeSave(int value) => SetFlushed(PrefKeys.FriedVolume, FriedVolume = value);

    public void isLatestFoodSave(bool _is)
    {
        Store.SetBool(PrefKeys.IsLatestFood, isLatestFood = _is);
        Store.Flush();
    }

    public void BestScoreSave(int _best) => SetFlushed(PrefKeys.BestScore, BestScore = _best);
    public void BestScoreSave2(int _best2) => SetFlushed(PrefKeys.BestScore2, BestScore2 = _best2);
    public void GameNumberSave(int _num) => SetFlushed(PrefKeys.GameNumber, GameNumber = _num);

    public void GameNumberDateSave(string _str)
    {
        Store.SetString(PrefKeys.GameNumberDate, GameNumberDate = _str);
        Store.Flush();
    }

    public void FirstGameSave() => SetFlushed(PrefKeys.FirstGame, FirstGame = 1);
    public void IsReviewSave() => SetFlushed(PrefKeys.IsReview, isReview = 1);

    public void DayCheckTimeSave(string str)
    {
        Store.SetString(PrefKeys.DayCheckTime, DayCheckTime = str);
        Store.Flush();
    }

    public void PartTimerSave(int n) => SetFlushed(PrefKeys.PartTimer, PartTimer = n);
    public void NowDecoTipSave(int _idx) => SetFlushed(PrefKeys.NowDecoTip, Now_DecoTip = _idx);
    public void NowDecoRoofBigSave(int _idx) => SetFlushed(PrefKeys.NowDecoRoofBig, Now_DecoRoofBig = _idx);
    public void NowDecoRoofSmallSave(int _idx) => SetFlushed(PrefKeys.NowDecoRoofSmall, Now_DecoRoofSmall = _idx);
    public void NowDecoRoofSave(int _idx) => SetFlushed(PrefKeys.NowDecoRoof, Now_DecoRoof = _idx);
    public void NowDecoDisplayStandSave(int _idx) => SetFlushed(PrefKeys.NowDecoDisplayStand, Now_DecoDisplayStand = _idx);

    public void DeliverySave() => Store.SetBool(PrefKeys.IsDelivery, isDelivery = !isDelivery);
    public void DeliveryPartySave(bool _is) => Store.SetBool(PrefKeys.IsDeliveryParty, isDeliveryParty = _is);

    public void DeliveryPartyDoneSave(int _idx, bool _tf)
    {
        isDeliveryPartyDone[_idx] = _tf;
        Store.SetBool(PrefKeys.DeliveryPartyDonePrefix + _idx.ToString(System.Globalization.CultureInfo.InvariantCulture), _tf);
    }

    public void PlaceHasSave(int idx)
    {
        PlaceHas[idx] = 1;
        Set_List_save(PlaceHas, PrefKeys.PlaceSave);
    }

    public void SpecialHasSave(int idx)
    {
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
        owned[idx] = true;
        Set_LIst_save(owned, key);
    }

    public void StudentLvSave(int _stuidx)
    {
        StudentLv[_stuidx] += 1;
        Set_List_save(StudentLv, PrefKeys.StudentLevel);
    }

    public void StudentReload()
    {
        StudentLv = new int[Pictures.StudentSprite.Length];
        Get_List_save(StudentLv, PrefKeys.StudentLevel);
    }

    public void SkinChange(int _boxidx, int _friedidx)
    {
        SkinIdx[_boxidx] = _friedidx;
        Set_List_save(SkinIdx, PrefKeys.SkinIdx);
    }
}
