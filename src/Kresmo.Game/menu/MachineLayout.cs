/*
 * Build makes two separate things: the tabbed machine popup and two badges on the main canvas,
 * which don't depend on the popup being open. Row, Switch and Indicator are the shared building
 * blocks, and they hand their texts, buttons and sliders to MenuM, whose methods handle the taps.
 * The title tab is only an empty node left in SceneLayers, so Build has to run before anything
 * fills it. Texts for levels, effects and prices start out blank.
 */
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The machine popup (tabs for machines, titles and decorations; the powder and three machine rows on the first) and
/// the shop-floor indicators of the two automatic modes with their interval bars.
/// </summary>
public static class MachineLayout
{
    private const float RowWidth = 620, RowHeight = 190;
    private static readonly Color RowTint = new(0.96f, 0.88f, 0.74f);

    public static void Build(MenuM menu, MenuDecoM deco, SceneLayers layers)
    {
        BuildPopup(menu, deco, layers);
        BuildIndicators(menu, layers);
    }

    private static void BuildPopup(MenuM menu, MenuDecoM deco, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pop = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("MachinePop")
        {
            Title = "기계", Width = 680, Height = 1080, CloseButton = true, BackdropCloses = true, PopInFrom = 0.7f, OnClose = menu.BtnCloseBlack,
        });
        menu.MachinePop = pop;

