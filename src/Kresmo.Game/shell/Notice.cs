using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>
/// A line shown in front of everything for a while (the warning line, the share toast): showing it again replaces the
/// text and starts the while anew. Its owner runs the wait, so hiding the owner stops it as any sequence.
/// </summary>
public sealed class Notice
{
    private readonly GameObject _box;
    private readonly Text _text;
    private readonly Routine _hideC;
    private readonly Delay _hide;

    public Notice(string name, GameObject box, Text text, Wait showFor)
    {
        _box = box;
        _text = text;
        _hideC = new Routine(name);
        _hide = new Delay(showFor, () => _box.SetActive(false));
    }

    public void Show(Component owner, string message)
    {
        _text.Content = message;
        _box.SetActive(true);
        _box.SetAsLastSibling();
        owner.StartRoutine(_hideC, _hide.Restart());
    }
}
