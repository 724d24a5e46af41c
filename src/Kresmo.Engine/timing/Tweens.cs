using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// One running tween. A new tween of the same property on the same target replaces the old one. Tweens are pooled: the
/// object a call returns is for setting that tween up and is reused for another once it has ended.
/// </summary>
public sealed class Tween
{
    internal enum Kind { Position, LocalPosition, Scale, Rotation, Spin, Color, Fill, SliderValue, Value }

    internal Kind What;
    internal object Target = null!;
    internal string Property = null!;
    internal GameObject Owner = null!;
    internal Vector3 From, To;
    internal Color FromColor, ToColor;
    internal Action<float>? Apply;
    internal float Duration;
    internal float Elapsed;
    internal bool Realtime;
    internal bool Killed;
    internal Action? Completed;

    public Ease Ease { get; private set; } = Ease.OutCubic;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUpdateRealtime() { Realtime = true; return this; }
    public void Kill() => Killed = true;
    public bool IsActive => !Killed;

    internal void Begin(Kind what, object target, string property, GameObject owner, float duration)
    {
        What = what;
        Target = target;
        Property = property;
        Owner = owner;
        Duration = duration;
        Elapsed = 0;
        Realtime = false;
        Killed = false;
        Ease = Ease.OutCubic;
    }

    /// <summary>Drops every reference, so a pooled tween keeps nothing of the scene alive.</summary>
    internal void Release()
    {
        Target = null!;
        Owner = null!;
        Apply = null;
        Completed = null;
    }

    internal void Step(float t)
    {
        switch (What)
        {
            case Kind.Position: ((GameObject)Target).Position = Vector3.Lerp(From, To, t); break;
            case Kind.LocalPosition: ((GameObject)Target).LocalPosition = Vector3.Lerp(From, To, t); break;
            case Kind.Scale: ((GameObject)Target).LocalScale = Vector3.Lerp(From, To, t); break;
            case Kind.Rotation: ((GameObject)Target).LocalRotation = Between(t); break;
            case Kind.Spin: ((GameObject)Target).LocalSpin = Between(t); break;
            case Kind.Color: ((IColored)Target).Color = Platform.Color.Lerp(FromColor, ToColor, t); break;
            case Kind.Fill: ((Image)Target).FillAmount = Between(t); break;
            case Kind.SliderValue: ((Slider)Target).Value = Between(t); break;
            case Kind.Value: Apply!(t); break;
        }
    }

    private float Between(float t) => From.X + (To.X - From.X) * t;
}