        // The labels must stay in the order of MenuM.MachineTab, TitleTab and DecoTab, since those
        // constants decide which page each tab shows.
        var tabs = TabBar.Build(pop.Panel, "Tabs", theme, theme.Buttons.Red, 0, 400, 200, 76, "기계", "칭호", "장식");
        tabs.Tapped = menu.BtnMachineTab;
        tabs.Attach(MenuM.MachineTab, BuildMachineGroup(menu, pop.Panel, layers));
        // The titles fill their own page.
        layers.TitlePage = Node(pop.Panel, "TitleGroup");
        tabs.Attach(MenuM.TitleTab, layers.TitlePage);
        tabs.Attach(MenuM.DecoTab, DecoLayout.BuildGroup(deco, pop.Panel, layers));
        menu.MachineTabs = tabs;
    }

    private static GameObject BuildMachineGroup(MenuM menu, GameObject panel, SceneLayers layers)
    {
        var pics = layers.Pictures;
        var group = Node(panel, "MachineGroup");

        // Rows sit 210 apart and are 190 high, which leaves gaps of 20. The first reaches up to
        // 345, just under the tabs, whose lower edge is at 362, and the last ends at -475 within
        // the panel's half height of 540.
        var powder = Row(group, layers, "PowderRow", 250, pics.MenuIcon(0), menu.BtnPowder, "BtnPowder", 0,
            out menu.PowderLvText, out menu.PowderSubText, out menu.PowderPriceText);
        // Added after the row's icon, so it lies over the icon's lower right corner.
        Button(powder, "BtnPowderQuestion", layers.Theme.Buttons.Gray, -192, -50, 48, 48, menu.BtnPowderQuestion, "?", 30, Color.White);

        // The out arguments write straight into MenuM, which works only while those members are
        // fields; C# doesn't accept a property there.
        Row(group, layers, "OilRow", 40, pics.OilVat, menu.BtnUpdate_Oil, "BtnUpdate_Oil", 0,
            out menu.OilLvText, out menu.OilSubText, out menu.OilPriceText);

        // FirstOrDefault gives a row without a picture when the food list is empty, where First
        // would throw. The buy button is raised by 32 to make room for the switch below it.
        var food = Row(group, layers, "AutoFoodRow", -170, pics.Lists.FoodSprite.FirstOrDefault(), menu.BtnUpdate_AutoFood, "BtnUpdate_AutoFood", 32,
            out menu.AutoFoodLvText, out menu.AutoFoodSubText, out menu.AutoFoodPriceText);
        menu.onoffImage_food = Switch(food, layers, "BtnAutoFood", menu.BtnAutoFood, out menu.onoffText_food);

        var net = Row(group, layers, "AutoNetRow", -380, pics.Net, menu.BtnUpdate_AutoNet, "BtnUpdate_AutoNet", 32,
            out menu.AutoNetLvText, out menu.AutoNetSubText, out menu.AutoNetPriceText);
        menu.onoffImage_net = Switch(net, layers, "BtnAutoNet", menu.BtnAutoNet, out menu.onoffText_net);
        return group;
    }

    /// <summary>A card with a picture, a level line, an effect line and a buy button showing the coin price.</summary>
    private static GameObject Row(GameObject group, SceneLayers layers, string name, float y, Sprite? picture, Action buy, string buyName,
        float buyY, out Text lvText, out Text subText, out Text priceText)
    {
        var theme = layers.Theme;
        var row = Image(group, name, theme.Panel, 0, y, RowWidth, RowHeight, RowTint).GameObject;
        Image(row, "Icon", picture, -240, 0, 110, 110);
        lvText = Text(row, "LvText", "", -25, 50, 300, 46, 34, theme.Ink, TextAlign.Left);
        // The text is 300 wide, from -175 to 125, and so fits between the icon's edge at -185 and
        // the buy button's at 135. Wrapping and top alignment make longer texts grow downwards,
        // away from the level line.
        subText = Text(row, "SubText", "", -25, -28, 300, 104, 24, theme.InkSoft, TextAlign.Left);
        subText.WrapWidth = 300;
        subText.VAlign = TextVAlign.Top;

        // With buyY 32 the 80 high button spans -8 to 72, and the switch below spans -74 to -22,
        // so 14 stays free between them. Rows without a switch pass 0 and have it centred.
        var button = Button(row, buyName, theme.Buttons.Yellow, 215, buyY, 160, 80, buy);
        Image(button.GameObject, "Coin", layers.Pictures.CoinIcon, -50, 0, 40, 40);
        priceText = Text(button.GameObject, "PriceText", "", 18, 2, 100, 60, 30, theme.Ink);
        return row;
    }

    private static Button Switch(GameObject row, SceneLayers layers, string name, Action onClick, out Text label)
    {
        var button = Button(row, name, layers.Theme.Panel, 215, -48, 150, 52, onClick);
        // Halves the panel sprite's border, as this button is only 52 high while the same sprite
        // also frames the 190 high rows.
        button.TargetGraphic!.BorderScale = 0.5f;
        label = Text(button.GameObject, "Text", "", 0, 2, 140, 46, 28, Color.White);
        return button;
    }

    /// <summary>Beside the piece count: a badge per automatic mode, its bar filling over the current interval.</summary>
    private static void BuildIndicators(MenuM menu, SceneLayers layers)
    {
        var pics = layers.Pictures;
        // Badges are 200 wide, so centres at -30 and 180 leave 10 between them. Widening one means
        // moving the other.
        menu.autofoodOn = Indicator(layers, "AutoFoodOn", -30, pics.Lists.FoodSprite.FirstOrDefault(), "자동 재료", out menu.autofoodSlider);
        menu.autonetOn = Indicator(layers, "AutoNetOn", 180, pics.Net, "자동 건지기", out menu.autonetSlider);
    }

    private static GameObject Indicator(SceneLayers layers, string name, float x, Sprite? icon, string label, out Slider slider)
    {
        var theme = layers.Theme;
        // The height comes from ShopLayout.GaugeRow, so the badges move along when that row does.
        var badge = Image(layers.MainCanvas, name, theme.Buttons.Gray, x, ShopLayout.GaugeRow, 200, 54, new Color(0.2f, 0.12f, 0.05f, 0.75f)).GameObject;
        Image(badge, "Icon", icon, -72, 0, 42, 42);
        Text(badge, "Label", label, 18, 10, 140, 26, 20, new Color(1f, 0.85f, 0.4f));
        var back = Image(badge, "Slider", theme.SliderBack, 18, -13, 136, 12);
        var fill = Image(back.GameObject, "Fill", theme.SliderFill, 0, 0, 132, 8, new Color(1f, 0.7f, 0.2f), ImageType.Filled);
        // Serves as a progress bar: it has no handle and ignores input, so its value changes only
        // from code. The fill is 4 smaller than its track both ways, for a rim of 2.
        slider = back.GameObject.AddComponent(new Slider { Fill = fill, Interactable = false });
        // Starts hidden; whoever turns the mode on has to activate the badge kept in MenuM.
        badge.SetActive(false);
        return badge;
    }
}
