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
    // Key events arrive between frames; they are kept in order, so two presses of one key before a frame count twice.
    private readonly List<KeyEvent> _keyQueue = new();
    private readonly List<KeyEvent> _keyEvents = new();
    private readonly bool[] _queuedHeld = new bool[KeyCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];

    /// <summary>Told of every input as it is fed, for a recording of the session.</summary>
    public IInputRecorder? Recorder { get; set; }

    internal bool PointerHeld => _held;
    internal bool PointerWentDown => _held && !_wasHeld;
    internal bool PointerWentUp => !_held && _wasHeld;
    /// <summary>Pointer position in canvas units (origin at the centre, y up).</summary>
    internal Vector2 PointerPosition { get; private set; }
    internal bool BackPressed { get; private set; }
    /// <summary>Text typed this frame, in order; a backspace is '\b'.</summary>
    internal string TypedText { get; private set; } = "";
    /// <summary>The keys that went down and up since the last frame, in the order they did.</summary>
    internal IReadOnlyList<KeyEvent> KeyEvents => _keyEvents;

    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        if (canvasPosition != PointerPosition || held != _held) Recorder?.Pointer(canvasPosition, held);
        PointerPosition = canvasPosition;
        _held = held;
    }

    public void PressBack()
    {
        Recorder?.Back();
        _backQueued = true;
    }

    public void Type(string text)
    {
        Recorder?.Typed(text);
        _typedQueue += text;
    }

    public void TypeBackspace() => Type("\b");

    /// <summary>A key went down; repeats while it is held change nothing.</summary>
    public void KeyDown(Key key)
    {
        if (_queuedHeld[(int)key]) return;
        _queuedHeld[(int)key] = true;
        Recorder?.Key(key, down: true);
        _keyQueue.Add(new KeyEvent(key, true));
    }

    public void KeyUp(Key key)
    {
        if (!_queuedHeld[(int)key]) return;
        _queuedHeld[(int)key] = false;
        Recorder?.Key(key, down: false);
        _keyQueue.Add(new KeyEvent(key, false));
    }

    internal bool KeyHeld(Key key) => _keyHeld[(int)key];
    /// <summary>Whether the key went down since the last frame, even if it was let go again before this one.</summary>
    internal bool KeyWentDown(Key key) => _keyWentDown[(int)key];

    internal void BeginFrame()
    {
        BackPressed = _backQueued;
        _backQueued = false;
        TypedText = _typedQueue;
        _typedQueue = "";
        Array.Clear(_keyWentDown);
        _keyEvents.Clear();
        foreach (var e in _keyQueue)
        {
            _keyHeld[(int)e.Key] = e.Down;
            if (e.Down) _keyWentDown[(int)e.Key] = true;
            _keyEvents.Add(e);
        }
        _keyQueue.Clear();
    }

    internal void EndFrame() => _wasHeld = _held;
}

/// <summary>A key going down or up.</summary>
public readonly record struct KeyEvent(Key Key, bool Down);

/// <summary>Hears every input fed to the engine, in the order it came.</summary>
public interface IInputRecorder
{
    void Pointer(Vector2 canvasPosition, bool held);
    void Back();
    void Typed(string text);
    void Key(Key key, bool down);
}
