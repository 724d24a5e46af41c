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
    private readonly List<Routine> _retired = new();
    /// <summary>How many phases and advances are under way; records are reused only when none is.</summary>
    private int _busy;
    private readonly GameTime _time;

    public Scheduler(GameTime time) => _time = time;

    public int Count => _routines.Count;

    internal void Start(Component owner, string name, IEnumerator<object?> body)
    {
        Stop(owner, name);
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.Body = body;
        r.Done = false;
        r.Phase = Phase.Frame;
        _routines.Add(r);
        Advance(r);
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
            if (!r.Done && r.Owner == owner && r.Name == name) r.Done = true;
        RemoveDone();
    }

    internal void StopAll(Component owner)
    {
        bool any = false;
        foreach (var r in _routines)
            if (r.Owner == owner && !r.Done) { r.Done = true; any = true; }
        if (any) RemoveDone();
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var r in _routines) if (!r.Done && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    internal void RunFrame() => RunPhase(Phase.Frame);
    internal void RunFixedStep() => RunPhase(Phase.FixedStep);
    internal void RunEndOfFrame() => RunPhase(Phase.EndOfFrame);

    private void RunPhase(Phase phase)
    {
        _busy++;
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
        RemoveDone();
        _snapshot.Clear();
        Leave();
    }

    private void Leave()
    {
        if (--_busy > 0) return;
        foreach (var r in _retired) _free.Push(r);
        _retired.Clear();
    }

    /// <summary>
    /// Takes finished routines out. Their records go back to the pool at once, or once the phase or advance under way
    /// is over: one reused meanwhile would be advanced again under its old place in the snapshot, or taken for the
    /// routine whose step is still running.
    /// </summary>
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.Done) { _routines[kept++] = r; continue; }
            r.Owner = null!;
            r.Body = null!;
            r.Until = null;
            if (_busy > 0) _retired.Add(r);
            else _free.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Advance(Routine r)
    {
        _busy++;
        try { Step(r); }
        finally { Leave(); }
    }

    private void Step(Routine r)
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

    internal void Clear() => _routines.Clear();
}
