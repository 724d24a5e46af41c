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
/// (while the player holds the price and more than the profile's reserve). The heart buttons show only while the
/// advert cools down, so a player who never watches can start these only after a double buff, which costs hearts
/// alone and starts that cool-down; it starts the profile's <see cref="PlayerProfile.DoubleBuffsPerOpening"/>.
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
            if (buff.Running()) Started(bought);
        }
        StartDouble();
    }

    private const string DoubleButton = Panel + "Double/BtnBuff_Double_heart", DoubleName = "double buff";
    private int _doublesThisOpening;

    /// <summary>With no buff running, so the popup does not ask to cut one short.</summary>
    private void StartDouble()
    {
        var menu = MenuM.Instance;
        if (_doublesThisOpening >= player.DoubleBuffsPerOpening || menu.IsPromotionRunning || menu.IsHotOilRunning || !hands.ScreenClear
            || DataM.Instance.HeartN < MenuM.DoubleHeartPrice + player.HeartReserve) return;
        _doublesThisOpening++;
        ledger.Act(DoubleName, () =>
        {
            hands.Press(Opener);
            game.Seconds(0.3f);
            hands.Press(DoubleButton);
            game.Frames(2);
            hands.CloseAll();
        }, heartsOnly: true);
        if (menu.IsPromotionRunning && menu.IsHotOilRunning) Started(DoubleName);
    }

    private void Started(string bought) => timeline.BuffsStarted[bought] = timeline.BuffsStarted.GetValueOrDefault(bought) + 1;

    // The popup offers the advert or, while the adverts cool down, hearts, never both. Its buttons are read as the
    // closed popup holds them, so it is opened only to press one.
    private string? Choose(Buff buff)
    {
        if (Offered(buff.AdvertButton)) return player.WatchesAdverts ? buff.AdvertButton : null;
        return Offered(buff.HeartButton) && DataM.Instance.HeartN >= MenuM.BuffHeartPrice + player.HeartReserve ? buff.HeartButton : null;

        bool Offered(string button) => game.Find(Panel + buff.Row + "/" + button).ActiveSelf;
    }
}
