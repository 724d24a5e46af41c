/*
 * Pins the analytics operations to the event names they log. EventList is the reference: one test
 * calls each operation by name, another compares the whole list with the game's own table, and the
 * last two reach a few events through play, by developing a food, taking a tip or watching an
 * advert. The events are read from the recording analytics of the started game.
 */
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>Every analytics operation and the event it logs, as the game's event list gives them.</summary>
    public static readonly TheoryData<string, string> EventList = new()
    {
        { "ad_buff_promo", "ad_buff_promo" },
        { "heart_buff_promo", "heart_buff_promo" },
        { "ad_buff_hotoil", "ad_buff_hotoil" },
        { "heart_buff_hotoil", "heart_buff_hotoil" },
        { "heart_buff_Double", "heart_buff_Double" },
        { "ad_buff_heart30", "ad_buff_heart30" },
        { "tutorial", "tutorial" },
        { "food5", "new_food_5" },
        { "food10", "new_food_10" },
        { "food20", "new_food_20" },
        { "ad_tip", "ad_tip" },
        { "heart_tip", "tip_heart" },
        { "normal_tip", "tip_normal" },
        { "ParttimerBring", "ParttimerBring" },
        { "ParttimerBringRetry_ad", "ParttimerBringRetry_ad" },
        { "ParttimerBringRetry_heart", "ParttimerBringRetry_heart" },
        { "game1", "game1" },
        { "game2", "game2" },
        { "gameAD", "gameAD" },
        { "Retry_game1", "Retry_game1" },
        { "MoreAD", "MoreAD" },
        { "StudentOfflineAD", "StudentOfflineAD" },
        { "FairyAD", "FairyAD" },
        { "DataReset", "DataReset" },
    };

    [Theory]
    [MemberData(nameof(EventList))]
    public void Each_operation_logs_its_listed_event(string operation, string eventName)
    {
        using var game = TestGame.Start();
        // Looks the operation up by its exact, case-sensitive name among public methods without
        // parameters, so a renamed operation fails here with its name in the message.
        var method = typeof(MyTessavelEvent).GetMethod(operation, Type.EmptyTypes);
        Assert.True(method != null, $"no analytics operation {operation}");
        method.Invoke(MyTessavelEvent.Instance, null);
        Assert.Equal(new[] { eventName }, game.Analytics.Events);
    }

    [Fact]
    public void The_game_s_event_table_is_the_list_and_nothing_else()
    {
        // Both sides are sorted because table order does not matter. Comparing whole sequences
        // catches a missing, an extra and a renamed event alike; an event added to the game needs
        // a row in EventList.
        var listed = EventList.Select(row => ((string)row[0], (string)row[1])).Order();
        Assert.Equal(listed, MyTessavelEvent.EventNames.Select(e => (e.Key, e.Value)).Order());
    }

    [Fact]
    public void Developing_the_fifth_food_and_a_plain_tip_log_their_events()
    {
        // Starts at four foods, so the single save below makes the fifth and logs new_food_5.
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 4));
        DataM.Instance.MaxFoodSave();
        for (int i = 0; i < 10; i++) GM.Instance.GetTip();
        GM.Instance.BtnTip();
        game.Click("PopupCanvas/TipDialogue/Panel/BtnTipOK");
        // Compares order too: the food event comes first, and the ten tips add no event until the
        // dialogue is answered.
        Assert.Equal(new[] { "new_food_5", "tip_normal" }, game.Analytics.Events);
    }

    [Theory]
    [InlineData(100, "Retry_game1")]
    [InlineData(300, "MoreAD")]
    public void A_watched_advert_logs_the_event_of_its_reward(int adType, string eventName)
    {
        using var game = MinigameSteps.WithTenFoods();
        // Code 100 is the skewer game's retry, so that game must be open first; code 300 needs no
        // such step.
        if (adType == 100) game.OpenSkewer();
        ADM.Instance.RewardKestaVorne(adType);
        game.Frames(2);
        // Only asks that the event is among those logged, since the steps before it may log their
        // own.
        Assert.Contains(eventName, game.Analytics.Events);
    }
}
