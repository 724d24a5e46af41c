/*
 * Checks how a tip amount is written and how the tip dialogue opens and closes. The label cases
 * call GM.TipLabel directly, while the dialogue test runs a started game and compares the text on
 * the panel with the label of the same price. It then closes the dialogue once by each route.
 */
using Kresmo.Game.Shop;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Shop;

public class TipPanelTests
{
    [Theory]
    [InlineData(0.9, "0.9")]
    [InlineData(0.456, "0.46")]
    [InlineData(0.001, "0")]
    [InlineData(0, "0")]
    [InlineData(4.5, "4.5")]
    [InlineData(1234, "1.23A")]
    public void Tips_under_one_coin_keep_their_decimals(double amount, string label) =>
        Assert.Equal(label, GM.TipLabel(amount));

    [Fact]
    public void A_new_shops_first_tip_shows_what_it_is_worth()
    {
        using var game = TestGame.Start();
        game.Seconds(2.5f); // the back key waits for the start splash
        var gm = GM.Instance;
        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        // From 0.01 up, two decimals cannot round to "0", so the check against "0" below is a fair
        // one.
        Assert.InRange(gm.tipPrice, 0.01, 0.99);
        Assert.Equal(GM.TipLabel(gm.tipPrice), game.Text("PopupCanvas/TipDialogue/Panel/TipCoinValue"));
        Assert.NotEqual("0", game.Text("PopupCanvas/TipDialogue/Panel/TipCoinValue"));

        // The close mark and the back key both close it, each popping its one entry.
        int entries = game.Engine.Back.Count;
        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/TipDialogue"));
        Assert.Equal(entries - 1, game.Engine.Back.Count);
        gm.BtnTip();
        game.Click("PopupCanvas/TipDialogue/Panel/BtnClose");
        Assert.False(game.IsShown("PopupCanvas/TipDialogue"));
        // Opening and closing the dialogue twice leaves the collected tips in place.
        Assert.True(gm.IsTipFull);
    }
}
