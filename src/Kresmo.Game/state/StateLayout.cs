using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.State;

/// <summary>The top bar with the coin and heart counters, and the line that shows the last coin gain under it.</summary>
public static class StateLayout
{
    /// <summary>The bar's lower edge, in canvas units; the coin-gain line starts just below it.</summary>
    private const float BarBottom = 556;

    public static void Build(DataM data, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // Opaque and a little taller than the screen's top, so its upper rounded corners are off screen.
        var bar = Image(layers.MainCanvas, "TopBar", theme.Header, 0, BarBottom + 48, 720, 96);
        layers.CoinCounter = Image(bar.GameObject, "CoinIcon", pics.CoinIcon, -310, -6, 60, 60).GameObject;
        data.CoinText = Text(bar.GameObject, "CoinText", "0", -160, -6, 230, 64, 44, theme.Ink, TextAlign.Left);
        Image(bar.GameObject, "HeartIcon", pics.HeartIcon, 40, -6, 58, 58);
        data.HeartText = Text(bar.GameObject, "HeartText", "0", 170, -6, 200, 64, 44, theme.Ink, TextAlign.Left);

        // Right of the side column, low enough that its pop never reaches the bar.
        var plus = Node(layers.MainCanvas, "PlusCoin", -95, BarBottom - 44, 300, 48);
        var plusText = plus.AddComponent(new Text { Content = "", FontSize = 38, Color = theme.Gold, Outline = theme.GoldOutline, Align = TextAlign.Left });
        data.plusCoin = plus.AddComponent(new PlusCoin { text = plusText });
        plus.SetActive(false);
    }
}
