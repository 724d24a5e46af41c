using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Training;

namespace Kresmo.Sim;

/// <summary>
/// Spends by the player's rule: while the step the rule chooses is affordable, opens its popup by its button and
/// presses its buy button; each look tells the timeline whether anything was affordable.
/// </summary>
public sealed class Shopper(HeadlessGame game, Hands hands, Ledger ledger, Timeline timeline, SpendingRule rule, Func<(TimeSpan At, int Session)> now, Action<ShopStep> bought)
{
    /// <summary>How long a popup's opening tween runs before its buttons are where a player sees them.</summary>
    private const float PopupOpening = 0.3f;
    private readonly IReadOnlyList<ShopStep> _steps = ShopStep.All();

    private static MenuM Menu => MenuM.Instance;
    private static DataM Data => DataM.Instance;

    public void BuyWhatIsAffordable()
    {
        hands.CloseAll();
        if (!hands.ScreenClear) return;
        while (true)
        {
            var offers = _steps.Select(s => (Step: s, Price: s.Price() ?? double.NaN)).Where(o => !double.IsNaN(o.Price)).ToList();
            timeline.Affordability.Add(new Look(now().At, now().Session, offers.Any(o => Data.CoinN >= o.Price)));
            if (offers.Count == 0) break;
            var (step, price) = rule.Choose(offers, timeline);
            if (Data.CoinN < price || !Buy(step, price)) break;
        }
        CloseMenu();
    }

    private bool Buy(ShopStep step, double price)
    {
        if (step.Popup() is not { } open || Menu.openMenu != open)
        {
            CloseMenu();
            hands.Press(step.Opener);
            game.Seconds(PopupOpening);
        }
        // The machine popup opens on the tab it was left at (a title earned, the decorations looked at).
        if (step.Popup() == Menu.MachinePop && Menu.MachineTabs.Selected != MenuM.MachineTab)
            hands.Press(Menu.MachineTabs.Tab(MenuM.MachineTab).GameObject);
        // A guest met while the player shops opens its reveal over the popup: the player taps it away first.
        for (int i = 0; i < 3 && Menu.IsRevealShowing; i++) game.PressBack();
        int level = step.Level();
        double pay = StudentPay;
        ledger.Act(step.Category, () => hands.Press(step.Button));
        if (step.Level() == level) return false;
        timeline.Buy(new Purchase(step.Category, step.Name, price, now().At, now().Session, timeline.Played, StudentPay - pay));
        bought(step);
        // A development's reveal opens over the list; the player taps it away.
        if (step.Category == ShopStep.FoodCategory) game.PressBack();
        return true;
    }

    /// <summary>What the students earn a second, as the game pays it.</summary>
    private static double StudentPay => StudentWorkM.TryInstance?.nowSecond_All ?? 0;

    public void CloseMenu()
    {
        while (Menu.openMenu != null) game.PressBack();
    }
}
