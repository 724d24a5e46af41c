/*
 * Creates the tip jar on the main canvas and the tip panel on the popup canvas, and stores the
 * pieces that change later in fields of the GM it is given. Build runs the two builders, which
 * keep no state of their own. Presses go straight to GM methods, and texts created empty are
 * filled through the stored references, so Build has to run before those fields are used.
 */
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
        // The same image is kept as tipColor and as the slider's Fill, so a colour set through
        // tipColor shows on the bar the slider drives.
        gm.tipColor = fill;
        gm.tipSlider = fillBack.GameObject.AddComponent(new Slider { Fill = fill, Interactable = false });
        // The money shows through the jar's glass: three layers of one picture.
        gm.TipMoneyImage = Image(jar, "Money", pics.TipMoney[0], 0, -8, 82, 70);
        gm.TipImage = Image(jar, "Jar", pics.Lists.Deco_Tip_Sprite[0], 0, 0, 120, 140);
        gm.TipMaskImage = Image(jar, "Mask", pics.TipMask, 0, 0, 120, 140, new Color(1, 1, 1, 0.35f));
        gm.TipMoneyImage.GameObject.AddComponent<LiesOnParent>();
        gm.TipMaskImage.GameObject.AddComponent<LiesOnParent>();
        // At 0.8 the 120 by 140 jar shows as 96 by 112; the mask at 0.79 comes to about 95 by 111,
        // just inside the jar's edge.
        gm.TipImage.GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1);
        gm.TipMaskImage.GameObject.LocalScale = new Vector3(0.79f, 0.79f, 1);
        (gm.tipEmpty, gm.tipHalf, gm.tipFull) = (pics.TipMoney[0], pics.TipMoney[1], pics.TipMoney[2]);
        gm.TipButton = Area(jar, "BtnTip", 0, 0, 130, 160, gm.BtnTip);
        gm.tipPostion_under = Node(jar, "MarkerUnder", 0, -110);
        gm.tipPostion_over = Node(jar, "MarkerOver", 0, 90);
        var max = Image(gm.tipPostion_under, "TipMAX", theme.Buttons.Red, 0, 0, 96, 40);
        Text(max.GameObject, "Text", "FULL!", 0, 2, 90, 36, 26, Color.White);
        gm.TipMAX = max.GameObject;
    }

    // The panel reads top to bottom: the offer, the plain tip, how far the next food is, then the choices, with the
    // multiplied tip right above the choice that gives it.
    private static void BuildPanel(GM gm, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;
        var coin = layers.Pictures.CoinIcon;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("TipDialogue")
        {
            Title = "팁 상자", Width = 600, Height = 560, Y = 40, CloseButton = true, OnClose = gm.BtnTipClose,
        });
        var box = frame.Panel;
        gm.TipContent = Text(box, "TipContent", "", 0, 140, 540, 96, theme.BodySize, theme.Ink);
        Image(box, "CoinIcon", coin, -80, 50, 56, 56);
        // Left-aligned in a 300-wide box centred on 100, so the text starts at -50, just past the
        // coin, whose right edge is at -80 + 28 = -52.
        gm.TipCoinValue = Text(box, "TipCoinValue", "", 100, 50, 300, 60, 44, theme.Ink, TextAlign.Left);
        gm.tipNextText = Text(box, "TipNextText", "", 0, -20, 540, 44, theme.SmallSize, theme.InkSoft);
        gm.TipNextADtime = Text(box, "TipNextADtime", "", 0, -60, 540, 40, theme.SmallSize, theme.Alert);

        Button(box, "BtnTipOK", buttons.Yellow, -140, -190, 240, 100, gm.BtnTipOK, "받기", 40);
        Image(box, "MultiCoinIcon", coin, 80, -112, 36, 36);
        gm.TipMultiValue = Text(box, "TipMultiValue", "", 190, -112, 180, 44, 32, theme.Good, TextAlign.Left);
        var ad = Button(box, "BtnTipAD", buttons.Green, 140, -190, 240, 100, gm.BtnTipAD, "광고 x5", theme.ButtonSize, Color.White);
        gm.TipAD = ad.GameObject;
        // Has the same place and size as the ad button, so only one of the two should be active at
        // a time. The GM holds each object separately, so either can be switched alone.
        var heart = Button(box, "BtnTipHeart", buttons.Red, 140, -190, 240, 100, gm.BtnTipHeart, "하트20 x2", theme.BodySize, Color.White);
        gm.TipHeart = heart.GameObject;
        gm.TipDialogue = frame;
    }
}
