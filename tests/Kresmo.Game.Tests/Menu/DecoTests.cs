/*
 * Drives the decoration tab of the machine popup in a headless game and checks three things
 * against each other: the list entries, the preview and the stall itself. WithDecoTab seeds hearts
 * and owned places, opens the tab and returns the running game. The tests then pick a slot, tap
 * its entries by scene path, and compare sprites by reference with the tables in
 * DataM.Instance.Pictures. A slot has to be chosen before Entry, Label or States mean anything,
 * since every slot fills the same list.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class DecoTests
{
    private const string Group = "PopupCanvas/MachinePop/Panel/DecoGroup";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>Three places owned, the machine popup open on its decoration tab.</summary>
    private static HeadlessGame WithDecoTab(int hearts)
    {
        // Hearts and places go into the preference store before the game starts, so they arrive
        // through its normal loading and not by setting DataM fields.
        var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.Heart, hearts);
            // Places 0, 1 and 2 are owned. Three is the smallest number that opens the decoration
            // tab, so with fewer the click on Tab2 below would leave the machine tab showing.
            s.SetString(PrefKeys.PlaceSave, StoreCodec.EncodeIntList([1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
        });
        // Each popup's opening tween is waited out, as a finger lands on a panel at rest.
        game.Click("MainCanvas/MenuBar/BtnMachine");
        game.Seconds(0.25f);
        game.Click("PopupCanvas/MachinePop/Panel/Tabs/Tab2");
        return game;
    }

    private static string Entry(int i) => $"{Group}/DecoContent/Deco{i}";
    private static string Label(int i) => Entry(i) + "/BuyButton/Label";

    /// <summary>
    /// A visible badge is reported as "price" whatever amount it shows; otherwise the button's own
    /// label tells an owned design from the one in use.
    /// </summary>
    private static string State(HeadlessGame game, int i) =>
        game.IsShown(Entry(i) + "/BuyButton/PriceBadge") ? "price" : game.Text(Label(i));

    /// <summary>
    /// Yields one state per entry in list order, so comparing it with an array checks the number of
    /// designs as well as their states.
    /// </summary>
    private static IEnumerable<string> States(HeadlessGame game) =>
        Enumerable.Range(0, MenuDecoM.Instance.Deco2List.Count).Select(i => State(game, i));

    private static Sprite? Floor(HeadlessGame game, string name) => game.Find("World/" + name).GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void A_fresh_stall_shows_design_0_of_every_slot_and_each_list_offers_the_others_for_hearts()
    {
        using var game = WithDecoTab(hearts: 0);
        var pics = DataM.Instance.Pictures;
        Assert.Same(pics.Deco_RoofBig_Sprite[0], Floor(game, "Roof"));
        Assert.Same(pics.Deco_Roof_Sprite[0], Floor(game, "RoofTiles"));
        Assert.Same(pics.Deco_RoofSmall_Sprite[0], Floor(game, "Signboard"));
        Assert.Same(pics.Deco_DisplayStand_Sprite[0], Floor(game, "Counter"));
        Assert.Same(pics.Deco_Tip_Sprite[0], GM.Instance.TipImage.Sprite);
        Assert.Same(pics.PlaceSprite[0], MenuDecoM.Instance.preBackImage.Sprite);
        for (int slot = 0; slot < MenuDecoM.SlotCount; slot++)
        {
            game.Click($"{Group}/BtnDeco{slot}");
            int designs = MenuDecoM.Instance.Slot(slot).Designs.Length;
            // Design 0 is in use from the start and the rest are for sale: a slot with five
            // designs reads as the in-use label followed by four prices.
            Assert.Equal(new[] { DecoE2.InUseLabel }.Concat(Enumerable.Repeat("price", designs - 1)), States(game));
        }
    }

    [Fact]
    public void Buying_takes_30_hearts_and_leaves_the_design_to_be_put_in_use_which_changes_the_stall()
    {
        // 59 is one heart short of two designs at 30 each. The first purchase leaves 29, so the
        // second has to be refused.
        using var game = WithDecoTab(hearts: 59);
        var pics = DataM.Instance.Pictures;
        game.Click($"{Group}/BtnDeco{MenuDecoM.RoofBig}");
        game.Click(Entry(2) + "/BuyButton");
        Assert.Equal(29, DataM.Instance.HeartN);
        Assert.Equal(new[] { DecoE2.InUseLabel, "price", DecoE2.UseLabel, "price", "price" }, States(game));
        // Buying only turns the price into the use label; the roof on the stall still has design
        // 0.
        Assert.Same(pics.Deco_RoofBig_Sprite[0], Floor(game, "Roof"));

        game.Click(Entry(3) + "/BuyButton");
        Assert.Equal("하트가 부족합니다.", game.Text(Warning));
        Assert.Equal(29, DataM.Instance.HeartN);
        Assert.False(DataM.Instance.Deco_RoofBig_Has[3]);

        // The same button acts differently now that design 2 is owned: this tap puts it in use and
        // costs nothing. Design 0 drops back to the use label, because a slot has one design in
        // use at a time.
        game.Click(Entry(2) + "/BuyButton");
        Assert.Equal(new[] { DecoE2.UseLabel, "price", DecoE2.InUseLabel, "price", "price" }, States(game));
        Assert.Same(pics.Deco_RoofBig_Sprite[2], Floor(game, "Roof"));
        Assert.Same(pics.Deco_RoofBig_Sprite[2], MenuDecoM.Instance.preRoofBigImage.Sprite);
        // The fallback is 0, so reading 2 proves that the choice was written to the store.
        Assert.Equal(2, game.Store.GetInt(PrefKeys.NowDecoRoofBig, 0));
        // Tapping the design in use again changes nothing.
        game.Click(Entry(2) + "/BuyButton");
        Assert.Equal(29, DataM.Instance.HeartN);

        // After the restart the roof can only get design 2 from the saved choice.
        TestGame.Restart(game);
        Assert.Same(pics.Deco_RoofBig_Sprite[2], Floor(game, "Roof"));
    }

    [Fact]
    public void A_tapped_picture_changes_only_the_preview_until_back_restores_it()
    {
        using var game = WithDecoTab(hearts: 0);
        var pics = DataM.Instance.Pictures;
        game.Click($"{Group}/BtnDeco{MenuDecoM.Tip}");
        // DecoButton is the picture and BuyButton the purchase. Trying a design on needs no
        // hearts, so the test runs with none, and both the stall's sprite and Now_DecoTip must
        // stay at 0.
        game.Click(Entry(3) + "/DecoButton");
        Assert.Same(pics.Deco_Tip_Sprite[3], MenuDecoM.Instance.preTipImage.Sprite);
        Assert.Same(pics.Deco_Tip_Sprite[0], GM.Instance.TipImage.Sprite);
        Assert.Equal(0, DataM.Instance.Now_DecoTip);

        // Going back returns the preview to the design in use, here 0, and not to the last one
        // tapped.
        game.Click($"{Group}/BtnBack");
        Assert.Same(pics.Deco_Tip_Sprite[0], MenuDecoM.Instance.preTipImage.Sprite);
    }

    [Fact]
    public void Switching_slots_keeps_one_entry_per_design()
    {
        using var game = WithDecoTab(hearts: 0);
        var deco = MenuDecoM.Instance;
        // Roof comes up twice with another slot in between, so entries left behind by an earlier
        // visit would make the counts below too high.
        foreach (int slot in new[] { MenuDecoM.Roof, MenuDecoM.DisplayStand, MenuDecoM.Roof, MenuDecoM.Tip })
        {
            game.Click($"{Group}/BtnDeco{slot}");
            game.Frames(1);
            int designs = deco.Slot(slot).Designs.Length;
            Assert.Equal(designs, deco.Deco2List.Count);
            Assert.Equal(designs, game.Find(Group + "/DecoContent").Children.Count(c => !c.IsDestroyed));
            // Each entry carries its slot and its design index. Both must match its position in
            // the list, or a tap would act on another design.
            Assert.All(deco.Deco2List.Select((e, i) => (e, i)), p => Assert.Equal((slot, p.i), (p.e.idx_type, p.e.idx)));
            Assert.Same(deco.Slot(slot).Thumbnails[designs - 1], deco.Deco2List[^1].DecoImage.Sprite);
        }
        // Filling the lists must not alter the sprite table they are built from.
        Assert.Equal(4, DataM.Instance.Pictures.Deco_Roof_Sprite.Length);
    }

    [Fact]
    public void The_preview_stands_at_the_place_the_stall_moved_to()
    {
        using var game = WithDecoTab(hearts: 0);
        // The popup has to be closed first, as it would cover the menu bar. Place 2 is among the
        // owned ones, so tapping it moves the stall without a purchase.
        game.PressBack();
        game.Click("MainCanvas/MenuBar/BtnPlace");
        game.Seconds(0.25f);
        game.Click("PopupCanvas/PlacePop/Panel/PlaceList/Content/Place2");
        Assert.Same(DataM.Instance.Pictures.PlaceSprite[2], MenuDecoM.Instance.preBackImage.Sprite);
    }
}
