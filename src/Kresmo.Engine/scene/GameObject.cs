using System.Numerics;

namespace Kresmo.Platform;

/// <summary>A node of the scene: name, parent, ordered children, a 2D transform with a z for drawing order, tag and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private GameObject? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _localSpin;
    private bool _activeSelf = true;

    // The world transform, recomputed on first read after this object or an ancestor moved.
    // A dirty object's descendants are always dirty too, so marking stops at the first dirty one.
    private bool _worldDirty = true;
    private Matrix3x2 _world;
    private float _worldZ;
    private float _worldRotation;
    private Vector2 _lossyScale;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running on this thread.");
        if (parent != null) SetParent(parent, false);
        else Engine.Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Engine Engine { get; }
    public bool IsDestroyed { get; private set; }
    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    // Typed views for the engine's per-frame loops, whose foreach must not box an enumerator.
    internal List<GameObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>Width and height of the element's rectangle (canvas units for UI, world units for sprites).</summary>
    public Vector2 Size { get; set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; TransformChanged(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; TransformChanged(); } }
    /// <summary>Rotation about the view axis, degrees counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set { _localRotation = value; TransformChanged(); } }
    /// <summary>
    /// Turn about the vertical axis, degrees: the object's width is scaled by the cosine, so a picture turns like a
    /// card (past 90 degrees its mirrored back shows). Kept apart from the scale so that both can be tweened at once.
    /// </summary>
    public float LocalSpin { get => _localSpin; set { _localSpin = value; TransformChanged(); } }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation { get { UpdateWorld(); return _worldRotation; } }
    public Vector2 LossyScale { get { UpdateWorld(); return _lossyScale; } }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p.X, p.Y, local.Z + _worldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Every move of a body or a tween of a child's world position comes here: use the cached transform.
        UpdateWorld();
        if (Matrix3x2.Invert(_world, out var inverse))
        {
            var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
            return new Vector3(p.X, p.Y, world.Z - _worldZ);
        }
        return InverseTransformPointStepwise(world);
    }

    /// <summary>Undoes one level at a time: a collapsed axis (scale 0) maps to 0 on it.</summary>
    private Vector3 InverseTransformPointStepwise(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var offset = new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        var unrotated = Rotate(offset, -_localRotation);
        var scale = OwnScale;
        float sx = scale.X == 0 ? 0 : unrotated.X / scale.X;
        float sy = scale.Y == 0 ? 0 : unrotated.Y / scale.Y;
        return new Vector3(sx, sy, inParent.Z - _localPosition.Z);
    }

    private Vector2 OwnScale =>
        new(_localSpin == 0 ? _localScale.X : _localScale.X * MathF.Cos(_localSpin * MathF.PI / 180f), _localScale.Y);

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        var scale = OwnScale;
        var local = Matrix3x2.CreateScale(scale);
        if (_localRotation != 0) local *= Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
        local.M31 = _localPosition.X;
        local.M32 = _localPosition.Y;
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = scale;
        }
        else
        {
            _parent.UpdateWorld();
            _world = local * _parent._world;
            _worldZ = _localPosition.Z + _parent._worldZ;
            _worldRotation = _parent._worldRotation + _localRotation;
            _lossyScale = scale * _parent._lossyScale;
        }
        _worldDirty = false;
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkWorldDirty();
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>Active itself and under active parents; kept up to date on every change, as it is read everywhere.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    private bool _activeInHierarchy = true;

    private bool ComputeActiveInHierarchy() => _activeSelf && !IsDestroyed && (_parent == null || _parent._activeInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        ActiveInHierarchyChanged();
    }

    /// <summary>After this object's own switch or its parent changed: tells its subtree if that changed its state.</summary>
    private void ActiveInHierarchyChanged()
    {
        bool after = ComputeActiveInHierarchy();
        if (after == _activeInHierarchy) return;
        // The whole subtree has its new state before any component hears of it, as a shown component may look around.
        CacheActive(after);
        PropagateActive(after);
    }

    private void CacheActive(bool active)
    {
        _activeInHierarchy = active;
        foreach (var child in _children)
            if (child._activeSelf) child.CacheActive(active);
    }

    private void PropagateActive(bool active)
    {
        if (active) Engine.Scene.MarkActivated();
        // A component may add or remove components and children while it is told: go over the lists as they were.
        using (var components = PooledCopy.Of(_components))
            foreach (var c in components.Items)
            {
                if (active) c.InvokeShown();
                else c.InvokeHidden();
            }
        using var children = PooledCopy.Of(_children);
        foreach (var child in children.Items)
            if (child._activeSelf) child.PropagateActive(active);
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent) return;
        var world = Position;
        if (_parent != null) _parent._children.Remove(this);
        else Engine.Scene.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Engine.Scene.AddRoot(this);
        MarkWorldDirty();
        if (keepWorldPosition) Position = world;
        ActiveInHierarchyChanged();
        TransformChanged();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Engine.Scene.Roots.IndexOf(this);

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);
    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetSiblingIndex(int index) => MoveSibling(index);

    private void MoveSibling(int index)
    {
        var list = _parent?._children ?? Engine.Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Engine.Scene.Register(component);
        component.InvokeAwake();
        if (ActiveInHierarchy) component.InvokeShown();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in _components) if (c is T t) yield return t;
        foreach (var child in _children.ToArray())
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive)) yield return t;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Popup/Panel/BtnOk".</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    public GameObject? Child(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Removes this object and its subtree at the end of the frame; it is hidden at once.</summary>
    public void Destroy() => Engine.Scene.DestroyLater(this);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (_activeInHierarchy)
        {
            CacheActive(false);
            PropagateActive(false);
        }
        foreach (var child in _children.ToArray()) child.DestroyNow();
        foreach (var c in _components)
        {
            c.InvokeDestroyed();
            Engine.Scene.Unregister(c);
        }
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (_parent != null) _parent._children.Remove(this);
        else Engine.Scene.RemoveRoot(this);
    }

    private void TransformChanged()
    {
        MarkWorldDirty();
        foreach (var c in _components) c.OnTransformChanged();
    }

    public override string ToString() => Path;
}
