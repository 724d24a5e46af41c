/*
 * Checks the purchase of the next food from the menu: its price, what is written to the store, the
 * reveal popup, the features it unlocks and the paging of the food list. MaxFood is the zero-based
 * index of the newest developed food, so the list shows index plus one and the next price is
 * NewFoodPrice at MaxFood + 1. A typical test seeds progress and coins, opens the menu, presses
 * the develop button, and compares DataM with the store or the screen. Restarting the game shows
 * what was really saved.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class FoodDevelopmentTests
{
    private const string Pop = "PopupCanvas/NewFoodPop/Panel";
    private const string List = Pop + "/FoodList";
    private const string Develop = Pop + "/BtnNewCreate";
    private const string Reveal = "PopupCanvas/GetNewFoodPop";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>
    /// A maxFood of 0 already means one developed food, since index 0 is the first.
    /// </summary>
    private static HeadlessGame StartWith(int maxFood, double coins) =>
        TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, maxFood); s.SetDouble(PrefKeys.Coin, coins); });

    /// <summary>
    /// The index is a position on the page now shown, 0 to 11, and not a food index: on page 1,
    /// entry 0 is food 12.
    /// </summary>
    private static FoodButtonC Entry(HeadlessGame game, int i) => game.Find($"{List}/FoodButton{i}").GetComponent<FoodButtonC>()!;

    private static void OpenMenu(HeadlessGame game)
    {
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Seconds(0.3f);
    }

    [Fact]
    public void A_fresh_game_lists_food_one_developed_the_rest_as_silhouettes_and_the_price_of_the_next()
    {
        using var game = TestGame.Start();
        OpenMenu(game);
        // The oil is hidden for as long as the menu is open.
        Assert.False(game.IsShown("MainCanvas/OilCanvas"));
        Assert.Equal("1", game.Text($"{List}/FoodButton0/NumberText"));
        Assert.Equal(Color.White, Entry(game, 0).FoodImage.Color);
        for (int i = 1; i < MenuM.FoodsPerPage; i++)
        {
            Assert.Equal((i + 1).ToString(), game.Text($"{List}/FoodButton{i}/NumberText"));
            // An undeveloped food keeps its picture but is drawn at 0.3 opacity, compared to three
            // decimals because it is a float.
            Assert.Equal(0.3f, Entry(game, i).FoodImage.Color.A, 3);
        }
        Assert.Equal("15", game.Text(Pop + "/NextFoodPriceText"));
    }

    [Fact]
    public void Developing_the_fortieth_food_brings_the_fairy_at_once()
    {
        using var game = StartWith(FairyM.UnlockFood - 1, 1e13);
        Assert.False(game.IsShown("MainCanvas/FairyAnchor/FairyButton"));
        OpenMenu(game);
        game.Click(Develop);
        // The reveal gets time to play, then back is pressed until one entry is left on the back
        // stack, which clears the popups lying over the fairy's button.
        game.Seconds(3);
        while (game.Engine.Back.Count > 1) game.PressBack();

        game.Click("MainCanvas/FairyAnchor/FairyButton");
        Assert.True(game.IsShown("PopupCanvas/FairyPop"));
    }

    [Fact]
    public void Developing_pays_the_price_in_one_commit_reveals_the_food_and_colours_its_entry()
    {
        using var game = StartWith(0, 20);
        OpenMenu(game);
        game.Click(Develop);

        Assert.Equal(1, DataM.Instance.MaxFood);
        // The second food costs 15, so 20 coins leave 5.
        Assert.Equal(5, DataM.Instance.CoinN, 6);
        // The store is read straight after the click, with no pause, close or later save, so food
        // and coins must both have been written by the purchase itself.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.MaxFood, 0));
        Assert.Equal(5, game.Store.GetDouble(PrefKeys.Coin, 0), 6);
        Assert.Equal(Color.White, Entry(game, 1).FoodImage.Color);
        Assert.Equal("34.2", game.Text(Pop + "/NextFoodPriceText"));

        // Unnamed while it spins; named with a flash when the spin ends, and only then can it be closed by tapping.
        Assert.Equal("?????", game.Text(Reveal + "/Panel/FoodName"));
        Assert.False(game.IsShown(Reveal + "/Panel/BtnClose"));
        // A tenth of a second beyond the spin, so the name and the close button are checked just
        // after they appear.
        game.Seconds(GetNewFoodPopC.SpinSeconds + 0.1f);
        Assert.Equal("새우 튀김", game.Text(Reveal + "/Panel/FoodName"));
        Assert.True(game.IsShown("TopCanvas/TadaWhite"));
        game.Click(Reveal + "/Panel/BtnClose");
        game.Frames(1);
        Assert.False(game.IsShown(Reveal));
        Assert.True(game.IsShown(Pop));
    }

    [Fact]
    public void Too_few_coins_refuse_the_development_and_change_nothing()
    {
        // One hundredth short of the price of 15, the closest miss worth testing.
        using var game = StartWith(0, 14.99);
        OpenMenu(game);
        game.Click(Develop);
        Assert.Equal("코인이 부족합니다.", game.Text(Warning));
        Assert.Equal(0, DataM.Instance.MaxFood);
        Assert.Equal(14.99, game.Store.GetDouble(PrefKeys.Coin, 0), 6);
        Assert.Null(game.Engine.Scene.Find(Reveal));
    }

    [Fact]
    public void After_the_last_food_the_price_reads_dashes_and_the_button_says_so_without_charging()
    {
        // Index 165 is the last but one of 167 foods, so a single purchase reaches the end at 166.
        using var game = StartWith(165, 1e60);
        OpenMenu(game);
        game.Click(Develop);
        Assert.Equal(166, DataM.Instance.MaxFood);
        Assert.Equal("---", game.Text(Pop + "/NextFoodPriceText"));
        // Noted after the paid development, so the second press is measured alone. The later
        // comparison needs no tolerance, because nothing may be subtracted.
        double coins = DataM.Instance.CoinN;

        // The reveal covers the develop button and has to be closed before it can be pressed
        // again.
        game.PressBack();
        game.Frames(1);
        game.Click(Develop);
        Assert.Equal(MenuM.LastFoodWarning, game.Text(Warning));
        Assert.Equal(coins, DataM.Instance.CoinN);
        Assert.Equal(166, DataM.Instance.MaxFood);
    }

    [Fact]
    public void Two_presses_within_one_frame_develop_one_food()
    {
        using var game = StartWith(0, 1000);
        OpenMenu(game);
        // The handler is called directly so that no frame runs between the presses. One purchase
        // leaves 1000 - 15 = 985; a second, at 34.2, would have left 950.8.
        MenuM.Instance.BtnNewCreate();
        MenuM.Instance.BtnNewCreate();
        Assert.Equal(1, DataM.Instance.MaxFood);
        Assert.Equal(985, DataM.Instance.CoinN, 6);
    }

    [Fact]
    public void Closing_the_reveal_while_it_spins_keeps_the_purchase_whole()
    {
        using var game = StartWith(0, 20);
        OpenMenu(game);
        game.Click(Develop);
        // Half a second falls within the spin, before the name is shown.
        game.Seconds(0.5f);
        game.PressBack();
        game.Frames(1);
        Assert.False(game.IsShown(Reveal));
        Assert.True(game.IsShown(Pop));

        // Loading from the store proves that the purchase did not wait for the reveal to finish:
        // food 1 is there and 20 - 15 = 5 coins remain.
        TestGame.Restart(game);
        Assert.Equal(1, DataM.Instance.MaxFood);
        Assert.Equal(5, DataM.Instance.CoinN, 6);
    }

    // Before, coins, then what the part-timer/training buttons, their lock, the guide, the delivery and fairy anchors show.
    [Theory]
    [InlineData(7, true, false, false, false, false, false)]
    [InlineData(8, true, true, true, false, false, false)]
    [InlineData(8, false, false, false, false, false, false)]
    [InlineData(11, true, true, true, false, false, false)]
    [InlineData(12, true, true, false, true, false, false)]
    [InlineData(12, false, true, true, false, false, false)]
    [InlineData(27, true, true, false, false, false, false)]
    [InlineData(28, true, true, false, false, true, false)]
    [InlineData(28, false, true, false, false, false, false)]
    [InlineData(38, true, true, false, false, true, true)]
    public void Developing_foods_9_13_29_and_39_unlocks_and_a_failed_purchase_unlocks_nothing(
        int before, bool affordable, bool buttons, bool locked, bool guide, bool delivery, bool fairy)
    {
        // Starts with no coins and, in the affordable rows, adds exactly the next price, so having
        // just enough must suffice. Going from 11 to 12 leaves the buttons locked, going from 12
        // to 13 opens them and brings the guide, and going from 27 to 28 shows no guide because 13
        // was passed long before.
        using var game = StartWith(before, 0);
        if (affordable) DataM.Instance.CoinSave(DataM.Instance.NewFoodPrice[before + 1]);
        OpenMenu(game);
        game.Click(Develop);
        Assert.Equal(affordable ? before + 1 : before, DataM.Instance.MaxFood);
        var menu = MenuM.Instance;
        Assert.Equal(buttons, game.IsShown("MainCanvas/SubMenuGroup/PartTimeButton"));
        Assert.Equal(buttons, game.IsShown("MainCanvas/SubMenuGroup/TrainingButton"));
        // The lock means something only on buttons that are shown, so rows without them skip it.
        if (buttons) Assert.Equal(locked, menu.PartTimeButton.Locked && menu.TrainingButton.Locked);
        Assert.Equal(guide, game.IsShown("MainCanvas/SubMenuGroup/SubButton_Guide_pt"));
        Assert.Equal(delivery, menu.DeliveryAnchor.ActiveSelf);
        Assert.Equal(fairy, menu.FairyAnchor.ActiveSelf);
    }

    [Fact]
    public void The_list_pages_by_the_arrows_and_the_slider_down_to_a_partly_filled_last_page()
    {
        using var game = StartWith(11, 0);
        OpenMenu(game);
        var menu = MenuM.Instance;
        // Food 11 is the last of the first twelve, so the menu opens on page 0 with nothing to its
        // left.
        Assert.False(menu.FoodLeftButton.Interactable);
        game.Click(Pop + "/BtnRight");
        Assert.Equal("13", game.Text($"{List}/FoodButton0/NumberText"));
        Assert.Equal(1, menu.FoodListSlider.Value);
        Assert.Contains("tic", game.Audio.Played);

        // Moves the slider as a player would, which has to turn the page as well as the handle.
        menu.FoodListSlider.SetByUser(menu.FoodListSlider.Max);
        // 167 foods: thirteen full pages and eleven on the fourteenth; the twelfth entry there is empty.
        Assert.Equal(13, menu.FoodGrid.Page);
        Assert.Equal("167", game.Text($"{List}/FoodButton10/NumberText"));
        Assert.Equal("-", game.Text($"{List}/FoodButton11/NumberText"));
        Assert.False(Entry(game, 11).FoodButton.Interactable);
        Assert.False(menu.FoodRightButton.Interactable);

        game.Click(Pop + "/BtnLeft");
        // One step back from page 13 is page 12, whose first number is 12 * 12 + 1 = 145.
        Assert.Equal("145", game.Text($"{List}/FoodButton0/NumberText"));
    }

    [Fact]
    public void The_menu_opens_on_the_newest_foods_page_whatever_page_was_looked_at_last()
    {
        using var game = StartWith(30, 0);
        OpenMenu(game);
        var menu = MenuM.Instance;
        // 30 / 12 gives page 2, and the remainder 6 is the button that carries number 31 below.
        Assert.Equal(2, menu.FoodGrid.Page);
        game.Click(Pop + "/BtnLeft");
        game.Click(Pop + "/BtnLeft");
        Assert.Equal(0, menu.FoodGrid.Page);
        game.PressBack();

        OpenMenu(game);
        Assert.Equal(2, menu.FoodGrid.Page);
        Assert.Equal(2, menu.FoodListSlider.Value);
        Assert.Equal("31", game.Text($"{List}/FoodButton6/NumberText"));
    }
}
