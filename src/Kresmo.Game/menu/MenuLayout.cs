/*
 * Creates the place background, the menu bar and the powder label once, and stores what the menu
 * needs later in its fields, so Build has to run before the menu touches back, FoodMark or
 * TotalPowderText. The bar itself is also left in the layers, and its buttons only pass a press on
 * to a handler.
 */
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>The place background behind the stall, the menu bar at the bottom of the shop and the labels the menu owns.</summary>
public static class MenuLayout
{
    public static void Build(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;
        menu.back = Sprite(layers.World, "Back", layers.Pictures.Lists.PlaceSprite[0], 0, 0, 0, 9f, 16f).GameObject;

        // The bar stops above the advert banner along the screen's bottom edge.
        var bar = Image(layers.MainCanvas, "MenuBar", theme.Header, 0, -544, 720, 128, new Color(1f, 0.93f, 0.78f));
        var menuBar = new MenuBar(bar.GameObject, layers);
        layers.MenuBar = menuBar;
        bar.GameObject.AddComponent(new MenuShortcuts { Bar = menuBar });
        var menuButton = menuBar.Add(MenuBar.Slot.Food, "BtnMenu", "메뉴", buttons.Yellow, menu.BtnMenu);
        menu.FoodMark = Image(menuButton.GameObject, "FoodMark", buttons.Red, 42, 48, 30, 30, new Color(1, 0.2f, 0.2f)).GameObject;
        menu.FoodMark.AddComponent<LiesOnParent>();
        // The mark exists from the start but stays hidden until other code switches it on through
        // menu.FoodMark.
        menu.FoodMark.SetActive(false);
        menuBar.Add(MenuBar.Slot.Machine, "BtnMachine", "기계", buttons.Yellow, menu.BtnMachine);
        menuBar.Add(MenuBar.Slot.Buff, "BtnBuff", "버프", buttons.Yellow, menu.BtnBuff);
        menuBar.Add(MenuBar.Slot.Place, "BtnPlace", "장소", buttons.Yellow, menu.BtnPlace);
        // GM.Instance is looked up when the button is pressed, not while the bar is built; the
        // other buttons bind to the menu passed in.
        menuBar.Add(MenuBar.Slot.Game, "BtnGame", "미니게임", buttons.Green, () => GM.Instance.BtnGame());

        menu.TotalPowderText = Text(layers.MainCanvas, "TotalPowderText", "", 0, -470, 600, 40, 26, Color.White, outline: new Color(0.3f, 0.15f, 0.05f));
        menu.TotalPowderText.GameObject.SetActive(false);

        // The coin button is created only in developer mode; otherwise no such object exists in
        // the scene.
        if (layers.DevMode)
            Button(layers.MainCanvas, "BtnCoin", buttons.Red, -290, 520, 120, 60, () => DataM.Instance.BtnCoin(), "BtnCoin", 24, Color.White);
    }
}
