using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Customers;

/// <summary>
/// Shown the first time a special guest visits: who it is and what it is like. Made on the popup layer when
/// needed and destroyed when closed; the close button waits two seconds, the back key does not.
/// </summary>
public sealed class NewGuestPop : Component
{
    public PopupFrame Frame = null!;
    public Image GuestImage = null!;
    public Text NameText = null!, DetailText = null!;
    public Button CloseButton = null!;
    public int idx;

    private readonly WaitSeconds _closeDelay = new(2f);

    public static NewGuestPop Open(int idx)
    {
        var pop = Customer2M.Instance.NewGuestPop_P();
        pop.init(idx);
        return pop;
    }

    public void init(int k)
    {
        var data = DataM.Instance;
        idx = k;
        GuestImage.Sprite = data.Pictures.SpecialSprite_normal[k];
        NameText.Content = data.SpecialName[k];
        DetailText.Content = data.SpecialDetail[k];
        GM.Instance.TadaShow();
        CloseButton.OnClick(() =>
        {
            BtnClose();
            SoundM.TryInstance?.ClickSound();
        });
        Frame.Open(BtnClose);
        StartRoutine("buttonC", buttonC());
    }

    private IEnumerator<object?> buttonC()
    {
        CloseButton.Interactable = false;
        yield return _closeDelay;
        CloseButton.Interactable = true;
    }

    public void BtnClose() => Frame.Close();

    /// <summary>The popup's template: made on the popup layer each time it opens.</summary>
    public static NewGuestPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupSpec("NewGuestPop")
        {
            Title = "새로운 손님이 찾아왔어요!", Width = 600, Height = 760, Y = 20, PopInFrom = 0.7f, DestroyOnClose = true,
        });
        frame.Title!.Color = theme.Accent;
        var pop = frame.Panel;
        Image(pop, "Sparkle", layers.Pictures.Sparkle, 150, 210, 80, 80);
        var image = Image(pop, "GuestImage", null, 0, 120, 256, 320);
        var name = Text(pop, "NameText", "", 0, -80, 540, 60, 44, theme.Ink);
        var detail = Text(pop, "DetailText", "", 0, -170, 540, 110, 30, theme.InkSoft);
        var close = Button(pop, "BtnClose", theme.Buttons.Yellow, 0, -300, 240, 96, label: "확인", labelSize: 40);
        return frame.GameObject.AddComponent(new NewGuestPop { Frame = frame, GuestImage = image, NameText = name, DetailText = detail, CloseButton = close });
    }
}
