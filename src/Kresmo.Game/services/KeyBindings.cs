using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>The shop floor's actions that a player can give another key in the settings.</summary>
public enum KeyAction { Drop, Sweep, Tip, Heart }

/// <summary>
/// Which key does each shop-floor action, kept in the save as one text ("Drop=Space;Sweep=X;…"). An empty, unknown
/// or doubled entry falls back on the default, so a damaged text never leaves an action without a key.
/// Keys the game gives a fixed meaning (moving the focus, pressing, the menu bar's 1–6) cannot be taken.
/// </summary>
public sealed class KeyBindings
{
    public const string TakenMessage = "이미 '{0}'에 쓰는 키입니다.";
    public const string ReservedMessage = "'{0}' 키는 바꿀 수 없는 조작에 쓰입니다.";

    public static readonly IReadOnlyDictionary<KeyAction, Key> Defaults = new Dictionary<KeyAction, Key>
    {
        [KeyAction.Drop] = Key.Space, [KeyAction.Sweep] = Key.X, [KeyAction.Tip] = Key.T, [KeyAction.Heart] = Key.H,
    };

    public static readonly IReadOnlyDictionary<KeyAction, string> Labels = new Dictionary<KeyAction, string>
    {
        [KeyAction.Drop] = "재료 넣기", [KeyAction.Sweep] = "건지기", [KeyAction.Tip] = "팁 받기", [KeyAction.Heart] = "하트 받기",
    };

    /// <summary>The gamepad's buttons for the same actions; they are fixed.</summary>
    public static readonly IReadOnlyDictionary<KeyAction, Key[]> PadKeys = new Dictionary<KeyAction, Key[]>
    {
        [KeyAction.Drop] = [Key.PadA], [KeyAction.Sweep] = [Key.PadLeftTrigger, Key.PadRightTrigger],
        [KeyAction.Tip] = [Key.PadX], [KeyAction.Heart] = [Key.PadY],
    };

    private static readonly HashSet<Key> Reserved =
    [
        Key.Tab, Key.Shift, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.PageUp, Key.PageDown,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6,
    ];

    private readonly Dictionary<KeyAction, Key> _keys;

    private KeyBindings(Dictionary<KeyAction, Key> keys) => _keys = keys;

    public Key this[KeyAction action] => _keys[action];

    /// <summary>Reads the stored text; what cannot be used is left at its default.</summary>
    public static KeyBindings Parse(string text)
    {
        var keys = new Dictionary<KeyAction, Key>(Defaults);
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || !Enum.TryParse<KeyAction>(parts[0], out var action) || !Enum.TryParse<Key>(parts[1], out var key)) continue;
            if (!Enum.IsDefined(action) || !Enum.IsDefined(key) || Reserved.Contains(key) || KeyNames.IsPad(key)) continue;
            keys[action] = key;
        }
        // A key read for two actions keeps neither: both go back to their defaults (which never collide).
        foreach (var group in keys.GroupBy(k => k.Value).Where(g => g.Count() > 1).ToList())
            foreach (var (action, _) in group) keys[action] = Defaults[action];
        return new KeyBindings(keys);
    }

    public string Text => string.Join(";", _keys.OrderBy(k => k.Key).Select(k => $"{k.Key}={k.Value}"));

    /// <summary>Whether the key does this action (its own key, or its fixed gamepad button).</summary>
    public bool Is(KeyAction action, Key key) => _keys[action] == key || PadKeys[action].Contains(key);

    /// <summary>The keys of the action, its own first.</summary>
    public IEnumerable<Key> KeysOf(KeyAction action) => PadKeys[action].Prepend(_keys[action]);

    /// <summary>Gives the action this key; a refusal in Korean when the key is fixed or another action has it.</summary>
    public string? TryBind(KeyAction action, Key key)
    {
        if (Reserved.Contains(key) || KeyNames.IsPad(key)) return string.Format(ReservedMessage, KeyNames.Of(key));
        foreach (var (other, taken) in _keys)
            if (other != action && taken == key) return string.Format(TakenMessage, Labels[other]);
        _keys[action] = key;
        return null;
    }
}
