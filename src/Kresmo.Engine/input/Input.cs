using System.Numerics;

namespace Kresmo.Platform;

/// <summary>Pointer and back key state, fed by the host once per frame. Positions are in canvas units.</summary>
public sealed class Input
{
    private bool _held;
    private bool _wasHeld;
    private bool _backQueued;

    public bool PointerHeld => _held;
    public bool PointerWentDown => _held && !_wasHeld;
    public bool PointerWentUp => !_held && _wasHeld;
    /// <summary>Pointer position in canvas units (origin at the centre, y up).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool BackPressed { get; private set; }
    /// <summary>Text typed this frame, for the focused text input.</summary>
    public string TypedText { get; private set; } = "";
    public bool BackspaceTyped { get; private set; }

    private string _typedQueue = "";
    private bool _backspaceQueued;

    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        PointerPosition = canvasPosition;
        _held = held;
    }

    public void PressBack() => _backQueued = true;
    public void Type(string text) => _typedQueue += text;
    public void TypeBackspace() => _backspaceQueued = true;

    internal void BeginFrame()
    {
        BackPressed = _backQueued;
        _backQueued = false;
        TypedText = _typedQueue;
        _typedQueue = "";
        BackspaceTyped = _backspaceQueued;
        _backspaceQueued = false;
    }

    internal void EndFrame() => _wasHeld = _held;
}
