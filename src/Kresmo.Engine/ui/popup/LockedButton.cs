using static Kresmo.Platform.Layout;

namespace Kresmo.Platform;

/// <summary>
/// A button that can be shown locked: greyed with a lock badge over it, and a press runs the locked action (telling
/// the player what opens it) instead of its own. It stays pressable either way, so a locked press is never silent.
/// </summary>
public sealed class LockedButton : Component
{
    private Action _onPress = null!;
    private Action? _onLockedPress;
    private Color _unlockedTint;
    private bool _locked;

    public Button Button { get; private set; } = null!;
    public GameObject Badge { get; private set; } = null!;

    public bool Locked
    {
        get => _locked;
        set
        {
            _locked = value;
            Badge.SetActive(value);
            if (Button.TargetGraphic is { } frame)
                frame.Color = value ? new Color(_unlockedTint.R * 0.6f, _unlockedTint.G * 0.6f, _unlockedTint.B * 0.6f, _unlockedTint.A) : _unlockedTint;
        }
    }

    public static LockedButton Build(GameObject parent, string name, Theme theme, Sprite? frame, float x, float y, float w, float h,
        Action onPress, Action? onLockedPress = null, string? label = null, bool locked = true)
    {
        var button = Button(parent, name, frame, x, y, w, h, label: label, labelSize: theme.BodySize, labelColor: theme.Ink);
        var badge = Image(button.GameObject, "Lock", theme.Lock, w / 2 - 18, h / 2 - 18, 44, 44).GameObject;
        badge.AddComponent<LiesOnParent>();
        var locking = button.GameObject.AddComponent(new LockedButton
        {
            Button = button, Badge = badge, _onPress = onPress, _onLockedPress = onLockedPress, _unlockedTint = button.TargetGraphic!.Color,
        });
        button.OnClick(locking.Press);
        locking.Locked = locked;
        return locking;
    }

    private void Press()
    {
        if (_locked) _onLockedPress?.Invoke();
        else _onPress();
    }
}
