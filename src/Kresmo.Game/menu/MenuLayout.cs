using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>The menu bar at the bottom of the shop and the labels the menu owns.</summary>
public static class MenuLayout
{
    public static void Build(MenuM menu, DataM data, PictureLists pics, GameObject canvas, bool devMode)
    {
        var bar = Image(canvas, "MenuBar", pics.One("PopupHeaderSprite"), 0, -560, 720, 160, new Color(1f, 0.93f, 0.78f, 0.95f));
        var menuButton = Button(bar.GameObject, "BtnMenu", pics.One("YellowButtonSprite"), -250, 0, 190, 120, menu.BtnMenu, "메뉴", 40);
        data.FoodMark = Image(menuButton.GameObject, "FoodMark", pics.One("RedButtonSprite"), 80, 45, 36, 36, new Color(1, 0.2f, 0.2f)).GameObject;
        data.FoodMark.SetActive(false);
        Button(bar.GameObject, "BtnGame", pics.One("GreenButtonSprite"), 0, 0, 190, 120, () => GM.Instance.BtnGame(), "미니게임", 36, Color.White);

        menu.promoText = Text(canvas, "PromoText", "", 0, 470, 400, 50, 34, new Color(1f, 0.9f, 0.3f)).GameObject;
        menu.promoText.SetActive(false);
        menu.TotalPowderText = Text(canvas, "TotalPowderText", "", 0, -470, 600, 40, 26, Color.White, outline: new Color(0.3f, 0.15f, 0.05f));
        menu.TotalPowderText.GameObject.SetActive(false);

        if (devMode)
            Button(canvas, "BtnCoin", pics.One("RedButtonSprite"), -290, 520, 120, 60, () => DataM.Instance.BtnCoin(), "BtnCoin", 24, Color.White);
    }
}
