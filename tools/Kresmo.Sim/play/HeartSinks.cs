using Kresmo.Game.Menu;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// The heart sinks besides the buffs, each pressed through its own popup as the game shows it: price training to the
/// profile's level, a few attempts a visit with the fast animation on, and the places, bought cheapest first and
/// moved to. Hearts below the profile's reserve are kept.
/// </summary>
public sealed class HeartSinks(HeadlessGame game, Hands hands, Ledger ledger, PlayerProfile player)
{
    /// <summary>Attempts in one visit to the training panel, so the shop is not left alone for long.</summary>
    public const int AttemptsPerVisit = 20;
    private const string TrainingOpener = "MainCanvas/SubMenuGroup/TrainingButton", Training = "PopupCanvas/TrainingPanel/Panel/";
    private const string PlaceOpener = "MainCanvas/MenuBar/BtnPlace";
    private static readonly TimeSpan AttemptWait = TimeSpan.FromSeconds(0.1), LongestAttempt = TimeSpan.FromSeconds(4);

    private static DataM Data => DataM.Instance;
    private static MenuM Menu => MenuM.Instance;

    private bool CanPay(int hearts) => Data.HeartN >= hearts + player.HeartReserve;

    public void Spend()
    {
        if (!hands.ScreenClear) return;
        BuyPlace();
        Train();
    }

    private void Train()
    {
        var button = Menu.TrainingButton;
        if (Data.TrainingPriceLv >= player.TrainPriceTo || !CanPay(1) || !button.GameObject.ActiveSelf || button.Locked) return;
        ledger.Act("price training", () =>
        {
            game.Click(TrainingOpener);
            game.Seconds(0.3f);
            var start = game.Find(Training + "PriceTrack/Button").GetComponent<Button>()!;
            if (start.Interactable)
            {
                game.Tap(start.GameObject);
                game.Frames(1);
                game.Click(Training + "TrainingPop/AnimationToggle");
                for (int attempt = 1; AwaitResult() && attempt < AttemptsPerVisit && Data.TrainingPriceLv < player.TrainPriceTo && CanPay(1); attempt++)
                    game.Click(Training + "TrainingPop/RetryButton");
            }
            hands.CloseAll();
        }, heartsOnly: true);
    }

    /// <summary>Waits until the attempt's retry button can be pressed; false if it never could.</summary>
    private bool AwaitResult()
    {
        for (var waited = TimeSpan.Zero; waited < LongestAttempt; waited += AttemptWait)
        {
            game.FastForward(AttemptWait);
            if (game.Find(Training + "TrainingPop/RetryButton") is { ActiveInHierarchy: true } retry && retry.GetComponent<Button>()!.Interactable)
                return true;
        }
        return false;
    }

    // The list shows five places without scrolling; the player buys among those.
    private const int PlacesInView = 5;

    private void BuyPlace()
    {
        if (!player.BuysPlaces) return;
        int next = Enumerable.Range(0, Math.Min(PlacesInView, Data.PlaceHas.Length)).FirstOrDefault(i => Data.PlaceHas[i] == 0, -1);
        if (next < 0 || !CanPay(Data.PlacePrice[next])) return;
        ledger.Act("places", () =>
        {
            game.Click(PlaceOpener);
            game.Seconds(0.3f);
            var entry = Menu.PlaceEntry(next);
            game.Tap(entry.PriceGroup);
            game.Frames(2);
            if (Data.PlaceHas[next] != 0) game.Tap(entry.PlaceButton.GameObject);
            game.Frames(2);
            hands.CloseAll();
        }, heartsOnly: true);
    }
}
