/*
 * Puts stored progress back to first-start values around a scene reload. DataZero hands
 * WriteFirstStart to LoadScene as its beforeBuild callback, so the store is rewritten before the
 * new scene is built. Scalars go to the store and leave their fields alone, while the ownership
 * and student level arrays are also replaced or cleared in memory. A key not written here keeps
 * its stored value, so a new persisted value needs its own line to be reset.
 */
using Kresmo.Game.Services;

namespace Kresmo.Game.State;

// The data reset: progress back to a first start, then the scene loads again.
public sealed partial class DataM
{
    public void DataZero()
    {
        // Written after the old scene is torn down: its last frame may still credit pending coins or counters.
        Engine.LoadScene(GameBoot.GameScene, beforeBuild: WriteFirstStart);
        MyTessavelEvent.Instance.DataReset();
    }

    private void WriteFirstStart()
    {
        using var commit = Transaction(); // a kill mid-reset leaves the old progress whole
        var s = Store;
        s.SetInt(PrefKeys.FirstGame, 0);
        s.SetDouble(PrefKeys.Coin, 0);
        s.SetDouble(PrefKeys.Tip, 0);
        s.SetInt(PrefKeys.Heart, 0);
        s.SetInt(PrefKeys.MaxFood, 0);
        s.SetInt(PrefKeys.PowderLv, 0);
        // Oil starts at 1, the lower bound CheckLoaded enforces for it; the other levels start at
        // 0.
        s.SetInt(PrefKeys.OilLv, 1);
        s.SetInt(PrefKeys.AutoFoodLv, 0);
        s.SetInt(PrefKeys.AutoNetLv, 0);
        s.SetInt(PrefKeys.Cleared, 1);
        s.SetInt(PrefKeys.NowPlace, 0);
        s.SetInt(PrefKeys.BestScore, 0);
        s.SetInt(PrefKeys.BestScore2, 0);
        s.SetInt(PrefKeys.GameNumber, 0);
        s.SetFloat(PrefKeys.BgmVolume, 0.8f);
        s.SetInt(PrefKeys.SoundOnOff, 1);

        // Both arrays take their length from the picture lists. Place 0 is marked owned because
        // NowPlace goes back to 0, and CheckLoaded accepts a current place only if its entry is 1.
        PlaceHas = new int[Pictures.PlaceSprite.Length];
        SpecialHas = new int[Pictures.SpecialSprite_normal.Length];
        PlaceHas[0] = 1;
        Set_List_save(PlaceHas, PrefKeys.PlaceSave);
        Set_List_save(SpecialHas, PrefKeys.SpecialSave);

        s.SetDouble(PrefKeys.TotalFried, 0);
        s.SetDouble(PrefKeys.TotalGames, 0);
        s.SetInt(PrefKeys.TotalSpecial, 0);
        s.SetInt(PrefKeys.TotalPlaces, 0);
        s.SetInt(PrefKeys.DayCheckIndex, 0);
        s.SetString(PrefKeys.DayCheckTime, "start");
        // -1 means nobody is hired; 0 would name the first part-timer.
        s.SetInt(PrefKeys.PartTimer, -1);
        s.SetInt(PrefKeys.TrainingPriceLv, 0);
        s.SetInt(PrefKeys.TrainingOilLv, 0);

        DataZero_Deco();

        Array.Clear(StudentLv);
        Set_List_save(StudentLv, PrefKeys.StudentLevel);

        s.SetBool(PrefKeys.IsDelivery, false);
        s.SetDouble(PrefKeys.OfflinePending, 0);
        s.Flush();
    }

    public void DataZero_Deco()
    {
        foreach (var (owned, key) in new[]
                 {
                     (Deco_Tip_Has, PrefKeys.DecoTipSave), (Deco_RoofBig_Has, PrefKeys.DecoRoofBigSave),
                     (Deco_RoofSmall_Has, PrefKeys.DecoRoofSmallSave), (Deco_Roof_Has, PrefKeys.DecoRoofSave),
                     (Deco_DisplayStand_Has, PrefKeys.DecoDisplayStandSave),
                 })
        {
            Array.Clear(owned);
            Set_LIst_save(owned, key);
            if (owned.Length > 0) owned[0] = true;
        }
        foreach (var key in new[] { PrefKeys.NowDecoTip, PrefKeys.NowDecoRoofBig, PrefKeys.NowDecoRoofSmall, PrefKeys.NowDecoRoof, PrefKeys.NowDecoDisplayStand })
            Store.SetInt(key, 0);
    }
}
