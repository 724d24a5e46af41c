using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// What the host feeds the engine: the pointer, the back key, typed text and keys. Only the engine's
/// <see cref="InputDispatcher"/> reads it; the scene gets input from the dispatcher.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private bool _held;
    private bool _wasHeld;
    private bool _backQueued;
    private string _typedQueue = "";
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDownQueued = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];

    internal bool PointerHeld => _held;
    internal bool PointerWentDown => _held && !_wasHeld;
    internal bool PointerWentUp => !_held && _wasHeld;
    /// <summary>Pointer position in canvas units (origin at the centre, y up).</summary>
    internal Vector2 PointerPosition { get; private set; }
    internal bool BackPressed { get; private set; }
    /// <summary>Text typed this frame, in order; a backspace is '\b'.</summary>
    internal string TypedText { get; private set; } = "";

    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        PointerPosition = canvasPosition;
        _held = held;
    }

    public void PressBack() => _backQueued = true;
    public void Type(string text) => _typedQueue += text;
    public void TypeBackspace() => _typedQueue += '\b';

    /// <summary>A key went down; repeats while it is held change nothing.</summary>
    public void KeyDown(Key key)
    {
        if (!_keyHeld[(int)key]) _keyDownQueued[(int)key] = true;
        _keyHeld[(int)key] = true;
    }

    public void KeyUp(Key key) => _keyHeld[(int)key] = false;

    internal bool KeyHeld(Key key) => _keyHeld[(int)key];
    /// <summary>Whether the key went down since the last frame, even if it was let go again before this one.</summary>
    internal bool KeyWentDown(Key key) => _keyWentDown[(int)key];

    internal void BeginFrame()
    {
        BackPressed = _backQueued;
        _backQueued = false;
        TypedText = _typedQueue;
        _typedQueue = "";
        Array.Copy(_keyDownQueued, _keyWentDown, KeyCount);
        Array.Clear(_keyDownQueued);
    }

    internal void EndFrame() => _wasHeld = _held;
}
