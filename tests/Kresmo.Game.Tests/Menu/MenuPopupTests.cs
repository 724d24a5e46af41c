/*
 * Covers the popups around the food list and the sub-menu buttons on the main screen. The list and
 * the detail opened from it each put an entry on the back stack, so the tests compare its count
 * before and after to show that none is left behind. The sub-menu depends on stored progress:
 * MaxFood governs the part-time and training buttons, and the powder level governs the student
 * button. Locked buttons answer with a dialogue, while open ones call the handler registered
 * through RegisterPanel.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class MenuPopupTests
{
    private const string Pop = "PopupCanvas/NewFoodPop";
    private const string Detail = "PopupCanvas/FoodPop";
    private const string List = Pop + "/Panel/FoodList";
    private const string Dialogue = "PopupCanvas/Dialogue/Panel/Content";
    private const string SubMenu = "MainCanvas/SubMenuGroup";

    /// <summary>
    /// Returns a running game that the caller must dispose. With the default of 3, foods 0 to 3 are
    /// developed, so the entries tapped by the back key tests have details to show.
    /// </summary>
    private static HeadlessGame OpenMenu(int maxFood = 3)
    {
        var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, maxFood));
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Seconds(0.3f);
        return game;
    }

    [Fact]
    public void The_back_key_closes_the_detail_popup_first_then_the_list_and_gives_the_oil_back()
    {
        using var game = OpenMenu();
        // The list is already open and holds one entry, so one is taken off to get the count from
        // before it opened.
        int baseEntries = game.Engine.Back.Count - 1;
        game.Click($"{List}/FoodButton2");
        game.Seconds(0.3f);
        Assert.True(game.IsShown(Detail));

        game.PressBack();
        Assert.False(game.IsShown(Detail));
        Assert.True(game.IsShown(Pop));
        // The oil stays hidden after the first press because the list beneath the detail is still
        // open.
        Assert.False(game.IsShown("MainCanvas/OilCanvas"));

        game.PressBack();
        Assert.False(game.IsShown(Pop));
        Assert.True(game.IsShown("MainCanvas/OilCanvas"));
        Assert.Equal(baseEntries, game.Engine.Back.Count);
    }

    [Fact]
    public void Closing_the_list_with_the_detail_open_closes_both_and_leaves_no_back_entry()
    {
        using var game = OpenMenu();
        int before = game.Engine.Back.Count - 1;
        game.Click($"{List}/FoodButton0");
        game.Seconds(0.3f);
        // Closes the list from beneath the open detail, the order the back key never takes; the
        // detail's own back entry must go with it.
        MenuM.Instance.BtnCloseBlack();
        Assert.False(game.IsShown(Detail));
        Assert.False(game.IsShown(Pop));
        Assert.Equal(before, game.Engine.Back.Count);
        Assert.Null(MenuM.Instance.openMenu);
        Assert.Null(MenuM.Instance.openMenuSmall);
    }

    [Fact]
    public void A_developed_food_shows_its_name_price_and_both_looks_and_an_undeveloped_one_shows_nothing()
    {
        // Food 1 is then the newest developed and food 2 the first undeveloped, one on each side
        // of the limit.
        using var game = OpenMenu(maxFood: 1);
        var data = DataM.Instance;
        game.Click($"{List}/FoodButton1");
        game.Seconds(0.3f);
        Assert.Equal("새우 튀김", game.Text(Detail + "/Panel/FoodNameText"));
        Assert.Equal("판매가 : " + AlphabetN.ToCurrencyString(data.FoodPrice[1]), game.Text(Detail + "/Panel/FoodPriceText"));
        // The detail opens on the raw picture, so the first tap gives the fried one and the second
        // returns to raw.
        game.Click(Detail + "/Panel/BtnChange");
        Assert.Same(data.FriedSprite[1], MenuM.Instance.FoodImage.Sprite);
        game.Click(Detail + "/Panel/BtnChange");
        Assert.Same(data.FoodSprite[1], MenuM.Instance.FoodImage.Sprite);
        game.Click(Detail + "/Panel/BtnSkin");
        Assert.True(game.IsShown("PopupCanvas/FairyChangePop"));
        // Two presses: one for the box popup opened by the skin button, one for the detail, so
        // that the list can be tapped again.
        game.PressBack();
        game.PressBack();

        game.Click($"{List}/FoodButton2");
        Assert.Equal("?????", game.Text(Detail + "/Panel/FoodNameText"));
        Assert.Equal("판매가 : ?????", game.Text(Detail + "/Panel/FoodPriceText"));
        Assert.Equal(Color.Black, MenuM.Instance.FoodImage.Color);
        Assert.False(MenuM.Instance.FoodChangeButton.Interactable);
        Assert.False(MenuM.Instance.FoodSkinButton.Interactable);
    }

    // MaxFood and powder level at start, then what the sub-menu shows.
    [Theory]
    [InlineData(8, 0, false, false, false)]
    [InlineData(9, 0, true, true, false)]
    [InlineData(12, 0, true, true, false)]
    [InlineData(13, 0, true, false, false)]
    [InlineData(13, 7, true, false, true)]
    [InlineData(0, 7, false, false, true)]
    public void At_start_the_sub_menu_shows_what_the_progress_has_opened(int maxFood, int powder, bool partButtons, bool locked, bool student)
    {
        // The two values are seeded independently, and the row with food 0 and powder 7 shows that
        // the student button does not wait for the others. Part-time and training appear from food
        // 9 and unlock at food 13.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, maxFood); s.SetInt(PrefKeys.PowderLv, powder); });
        var menu = MenuM.Instance;
        Assert.Equal(partButtons, game.IsShown(SubMenu + "/PartTimeButton"));
        Assert.Equal(partButtons, game.IsShown(SubMenu + "/TrainingButton"));
        if (partButtons) Assert.Equal(locked, menu.PartTimeButton.Locked);
        Assert.Equal(student, game.IsShown(SubMenu + "/StudentButton"));
        // No training level is seeded in these rows, so a visible student button is still locked.
        if (student) Assert.True(menu.StudentButton.Locked);
        // The guides stay away even at food 13, because loading past a threshold is not the same
        // as crossing it in play.
        Assert.False(game.IsShown(SubMenu + "/SubButton_Guide_pt"));
        Assert.False(game.IsShown(SubMenu + "/SubButton_Guide_s"));
    }

    [Fact]
    public void A_locked_button_and_the_info_marks_explain_what_opens_them()
    {
        // Food 9 and powder level 7 make all three buttons visible while still locked.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 9); s.SetInt(PrefKeys.PowderLv, 7); });
        foreach (var (path, info) in new[]
        {
            (SubMenu + "/TrainingButton", MenuM.InfoPartTime),
            (SubMenu + "/PartTimeButton/BtnInfo", MenuM.InfoPartTime),
            (SubMenu + "/StudentButton", MenuM.InfoStudent),
            (SubMenu + "/StudentButton/BtnInfo", MenuM.InfoStudent),
        })
        {
            game.Click(path);
            // The constants carry rich text tags that the shown text lacks, so they are stripped
            // before comparing.
            Assert.Equal(RichText.Strip(info), game.Text(Dialogue));
            // The dialogue is closed each time so that it does not cover the next button in the
            // list.
            game.PressBack();
        }
    }

    [Fact]
    public void An_open_button_opens_the_panel_registered_for_it()
    {
        // Food 13 opens part-time and training; the student button also needs the training level
        // seeded here.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 13); s.SetInt(PrefKeys.PowderLv, 7); s.SetInt(PrefKeys.TrainingPriceLv, 30); });
        var opened = new List<MenuM.SubMenu>();
        // Each handler records its own kind, so the final comparison catches a button wired to the
        // wrong panel as well as one that opens nothing.
        foreach (var kind in new[] { MenuM.SubMenu.PartTime, MenuM.SubMenu.Training, MenuM.SubMenu.Student })
            MenuM.Instance.RegisterPanel(kind, () => opened.Add(kind));

        foreach (var button in new[] { "PartTimeButton", "TrainingButton", "StudentButton" }) game.Click($"{SubMenu}/{button}");
        Assert.Equal(new[] { MenuM.SubMenu.PartTime, MenuM.SubMenu.Training, MenuM.SubMenu.Student }, opened);
    }

    [Fact]
    public void The_guide_appears_when_food_13_is_developed_and_a_tap_puts_it_away()
    {
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 12); s.SetDouble(PrefKeys.Coin, 1e12); });
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Click(Pop + "/Panel/BtnNewCreate");
        // The first press closes the reveal and the second the food list, which uncovers the
        // sub-menu.
        game.PressBack();
        game.PressBack();
        Assert.True(game.IsShown(SubMenu + "/SubButton_Guide_pt"));
        game.Click(SubMenu + "/SubButton_Guide_pt");
        Assert.False(game.IsShown(SubMenu + "/SubButton_Guide_pt"));

        // Food 13 is now loaded, not newly developed: the guide stays away but the button remains
        // open.
        TestGame.Restart(game);
        Assert.False(game.IsShown(SubMenu + "/SubButton_Guide_pt"));
        Assert.False(MenuM.Instance.TrainingButton.Locked);
    }
}
