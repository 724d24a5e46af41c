using System.Numerics;

namespace Kresmo.Platform;

/// <summary>What the pointer can press. The dispatcher sends down, drags and up to the first one above the hit graphic.</summary>
public interface IPointerTarget
{
    bool AcceptsPointer { get; }
    /// <summary>Whether taking a press keeps it from what lies beneath.</summary>
    bool BlocksBeneath => true;
    void PointerDown(Vector2 canvasPoint) { }
    void PointerDrag(Vector2 canvasPoint) { }
    void PointerUp(Vector2 canvasPoint, bool stillOver) { }
}

/// <summary>A button: clicks on release over it, while interactable; dims when not.</summary>
public sealed class Button : Component, IPointerTarget
{
    private readonly List<Action> _handlers = new();
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Tint();
        }
    }

    public bool Pressed { get; private set; }
    public bool AcceptsPointer => _interactable;
    /// <summary>False for a button laid over something that the same press also reaches (the oil, which is tapped and swept).</summary>
    public bool BlocksBeneath { get; set; } = true;
    /// <summary>The picture dimmed when the button cannot be pressed.</summary>
    public Image? TargetGraphic { get; set; }
    /// <summary>Whether keys can move the focus to it (false for a button the scene gives a key of its own).</summary>
    public bool Focusable { get; set; } = true;
    /// <summary>Whether a press key held on it while focused presses again and again, as fast taps would (the oil).</summary>
    public bool RepeatsWhileHeld { get; set; }

    public Button OnClick(Action handler) { _handlers.Add(handler); return this; }
    public void ClearHandlers() => _handlers.Clear();

    /// <summary>What a click does: a release over the button, or a caller that acts for it.</summary>
    public void Click()
    {
        if (!_interactable || !IsActive) return;
        foreach (var h in _handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { EngineLog.Error($"button {GameObject.Path} failed: {e}"); }
        }
    }

    public void PointerDown(Vector2 p)
    {
        Pressed = true;
        GameObject.LocalScale = _restScale * 0.94f;
    }

    public void PointerUp(Vector2 p, bool stillOver)
    {
        Pressed = false;
        GameObject.LocalScale = _restScale;
        if (stillOver) Click();
    }

    private Vector3 _restScale = Vector3.One;

    protected override void Start() => _restScale = GameObject.LocalScale;

    protected override void OnHidden()
    {
        if (Pressed) { Pressed = false; GameObject.LocalScale = _restScale; }
    }

    private Color _enabledColor;

    // Dims the picture while the button cannot be pressed and gives it back its own tint afterwards.
    private void Tint()
    {
        if (TargetGraphic == null) return;
        if (!_interactable)
        {
            _enabledColor = TargetGraphic.Color;
            TargetGraphic.Color = new Color(_enabledColor.R * 0.6f, _enabledColor.G * 0.6f, _enabledColor.B * 0.6f, _enabledColor.A);
        }
        else TargetGraphic.Color = _enabledColor;
    }
}

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>, dragged along its width.</summary>
public sealed class Slider : Component, IPointerTarget
{
    private float _value;
    private readonly List<Action<float>> _handlers = new();

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool AcceptsPointer => Interactable;
    public Image? Fill { get; set; }
    public GameObject? Handle { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: false);
    }

    public Slider OnValueChanged(Action<float> handler) { _handlers.Add(handler); return this; }

    /// <summary>Sets the value as a player would, telling the handlers.</summary>
    public void SetByUser(float value) => Set(value, notify: true);

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
        bool changed = v != _value;
        _value = v;
        float t = Max == Min ? 0 : (v - Min) / (Max - Min);
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            float w = GameObject.Size.X;
            Handle.LocalPosition = new Vector3(-w / 2 + w * t, Handle.LocalPosition.Y, Handle.LocalPosition.Z);
        }
        if (notify && changed) foreach (var h in _handlers.ToArray()) h(v);
    }

    public void PointerDown(Vector2 p) => DragTo(p);
    public void PointerDrag(Vector2 p) => DragTo(p);

    private void DragTo(Vector2 p)
    {
        var center = GameObject.Position;
        float w = GameObject.Size.X * GameObject.LossyScale.X;
        if (w <= 0) return;
        float t = Math.Clamp((p.X - (center.X - w / 2)) / w, 0, 1);
        SetByUser(Min + (Max - Min) * t);
    }
}

/// <summary>An on/off switch; shows its <see cref="OnGraphic"/> while on.</summary>
public sealed class Toggle : Component, IPointerTarget
{
    private bool _isOn;
    private readonly List<Action<bool>> _handlers = new();

    public bool Interactable { get; set; } = true;
    public bool AcceptsPointer => Interactable;
    public GameObject? OnGraphic { get; set; }
    public GameObject? OffGraphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set { _isOn = value; Show(); }
    }

    public Toggle OnValueChanged(Action<bool> handler) { _handlers.Add(handler); return this; }

    public void SetByUser(bool value)
    {
        if (value == _isOn) return;
        IsOn = value;
        foreach (var h in _handlers.ToArray()) h(value);
    }

    public void PointerUp(Vector2 p, bool stillOver)
    {
        if (stillOver) SetByUser(!_isOn);
    }

    private void Show()
    {
        OnGraphic?.SetActive(_isOn);
        OffGraphic?.SetActive(!_isOn);
    }
}

/// <summary>Pointer down and up on an area, for controls that react to the press itself.</summary>
public sealed class PointerHandler : Component, IPointerTarget
{
    public Action<Vector2>? Down { get; set; }
    public Action<Vector2>? Up { get; set; }
    public bool AcceptsPointer => true;
    public void PointerDown(Vector2 p) => Down?.Invoke(p);
    public void PointerUp(Vector2 p, bool stillOver) => Up?.Invoke(p);
}

/// <summary>A one-line text field: a click focuses it; the dispatcher types into it while it is focused.</summary>
public sealed class TextInput : Component, IPointerTarget
{
    public Text? Display { get; set; }
    public string Placeholder { get; set; } = "";
    public string Value { get; set; } = "";
    public int MaxLength { get; set; } = 32;
    public bool Focused { get; set; }
    public bool AcceptsPointer => true;

    public void PointerUp(Vector2 p, bool stillOver)
    {
        if (stillOver) Engine.Dispatcher.Focus(this);
    }

    /// <summary>Types the characters in order; '\b' deletes the last one.</summary>
    internal void Type(string typed)
    {
        foreach (char c in typed)
        {
            if (c == '\b') { if (Value.Length > 0) Value = Value[..^1]; }
            else if (Value.Length < MaxLength) Value += c;
        }
    }

    protected internal override void Update()
    {
        if (Display == null) return;
        bool blink = Focused && (int)(Engine.Time.RealTime * 2) % 2 == 0;
        Display.Content = Value.Length == 0 && !Focused ? $"<color=#888888>{Placeholder}</color>" : Value + (blink ? "|" : "");
    }
}
