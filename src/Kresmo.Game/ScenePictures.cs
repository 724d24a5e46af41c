using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game;

/// <summary>
/// Typed handles on the single pictures the layouts use, looked up once per scene; numbered lists stay in
/// <see cref="PictureLists"/>. Without baked art every handle is empty and draws as a placeholder.
/// </summary>
public sealed class ScenePictures
{
    public ScenePictures(PictureLists lists)
    {
        Lists = lists;
        CoinIcon = lists.One("CoinIconSprite");
        HeartIcon = lists.One("HeartIconSprite");
        OilVat = lists.One("OilVatSprite");
        OilSurface = lists.One("OilSurfaceSprite");
        Light = lists.One("LightSprite");
        Net = lists.One("NetSprite");
        Bubble = lists.One("BubbleSprite");
        HeartBubble = lists.One("HeartBubbleSprite");
        SpeechBubble = lists.One("SpeechBubbleSprite");
        Sparkle = lists.One("SparkleSprite");
        Splash = lists.One("SplashSprite");
        Loading = lists.One("LoadingSprite");
        OilCover = lists.One("OilCoverSprite");
        CustomerFace = lists.One("CustomerFace_normal");
        TipMask = lists.One("TipMaskSprite");
        TapHint = lists.One("TapHintSprite");
        TipMoney = new[] { lists.One("TipMoneySprite", 0), lists.One("TipMoneySprite", 1), lists.One("TipMoneySprite", 2) };
        SwitchOff = lists.One("SwitchSprite", 0);
        SwitchOn = lists.One("SwitchSprite", 1);
        Theme = new Theme
        {
            Panel = lists.One("PopupPanelSprite"),
            Header = lists.One("PopupHeaderSprite"),
            Banner = lists.One("BannerSprite"),
            White = lists.One("WhiteSprite"),
            Close = lists.One("XMarkSprite"),
            Lock = lists.One("LockSprite"),
            SliderBack = lists.One("SliderBackSprite"),
            SliderFill = lists.One("SliderFillSprite") ?? lists.One("WhiteSprite"),
            SliderHandle = lists.One("SliderHandleSprite"),
            Buttons = new ButtonFrames
            {
                Yellow = lists.One("YellowButtonSprite"),
                Red = lists.One("RedButtonSprite"),
                Green = lists.One("GreenButtonSprite"),
                Gray = lists.One("GrayButtonSprite"),
            },
        };
    }

    public PictureLists Lists { get; }
    /// <summary>The palette, text sizes and frames of every screen.</summary>
    public Theme Theme { get; }

    public Sprite? CoinIcon { get; }
    public Sprite? HeartIcon { get; }
    public Sprite? OilVat { get; }
    public Sprite? OilSurface { get; }
    public Sprite? Light { get; }
    public Sprite? Net { get; }
    public Sprite? Bubble { get; }
    public Sprite? HeartBubble { get; }
    public Sprite? SpeechBubble { get; }
    public Sprite? Sparkle { get; }
    public Sprite? Splash { get; }
    public Sprite? Loading { get; }
    public Sprite? OilCover { get; }
    public Sprite? CustomerFace { get; }
    public Sprite? TipMask { get; }
    /// <summary>A finger pointing down: the hint to tap the oil.</summary>
    public Sprite? TapHint { get; }
    /// <summary>The money inside the tip jar: empty, half, full.</summary>
    public Sprite?[] TipMoney { get; }
    public Sprite? SwitchOff { get; }
    public Sprite? SwitchOn { get; }

    /// <summary>An icon of the menu icon list (0 food, 11 settings, …).</summary>
    public Sprite? MenuIcon(int index) => Lists.One("MenuIconSprite", index);
}
