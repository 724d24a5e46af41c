using Kresmo.Platform;
using Microsoft.Xna.Framework.Input;

namespace Kresmo.Desktop.Input;

/// <summary>
/// The window's keyboard, fed to the engine: Esc and Backspace are the phone's back key (Backspace deletes instead
/// while a text field is focused), characters are typed text, and the keys the game knows are held and pressed.
/// Key events rather than polling: a press and release inside one frame still counts; repeats do not.
/// </summary>
public sealed class KeyboardFeed
{
    private readonly HashSet<Keys> _down = new();

    public void KeyDown(Engine engine, Keys key)
    {
        if (!_down.Add(key)) return;
        if (key == Keys.Escape || (key == Keys.Back && !engine.Dispatcher.TextFieldFocused)) engine.Input.PressBack();
        if (GameKey(key) is { } gameKey) engine.Input.KeyDown(gameKey);
    }

    public void KeyUp(Engine engine, Keys key)
    {
        _down.Remove(key);
        if (GameKey(key) is { } gameKey) engine.Input.KeyUp(gameKey);
    }

    public void Typed(Engine engine, Keys key, char character)
    {
        if (key == Keys.Back || character == '\b')
        {
            // Repeats while held; outside a text field Backspace is the back key, pressed once in KeyDown.
            if (engine.Dispatcher.TextFieldFocused) engine.Input.TypeBackspace();
            return;
        }
        if (!char.IsControl(character)) engine.Input.Type(character.ToString());
    }

    /// <summary>The window lost the focus: the keys held now get no key-up, so they are let go here.</summary>
    public void ReleaseAll(Engine engine)
    {
        foreach (var key in _down)
            if (GameKey(key) is { } gameKey) engine.Input.KeyUp(gameKey);
        _down.Clear();
    }

    public static Key? GameKey(Keys key) => key switch
    {
        Keys.D1 or Keys.NumPad1 => Key.Digit1,
        Keys.D2 or Keys.NumPad2 => Key.Digit2,
        Keys.D3 or Keys.NumPad3 => Key.Digit3,
        Keys.D4 or Keys.NumPad4 => Key.Digit4,
        Keys.D5 or Keys.NumPad5 => Key.Digit5,
        Keys.D6 or Keys.NumPad6 => Key.Digit6,
        Keys.D7 or Keys.NumPad7 => Key.Digit7,
        Keys.D8 or Keys.NumPad8 => Key.Digit8,
        Keys.D9 or Keys.NumPad9 => Key.Digit9,
        Keys.D0 or Keys.NumPad0 => Key.Digit0,
        >= Keys.A and <= Keys.Z => Letter(key),
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Space => Key.Space,
        Keys.Enter => Key.Enter,
        Keys.Tab => Key.Tab,
        Keys.LeftShift or Keys.RightShift => Key.Shift,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        _ => null,
    };

    private static Key Letter(Keys key) => Enum.Parse<Key>(key.ToString());
}
