namespace Kresmo.Platform;

/// <summary>
/// The keys a scene can listen to besides the back key and typed text: the keyboard's, then a gamepad's buttons
/// (the d-pad and the left stick arrive as the arrow keys). New keys go at the end, so the numbers of the old ones stay.
/// </summary>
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
    Digit4,
    Digit5,
    Digit6,
    Tab,
    Shift,
    PageUp,
    PageDown,
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, W, X, Y, Z,
    Digit0, Digit7, Digit8, Digit9,
    PadA,
    PadB,
    PadX,
    PadY,
    PadLeftShoulder,
    PadRightShoulder,
    PadLeftTrigger,
    PadRightTrigger,
    PadStart,
}

/// <summary>How keys are named to the player (the settings' key list, the key hints).</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit3 => ((int)key - (int)Key.Digit1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Digit4 and <= Key.Digit6 => ((int)key - (int)Key.Digit4 + 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Digit0 => "0",
        >= Key.Digit7 and <= Key.Digit9 => ((int)key - (int)Key.Digit7 + 7).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Shift => "Shift",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.PadA => "패드 A",
        Key.PadB => "패드 B",
        Key.PadX => "패드 X",
        Key.PadY => "패드 Y",
        Key.PadLeftShoulder => "패드 LB",
        Key.PadRightShoulder => "패드 RB",
        Key.PadLeftTrigger => "패드 LT",
        Key.PadRightTrigger => "패드 RT",
        Key.PadStart => "패드 Start",
        _ => key.ToString(),
    };

    /// <summary>A gamepad's button rather than a keyboard key.</summary>
    public static bool IsPad(Key key) => key >= Key.PadA;
}
