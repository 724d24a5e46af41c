using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.State;

/// <summary>The top bar with the coin and heart counters, and the line that shows the last coin gain under it.</summary>
public static class StateLayout
{
    public static void Build(DataM data, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        var bar = Image(layers.MainCanvas, "TopBar", theme.Header, 0, 598, 700, 84, new Color(1, 1, 1, 0.92f));
        Image(bar.GameObject, "CoinIcon", pics.CoinIcon, -310, 0, 60, 60);
        data.CoinText = Text(bar.GameObject, "CoinText", "0", -160, 0, 230, 64, 44, theme.Ink, TextAlign.Left);
        Image(bar.GameObject, "HeartIcon", pics.HeartIcon, 40, 0, 58, 58);
        data.HeartText = Text(bar.GameObject, "HeartText", "0", 170, 0, 200, 64, 44, theme.Ink, TextAlign.Left);

        var plus = Node(layers.MainCanvas, "PlusCoin", -130, 545, 300, 50);
        var plusText = plus.AddComponent(new Text { Content = "", FontSize = 36, Color = new Color(1f, 0.92f, 0.3f), Outline = theme.Ink, Align = TextAlign.Left });
        data.plusCoin = plus.AddComponent(new PlusCoin { text = plusText });
        plus.SetActive(false);
    }
}
