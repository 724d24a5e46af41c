using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.Services;

namespace Kresmo.Game.Customers;

/// <summary>The one shared message box: a yes/no question, a one-button message or a message without buttons.</summary>
public sealed class Dialogue : Manager<Dialogue>
{
    public Text contentText = null!;
    public Button YesButton = null!;
    public Button NoButton = null!;
    public Text YesText = null!;
    public Action? action;
    /// <summary>Where the confirming button stands alone and beside the cancelling one.</summary>
    public float YesAloneX, YesBesideNoX;

    protected override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }

    public void Init()
    {
        YesButton.OnClick(ButtonHandler);
        NoButton.OnClick(BtnClose);
    }

    public void Open(string text, Action call_back) =>
        Show(text, "네", call_back, withNo: true, backAction: BtnClose);

    public void OpenOneButton(string text, string btnText) =>
        Show(text, btnText, null, withNo: false, backAction: BtnClose);

    /// <summary>The back key runs <paramref name="call_back"/> itself, as the button would without closing the box.</summary>
    public void OpenOneButton(string text, string btnText, Action call_back) =>
        Show(text, btnText, call_back, withNo: false, backAction: call_back);

    /// <summary>A progress message: no buttons and the back key ignored until the next opening replaces it.</summary>
    public void OpenNoButton(string text)
    {
        BackButtonM.Instance.isBack = false;
        BringToFront();
        contentText.Content = string.Format(text);
        action = null;
        GameObject.SetActive(true);
        YesButton.GameObject.SetActive(false);
        NoButton.GameObject.SetActive(false);
    }

    private void Show(string text, string yesLabel, Action? callBack, bool withNo, Action backAction)
    {
        BackButtonM.Instance.isBack = true;
        BringToFront();
        contentText.Content = string.Format(text);
        action = callBack;
        GameObject.SetActive(true);
        YesButton.GameObject.SetActive(true);
        NoButton.GameObject.SetActive(withNo);
        var at = YesButton.GameObject.LocalPosition;
        YesButton.GameObject.LocalPosition = new Vector3(withNo ? YesBesideNoX : YesAloneX, at.Y, at.Z);
        YesText.Content = yesLabel;
        BackButtonM.Instance.AddAction(backAction);
    }

    private void BringToFront()
    {
        GameObject.SetAsLastSibling();
        GameObject.Parent?.SetAsLastSibling();
    }

    public void ButtonHandler()
    {
        SoundM.TryInstance?.ClickSound();
        BackButtonM.Instance.RemoveAction();
        GameObject.SetActive(false);
        action?.Invoke();
    }

    public void BtnClose()
    {
        SoundM.TryInstance?.ClickSound();
        BackButtonM.Instance.RemoveAction();
        GameObject.SetActive(false);
    }

    public bool IsOpen => GameObject.ActiveSelf;
}
