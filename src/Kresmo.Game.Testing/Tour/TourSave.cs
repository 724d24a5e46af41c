using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>The saves the screen tour plays on: a new player's, and a late game where every button of the shop shows.</summary>
public static class TourSave
{
    /// <summary>
    /// The middle of the game: twelve foods and the coins for the thirteenth, which opens the part-timers and training;
    /// the price level that shows the students' button and price training one level short of opening them.
    /// </summary>
    public static void Middle(IPreferenceStore s, DateTime now)
    {
        s.SetInt(PrefKeys.FirstGame, 1);
        s.SetInt(PrefKeys.MaxFood, 12);
        s.SetDouble(PrefKeys.Coin, 5e9);
        s.SetInt(PrefKeys.Heart, 3000);
        s.SetInt(PrefKeys.PowderLv, 7);
        s.SetInt(PrefKeys.OilLv, 5);
        s.SetInt(PrefKeys.TrainingPriceLv, 29);
    }

    /// <summary>
    /// Far into the game: sixty foods, the price and oil levels that open training and students, both machines running,
    /// a part-timer at work, four places and their decorations, hearts and coins to spend, the event gifts unclaimed.
    /// </summary>
    public static void LateGame(IPreferenceStore s, DateTime now)
    {
        s.SetInt(PrefKeys.FirstGame, 1);
        s.SetInt(PrefKeys.MaxFood, 59);
        s.SetDouble(PrefKeys.Coin, 3e21);
        s.SetInt(PrefKeys.Heart, 9000);
        s.SetInt(PrefKeys.PowderLv, 12);
        s.SetInt(PrefKeys.OilLv, 45);
        s.SetInt(PrefKeys.AutoFoodLv, 12);
        s.SetInt(PrefKeys.AutoNetLv, 12);
        s.SetInt(PrefKeys.TrainingPriceLv, 30);
        s.SetInt(PrefKeys.TrainingOilLv, 3);
        s.SetInt(PrefKeys.BestScore, 40);
        s.SetInt(PrefKeys.BestScore2, 25);
        s.SetInt(PrefKeys.PartTimer, 2);
        s.SetString(PrefKeys.PartTime, StoreCodec.EncodeTime(now.AddMinutes(-5)));
        var places = new int[15];
        for (int i = 0; i < 4; i++) places[i] = 1;
        s.SetString(PrefKeys.PlaceSave, StoreCodec.EncodeIntList(places));
        s.SetInt(PrefKeys.NowPlace, 2);
        s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(new[] { 3, 1, 0, 0, 0, 0 }));
        s.SetDouble(PrefKeys.Tip, 1e30);
    }
}
