using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The row of buttons at the bottom of the shop: each subsystem adds its own button to a slot, an icon of the menu
/// icon list above a short label.
/// </summary>
public sealed class MenuBar
{
    public enum Slot { Food, Machine, Buff, Place, Game, Setting }

    // Menu icon list indices, in slot order.
    private static readonly int[] Icons = { 0, 1, 2, 3, 10, 11 };
    private const float SlotWidth = 118, ButtonHeight = 124;
    // The buttons fill the bar, which ends above the advert banner along the screen's bottom edge.
    private const float ButtonY = 0;

    private readonly SceneLayers _layers;
    private readonly Dictionary<Slot, Button> _buttons = new();
    private readonly List<GameObject> _keyHints = new();

    public MenuBar(GameObject bar, SceneLayers layers)
    {
        Root = bar;
        _layers = layers;
    }

    public GameObject Root { get; }

    public Button Add(Slot slot, string name, string label, Sprite? frame, Action onClick)
    {
        float x = ((int)slot - 2.5f) * SlotWidth;
        var button = Button(Root, name, frame, x, ButtonY, SlotWidth - 8, ButtonHeight, onClick);
        Image(button.GameObject, "Icon", _layers.Pictures.MenuIcon(Icons[(int)slot]), 0, 16, 66, 66);
        Text(button.GameObject, "Text", label, 0, -40, SlotWidth - 12, 34, 26, _layers.Theme.Ink);
        _keyHints.Add(KeyHint(button.GameObject, MenuShortcuts.KeyOf(slot)));
        _buttons[slot] = button;
        return button;
    }

    /// <summary>Shows or hides the small key of each slot in its corner.</summary>
    public void ShowKeyHints(bool shown)
    {
        foreach (var hint in _keyHints) hint.SetActive(shown);
    }

    private GameObject KeyHint(GameObject button, Key key)
    {
        var hint = Image(button, "KeyHint", _layers.Theme.Buttons.Gray, -40, 46, 30, 30, new Color(0.25f, 0.2f, 0.2f, 0.85f));
        hint.BorderScale = 0.3f;
        Text(hint.GameObject, "Text", KeyNames.Of(key), 0, 1, 28, 28, 20, Color.White);
        return hint.GameObject;
    }

    /// <summary>The button a subsystem put in the slot.</summary>
    public Button ButtonAt(Slot slot) =>
        _buttons.TryGetValue(slot, out var button) ? button : throw new InvalidOperationException($"The {slot} slot is read before its button is added.");
}
