using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>The one shared message box: a yes/no question, a one-button message or a message without buttons.</summary>
public sealed class Dialogue : Manager<Dialogue>
{
    /// <summary>How the confirming button looks: its frame and label colour.</summary>
    public readonly record struct ButtonLook(Sprite? Frame, Color Label);

    public PopupFrame Frame = null!;
    public Text contentText = null!;
    public Button YesButton = null!;
    public Button NoButton = null!;
    public Text YesText = null!;
    public Action? action;
    /// <summary>Where the confirming button stands alone and beside the cancelling one.</summary>
    public float YesAloneX, YesBesideNoX;
    /// <summary>The confirming button of an ordinary question, and of one whose yes cannot be undone.</summary>
    public ButtonLook ConfirmLook, DestructiveLook;

    public void Init()
    {
        YesButton.OnClick(ButtonHandler);
        NoButton.OnClick(BtnClose);
    }

    public void Open(string text, Action call_back) =>
        Show(text, "네", call_back, withNo: true, backAction: BtnClose, ConfirmLook);

    /// <summary>A question whose yes cannot be undone (the data reset): the same box with a red "네".</summary>
    public void OpenDestructive(string text, Action call_back) =>
        Show(text, "네", call_back, withNo: true, backAction: BtnClose, DestructiveLook);

    public void OpenOneButton(string text, string btnText) =>
        Show(text, btnText, null, withNo: false, backAction: BtnClose, ConfirmLook);

    /// <summary>The back key runs <paramref name="call_back"/> itself, as the button would without closing the box.</summary>
    public void OpenOneButton(string text, string btnText, Action call_back) =>
        Show(text, btnText, call_back, withNo: false, backAction: call_back, ConfirmLook);

    /// <summary>A progress message: no buttons and the back key ignored until the next opening replaces it.</summary>
    public void OpenNoButton(string text)
    {
        // The box holds the back key while it shows; a caller hiding it lets go of it too.
        Engine.Back.Hold(GameObject);
        contentText.Content = Unescaped(text);
        action = null;
        YesButton.GameObject.SetActive(false);
        NoButton.GameObject.SetActive(false);
        Frame.OpenWithoutBackEntry();
    }

    private void Show(string text, string yesLabel, Action? callBack, bool withNo, Action backAction, ButtonLook look)
    {
        Engine.Back.Release(GameObject);
        contentText.Content = Unescaped(text);
        action = callBack;
        YesButton.GameObject.SetActive(true);
        NoButton.GameObject.SetActive(withNo);
        var at = YesButton.GameObject.LocalPosition;
        YesButton.GameObject.LocalPosition = new Vector3(withNo ? YesBesideNoX : YesAloneX, at.Y, at.Z);
        if (YesButton.TargetGraphic is { } frame) frame.Sprite = look.Frame;
        YesText.Content = yesLabel;
        YesText.Color = look.Label;
        Frame.Open(backAction);
    }

    public void ButtonHandler()
    {
        SoundM.TryInstance?.ClickSound();
        Frame.Close();
        action?.Invoke();
    }

    public void BtnClose()
    {
        SoundM.TryInstance?.ClickSound();
        Frame.Close();
    }

    public bool IsOpen => Frame.IsOpen;

    // Texts go through the composite formatter with no arguments, so callers double their braces; a stray single
    // brace (a name or path in a message) shows as written instead of failing the box.
    private static string Unescaped(string text)
    {
        try { return string.Format(text); }
        catch (FormatException)
        {
            EngineLog.Warn($"dialogue text is not a plain format string, shown as written: {text}");
            return text;
        }
    }
}
