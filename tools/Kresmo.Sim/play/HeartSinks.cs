using Kresmo.Game.Menu;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// The heart sinks besides the buffs, each pressed through its own popup as the game shows it: the places, bought
/// in the list's order and moved to; a part-timer whenever none works; price training to the profile's level, a few
/// attempts a visit with the fast animation on; then the decorations. Hearts below the profile's reserve are kept.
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
        HirePartTimer();
        Train();
        BuyDecoration();
    }

    private const string PartTimeOpener = "MainCanvas/SubMenuGroup/PartTimeButton", PartTime = "PopupCanvas/PartTimePop/Panel/";
    private static readonly TimeSpan LongestDraw = TimeSpan.FromSeconds(6);

    /// <summary>Hires a part-timer through the sub-menu's popup whenever none works for the shop.</summary>
    private void HirePartTimer()
    {
        var button = Menu.PartTimeButton;
        if (!player.HiresPartTimers || !CanPay(PartTimeM.HirePrice) || !button.GameObject.ActiveSelf || button.Locked) return;
        // The popup shows the hire's time left; the player comes back when it has run out.
        if (Data.PartTimer >= 0 && game.Clock.Now - PartTimeM.Instance.startTime < HireClock.Length) return;
        ledger.Act("part-timer", () =>
        {
            hands.Press(PartTimeOpener);
            game.Seconds(0.3f);
            if (game.IsShown(PartTime + "BtnBring"))
            {
                hands.Press(PartTime + "BtnBring");
                for (var waited = TimeSpan.Zero; waited < LongestDraw && PartTimeM.Instance.IsDrawing; waited += AttemptWait) game.FastForward(AttemptWait);
            }
            hands.CloseAll();
        }, heartsOnly: true);
    }

    /// <summary>
    /// Buys the first design not yet owned in the decoration tab's slots, slot by slot, and puts it in use; only once
    /// the places and training the profile wants are paid for, since designs change nothing but the look.
    /// </summary>
    private void BuyDecoration()
    {
        if (!player.BuysDecorations || !CanPay(MenuDecoM.DesignPrice) || Data.TrainingPriceLv < player.TrainPriceTo) return;
        if (Data.PlaceHas.Count(h => h != 0) < MenuM.PlacesForDeco || _decorationsAllOwned) return;
        ledger.Act("decorations", () =>
        {
            hands.Press("MainCanvas/MenuBar/BtnMachine");
            game.Seconds(0.3f);
            hands.Press(Menu.MachineTabs.Tab(MenuM.DecoTab).GameObject);
            game.Frames(2);
            var deco = MenuDecoM.Instance;
            bool bought = false;
            for (int slot = 0; slot < deco.SlotButtons.Length && !bought; slot++)
            {
                hands.Press(deco.SlotButtons[slot].GameObject);
                game.Frames(2);
                if (deco.Deco2List.FirstOrDefault(e => e.GameObject.ActiveSelf && !e.decoHas) is not { } design) continue;
                hands.Press(design.BuyButton.GameObject);
                game.Frames(2);
                // Bought, the same button puts it in use.
                if (design.decoHas) hands.Press(design.BuyButton.GameObject);
                game.Frames(2);
                bought = true;
            }
            _decorationsAllOwned = !bought;
            hands.CloseAll();
        }, heartsOnly: true);
    }

    private bool _decorationsAllOwned;

    private void Train()
    {
        var button = Menu.TrainingButton;
        if (Data.TrainingPriceLv >= player.TrainPriceTo || !CanPay(1) || !button.GameObject.ActiveSelf || button.Locked) return;
        ledger.Act("price training", () =>
        {
            hands.Press(TrainingOpener);
            game.Seconds(0.3f);
            var start = game.Find(Training + "PriceTrack/Button").GetComponent<Button>()!;
            if (start.Interactable)
            {
                hands.Press(start.GameObject);
                game.Frames(1);
                hands.Press(Training + "TrainingPop/AnimationToggle");
                for (int attempt = 1; AwaitResult() && attempt < AttemptsPerVisit && Data.TrainingPriceLv < player.TrainPriceTo && CanPay(1); attempt++)
                    if (!hands.Press(Training + "TrainingPop/RetryButton")) break;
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

    /// <summary>Buys the next place not owned, in the list's order, scrolling the list to it, and moves there.</summary>
    private void BuyPlace()
    {
        if (!player.BuysPlaces) return;
        int next = Array.IndexOf(Data.PlaceHas, 0);
        if (next < 0 || !CanPay(Data.PlacePrice[next])) return;
        ledger.Act("places", () =>
        {
            hands.Press(PlaceOpener);
            game.Seconds(0.3f);
            var entry = Menu.PlaceEntry(next);
            if (ScrollIntoView(Menu.PlaceList.View, entry.PriceGroup))
            {
                hands.Press(entry.PriceGroup);
                game.Frames(2);
                if (Data.PlaceHas[next] != 0) hands.Press(entry.PlaceButton.GameObject);
                game.Frames(2);
            }
            hands.CloseAll();
        }, heartsOnly: true);
    }

    /// <summary>
    /// Drags the list with the finger, a stroke at a time, until <paramref name="row"/> lies inside its window; false
    /// if it never does.
    /// </summary>
    private bool ScrollIntoView(ScrollView view, GameObject row)
    {
        const float Stroke = 300, Margin = 60;
        var window = CanvasArea.Of(view.GameObject);
        var centre = window.Center;
        for (int stroke = 0; stroke < 12; stroke++)
        {
            float y = CanvasArea.Of(row).Center.Y;
            float above = y - (window.Top - Margin), below = (window.Bottom + Margin) - y;
            if (above <= 0 && below <= 0) return true;
            // A row below the window comes up as the finger moves up; a whole stroke, since a short one is no drag.
            float move = below > 0 ? Stroke : -Stroke;
            var from = new System.Numerics.Vector2(centre.X, centre.Y - move / 2);
            var path = Enumerable.Range(0, 7).Select(k => game.Engine.Screen.CanvasToWorld(from + new System.Numerics.Vector2(0, move * k / 6f)));
            game.DragWorld(path, framesPerPoint: 2);
            // Let go, the list glides on for a moment; the next look waits for it to settle.
            view.StopGlide();
            game.Frames(2);
        }
        return false;
    }
}
