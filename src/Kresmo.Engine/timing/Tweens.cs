using System.Numerics;

namespace Kresmo.Platform;

/// <summary>One running tween. A new tween of the same property on the same target replaces the old one.</summary>
public sealed class Tween
{
    internal object Target = null!;
    internal string Property = null!;
    internal GameObject Owner = null!;
    internal Action<float> Apply = null!;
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
}

/// <summary>Tweens of positions, scales, rotations, spins, colours, fills and slider values, on game time.</summary>
public sealed class Tweens
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _snapshot = new();
    // A new tween replaces the target's running one of the same property: find those without scanning every tween.
    private readonly Dictionary<object, List<Tween>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly GameTime _time;

    public Tweens(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    public Tween Move(GameObject go, Vector3 to, float duration)
    {
        var from = go.Position;
        return Add(go, "pos", go, duration, t => go.Position = Vector3.Lerp(from, to, t));
    }

    public Tween LocalMove(GameObject go, Vector3 to, float duration)
    {
        var from = go.LocalPosition;
        return Add(go, "pos", go, duration, t => go.LocalPosition = Vector3.Lerp(from, to, t));
    }

    public Tween Scale(GameObject go, Vector3 to, float duration) => ScaleFrom(go, go.LocalScale, to, duration);

    public Tween Scale(GameObject go, float to, float duration) => Scale(go, new Vector3(to, to, to), duration);

    public Tween ScaleFrom(GameObject go, Vector3 from, Vector3 to, float duration)
    {
        go.LocalScale = from;
        return Add(go, "scale", go, duration, t => go.LocalScale = Vector3.Lerp(from, to, t));
    }

    public Tween Rotate(GameObject go, float toDegrees, float duration)
    {
        float from = go.LocalRotation;
        return Add(go, "rot", go, duration, t => go.LocalRotation = from + (toDegrees - from) * t);
    }

    /// <summary>Turns the object about its vertical axis to an angle, like a card (see <see cref="GameObject.LocalSpin"/>).</summary>
    public Tween Spin(GameObject go, float toDegrees, float duration)
    {
        float from = go.LocalSpin;
        return Add(go, "spin", go, duration, t => go.LocalSpin = from + (toDegrees - from) * t);
    }

    public Tween Color(IColored target, Color to, float duration)
    {
        var from = target.Color;
        return Add(target, "color", target.Owner, duration, t => target.Color = Platform.Color.Lerp(from, to, t));
    }

    public Tween Fade(IColored target, float alpha, float duration) => Color(target, target.Color with { A = alpha }, duration);

    public Tween Fill(Image image, float to, float duration)
    {
        float from = image.FillAmount;
        return Add(image, "fill", image.GameObject, duration, t => image.FillAmount = from + (to - from) * t);
    }

    public Tween SliderValue(Slider slider, float to, float duration)
    {
        float from = slider.Value;
        return Add(slider, "value", slider.GameObject, duration, t => slider.Value = from + (to - from) * t);
    }

    /// <summary>Calls back with eased progress 0..1; for values no other tween covers.</summary>
    public Tween Value(GameObject owner, string property, float duration, Action<float> apply) =>
        Add(owner, property, owner, duration, apply);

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

    private Tween Add(object target, string property, GameObject owner, float duration, Action<float> apply)
    {
        if (!_byTarget.TryGetValue(target, out var running)) _byTarget[target] = running = new List<Tween>(2);
        foreach (var old in running)
            if (old.Property == property) old.Killed = true;
        var tween = new Tween { Target = target, Property = property, Owner = owner, Apply = apply, Duration = duration };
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
            t.Apply(Easing.Apply(t.Ease, p));
            if (p >= 1)
            {
                t.Killed = true;
                t.Completed?.Invoke();
            }
        }
        foreach (var t in _tweens)
            if (t.Killed && _byTarget.TryGetValue(t.Target, out var running))
            {
                running.Remove(t);
                if (running.Count == 0 && t.Owner.IsDestroyed) _byTarget.Remove(t.Target);
            }
        _tweens.RemoveAll(static t => t.Killed);
    }

    internal void Clear()
    {
        _tweens.Clear();
        _byTarget.Clear();
    }
}
