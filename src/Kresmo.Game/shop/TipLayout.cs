using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Shop;

/// <summary>The tip jar on the counter with its fill bar and "full" marker, and the tip panel it opens.</summary>
public static class TipLayout
{
    public static void Build(GM gm, SceneLayers layers)
    {
        BuildJar(gm, layers);
        BuildPanel(gm, layers);
    }

    private static void BuildJar(GM gm, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        var jar = Node(layers.MainCanvas, "TipJar", 270, 258, 120, 140);
        var fillBack = Image(jar, "FillBack", theme.SliderBack, 0, -80, 110, 18);
        var fill = Image(fillBack.GameObject, "Fill", theme.SliderFill, 0, 0, 106, 14, Color.Cyan, ImageType.Filled);
        gm.tipColor = fill;
        gm.tipSlider = fillBack.GameObject.AddComponent(new Slider { Fill = fill, Interactable = false });
        gm.TipMoneyImage = Image(jar, "Money", pics.TipMoney[0], 0, -8, 82, 70);
        gm.TipImage = Image(jar, "Jar", pics.Lists.Deco_Tip_Sprite[0], 0, 0, 120, 140);
        gm.TipMaskImage = Image(jar, "Mask", pics.TipMask, 0, 0, 120, 140, new Color(1, 1, 1, 0.35f));
        gm.TipImage.GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1);
        gm.TipMaskImage.GameObject.LocalScale = new Vector3(0.79f, 0.79f, 1);
        (gm.tipEmpty, gm.tipHalf, gm.tipFull) = (pics.TipMoney[0], pics.TipMoney[1], pics.TipMoney[2]);
        Area(jar, "BtnTip", 0, 0, 130, 160, gm.BtnTip);
        gm.tipPostion_under = Node(jar, "MarkerUnder", 0, -110);
        gm.tipPostion_over = Node(jar, "MarkerOver", 0, 90);
        var max = Image(gm.tipPostion_under, "TipMAX", theme.Buttons.Red, 0, 0, 96, 40);
        Text(max.GameObject, "Text", "FULL!", 0, 2, 90, 36, 26, Color.White);
        gm.TipMAX = max.GameObject;
    }

    private static void BuildPanel(GM gm, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;
        var coin = layers.Pictures.CoinIcon;
        var panel = Node(layers.PopupCanvas, "TipDialogue");
        Backdrop(panel, "Dim", theme.Dim);
        var box = Image(panel, "Panel", theme.Panel, 0, 40, 600, 640, theme.Paper).GameObject;
        Text(box, "Title", "팁 상자", 0, 270, 500, 60, 48, theme.Ink);
        gm.TipContent = Text(box, "TipContent", "", 0, 170, 540, 110, 34, theme.Ink);
        Image(box, "CoinIcon", coin, -150, 60, 56, 56);
        gm.TipCoinValue = Text(box, "TipCoinValue", "", 40, 60, 300, 60, 44, theme.Ink, TextAlign.Left);
        gm.tipNextText = Text(box, "TipNextText", "", 0, 0, 540, 44, 28, theme.InkSoft);
        gm.TipNextADtime = Text(box, "TipNextADtime", "", 0, -45, 540, 40, 28, theme.Alert);
        Button(box, "BtnTipOK", buttons.Yellow, -140, -200, 240, 100, gm.BtnTipOK, "받기", 40);
        var ad = Button(box, "BtnTipAD", buttons.Green, 140, -200, 240, 100, gm.BtnTipAD, null);
        gm.TipAD = ad.GameObject;
        Image(box, "MultiCoinIcon", coin, 60, -118, 36, 36);
        gm.TipMultiValue = Text(box, "TipMultiValue", "", 160, -118, 180, 44, 32, theme.Good, TextAlign.Left);
        Text(ad.GameObject, "Text", "광고 x5", 0, 2, 220, 80, 38, Color.White);
        var heart = Button(box, "BtnTipHeart", buttons.Red, 140, -200, 240, 100, gm.BtnTipHeart, null);
        Text(heart.GameObject, "Text", "하트20 x2", 0, 2, 220, 80, 34, Color.White);
        gm.TipHeart = heart.GameObject;
        Button(box, "BtnClose", theme.Close, 260, 280, 70, 70, gm.BtnTipClose);
        gm.TipDialogue = panel;
        panel.SetActive(false);
    }
}
