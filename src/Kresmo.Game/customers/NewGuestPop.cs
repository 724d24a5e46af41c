using System.Numerics;
using Kresmo.Game.Menu;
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
    public GameObject Pop = null!;
    public Image GuestImage = null!;
    public Text NameText = null!, DetailText = null!;
    public Button CloseButton = null!;
    public int idx;

    private readonly WaitSeconds _closeDelay = new(2f);

    public static NewGuestPop Open(int idx)
    {
        var pop = Build(MenuM.Instance.PopupCanvas, DataM.Instance.Pictures);
        pop.init(idx);
        return pop;
    }

    public void init(int k)
    {
        var data = DataM.Instance;
        Engine.Tweens.ScaleFrom(Pop, new Vector3(0.7f, 0.7f, 1), Vector3.One, 0.2f).SetEase(Ease.OutBack);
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
        BackButtonM.Instance.AddAction(BtnClose);
        StartRoutine("buttonC", buttonC());
    }

    private IEnumerator<object?> buttonC()
    {
        CloseButton.Interactable = false;
        yield return _closeDelay;
        CloseButton.Interactable = true;
    }

    public void BtnClose()
    {
        BackButtonM.Instance.RemoveAction();
        GameObject.Destroy();
    }

    private static NewGuestPop Build(GameObject popupCanvas, PictureLists pics)
    {
        var brown = new Color(0.36f, 0.2f, 0.1f);
        var root = Node(popupCanvas, "NewGuestPop");
        Backdrop(root, "Dim", Dim);
        var pop = Image(root, "Pop", pics.One("PopupPanelSprite"), 0, 20, 600, 760, new Color(1f, 0.97f, 0.88f)).GameObject;
        Text(pop, "Title", "새로운 손님이 찾아왔어요!", 0, 320, 540, 64, 40, new Color(0.85f, 0.35f, 0.2f));
        Image(pop, "Sparkle", pics.One("SparkleSprite"), 150, 210, 80, 80);
        var image = Image(pop, "GuestImage", null, 0, 120, 256, 320);
        var name = Text(pop, "NameText", "", 0, -80, 540, 60, 44, brown);
        var detail = Text(pop, "DetailText", "", 0, -170, 540, 110, 30, new Color(0.45f, 0.3f, 0.2f));
        var close = Button(pop, "BtnClose", pics.One("YellowButtonSprite"), 0, -300, 240, 96, label: "확인", labelSize: 40);
        return root.AddComponent(new NewGuestPop { Pop = pop, GuestImage = image, NameText = name, DetailText = detail, CloseButton = close });
    }
}
