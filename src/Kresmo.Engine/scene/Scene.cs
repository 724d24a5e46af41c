/*
 * Drives the life of a scene's components: registration, Start, per-frame Update and deferred
 * destruction. Register queues a component for RunPendingStarts, and RunUpdates then visits it
 * only if its type overrides Update and it is started and active. DestroyLater hides an object at
 * once but leaves the teardown to ApplyDestroys. Callbacks may change these lists while they are
 * being walked, so the loops that call out work on copies. Nothing is locked, so calls must not
 * overlap across threads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kresmo.Platform;

/// <summary>The loaded scene: root objects, every live component, the singleton registry.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // Only components with a per-frame step of their own are visited every frame; most (pictures, colliders) have none.
    private readonly List<Component> _updating = new();
    /// <summary>
    /// Registered components still waiting for Start; inactive ones stay here across calls until
    /// they are shown or unregistered.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _toDestroy = new();
    private readonly Dictionary<Type, Component> _singletons = new();
    private readonly List<Component> _updateSnapshot = new();
    private readonly List<Component> _startBatch = new();

    public Scene(string name) => Name = name;

    public string Name { get; }
    public List<GameObject> Roots => _roots;
    internal List<GameObject> RootList => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void Register(Component c)
    {
        _components.Add(c);
        if (HasOwnUpdate(c.GetType())) _updating.Add(c);
        _pendingStart.Add(c);
        _activated = true;
    }

    // Pooled copies wait hidden for their Start; the waiting list is looked at only after something was shown.
    private bool _activated;

    internal void MarkActivated() => _activated = true;

    internal void Unregister(Component c)
    {
        _components.Remove(c);
        _updating.Remove(c);
        _pendingStart.Remove(c);
        // The instance check keeps a newer singleton of the same type registered when an older one
        // goes away.
        if (_singletons.TryGetValue(c.GetType(), out var s) && s == c) _singletons.Remove(c.GetType());
    }

    /// <summary>
    /// The key is the type argument, not the runtime type, so a lookup must name the same T; a
    /// second call replaces the first.
    /// </summary>
    internal void SetSingleton<T>(T instance) where T : Component => _singletons[typeof(T)] = instance;
    internal T? Singleton<T>() where T : Component => _singletons.TryGetValue(typeof(T), out var c) ? (T)c : null;

    internal void DestroyLater(GameObject go)
    {
        if (go.IsDestroyed || _toDestroy.Contains(go)) return;
        go.SetActive(false);
        _toDestroy.Add(go);
    }

    /// <summary>Runs Start for components that became active since the last call, in creation order.</summary>
    internal void RunPendingStarts()
    {
        // Components started during a Start (new objects) get theirs in the same frame.
        for (int guard = 0; guard < 8 && _activated && _pendingStart.Count > 0; guard++)
        {
            // Cleared before the Starts run, so that anything they register or show sets it again
            // and earns another pass. After eight passes the rest wait for the next call.
            _activated = false;
            _startBatch.Clear();
            foreach (var c in _pendingStart) if (c.IsActive) _startBatch.Add(c);
            if (_startBatch.Count == 0) return;
            foreach (var c in _startBatch) _pendingStart.Remove(c);
            foreach (var c in _startBatch) if (!c.Started && c.IsActive) c.InvokeStart();
        }
    }

    internal void RunUpdates()
    {
        // An Update may add or remove components; one registered during this loop gets its first
        // Update in the next call.
        _updateSnapshot.Clear();
        _updateSnapshot.AddRange(_updating);
        foreach (var c in _updateSnapshot)
            if (c.Started && c.IsActive) c.Update();
    }

    internal void ApplyDestroys()
    {
        while (_toDestroy.Count > 0)
        {
            // Emptying the queue before the calls lets DestroyNow queue further objects, which the
            // outer loop picks up as a new batch.
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var go in batch) go.DestroyNow();
        }
    }

    internal void Broadcast(Action<Component> action)
    {
        // Iterates a copy, so a component unregistered by an earlier action is still visited.
        foreach (var c in _components.ToArray()) action(c);
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) root.DestroyNow();
        _components.Clear();
        _updating.Clear();
        _pendingStart.Clear();
        _singletons.Clear();
        _toDestroy.Clear();
    }

    private static readonly ConcurrentDictionary<Type, bool> OwnUpdate = new();

    /// <summary>
    /// Reflection finds the most derived parameterless Update. If Component itself declares it, the
    /// type has no step of its own; an override inherited from a class in between counts as one.
    /// The answer is cached per type for all scenes.
    /// </summary>
    private static bool HasOwnUpdate(Type type) => OwnUpdate.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component));

    /// <summary>
    /// "a/b/c" splits into "a" and "b/c": the first undestroyed root named "a" searches for the
    /// rest. A second root of the same name is not tried.
    /// </summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = _roots.FirstOrDefault(r => r.Name == parts[0] && !r.IsDestroyed);
        return root == null ? null : parts.Length == 1 ? root : root.Find(parts[1]);
    }

    /// <summary>
    /// Evaluated lazily over the live list, so registering or unregistering a component during the
    /// enumeration makes it throw.
    /// </summary>
    public IEnumerable<T> All<T>() where T : class => _components.OfType<T>();
}
