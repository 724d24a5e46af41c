using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Training;

/// <summary>The offline income popup's template: the night shift, what it earned, and the two ways to claim it.</summary>
public static class StudentOfflineLayout
{
    private const float Width = 600, Height = 640;

    /// <summary>The layer the offline popups are made in, above the shop and its menu popups.</summary>
    public static GameObject BuildGroup(SceneLayers layers) => Node(layers.PopupCanvas, "OfflineGroup");

    public static StudentOfflineC Build(GameObject group, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        var frame = PopupFrame.Build(group, theme, new PopupDeclaration("StudentOfflinePop")
        {
            Title = "오프라인 수익", Width = Width, Height = Height, PopInFrom = 0.7f, DestroyOnClose = true,
        });
        var panel = frame.Panel;
        var popup = frame.GameObject.AddComponent(new StudentOfflineC { Frame = frame });

        var nightShift = Image(panel, "NightShift", pics.Lists.StudentSprite[0], 0, 140, 180, 180);
        nightShift.PreserveAspect = true;
        Text(panel, "Message", "가게를 비운 사이\n야간조 제자가 코인을 벌어왔어요!", 0, -5, 540, 100, 30, theme.Ink);
        Image(panel, "Coin", pics.CoinIcon, -105, -95, 56, 56);
        popup.PriceText = Text(panel, "PriceText", "", 70, -95, 260, 70, 48, theme.Accent, TextAlign.Left);

        popup.OkButton = Button(panel, "OkButton", theme.Buttons.Yellow, -135, -225, 230, 96, label: "받기", labelSize: 36, labelColor: theme.Ink);
        popup.AdButton = Button(panel, "AdButton", theme.Buttons.Green, 135, -225, 230, 96, label: "광고 보고 2배", labelSize: 32, labelColor: Color.White);
        return popup;
    }
}
