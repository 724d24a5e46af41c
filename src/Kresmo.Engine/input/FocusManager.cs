using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Keyboard and gamepad focus over the controls a tap could reach now (buttons, toggles, sliders, tabs, list entries,
/// text fields): a control counts only when a press at its centre would go to it, so a popup's backdrop and the
/// tutorial's lock keep the focus out exactly as they keep the finger out. Tab and Shift+Tab step through reading
/// order, the arrows move to the nearest control that way (or move a focused slider), Enter presses, Space presses
/// while the ring shows, the page keys and the shoulder buttons switch tabs. Opening a popup focuses its main button
/// and closing it gives the focus back to where it was. The ring hides at the next pointer move.
/// A key the focus acted on is taken: the scene does not see it as pressed or held until it goes up.
/// </summary>
public sealed class FocusManager
{
    /// <summary>Seconds between presses while a press key is held on a control that repeats (the oil).</summary>
    public const float RepeatEvery = 0.14f;
    /// <summary>How much of a slider's range one arrow press moves it.</summary>
    public const float SliderStep = 0.1f;
    // Controls whose centres lie within this height are one row of the reading order.
    private const float RowHeight = 24f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    // Kept, not made each frame: the frame allocates nothing of ours in steady state.
    private static readonly (Key Key, int Step)[] TabKeys =
        [(Key.PageUp, -1), (Key.PadLeftShoulder, -1), (Key.PageDown, 1), (Key.PadRightShoulder, 1)];

    private readonly Engine _engine;
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly List<(GameObject Popup, Component? Before)> _popups = new();
    private (GameObject Popup, Button? Main)? _opening;
    private Vector2 _lastPointer;
    private Key? _repeatKey;
    private float _repeatIn;

    public FocusManager(Engine engine) => _engine = engine;

    /// <summary>The focused control, if any.</summary>
    public Component? Focused { get; private set; }
    /// <summary>While set, keys go to the scene untouched (a key being chosen in the settings).</summary>
    public bool Suspended { get; set; }
    /// <summary>Whether the ring around the focused control shows (after a key, until the pointer moves).</summary>
    public bool RingShown { get; private set; }

    /// <summary>Where the ring is drawn this frame, on the canvas; null when it does not show.</summary>
    public (Vector2 Center, Vector2 Size)? Ring =>
        RingShown && Focused is { IsActive: true } c && c.GameObject.GetComponent<Graphic>() is { } g ? g.CanvasRect() : null;

    /// <summary>Whether the focus acted on this key while it is down, so the scene must not take it too.</summary>
    public bool Took(Key key) => _taken[(int)key];

    /// <summary>Focuses a control (the ring shows) when a tap could reach it; false when none could.</summary>
    public bool Focus(Component control)
    {
        if (!IsFocusable(control) || !CanReach(control, scrollIntoView: true)) return false;
        Focused = control;
        RingShown = true;
        return true;
    }

    /// <summary>Presses a control as a tap would, when a tap could reach it: for the scene's own key shortcuts.</summary>
    public bool Press(Component control) => IsFocusable(control) && CanReach(control, scrollIntoView: false) && Activate(control);

    /// <summary>Whether a press at the control's centre would go to it now.</summary>
    public bool CanReach(Component control) => CanReach(control, scrollIntoView: false);

    /// <summary>Every control the focus can go to now, in reading order.</summary>
    public IReadOnlyList<Component> Order()
    {
        var found = new List<(Component Control, Vector2 At)>();
        foreach (var c in _engine.Scene.All<Component>())
            if (IsFocusable(c) && (CanReach(c, scrollIntoView: false) || InReachableList(c)))
                found.Add((c, CentreOf(c)));
        return found.OrderBy(f => -MathF.Round(f.At.Y / RowHeight)).ThenBy(f => f.At.X).Select(f => f.Control).ToList();
    }

    internal void PopupOpened(GameObject popup, Button? main)
    {
        _popups.RemoveAll(p => p.Popup == popup);
        _popups.Add((popup, Focused));
        // Resolved at the next frame's keys, once the popup's content has been filled in.
        _opening = (popup, main);
    }

    internal void PopupClosed(GameObject popup)
    {
        int at = _popups.FindIndex(p => p.Popup == popup);
        if (at < 0) return;
        var before = _popups[at].Before;
        bool wasTop = at == _popups.Count - 1;
        _popups.RemoveAt(at);
        if (_opening?.Popup == popup) _opening = null;
        if (wasTop) Focused = before;
    }

    internal void Update()
    {
        var input = _engine.Input;
        if (input.PointerWentDown || input.PointerPosition != _lastPointer) RingShown = false;
        _lastPointer = input.PointerPosition;
        for (int k = 0; k < KeyCount; k++)
            if (_taken[k] && !input.KeyHeld((Key)k)) _taken[k] = false;

        if (_opening is { } opening && opening.Popup.ActiveInHierarchy)
        {
            _opening = null;
            Focused = opening.Main is { } main && IsFocusable(main) && CanReach(main, false) ? main : FirstIn(opening.Popup);
        }
        if (Focused != null && !(IsFocusable(Focused) && CanReach(Focused, scrollIntoView: false))) Focused = null;
        if (Suspended) return;

        if (_engine.Dispatcher.TextFieldFocused)
        {
            // Typing owns the keys; Tab and Enter leave the field.
            if (Went(Key.Tab) || Went(Key.Enter)) _engine.Dispatcher.Focus(null);
            if (Went(Key.Tab)) Take(Key.Tab, Step(input.KeyHeld(Key.Shift) ? -1 : 1));
            return;
        }

        if (Went(Key.Tab)) Take(Key.Tab, Step(input.KeyHeld(Key.Shift) ? -1 : 1));
        Arrow(Key.Up, new Vector2(0, 1));
        Arrow(Key.Down, new Vector2(0, -1));
        Arrow(Key.Left, new Vector2(-1, 0));
        Arrow(Key.Right, new Vector2(1, 0));
        PressKey(Key.Enter);
        PressKey(Key.PadA);
        if (RingShown) PressKey(Key.Space);
        foreach (var (key, step) in TabKeys)
            if (Went(key)) Take(key, SwitchTab(step));
        Repeat();
    }

    private bool Went(Key key) => _engine.Input.KeyWentDown(key);

    private void Take(Key key, bool acted)
    {
        if (acted) _taken[(int)key] = true;
    }

    private void Arrow(Key key, Vector2 direction)
    {
        if (!Went(key)) return;
        if (Focused is Slider slider && direction.Y == 0 && RingShown)
        {
            slider.SetByUser(slider.Value + (slider.Max - slider.Min) * SliderStep * direction.X);
            Take(key, true);
            return;
        }
        Take(key, Move(direction));
    }

    private void PressKey(Key key)
    {
        if (!Went(key)) return;
        if (Focused == null) return;
        RingShown = true;
        bool acted = Activate(Focused);
        Take(key, acted);
        if (acted && Focused is Button { RepeatsWhileHeld: true })
        {
            _repeatKey = key;
            _repeatIn = RepeatEvery;
        }
    }

    private void Repeat()
    {
        if (_repeatKey is not { } key) return;
        if (!_engine.Input.KeyHeld(key) || Focused is not Button { RepeatsWhileHeld: true } button)
        {
            _repeatKey = null;
            return;
        }
        _repeatIn -= _engine.Time.UnscaledDeltaTime;
        if (_repeatIn > 0) return;
        _repeatIn += RepeatEvery;
        button.Click();
    }

    // The first key after the pointer was used only shows the ring where the focus already is.
    private bool Step(int direction)
    {
        if (ShowRingOnly()) return true;
        var order = Order();
        if (order.Count == 0) return false;
        int at = Focused == null ? -1 : IndexOf(order, Focused);
        int next = at < 0 ? (direction > 0 ? 0 : order.Count - 1) : (at + direction + order.Count) % order.Count;
        return Focus(order[next]);
    }

    private bool Move(Vector2 direction)
    {
        if (ShowRingOnly()) return true;
        var order = Order();
        if (order.Count == 0) return false;
        if (Focused == null) return Focus(order[0]);
        var from = CentreOf(Focused);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in order)
        {
            if (c == Focused) continue;
            var v = CentreOf(c) - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best != null && Focus(best);
    }

    private bool ShowRingOnly()
    {
        if (RingShown || Focused == null) return false;
        RingShown = true;
        return true;
    }

    private static int IndexOf(IReadOnlyList<Component> order, Component c)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == c) return i;
        return -1;
    }

    private Component? FirstIn(GameObject popup)
    {
        foreach (var c in Order())
            if (IsUnder(c.GameObject, popup) && !IsCloseMark(c)) return c;
        return null;
    }

    private static bool IsCloseMark(Component c) => c.GameObject.GetComponentInParent<PopupFrame>()?.CloseButton == c;

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var g = go; g != null; g = g.Parent) if (g == ancestor) return true;
        return false;
    }

    private bool SwitchTab(int step)
    {
        TabBar? bar = null;
        foreach (var candidate in _engine.Scene.All<TabBar>())
        {
            if (!candidate.IsActive || candidate.Count == 0 || !CanReach(candidate.Tab(0), false)) continue;
            // The bar of the popup the focus is in wins over one further down.
            if (bar == null || (Focused != null && IsUnder(Focused.GameObject, candidate.GameObject.Parent!))) bar = candidate;
        }
        if (bar == null) return false;
        for (int next = bar.Selected + step; next >= 0 && next < bar.Count; next += step)
        {
            var tab = bar.Tab(next);
            if (!CanReach(tab, false)) continue;
            tab.Click();
            if (RingShown || Focused == null) { Focused = tab; RingShown = true; }
            return true;
        }
        return false;
    }

    private bool Activate(Component control)
    {
        switch (control)
        {
            case Button button:
                if (!button.Interactable) return false;
                button.Click();
                return true;
            case Toggle toggle:
                toggle.SetByUser(!toggle.IsOn);
                return true;
            case TextInput field:
                _engine.Dispatcher.Focus(field);
                return true;
            default:
                return false;
        }
    }

    private static bool IsFocusable(Component c) => c switch
    {
        Button b => b.IsActive && b.Interactable && b.Focusable && b.GameObject.GetComponent<Graphic>() != null,
        Toggle t => t.IsActive && t.Interactable,
        Slider s => s.IsActive && s.Interactable,
        TextInput f => f.IsActive,
        _ => false,
    };

    private static Vector2 CentreOf(Component c) =>
        c.GameObject.GetComponent<Graphic>() is { } g ? g.CanvasRect().Center : new Vector2(c.GameObject.Position.X, c.GameObject.Position.Y);

    private bool CanReach(Component control, bool scrollIntoView)
    {
        if (control is not IPointerTarget target || control.GameObject.GetComponent<Graphic>() is not { } graphic) return false;
        if (scrollIntoView && control.GameObject.GetComponentInParent<ScrollView>() is { } view) ScrollIntoView(view, graphic);
        var centre = graphic.CanvasRect().Center;
        if (MathF.Abs(centre.X) > Screen.CanvasWidth / 2 || MathF.Abs(centre.Y) > Screen.CanvasHeight / 2) return false;
        return _engine.Dispatcher.PressReaches(centre, target);
    }

    // An entry of a list scrolled out of sight can take the focus while a tap could reach the list itself.
    private bool InReachableList(Component control)
    {
        if (control.GameObject.GetComponentInParent<ScrollView>() is not { } view) return false;
        var (centre, _) = Graphic.CanvasRectOf(view.GameObject, view.GameObject.GetComponentInParent<Canvas>() != null);
        return _engine.Dispatcher.TargetsAt(centre).Contains(view);
    }

    private static void ScrollIntoView(ScrollView view, Graphic entry)
    {
        var (viewCentre, viewSize) = Graphic.CanvasRectOf(view.GameObject, view.GameObject.GetComponentInParent<Canvas>() != null);
        var (at, size) = entry.CanvasRect();
        var offset = view.Offset;
        if (view.Vertical)
        {
            float top = viewCentre.Y + viewSize.Y / 2, bottom = viewCentre.Y - viewSize.Y / 2;
            if (at.Y + size.Y / 2 > top) offset.Y -= at.Y + size.Y / 2 - top;
            else if (at.Y - size.Y / 2 < bottom) offset.Y += bottom - (at.Y - size.Y / 2);
        }
        if (view.Horizontal)
        {
            float left = viewCentre.X - viewSize.X / 2, right = viewCentre.X + viewSize.X / 2;
            if (at.X + size.X / 2 > right) offset.X += at.X + size.X / 2 - right;
            else if (at.X - size.X / 2 < left) offset.X -= left - (at.X - size.X / 2);
        }
        if (offset != view.Offset)
        {
            view.StopGlide();
            view.Offset = offset;
        }
    }
}
