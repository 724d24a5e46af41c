using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Menu;

/// <summary>
/// The digit keys 1 to 6 press the menu bar's buttons from left to right, where a tap would reach them: a popup, the
/// tutorial's lock or a minigame's screen over the bar keeps them out. The bar's key hints follow the setting.
/// </summary>
public sealed class MenuShortcuts : Component
{
    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public MenuBar Bar = null!;
    private bool? _hintsShown;

    public static Key KeyOf(MenuBar.Slot slot) => Keys[(int)slot];

    protected override void Update()
    {
        bool hints = DataM.Instance.KeyHints;
        if (_hintsShown != hints) Bar.ShowKeyHints(hints);
        _hintsShown = hints;
        foreach (var slot in Enum.GetValues<MenuBar.Slot>())
            if (Engine.Dispatcher.KeyPressed(KeyOf(slot))) Engine.Focus.Press(Bar.ButtonAt(slot));
    }
}
