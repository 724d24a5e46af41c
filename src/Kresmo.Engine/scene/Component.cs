namespace Kresmo.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake when added, Shown/Hidden as the object enters or
/// leaves the active hierarchy, Start once before the first frame it is active, Update every frame while active.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    internal bool Started;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Engine Engine => GameObject.Engine;
    public bool IsActive => _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject go) => _gameObject = go;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }
    protected virtual void OnDestroyed() { }
    protected internal virtual void OnTransformChanged() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeStart() { Started = true; Start(); }
    internal void InvokeShown() => OnShown();
    internal void InvokeHidden()
    {
        // Like a switched-off object, a hidden one stops its timed sequences.
        Engine.Scheduler.StopAll(this);
        OnHidden();
    }
    internal void InvokeDestroyed()
    {
        Engine.Scheduler.Forget(this);
        Engine.Tweens.KillOwner(GameObject);
        OnDestroyed();
    }

    /// <summary>Starts the named timed sequence, stopping one of the same name first (restart).</summary>
    public void StartRoutine(string name, IEnumerator<object?> routine)
    {
        if (!IsActive)
        {
            EngineLog.Warn($"{GetType().Name}: cannot start '{name}' on inactive object {GameObject.Path}");
            return;
        }
        Engine.Scheduler.Start(this, name, routine);
    }

    /// <summary>Starts the sequence of a handle this component keeps, stopping its running one first (restart).</summary>
    public void StartRoutine(Routine routine, IEnumerator<object?> body)
    {
        routine.Bind(this);
        StartRoutine(routine.Name, body);
    }

    public void StopRoutine(string name) => Engine.Scheduler.Stop(this, name);
    public bool IsRunning(string name) => Engine.Scheduler.IsRunning(this, name);
    public void StopAllRoutines() => Engine.Scheduler.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

/// <summary>
/// A scene singleton: registers itself as its class's instance as soon as it is created.
/// The accessor logs "ClassName == null" when the scene has none.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    public static T Instance
    {
        get
        {
            var found = Engine.Current?.Scene.Singleton<T>();
            if (found == null) EngineLog.Warn($"{typeof(T).Name} == null");
            return found!;
        }
    }

    /// <summary>The instance if the scene has one, without logging.</summary>
    public static T? TryInstance => Engine.Current?.Scene.Singleton<T>();

    protected override void Awake() => Engine.Scene.SetSingleton((T)this);
}
