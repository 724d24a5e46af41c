using static Kresmo.Platform.Layout;

namespace Kresmo.Platform;

/// <summary>
/// A row of tabs, one selected: the selected tab is drawn in the confirming frame, the others in grey, and each tab's
/// page is shown only while its tab is selected.
/// </summary>
public sealed class TabBar : Component
{
    private readonly List<(Button Button, Image Frame, Text Label)> _tabs = new();
    private readonly Dictionary<int, GameObject> _pages = new();
    private Theme _theme = null!;
    private Sprite? _selectedFrame;

    public int Selected { get; private set; } = -1;
    public int Count => _tabs.Count;
    /// <summary>Runs when another tab is chosen, with its index.</summary>
    public event Action<int>? Changed;
    /// <summary>
    /// What a tap on a tab does, with its index; by default the tab is selected. A bar whose tabs may refuse (telling
    /// the player why) routes the taps through its own handler, which selects the tab when it may open.
    /// </summary>
    public Action<int>? Tapped { get; set; }

    /// <summary>Tabs side by side, centred on (x, y); the selected one in the confirming (yellow) frame.</summary>
    public static TabBar Build(GameObject parent, string name, Theme theme, float x, float y, float tabWidth, float tabHeight, params string[] labels) =>
        Build(parent, name, theme, theme.Buttons.Yellow, x, y, tabWidth, tabHeight, labels);

    /// <summary>Tabs side by side, centred on (x, y), the selected one in <paramref name="selectedFrame"/>.</summary>
    public static TabBar Build(GameObject parent, string name, Theme theme, Sprite? selectedFrame, float x, float y, float tabWidth, float tabHeight,
        params string[] labels)
    {
        var root = Node(parent, name, x, y, labels.Length * tabWidth, tabHeight);
        var bar = root.AddComponent(new TabBar { _theme = theme, _selectedFrame = selectedFrame });
        for (int i = 0; i < labels.Length; i++)
        {
            int index = i;
            float tx = (i - (labels.Length - 1) / 2f) * tabWidth;
            var button = Button(root, "Tab" + i, theme.Buttons.Gray, tx, 0, tabWidth - 8, tabHeight, () => bar.Tap(index));
            var label = Text(button.GameObject, "Text", labels[i], 0, 2, tabWidth - 24, tabHeight - 8, theme.SmallSize, Color.White);
            bar._tabs.Add((button, button.TargetGraphic!, label));
        }
        return bar;
    }

    public Button Tab(int index) => _tabs[index].Button;

    private void Tap(int index)
    {
        if (Tapped != null) Tapped(index);
        else Select(index);
    }

    /// <summary>The object shown while tab <paramref name="index"/> is selected.</summary>
    public void Attach(int index, GameObject page)
    {
        _pages[index] = page;
        page.SetActive(index == Selected);
    }

    /// <summary>Selects a tab; choosing the selected one again changes nothing.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == Selected) return;
        Selected = index;
        for (int i = 0; i < _tabs.Count; i++)
        {
            bool on = i == index;
            _tabs[i].Frame.Sprite = on ? _selectedFrame : _theme.Buttons.Gray;
            // Dark ink reads on the yellow frame; the red and green frames take white like the grey ones.
            _tabs[i].Label.Color = on && _selectedFrame == _theme.Buttons.Yellow ? _theme.Ink : Color.White;
            if (_pages.TryGetValue(i, out var page)) page.SetActive(on);
        }
        Changed?.Invoke(index);
    }
}
