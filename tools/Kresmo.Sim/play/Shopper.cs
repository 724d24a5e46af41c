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
public sealed class Shopper(HeadlessGame game, Timeline timeline, Func<(TimeSpan At, int Session)> now, Action<ShopStep> bought)
{
    /// <summary>How long a popup's opening tween runs before its buttons are where a player sees them.</summary>
    private const float PopupOpening = 0.3f;
    private readonly IReadOnlyList<ShopStep> _steps = ShopStep.All();

    private static MenuM Menu => MenuM.Instance;
    private static DataM Data => DataM.Instance;

    public void BuyWhatIsAffordable()
    {
        AwaitAdvert();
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

    // An advert a tap asked for (a reviewer's interstitial) loads over the whole screen: the player waits it out.
    private void AwaitAdvert()
    {
        for (int i = 0; i < 100 && ADM.Instance.loding.ActiveSelf; i++) game.FastForward(TimeSpan.FromSeconds(0.1));
        Hands.CloseAll(game);
    }

    private bool Buy(ShopStep step, double price)
    {
        if (Menu.openMenu != step.Popup())
        {
            CloseMenu();
            game.Click(step.Opener);
            game.Seconds(PopupOpening);
        }
        int level = step.Level();
        game.Click(step.Button);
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
