using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// Shown the first time a special guest visits: who it is and what it is like. Made on the popup layer when
/// needed and destroyed when closed; the close button waits two seconds, the back key does not.
/// </summary>
public sealed class GetNewSpecialPop : Component
{
    public PopupFrame Pop = null!;
    public Image SpecialImage = null!;
    public Text SpecialName = null!, SpecialDetail = null!;
    public Button closeButton = null!;
    public int idx;

    private readonly WaitSeconds _closeDelay = new(2f);

    public void init(int k)
    {
        var data = DataM.Instance;
        idx = k;
        SpecialImage.Sprite = data.Pictures.SpecialSprite_normal[k];
        SpecialName.Content = data.SpecialName[k];
        SpecialDetail.Content = data.SpecialDetail[k];
        GM.Instance.TadaShow();
        closeButton.OnClick(() =>
        {
            BtnClose();
            SoundM.TryInstance?.ClickSound();
        });
        Pop.Open(BtnClose);
        StartRoutine("buttonC", buttonC());
    }

    private IEnumerator<object?> buttonC()
    {
        closeButton.Interactable = false;
        yield return _closeDelay;
        closeButton.Interactable = true;
    }

    public void BtnClose() => Pop.Close();

    /// <summary>The popup's template: made on the popup layer each time it opens.</summary>
    public static GetNewSpecialPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("GetNewSpecialPop")
        {
            Title = "새로운 손님이 찾아왔어요!", Width = 600, Height = 760, Y = 20, PopInFrom = 0.7f, DestroyOnClose = true,
        });
        frame.Title!.Color = theme.Accent;
        var pop = frame.Panel;
        Image(pop, "Sparkle", layers.Pictures.Sparkle, 150, 210, 80, 80);
        var image = Image(pop, "SpecialImage", null, 0, 120, 256, 320);
        var name = Text(pop, "SpecialName", "", 0, -80, 540, 60, 44, theme.Ink);
        var detail = Text(pop, "SpecialDetail", "", 0, -170, 540, 110, 30, theme.InkSoft);
        detail.WrapWidth = 520;
        var close = Button(pop, "BtnClose", theme.Buttons.Yellow, 0, -300, 240, 96, label: "확인", labelSize: 40);
        return frame.GameObject.AddComponent(new GetNewSpecialPop { Pop = frame, SpecialImage = image, SpecialName = name, SpecialDetail = detail, closeButton = close });
    }
}
