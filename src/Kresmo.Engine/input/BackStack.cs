namespace Kresmo.Platform;

/// <summary>
/// What the back key does, topmost first: every open popup holds one entry, its close operation, from opening to
/// closing. Entries belong to the object that shows the popup, so closing one popup can never take another's entry,
/// and opening an open popup again moves its entry to the top instead of adding a second.
/// Entry 0 is the scene's base action (with nothing open). The stack lives and dies with its scene.
/// </summary>
public sealed class BackStack
{
    private readonly record struct Entry(GameObject? Owner, Action Action);

    private readonly List<Entry> _entries = new();
    private readonly List<GameObject> _holders = new();

    /// <summary>The actions, base first.</summary>
    public IReadOnlyList<Action> Entries => _entries.Select(e => e.Action).ToList();
    public int Count => _entries.Count;
    /// <summary>
    /// Whether the back key is listened to at all: not while anything shown holds it. A hold whose holder is hidden or
    /// destroyed no longer counts, so what forgets to release cannot leave the key dead.
    /// </summary>
    public bool Enabled
    {
        get
        {
            _holders.RemoveAll(static h => h.IsDestroyed);
            foreach (var holder in _holders)
                if (holder.ActiveInHierarchy) return false;
            return true;
        }
    }

    /// <summary>
    /// Locks the back key for <paramref name="holder"/> until it releases. Each holder has one hold of its own, so one
    /// releasing never frees the key from another's, and holding twice is still one hold.
    /// </summary>
    public void Hold(GameObject holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    public void Release(GameObject holder) => _holders.Remove(holder);

    public bool IsHeldBy(GameObject holder) => _holders.Contains(holder);
    /// <summary>While this holds, something covers the whole screen (a start splash) and the back key does nothing.</summary>
    public Func<bool>? Covered { get; set; }
    public bool IsCovered => Covered?.Invoke() == true;
    /// <summary>With only the base left, this may take the press first (true when it did).</summary>
    public Func<bool>? BeforeBase { get; set; }

    public void SetBase(Action action)
    {
        if (_entries.Count == 0) _entries.Add(new Entry(null, action));
        else _entries[0] = new Entry(null, action);
    }

    /// <summary>Gives <paramref name="owner"/> the top entry, replacing the one it held.</summary>
    public void Push(GameObject owner, Action action)
    {
        Remove(owner);
        _entries.Add(new Entry(owner, action));
    }

    /// <summary>Removes the entry of <paramref name="owner"/>, wherever it lies; nothing when it holds none.</summary>
    public void Remove(GameObject owner)
    {
        int at = _entries.Count > 1 ? _entries.FindIndex(1, e => e.Owner == owner) : -1;
        if (at > 0) _entries.RemoveAt(at);
    }

    /// <summary>Whether <paramref name="owner"/> has an entry (an entry, not a hold on the key).</summary>
    public bool HasEntry(GameObject owner) => _entries.Skip(1).Any(e => e.Owner == owner);

    /// <summary>
    /// Runs the top entry without removing it: its close operation removes it, and one that declines to close
    /// (a popup that must stay) keeps it.
    /// </summary>
    public void Press()
    {
        if (!Enabled || _entries.Count == 0 || IsCovered) return;
        if (_entries.Count > 1) _entries[^1].Action();
        else if (BeforeBase?.Invoke() != true) _entries[0].Action();
    }

    /// <summary>
    /// What breaks the rule that the stack matches the screen: an entry whose owner is not shown, and a shown popup
    /// that wants an entry and holds none. Empty when they match.
    /// </summary>
    public IReadOnlyList<string> Mismatches(Scene scene)
    {
        var found = new List<string>();
        foreach (var entry in _entries.Skip(1))
            if (entry.Owner is not { ActiveInHierarchy: true, IsDestroyed: false })
                found.Add($"a back entry belongs to '{entry.Owner?.Path}', which is not shown");
        foreach (var holder in scene.All<IBackEntryHolder>())
            if (holder.WantsBackEntry && !HasEntry(holder.BackEntryOwner))
                found.Add($"'{holder.BackEntryOwner.Path}' is shown without a back entry");
        return found;
    }
}

/// <summary>Something on screen that the back key must be able to close while it shows (a popup, an overlay).</summary>
public interface IBackEntryHolder
{
    GameObject BackEntryOwner { get; }
    /// <summary>Whether it is shown now in a way that wants its entry.</summary>
    bool WantsBackEntry { get; }
}
