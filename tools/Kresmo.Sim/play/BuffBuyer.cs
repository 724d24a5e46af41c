using Kresmo.Game.Menu;
using Kresmo.Game.State;
using Kresmo.Game.Testing;

namespace Kresmo.Sim;

/// <summary>A buff of the buff popup: its row, whether it runs now, and the ledger's name for what it costs.</summary>
public sealed record Buff(string Name, string Row, string AdvertButton, string HeartButton, Func<bool> Running)
{
    private static MenuM Menu => MenuM.Instance;

    public static readonly Buff HotOil = new("hot oil", "HotOil", "AdButton_ho", "HeartButton_ho", () => Menu.IsHotOilRunning);
    public static readonly Buff Promotion = new("promotion", "Promo", "AdButton_pr", "HeartButton_pr", () => Menu.IsPromotionRunning);
}

/// <summary>
/// Keeps the profile's buffs running: when one has ended, opens the buff popup by its menu-bar button and starts it
/// with the advert when the popup offers one (for a player who watches) or with hearts when it offers that instead
/// (while the player holds the price and more than the profile's reserve).
/// </summary>
public sealed class BuffBuyer(HeadlessGame game, Hands hands, Ledger ledger, Timeline timeline, PlayerProfile player)
{
    private const string Opener = "MainCanvas/MenuBar/BtnBuff", Panel = "PopupCanvas/BuffPop/Panel/";

    public void KeepRunning()
    {
        foreach (var buff in player.Buffs)
        {
            if (buff.Running() || !hands.ScreenClear) continue;
            string? button = Choose(buff);
            if (button == null) continue;
            string bought = (button == buff.AdvertButton ? "advert " : "") + buff.Name + " buff";
            ledger.Act(bought, () =>
            {
                hands.Press(Opener);
                game.Seconds(0.3f);
                hands.Press(Panel + buff.Row + "/" + button);
                game.Frames(2);
                hands.CloseAll();
            }, heartsOnly: true);
            if (buff.Running()) timeline.BuffsStarted[bought] = timeline.BuffsStarted.GetValueOrDefault(bought) + 1;
        }
    }

    // The popup offers the advert or, while the adverts cool down, hearts, never both. Its buttons are read as the
    // closed popup holds them, so it is opened only to press one.
    private string? Choose(Buff buff)
    {
        if (Offered(buff.AdvertButton)) return player.WatchesAdverts ? buff.AdvertButton : null;
        return Offered(buff.HeartButton) && DataM.Instance.HeartN >= MenuM.BuffHeartPrice + player.HeartReserve ? buff.HeartButton : null;

        bool Offered(string button) => game.Find(Panel + buff.Row + "/" + button).ActiveSelf;
    }
}
