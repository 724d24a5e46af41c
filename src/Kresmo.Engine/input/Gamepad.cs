using System.Numerics;

namespace Kresmo.Platform;

/// <summary>A gamepad's buttons, as the host reads them once a frame.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1, B = 2, X = 4, Y = 8,
    LeftShoulder = 16, RightShoulder = 32,
    Start = 64,
    DPadUp = 128, DPadDown = 256, DPadLeft = 512, DPadRight = 1024,
}

/// <summary>One reading of a gamepad: its buttons, the left stick (y up, -1 to 1) and the triggers (0 to 1).</summary>
public readonly record struct PadState(bool Connected, PadButtons Buttons, Vector2 LeftStick = default, float LeftTrigger = 0, float RightTrigger = 0)
{
    public static readonly PadState None = new(false, PadButtons.None);
    public bool Has(PadButtons button) => (Buttons & button) != 0;
}

/// <summary>
/// Turns a gamepad's readings into the engine's input: the d-pad and the left stick are the arrow keys (repeating
/// while held, for moving the focus along a list), B is the back key, the other buttons and the triggers are the pad's
/// own keys. A pad that is unplugged lets go of everything; one plugged in mid-game is read from its first frame.
/// </summary>
public sealed class GamepadMapping
{
    /// <summary>How far the stick or a trigger must go to count as pressed, and how far back to count as let go.</summary>
    public const float PressAt = 0.5f, ReleaseBelow = 0.3f;
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    private static readonly (PadButtons Button, Key Key)[] Buttons =
    [
        (PadButtons.A, Key.PadA), (PadButtons.X, Key.PadX), (PadButtons.Y, Key.PadY),
        (PadButtons.LeftShoulder, Key.PadLeftShoulder), (PadButtons.RightShoulder, Key.PadRightShoulder), (PadButtons.Start, Key.PadStart),
    ];

    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly HashSet<Key> _held = new();
    private readonly float[] _arrowHeldFor = new float[Arrows.Length];
    private bool _backHeld;

    /// <summary>Feeds one reading, <paramref name="delta"/> seconds after the last.</summary>
    public void Read(Input input, PadState pad, float delta)
    {
        if (!pad.Connected)
        {
            ReleaseAll(input);
            return;
        }
        foreach (var (button, key) in Buttons) Set(input, key, pad.Has(button));
        Set(input, Key.PadLeftTrigger, Pressed(Key.PadLeftTrigger, pad.LeftTrigger));
        Set(input, Key.PadRightTrigger, Pressed(Key.PadRightTrigger, pad.RightTrigger));

        bool back = pad.Has(PadButtons.B);
        if (back && !_backHeld) input.PressBack();
        _backHeld = back;

        var stick = pad.LeftStick;
        bool[] arrows =
        [
            pad.Has(PadButtons.DPadUp) || Pressed(Key.Up, stick.Y),
            pad.Has(PadButtons.DPadDown) || Pressed(Key.Down, -stick.Y),
            pad.Has(PadButtons.DPadLeft) || Pressed(Key.Left, -stick.X),
            pad.Has(PadButtons.DPadRight) || Pressed(Key.Right, stick.X),
        ];
        for (int i = 0; i < Arrows.Length; i++) Arrow(input, i, arrows[i], delta);
    }

    public void ReleaseAll(Input input)
    {
        foreach (var key in _held) input.KeyUp(key);
        _held.Clear();
        Array.Clear(_arrowHeldFor);
        _backHeld = false;
    }

    // An axis counts as pressed past PressAt and stays pressed until it falls below ReleaseBelow, so a stick resting
    // near the threshold does not flutter.
    private bool Pressed(Key key, float amount) => amount >= (_held.Contains(key) ? ReleaseBelow : PressAt);

    private void Arrow(Input input, int index, bool held, float delta)
    {
        var key = Arrows[index];
        if (!held)
        {
            Set(input, key, false);
            _arrowHeldFor[index] = 0;
            return;
        }
        if (!_held.Contains(key))
        {
            Set(input, key, true);
            return;
        }
        float before = _arrowHeldFor[index];
        float now = before + delta;
        _arrowHeldFor[index] = now;
        if (now >= RepeatDelay && Repeats(before) != Repeats(now))
        {
            input.KeyUp(key);
            input.KeyDown(key);
        }
    }

    private static int Repeats(float heldFor) => heldFor < RepeatDelay ? 0 : 1 + (int)((heldFor - RepeatDelay) / RepeatEvery);

    private void Set(Input input, Key key, bool held)
    {
        if (held && _held.Add(key)) input.KeyDown(key);
        else if (!held && _held.Remove(key)) input.KeyUp(key);
    }
}
