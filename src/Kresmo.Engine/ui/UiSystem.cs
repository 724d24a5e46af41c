using System.Numerics;

namespace Kresmo.Platform;

/// <summary>Delivers the pointer to the topmost graphic under it and to the control that owns it.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private IPointerTarget? _pressed;
    private Component? _pressedComponent;
    private TextInput? _focused;
    private Vector2 _downAt;
    private bool _dragged;

    /// <summary>A press that travels farther than this (canvas units) is a drag, not a tap: it clicks nothing.</summary>
    public const float TapSlop = 40f;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>The control under the pointer when it went down, while it is held.</summary>
    public IPointerTarget? Pressed => _pressed;

    internal void Update()
    {
        var input = _engine.Input;
        var p = input.PointerPosition;
        if (input.PointerWentDown)
        {
            var target = TargetAt(p);
            if (_focused != null && target != _focused) Focus(null);
            _pressed = target;
            _pressedComponent = target as Component;
            _downAt = p;
            _dragged = false;
            target?.PointerDown(p);
        }
        else if (input.PointerHeld && _pressed != null)
        {
            if (Vector2.Distance(p, _downAt) > TapSlop) _dragged = true;
            if (_pressedComponent is { IsActive: true }) _pressed.PointerDrag(p);
        }
        else if (input.PointerWentUp && _pressed != null)
        {
            var target = _pressed;
            _pressed = null;
            if (_pressedComponent is { IsActive: true })
                target.PointerUp(p, !_dragged && TargetAt(p) == target);
        }
    }

    public void Focus(TextInput? input)
    {
        if (_focused != null) _focused.Focused = false;
        _focused = input;
        if (input != null) input.Focused = true;
    }

    /// <summary>The control that a press at this canvas point reaches, if any.</summary>
    public IPointerTarget? TargetAt(Vector2 canvasPoint)
    {
        var hit = GraphicAt(canvasPoint);
        for (var go = hit?.GameObject; go != null; go = go.Parent)
            foreach (var c in go.Components)
                if (c is IPointerTarget t && t.AcceptsPointer) return t;
        return null;
    }

    /// <summary>The topmost raycast graphic under a canvas point: canvases first (highest order), then the world.</summary>
    public Graphic? GraphicAt(Vector2 canvasPoint)
    {
        foreach (var g in DrawOrder.Collect(_engine.Scene).Reverse<Graphic>())
            if (g.RaycastTarget && g.Contains(canvasPoint)) return g;
        return null;
    }
}
