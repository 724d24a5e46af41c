namespace Kresmo.Platform;

/// <summary>
/// What the back key does, topmost first: every open popup pushes its close operation and pops it when it closes.
/// Entry 0 is the scene's base action (with nothing open). The stack lives and dies with its scene.
/// </summary>
public sealed class BackStack
{
    private readonly List<Action> _entries = new();

    public IReadOnlyList<Action> Entries => _entries;
    public int Count => _entries.Count;
    /// <summary>Whether the back key is listened to at all.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>While this holds, something covers the whole screen (a start splash) and the back key does nothing.</summary>
    public Func<bool>? Covered { get; set; }
    /// <summary>With only the base left, this may take the press first (true when it did).</summary>
    public Func<bool>? BeforeBase { get; set; }

    public void SetBase(Action action)
    {
        if (_entries.Count == 0) _entries.Add(action);
        else _entries[0] = action;
    }

    public void Push(Action action) => _entries.Add(action);

    /// <summary>Removes the top entry; the base stays.</summary>
    public void Pop()
    {
        if (_entries.Count > 1) _entries.RemoveAt(_entries.Count - 1);
    }

    /// <summary>
    /// Runs the top entry without popping it: its close operation pops it, and one closed without popping runs again.
    /// </summary>
    public void Press()
    {
        if (!Enabled || _entries.Count == 0 || Covered?.Invoke() == true) return;
        if (_entries.Count > 1) _entries[^1]();
        else if (BeforeBase?.Invoke() != true) _entries[0]();
    }
}
