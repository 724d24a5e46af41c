using System.Numerics;
using static Kresmo.Platform.Layout;

namespace Kresmo.Platform;

/// <summary>
/// A popup over a dim backdrop that takes every press beneath it, with a panel, an optional title and close mark.
/// Open shows it in front of its siblings, plays the opening tween and pushes one back-key entry; Close pops that
/// entry and hides (or destroys) it. Opening an open popup again keeps one entry, the latest opening's, so one back
/// press always closes what is shown.
/// </summary>
public sealed class PopupFrame : Component, IBackEntryHolder
{
    private PopupDeclaration _declared = null!;
    private bool _holdsBackEntry;

    /// <summary>The panel the popup's content goes on; its centre is the origin.</summary>
    public GameObject Panel { get; private set; } = null!;
    public Image Backdrop { get; private set; } = null!;
    public Text? Title { get; private set; }
    public Button? CloseButton { get; private set; }
    /// <summary>What the focus goes to when the popup opens; by default its first control in reading order.</summary>
    public Button? MainButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf && !GameObject.IsDestroyed;

    GameObject IBackEntryHolder.BackEntryOwner => GameObject;
    bool IBackEntryHolder.WantsBackEntry => _holdsBackEntry && GameObject.ActiveInHierarchy;

    /// <summary>Runs after each opening and each closing: a popup that covers the shop switches it off and on here.</summary>
    public event Action? Opened, Closed;

    /// <summary>Builds a hidden popup under <paramref name="parent"/> from its declaration.</summary>
    public static PopupFrame Build(GameObject parent, Theme theme, PopupDeclaration declared)
    {
        var root = Node(parent, declared.Name);
        var frame = root.AddComponent(new PopupFrame { _declared = declared });
        frame.Backdrop = Layout.Backdrop(root, "Dim", theme.Dim);
        if (declared.BackdropCloses) frame.Backdrop.GameObject.AddComponent(new PointerHandler { Up = _ => frame.RequestClose() });
        // The panel takes its own presses, so a tap between its controls never reaches the backdrop.
        frame.Panel = Image(root, "Panel", theme.Panel, declared.X, declared.Y, declared.Width, declared.Height, theme.Paper, raycast: true).GameObject;
        float top = declared.Height / 2;
        if (declared.Title != null)
            frame.Title = Text(frame.Panel, "Title", declared.Title, 0, top - 55, declared.Width - (declared.CloseButton ? 180 : 60), 64, theme.TitleSize, theme.Ink);
        if (declared.CloseButton)
            frame.CloseButton = Button(frame.Panel, "BtnClose", theme.Close, declared.Width / 2 - 45, top - 55, 70, 70, frame.RequestClose);
        root.SetActive(false);
        return frame;
    }

    /// <summary>Opens with the back key running the popup's close operation.</summary>
    public void Open() => Open(RequestClose);

    /// <summary>Opens with the back key running <paramref name="backAction"/> instead.</summary>
    public void Open(Action backAction)
    {
        Show();
        Engine.Back.Push(GameObject, backAction);
        _holdsBackEntry = true;
    }

    /// <summary>Opens without a back-key entry, for a message the back key must not dismiss.</summary>
    public void OpenWithoutBackEntry()
    {
        DropBackEntry();
        Show();
    }

    /// <summary>The close mark, the backdrop and the default back-key entry: the declared close operation.</summary>
    public void RequestClose()
    {
        if (_declared.OnClose != null) _declared.OnClose();
        else Close();
    }

    /// <summary>Removes this popup's back-key entry and hides it.</summary>
    public void Close()
    {
        DropBackEntry();
        if (!IsOpen) return;
        if (_declared.DestroyOnClose) GameObject.Destroy();
        else GameObject.SetActive(false);
        Engine.Focus.PopupClosed(GameObject);
        Closed?.Invoke();
    }

    private void DropBackEntry()
    {
        Engine.Back.Remove(GameObject);
        _holdsBackEntry = false;
    }

    private void Show()
    {
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        if (_declared.PopInFrom is { } from)
            Engine.Tweens.ScaleFrom(Panel, new Vector3(from, from, 1), Vector3.One, 0.2f).SetEase(Ease.OutBack);
        Engine.Focus.PopupOpened(GameObject, MainButton);
        Opened?.Invoke();
    }
}
