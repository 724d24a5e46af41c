namespace Kresmo.Platform;

/// <summary>
/// A timed sequence of one wait and then an action, kept by its owner and rewound for each run, so an effect shown
/// many times a second starts it without allocating: <c>StartRoutine("Hide", _hide.Restart())</c>. One instance runs
/// under one name at a time.
/// </summary>
public sealed class Delay(Wait wait, Action then) : IEnumerator<object?>
{
    private Wait _wait = wait;
    private int _step;

    /// <summary>Rewinds it, with another wait if given, for a new run.</summary>
    public Delay Restart(Wait? wait = null)
    {
        if (wait != null) _wait = wait;
        _step = 0;
        return this;
    }

    public object? Current => _step == 1 ? _wait : null;
    object System.Collections.IEnumerator.Current => Current!;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Restart();
    public void Dispose() { }
}
