namespace Kresmo.Platform;

/// <summary>The keys a scene can listen to besides the back key and typed text (the minigames on a keyboard).</summary>
public enum Key
{
    Digit1,
    Digit2,
    Digit3,
    A,
    S,
    D,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
}
