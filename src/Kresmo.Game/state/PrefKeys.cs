namespace Kresmo.Game.State;

/// <summary>Every key of the preference store. Short keys hold typed values; long upper-case keys hold Base64 texts.</summary>
public static class PrefKeys
{
    public const string FirstGame = "FG", IsReview = "IR", Coin = "CN", Tip = "TN", Heart = "HN", MaxFood = "MF";
    public const string PowderLv = "FL", OilLv = "OL", AutoFoodLv = "AFL", AutoNetLv = "ANL", IsAutoFood = "IAF", IsAutoNet = "IAN";
    public const string NowPlace = "NP", BestScore = "BS", BestScore2 = "BS2", GameNumber = "GN", GameNumberDate = "GND";
    public const string BgmVolume = "BV", SoundOnOff = "SOO", FriedVolume = "FV", IsLatestFood = "iLF";
    /// <summary>The shop floor's keys as the player set them, and whether the menu bar shows its key hints.</summary>
    public const string KeyBinds = "KB", KeyHints = "KH";
    public const string TotalFried = "tFN", TotalGames = "tGN", TotalSpecial = "tSN", TotalPlaces = "tPN";
    public const string DayCheckIndex = "DCI", DayCheckTime = "DCT", DayCheckOneHeart = "DCOH", PartTimer = "PT";
    public const string TrainingPriceLv = "TPL", TrainingOilLv = "TOL";
    public const string NowDecoTip = "NDT", NowDecoRoofBig = "NDRB", NowDecoRoofSmall = "NDRS", NowDecoRoof = "NDR", NowDecoDisplayStand = "NDDS";
    public const string IsDelivery = "ID", IsDeliveryParty = "IDP", DeliveryPartyN = "DPN", DeliveryPartyDonePrefix = "IDPD";
    public const string Cleared = "CL", IS = "IS";
    /// <summary>The offline income offered by a popup not yet claimed, so that a game killed while it shows still pays it once.</summary>
    public const string OfflinePending = "OFP";

    public const string PlaceSave = "PLACESAVE", SpecialSave = "SPECIALSAVE", StudentLevel = "STUDENTLEVEL", SkinIdx = "SKIN_IDX";
    public const string EventSave = "EVENTSAVE";
    public const string DecoTipSave = "DECOTIPSAVE", DecoRoofBigSave = "DECOROOFBIGSAVE", DecoRoofSmallSave = "DECOROOFSMALLSAVE";
    public const string DecoRoofSave = "DECOROOFSAVE", DecoDisplayStandSave = "DECODISPLAYSTANDSAVE";

    public const string BuffTime = "BUFFTIME", HeartTime = "HEARTTIME", PartTime = "PARTTIME", FairyTime = "FAIRYTIME";
    public const string TipTime = "TIPTIME", CloudTime = "CLOUDTIME", OfflineTime = "OFFLINETIME";
    /// <summary>The latest moment the game has ever recorded; time away counts only from it (see StudentWorkM).</summary>
    public const string OfflineLatest = "OFFLINELATEST";
}