/// <summary>
/// Tweens of positions, scales, rotations, spins, colours, fills and slider values, on game time. Each kind keeps its
/// ends in the tween itself, so starting one allocates nothing once the pool has grown to the busiest moment.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _snapshot = new();
    private readonly Stack<Tween> _free = new();
    // A new tween replaces the target's running one of the same property: find those without scanning every tween.
    private readonly Dictionary<object, List<Tween>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly GameTime _time;

    public Tweens(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    public Tween Move(GameObject go, Vector3 to, float duration) =>
        Between(Tween.Kind.Position, go, "pos", go, go.Position, to, duration);

    public Tween LocalMove(GameObject go, Vector3 to, float duration) =>
        Between(Tween.Kind.LocalPosition, go, "pos", go, go.LocalPosition, to, duration);

    public Tween Scale(GameObject go, Vector3 to, float duration) => ScaleFrom(go, go.LocalScale, to, duration);

    public Tween Scale(GameObject go, float to, float duration) => Scale(go, new Vector3(to, to, to), duration);

    public Tween ScaleFrom(GameObject go, Vector3 from, Vector3 to, float duration)
    {
        go.LocalScale = from;
        return Between(Tween.Kind.Scale, go, "scale", go, from, to, duration);
    }

    public Tween Rotate(GameObject go, float toDegrees, float duration) =>
        Between(Tween.Kind.Rotation, go, "rot", go, new Vector3(go.LocalRotation, 0, 0), new Vector3(toDegrees, 0, 0), duration);

    /// <summary>Turns the object about its vertical axis to an angle, like a card (see <see cref="GameObject.LocalSpin"/>).</summary>
    public Tween Spin(GameObject go, float toDegrees, float duration) =>
        Between(Tween.Kind.Spin, go, "spin", go, new Vector3(go.LocalSpin, 0, 0), new Vector3(toDegrees, 0, 0), duration);

    public Tween Color(IColored target, Color to, float duration)
    {
        var tween = Add(Tween.Kind.Color, target, "color", target.Owner, duration);
        tween.FromColor = target.Color;
        tween.ToColor = to;
        return tween;
    }

    public Tween Fade(IColored target, float alpha, float duration) => Color(target, target.Color with { A = alpha }, duration);

    public Tween Fill(Image image, float to, float duration) =>
        Between(Tween.Kind.Fill, image, "fill", image.GameObject, new Vector3(image.FillAmount, 0, 0), new Vector3(to, 0, 0), duration);

    public Tween SliderValue(Slider slider, float to, float duration) =>
        Between(Tween.Kind.SliderValue, slider, "value", slider.GameObject, new Vector3(slider.Value, 0, 0), new Vector3(to, 0, 0), duration);

    /// <summary>
    /// Calls back with eased progress 0..1; for values no other tween covers. A callback kept in a field, rather than a
    /// new lambda, keeps a tween started often from allocating.
    /// </summary>
    public Tween Value(GameObject owner, string property, float duration, Action<float> apply)
    {
        var tween = Add(Tween.Kind.Value, owner, property, owner, duration);
        tween.Apply = apply;
        return tween;
    }

    /// <summary>Kills every tween on the target (a scene object, or a picture, text or slider).</summary>
    public void Kill(object target)
    {
        if (_byTarget.TryGetValue(target, out var running))
            foreach (var t in running) t.Killed = true;
    }

    internal void KillOwner(GameObject owner)
    {
        foreach (var t in _tweens) if (ReferenceEquals(t.Owner, owner)) t.Killed = true;
    }

    private Tween Between(Tween.Kind what, object target, string property, GameObject owner, Vector3 from, Vector3 to, float duration)
    {
        var tween = Add(what, target, property, owner, duration);
        tween.From = from;
        tween.To = to;
        return tween;
    }

    private Tween Add(Tween.Kind what, object target, string property, GameObject owner, float duration)
    {
        if (!_byTarget.TryGetValue(target, out var running)) _byTarget[target] = running = new List<Tween>(2);
        foreach (var old in running)
            if (old.Property == property) old.Killed = true;
        var tween = _free.Count > 0 ? _free.Pop() : new Tween();
        tween.Begin(what, target, property, owner, duration);
        _tweens.Add(tween);
        running.Add(tween);
        return tween;
    }

    internal void Update()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
        foreach (var t in _snapshot)
        {
            if (t.Killed) continue;
            if (t.Owner.IsDestroyed) { t.Killed = true; continue; }
            t.Elapsed += t.Realtime ? _time.UnscaledDeltaTime : _time.DeltaTime;
            float p = t.Duration <= 0 ? 1 : Math.Min(1f, t.Elapsed / t.Duration);
            t.Step(Easing.Apply(t.Ease, p));
            if (p >= 1)
            {
                t.Killed = true;
                t.Completed?.Invoke();
            }
        }
        _snapshot.Clear();
        RecycleKilled();
    }

    /// <summary>
    /// Takes the ended tweens out of the list and of their target's, and back to the pool. Only here, after the pass
    /// over the snapshot: a tween reused during the pass would be stepped again under its old place in the snapshot.
    /// </summary>
    private void RecycleKilled()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed)
            {
                if (_byTarget.TryGetValue(t.Target, out var running))
                {
                    running.Remove(t);
                    if (running.Count == 0 && t.Owner.IsDestroyed) _byTarget.Remove(t.Target);
                }
                t.Release();
                _free.Push(t);
            }
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    internal void Clear()
    {
        _tweens.Clear();
        _byTarget.Clear();
    }
}
