namespace Kresmo.Platform;

/// <summary>
/// Runs timed sequences (iterators yielding <see cref="Wait"/>s). Per owner and name at most one runs:
/// starting a name again stops the running one first. Its records are pooled, so a sequence that is itself reused
/// (<see cref="Delay"/>) starts without allocating.
/// </summary>
public sealed class Scheduler
{
    private enum Phase { Frame, FixedStep, EndOfFrame }

    private sealed class Routine
    {
        public Component Owner = null!;
        public string Name = null!;
        public IEnumerator<object?> Body = null!;
        public Phase Phase;
        public double ResumeAt;
        public bool Realtime;
        public Func<bool>? Until;
        public long MinFrame;
        public bool Done;
    }

    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();
    private readonly Stack<Routine> _free = new();
    // Every hidden component stops its sequences: looking them up by owner keeps that from scanning all of them.
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly GameTime _time;

    public Scheduler(GameTime time) => _time = time;

    /// <summary>Sequences running now.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (!r.Done) n++;
            return n;
        }
    }

    internal void Start(Component owner, string name, IEnumerator<object?> body)
    {
        var own = Owned(owner);
        StopIn(own, name);
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.Body = body;
        r.Done = false;
        r.Phase = Phase.Frame;
        _routines.Add(r);
        own.Add(r);
        Advance(r);
    }

    internal void Stop(Component owner, string name)
    {
        if (_byOwner.TryGetValue(owner, out var own)) StopIn(own, name);
    }

    internal void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var own)) return;
        foreach (var r in own) r.Done = true;
        own.Clear();
    }

    /// <summary>Stops the owner's sequences and forgets it (a destroyed component).</summary>
    internal void Forget(Component owner)
    {
        StopAll(owner);
        _byOwner.Remove(owner);
    }

    internal bool IsRunning(Component owner, string name)
    {
        if (!_byOwner.TryGetValue(owner, out var own)) return false;
        foreach (var r in own) if (!r.Done && r.Name == name) return true;
        return false;
    }

    private List<Routine> Owned(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var own)) _byOwner[owner] = own = new List<Routine>(2);
        own.RemoveAll(static r => r.Done);
        return own;
    }

    /// <summary>Marks the owner's sequence of that name done; the lists drop done ones when next compacted.</summary>
    private static void StopIn(List<Routine> own, string name)
    {
        foreach (var r in own) if (!r.Done && r.Name == name) r.Done = true;
    }

    internal void RunFrame() => RunPhase(Phase.Frame);
    internal void RunFixedStep() => RunPhase(Phase.FixedStep);
    internal void RunEndOfFrame() => RunPhase(Phase.EndOfFrame);

    private void RunPhase(Phase phase)
    {
        _snapshot.Clear();
        foreach (var r in _routines) if (!r.Done && r.Phase == phase) _snapshot.Add(r);
        foreach (var r in _snapshot)
        {
            if (r.Done) continue;
            if (phase == Phase.Frame)
            {
                if (_time.FrameCount < r.MinFrame) continue;
                double now = r.Realtime ? _time.RealTime : _time.Time;
                if (now + 1e-9 < r.ResumeAt) continue;
                if (r.Until != null && !r.Until()) continue;
            }
            Advance(r);
        }
        _snapshot.Clear();
        RecycleDone();
    }

    /// <summary>
    /// Takes finished routines out of the list and of their owner's, and back to the pool. Only here, after the pass
    /// over the snapshot: a record reused during it would be advanced again under its old place in the snapshot.
    /// </summary>
    private void RecycleDone()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.Done) { _routines[kept++] = r; continue; }
            if (_byOwner.TryGetValue(r.Owner, out var own)) own.Remove(r);
            r.Owner = null!;
            r.Body = null!;
            r.Until = null;
            _free.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Advance(Routine r)
    {
        var owner = r.Owner;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            EngineLog.Error($"{owner.GetType().Name}.{r.Name} failed: {e}");
            more = false;
        }
        if (!more || r.Done)
        {
            r.Done = true;
            return;
        }
        r.Until = null;
        r.Realtime = false;
        r.Phase = Phase.Frame;
        r.ResumeAt = double.MinValue;
        // Whatever it waits for, a sequence resumes at the earliest in the next frame.
        r.MinFrame = _time.FrameCount + 1;
        switch (r.Body.Current)
        {
            case WaitSeconds s:
                r.ResumeAt = _time.Time + s.Seconds;
                break;
            case WaitRealtime rt:
                r.Realtime = true;
                r.ResumeAt = _time.RealTime + rt.Seconds;
                break;
            case WaitUntil u:
                r.Until = u.Condition;
                break;
            case Wait w when ReferenceEquals(w, Wait.FixedStep):
                r.Phase = Phase.FixedStep;
                break;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                r.Phase = Phase.EndOfFrame;
                break;
        }
    }

    internal void Clear()
    {
        _routines.Clear();
        _byOwner.Clear();
    }
}
