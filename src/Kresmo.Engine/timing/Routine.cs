namespace Kresmo.Platform;

/// <summary>
/// A handle on one named timed sequence, kept by the component that starts it, as a tween's handle is:
/// <c>StartRoutine(_warningC, WarningC())</c> restarts it, and the handle stops it or says whether it runs, so no
/// caller spells its name. The name stays for the log. A handle belongs to the first component that starts it.
/// </summary>
public sealed class Routine(string name)
{
    private Component? _owner;

    public string Name { get; } = name;

    /// <summary>False until it is first started.</summary>
    public bool IsRunning => _owner?.IsRunning(Name) == true;

    public void Stop() => _owner?.StopRoutine(Name);

    internal void Bind(Component owner)
    {
        if (_owner != null && !ReferenceEquals(_owner, owner))
            throw new InvalidOperationException($"routine '{Name}' belongs to {_owner.GetType().Name}, not {owner.GetType().Name}");
        _owner = owner;
    }
}
