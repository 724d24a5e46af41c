using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Testing;

namespace Kresmo.Sim;

/// <summary>
/// Spends greedily: while the cheapest step the game offers is affordable, opens its popup by its menu-bar button
/// and presses its buy button; each look tells the timeline whether anything was affordable.
/// </summary>
public sealed class Shopper(HeadlessGame game, Hands hands, Ledger ledger, Timeline timeline, Func<(TimeSpan At, int Session)> now, Action<ShopStep> bought)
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
            var (step, price) = offers.Count > 0 ? offers.MinBy(o => o.Price) : default;
            bool affordable = step != null && Data.CoinN >= price;
            timeline.Affordability.Add(new Look(now().At, now().Session, affordable));
            if (!affordable || !Buy(step!, price)) break;
        }
        CloseMenu();
    }

    private bool Buy(ShopStep step, double price)
    {
        if (Menu.openMenu != step.Popup())
        {
            CloseMenu();
            game.Click(step.Opener);
            game.Seconds(PopupOpening);
        }
        // The machine popup opens on the tab it was left at (a title earned, the decorations looked at).
        if (step.Popup() == Menu.MachinePop && Menu.MachineTabs.Selected != MenuM.MachineTab)
            game.Tap(Menu.MachineTabs.Tab(MenuM.MachineTab).GameObject);
        // A guest met while the player shops opens its reveal over the popup: the player taps it away first.
        for (int i = 0; i < 3 && Menu.IsRevealShowing; i++) game.PressBack();
        int level = step.Level();
        ledger.Act(step.Category, () => game.Click(step.Button));
        if (step.Level() == level) return false;
        timeline.Pay(step.Category, price);
        bought(step);
        // A development's reveal opens over the list; the player taps it away.
        if (step.Category == ShopStep.FoodCategory) game.PressBack();
        return true;
    }

    public void CloseMenu()
    {
        while (Menu.openMenu != null) game.PressBack();
    }
}
