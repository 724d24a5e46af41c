using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// The one route input takes into the scene. A press goes front to back: the raycast graphics under it on the
/// canvases (highest sort order first), then those in the world, and only a press none of them took reaches the
/// world's drag handlers. Whoever takes a press gets its drags and its release, wherever the pointer goes.
/// The back key goes to the back stack's top entry, typed text and keys to the focused text field if there is one.
/// </summary>
public sealed class InputDispatcher
{
    /// <summary>A press that travels farther than this (canvas units) is a drag, not a tap: it clicks nothing.</summary>
    public const float TapSlop = 40f;

    private readonly Engine _engine;
    private readonly List<IPointerTarget> _worldHandlers = new();
    private readonly List<IPointerTarget> _pressed = new();
    private readonly List<IPointerTarget> _releasing = new();
    private readonly List<IPointerTarget> _under = new();
    private readonly List<Graphic> _hits = new();
    private Vector2 _downAt;
    private bool _dragged;

    public InputDispatcher(Engine engine) => _engine = engine;

    /// <summary>Whoever holds the current press, front first.</summary>
    public IReadOnlyList<IPointerTarget> Pressed => _pressed;
    public TextInput? Focused { get; private set; }
    /// <summary>When set, only presses on its let-through objects reach the scene (a guided step of a tutorial).</summary>
    public InputLock? Lock { get; set; }
    /// <summary>Whether typing goes into a text field (and so is not a key for the scene).</summary>
    public bool TextFieldFocused => Focused is { IsActive: true };

    /// <summary>Adds a handler for presses that reach the world; the first one added that accepts takes them.</summary>
    public void AddWorldHandler(IPointerTarget handler) => _worldHandlers.Add(handler);
    public void RemoveWorldHandler(IPointerTarget handler) => _worldHandlers.Remove(handler);

    /// <summary>Whether the key is held, unless a text field or the focus took it.</summary>
    public bool KeyHeld(Key key) => !TextFieldFocused && !_engine.Focus.Took(key) && _engine.Input.KeyHeld(key);
    /// <summary>Whether the key went down this frame, unless a text field or the focus took it.</summary>
    public bool KeyPressed(Key key) => !TextFieldFocused && !_engine.Focus.Took(key) && _engine.Input.KeyWentDown(key);
    /// <summary>The keys that went down and up since the last frame, in order (none while a text field is focused).</summary>
    public IReadOnlyList<KeyEvent> KeyEvents => TextFieldFocused ? Array.Empty<KeyEvent>() : _engine.Input.KeyEvents;

    public void Focus(TextInput? field)
    {
        if (Focused != null) Focused.Focused = false;
        Focused = field;
        if (field != null) field.Focused = true;
    }

    /// <summary>Who a press at this canvas point would go to, front first.</summary>
    public IReadOnlyList<IPointerTarget> TargetsAt(Vector2 canvasPoint)
    {
        var targets = new List<IPointerTarget>();
        if (Lock == null || Lock.Lets(canvasPoint)) CollectTargets(canvasPoint, targets);
        return targets;
    }

    /// <summary>
    /// Whether a press at this canvas point reaches <paramref name="target"/>: it takes the press itself, or a scroll
    /// view that takes it hands it on to the target in its list.
    /// </summary>
    public bool PressReaches(Vector2 canvasPoint, IPointerTarget target)
    {
        var targets = TargetsAt(canvasPoint);
        if (targets.Contains(target)) return true;
        foreach (var t in targets)
            if (t is ScrollView list && list.ChildTargetAt(canvasPoint) == target) return true;
        return false;
    }

    internal void Update()
    {
        var input = _engine.Input;
        var p = input.PointerPosition;
        if (input.PointerWentDown) Press(p);
        else if (input.PointerHeld) Drag(p);
        else if (input.PointerWentUp) Release(p);

        // Keys move the focus before typing, so a Tab that leaves a field does not type into the next one.
        _engine.Focus.Update();
        if (input.TypedText.Length > 0 && Focused is { IsActive: true } field) field.Type(input.TypedText);
        if (input.BackPressed) _engine.Back.Press();
    }

    private void Press(Vector2 p)
    {
        _pressed.Clear();
        if (Lock != null && !Lock.Lets(p)) return;
        CollectTargets(p, _pressed);
        _downAt = p;
        _dragged = false;
        if (Focused != null && !_pressed.Contains(Focused)) Focus(null);
        for (int i = 0; i < _pressed.Count; i++) _pressed[i].PointerDown(p);
    }

    private void Drag(Vector2 p)
    {
        if (_pressed.Count == 0) return;
        if (Vector2.Distance(p, _downAt) > TapSlop) _dragged = true;
        for (int i = 0; i < _pressed.Count; i++)
            if (IsLive(_pressed[i])) _pressed[i].PointerDrag(p);
    }

    private void Release(Vector2 p)
    {
        if (_pressed.Count == 0) return;
        _releasing.Clear();
        _releasing.AddRange(_pressed);
        _pressed.Clear();
        _under.Clear();
        if (!_dragged) CollectTargets(p, _under);
        foreach (var target in _releasing)
            if (IsLive(target)) target.PointerUp(p, _under.Contains(target));
    }

    private void CollectTargets(Vector2 p, List<IPointerTarget> into)
    {
        _engine.Ui.GraphicsAt(p, _hits);
        foreach (var graphic in _hits)
        {
            // A raycast graphic takes the press even when no control owns it (a popup's backdrop).
            var control = UiSystem.ControlOf(graphic);
            if (control == null) return;
            if (!into.Contains(control)) into.Add(control);
            if (control.BlocksBeneath) return;
        }
        foreach (var handler in _worldHandlers)
        {
            if (!handler.AcceptsPointer || !IsLive(handler)) continue;
            into.Add(handler);
            return;
        }
    }

    private static bool IsLive(IPointerTarget target) => target is not Component c || c.IsActive;
}
