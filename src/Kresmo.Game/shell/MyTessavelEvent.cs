/*
 * Turns game moments into named analytics events. Each public operation calls Log, which receives
 * that operation's name from the compiler and looks up the event to send in EventNames. Awake ties
 * food development and data resets to DataM's events; the other operations log when called
 * directly. A new operation needs its own entry in EventNames, or the lookup throws.
 */
using System.Runtime.CompilerServices;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>Analytics: one operation per named event, without parameters, handed to the engine's analytics client.</summary>
public sealed class MyTessavelEvent : Manager<MyTessavelEvent>
{
    /// <summary>The event each operation logs; most share their operation's name, the food and tip events do not.</summary>
    public static readonly IReadOnlyDictionary<string, string> EventNames = new Dictionary<string, string>
    {
        [nameof(ad_buff_promo)] = "ad_buff_promo",
        [nameof(heart_buff_promo)] = "heart_buff_promo",
        [nameof(ad_buff_hotoil)] = "ad_buff_hotoil",
        [nameof(heart_buff_hotoil)] = "heart_buff_hotoil",
        [nameof(heart_buff_Double)] = "heart_buff_Double",
        [nameof(ad_buff_heart30)] = "ad_buff_heart30",
        [nameof(tutorial)] = "tutorial",
        [nameof(food5)] = "new_food_5",
        [nameof(food10)] = "new_food_10",
        [nameof(food20)] = "new_food_20",
        [nameof(ad_tip)] = "ad_tip",
        [nameof(heart_tip)] = "tip_heart",
        [nameof(normal_tip)] = "tip_normal",
        [nameof(ParttimerBring)] = "ParttimerBring",
        [nameof(ParttimerBringRetry_ad)] = "ParttimerBringRetry_ad",
        [nameof(ParttimerBringRetry_heart)] = "ParttimerBringRetry_heart",
        [nameof(game1)] = "game1",
        [nameof(game2)] = "game2",
        [nameof(gameAD)] = "gameAD",
        [nameof(Retry_game1)] = "Retry_game1",
        [nameof(MoreAD)] = "MoreAD",
        [nameof(StudentOfflineAD)] = "StudentOfflineAD",
        [nameof(FairyAD)] = "FairyAD",
        [nameof(DataReset)] = "DataReset",
    };

    protected override void Awake()
    {
        base.Awake();
        var data = DataM.Instance;
        data.FoodDeveloped += FoodDeveloped;
        // DataReset is subscribed directly and still logs under its own name, because the caller
        // name is fixed where Log is called, not by whoever raises the event.
        data.Resetting += DataReset;
    }

    /// <summary>
    /// Only 5, 10 and 20 are milestones; any other number, such as 6, logs nothing.
    /// </summary>
    private void FoodDeveloped(int food)
    {
        switch (food)
        {
            case 5: food5(); break;
            case 10: food10(); break;
            case 20: food20(); break;
        }
    }

    /// <summary>
    /// Called from food5, operation is "food5" and the event sent is "new_food_5". Call it without
    /// an argument and straight from the operation, since a shared helper in between would pass its
    /// own name instead.
    /// </summary>
    private void Log([CallerMemberName] string operation = "") => Engine.Analytics.LogEvent(EventNames[operation]);

    public void ad_buff_promo() => Log();
    public void heart_buff_promo() => Log();
    public void ad_buff_hotoil() => Log();
    public void heart_buff_hotoil() => Log();
    public void heart_buff_Double() => Log();
    public void ad_buff_heart30() => Log();
    public void tutorial() => Log();
    public void food5() => Log();
    public void food10() => Log();
    public void food20() => Log();
    public void ad_tip() => Log();
    /// <summary>
    /// Sent as "tip_heart", with the words swapped, whereas ad_tip keeps its name.
    /// </summary>
    public void heart_tip() => Log();
    public void normal_tip() => Log();
    public void ParttimerBring() => Log();
    public void ParttimerBringRetry_ad() => Log();
    public void ParttimerBringRetry_heart() => Log();
    public void game1() => Log();
    public void game2() => Log();
    public void gameAD() => Log();
    public void Retry_game1() => Log();
    public void MoreAD() => Log();
    public void StudentOfflineAD() => Log();
    public void FairyAD() => Log();
    /// <summary>
    /// Runs on each Resetting event from DataM, so calling it by hand during a reset would log the
    /// event twice.
    /// </summary>
    public void DataReset() => Log();
}
