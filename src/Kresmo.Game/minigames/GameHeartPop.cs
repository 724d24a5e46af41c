/*
 * Builds a popup in code, lets the player take hearts or decline, and closes it. Build creates the
 * frame and its widgets, picks a random reviewer and opens the popup. Both the heart button and
 * the close paths end in Frame.Close, and only the button pays.
 */
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>Now and then, over a minigame, a reviewer offers five hearts (followed by an advert); made when due, destroyed when closed.</summary>
public sealed class GameHeartPop : Component
{
    /// <summary>
    /// Both the payout and the button's label read this, so they stay equal.
    /// </summary>
    public const int Hearts = 5;
    private static readonly string[] Says = { "하트 받아가세용 냥!", "하트 받아가세용 짹!", "하트 받아가세용 멍!" };

    public PopupFrame Frame = null!;
    public Image ReviewerImage = null!;
    public Text ReviewerText = null!;
    public Button HeartOkButton = null!;

    private void ReviewerHeart()
    {
        // One draw picks a matching picture and line: k runs 0 to 2 and pictures sit at even
        // indexes, so k = 1 shows sprite 2 with Says[1].
        int k = Engine.Random.Range(0, Says.Length);
        ReviewerImage.Sprite = DataM.Instance.Pictures.ReviewerSprite[2 * k];
        ReviewerText.Content = Says[k];
    }

    public void BtnHeartOk()
    {
        Frame.Close();
        // Paid before the advert is requested, so the hearts do not wait on its callback, which
        // does nothing.
        DataM.Instance.HeartSave(Hearts);
        ADM.Instance.ShowInterstitialAds_action(() => { });
    }

    /// <summary>The close mark and the back key: no hearts.</summary>
    public void BtnClose() => Frame.Close();

    public static GameHeartPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pop = new GameHeartPop();
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("GameHeartPop")
        {
            Width = 560, Height = 700, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => { pop.BtnClose(); SoundM.Instance.ClickSound(); },
        });
        var panel = frame.Panel;
        pop.Frame = frame;
        pop.ReviewerImage = Image(panel, "ReviewerImage", null, 0, 110, 256, 320);
        pop.ReviewerText = Text(panel, "ReviewerText", "", 0, -110, 500, 60, theme.TitleSize, theme.Accent);
        pop.HeartOkButton = Button(panel, "HeartOkButton", theme.Buttons.Red, 0, -240, 300, 100, () =>
        {
            pop.BtnHeartOk();
            SoundM.Instance.ClickSound();
        });
        Image(pop.HeartOkButton.GameObject, "Heart", layers.Pictures.HeartIcon, -80, 0, 60, 60);
        Text(pop.HeartOkButton.GameObject, "Text", $"+{Hearts} 받기", 30, 2, 170, 80, theme.ButtonSize, Color.White);
        frame.GameObject.AddComponent(pop);
        // Needs ReviewerImage and ReviewerText, so it runs after both are assigned.
        pop.ReviewerHeart();
        frame.Open(pop.BtnClose);
        return pop;
    }
}
