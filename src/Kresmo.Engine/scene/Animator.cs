namespace Kresmo.Platform;

/// <summary>
/// One state of an <see cref="Animator"/>: a frame animation of its picture, or a plain timed state, or both.
/// A state ends after its frames (or its <see cref="Duration"/>) unless it loops; it then goes on to <see cref="Next"/>.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name) => Name = name;

    public string Name { get; }
    /// <summary>Pictures shown one after another; empty for a state that only keeps time.</summary>
    public IReadOnlyList<Sprite> Frames { get; init; } = Array.Empty<Sprite>();
    public float FramesPerSecond { get; init; } = 10f;
    /// <summary>Length of a state without frames, seconds; 0 lasts until a trigger leaves it.</summary>
    public float Duration { get; init; }
    public bool Loop { get; init; }
    /// <summary>The state that follows when this one ends; null holds the last frame.</summary>
    public string? Next { get; init; }
    /// <summary>Runs each time the state is entered.</summary>
    public Action? Entered { get; init; }

    public float Length => Frames.Count > 0 ? Frames.Count / Math.Max(FramesPerSecond, 1e-6f) : Duration;
}

/// <summary>
/// Plays frame animations and small state machines on game time: states, transitions taken when a trigger is set,
/// a speed, and an on/off switch. The frames go to the picture of its object (an image or a sprite renderer) unless
/// <see cref="Target"/> names another. Shown again (a pooled object coming back), it restarts from its first state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<(string? From, string Trigger, string To)> _transitions = new();
    private readonly HashSet<string> _triggers = new();
    private AnimatorState? _first;
    private AnimatorState? _current;
    private float _time;
    private bool _enabled = true;

    /// <summary>While off, time stands still and triggers wait; switched on again, a waiting trigger is taken.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) TakeTrigger();
        }
    }
    /// <summary>Multiplies the passing of time; 0 freezes, 2 plays twice as fast.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public bool Realtime { get; set; }
    public ISpriteHolder? Target { get; set; }

    public string? State => _current?.Name;
    /// <summary>Seconds spent in the current state, at the animator's speed.</summary>
    public float StateTime => _time;
    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public Animator AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        if (_first == null) { _first = state; if (IsActive) Enter(state); }
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> (any state when null) to <paramref name="to"/> when the trigger is set.</summary>
    public Animator AddTransition(string? from, string trigger, string to)
    {
        if (from != null) Known(from);
        _transitions.Add((from, trigger, Known(to).Name));
        return this;
    }

    /// <summary>Sets a trigger; it stays set until a transition from the current state takes it, or it is reset.</summary>
    public void SetTrigger(string trigger)
    {
        _triggers.Add(trigger);
        if (_enabled) TakeTrigger();
    }

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    /// <summary>Enters a state now, from its start, whatever the transitions say.</summary>
    public void Play(string state) => Enter(Known(state));

    /// <summary>Back to the first state, from its start, with every trigger cleared.</summary>
    public void Restart()
    {
        _triggers.Clear();
        if (_first != null) Enter(_first);
    }

    protected override void OnShown() => Restart();

    protected internal override void Update()
    {
        if (!_enabled || _current == null) return;
        _time += (Realtime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Speed;
        // A long frame may pass through several short states.
        for (int guard = 0; guard < 16 && _current is { Loop: false, Next: { } next } s && s.Length > 0 && _time >= s.Length; guard++)
        {
            float over = _time - s.Length;
            Enter(Known(next));
            _time = over;
        }
        ShowFrame();
    }

    private void TakeTrigger()
    {
        if (_current == null) return;
        foreach (var (from, trigger, to) in _transitions)
        {
            if (from != null && from != _current?.Name) continue;
            if (!_triggers.Remove(trigger)) continue;
            Enter(_states[to]);
            return;
        }
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        ShowFrame();
        state.Entered?.Invoke();
        StateEntered?.Invoke(state.Name);
        if (_enabled && _triggers.Count > 0) TakeTrigger();
    }

    private void ShowFrame()
    {
        if (_current is not { Frames.Count: > 0 } s) return;
        int count = s.Frames.Count;
        int frame = (int)MathF.Floor(_time * s.FramesPerSecond);
        frame = s.Loop ? ((frame % count) + count) % count : Math.Clamp(frame, 0, count - 1);
        var target = Target ??= GameObject.GetComponent<ISpriteHolder>();
        if (target != null) target.Sprite = s.Frames[frame];
    }

    private AnimatorState Known(string name) =>
        _states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"The animator on {GameObject.Path} has no state '{name}'.");
}
