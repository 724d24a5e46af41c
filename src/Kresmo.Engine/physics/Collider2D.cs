using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Platform;

public enum ColliderShape { Circle, Box }

/// <summary>
/// A solid or trigger collider. It rides on the nearest <see cref="RigidBody2D"/> above it; without one it has
/// a body of its own that follows its object (static for fixed zones, kinematic for moving ones).
/// Its tag is the tag of the object that carries its body.
/// </summary>
public sealed class Collider2D : Component
{
    private Fixture? _fixture;
    private Body? _ownBody;
    private RigidBody2D? _rigid;
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector2 _builtScale;

    public ColliderShape Shape { get; set; } = ColliderShape.Circle;
    /// <summary>Radius of a circle or half-size of a box, before the object's scale.</summary>
    public Vector2 Extent { get; set; } = new(0.5f, 0.5f);
    /// <summary>A collider of its own body that never moves (zones).</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// For a moving box of its own body: at each physics step it covers the whole path from where it was at the last
    /// step to where it is now, so it touches everything it passed however far it moved in between.
    /// </summary>
    public bool SweepsPath { get; set; }

    /// <summary>
    /// For a fixed trigger box: tested by position before each step instead of as a sensor of the physics engine, with
    /// the same contacts reported. Set before the collider is added.
    /// </summary>
    public bool TestsByPosition { get; init; }

    /// <summary>
    /// For a collider of its own body: whether the physics engine sweeps moving bodies' paths against it between
    /// steps, so that none passes through it in a single step; costs a time-of-impact query per contact and step.
    /// Off only for a solid that nothing meeting it moves fast enough to cross in a step.
    /// </summary>
    public bool Continuous
    {
        get => _continuous;
        set { _continuous = value; if (_ownBody != null) _ownBody.IgnoreCCD = !value; }
    }

    private bool _continuous = true;

    private Vector2? _sweptFrom;
    /// <summary>The path the swept outline was last built for (zero: the plain box).</summary>
    private Vector2 _hullOffset;

    /// <summary>Collision layer bits of this collider and the layers it collides with (solid contacts only matter).</summary>
    public int Layer
    {
        get => _layer;
        set { _layer = value; if (_fixture != null) _fixture.CollisionCategories = (Category)value; }
    }

    public int CollidesWith
    {
        get => _collidesWith;
        set { _collidesWith = value; if (_fixture != null) _fixture.CollidesWith = (Category)value; }
    }

    private int _layer = 1;
    private int _collidesWith = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; if (_fixture != null) _fixture.IsSensor = value; }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Apply();
        }
    }

    internal Fixture? Fixture => _fixture;

    /// <summary>The zones tested by position that this collider is in, a bit each.</summary>
    internal uint InZones;

    /// <summary>On a moving body that is in the physics engine now: what a zone tested by position can touch.</summary>
    internal bool CanTouchZones => _fixture != null && _rigid is { } rigid && rigid.Body.Enabled && IsActive;

    /// <summary>The object whose tag this collider carries.</summary>
    public GameObject Carrier => _rigid?.GameObject ?? GameObject;
    public string Tag => Carrier.Tag;

    public static Collider2D Circle(GameObject go, float radius, bool trigger = false)
    {
        var c = new Collider2D { Shape = ColliderShape.Circle, Extent = new Vector2(radius, radius), _isTrigger = trigger };
        return go.AddComponent(c);
    }

    /// <summary>A fixed trigger box tested by position (<see cref="TestsByPosition"/>): a band that many moving bodies lie in at once.</summary>
    public static Collider2D Band(GameObject go, float width, float height)
    {
        var c = new Collider2D { Shape = ColliderShape.Box, Extent = new Vector2(width / 2, height / 2), _isTrigger = true, IsStatic = true, TestsByPosition = true };
        return go.AddComponent(c);
    }

    public static Collider2D Box(GameObject go, float width, float height, bool trigger = false, bool isStatic = true)
    {
        var c = new Collider2D { Shape = ColliderShape.Box, Extent = new Vector2(width / 2, height / 2), _isTrigger = trigger, IsStatic = isStatic };
        return go.AddComponent(c);
    }

    protected override void Awake()
    {
        _rigid = GameObject.GetComponentInParent<RigidBody2D>();
        Engine.Physics.Add(this);
    }

    protected override void OnShown() => Apply();

    protected override void OnHidden()
    {
        // As the engine drops a hidden body's contacts without a word, so it leaves its zones: shown again, it enters anew.
        InZones = 0;
        if (_ownBody != null && !Engine.Physics.Stepping) _ownBody.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        Engine.Physics.Remove(this);
        if (_fixture != null && _rigid?.Body.World != null) _rigid.Body.Remove(_fixture);
        if (_ownBody?.World != null) Engine.Physics.World.Remove(_ownBody);
        _fixture = null;
    }

    private Body TargetBody()
    {
        if (_rigid != null) return _rigid.Body;
        if (_ownBody == null)
        {
            var p = GameObject.Position;
            _ownBody = Engine.Physics.World.CreateBody(new AVec(p.X, p.Y), 0, IsStatic ? BodyType.Static : BodyType.Kinematic);
            _ownBody.Tag = this;
            _ownBody.IgnoreCCD = !_continuous;
        }
        return _ownBody;
    }

    private void Apply()
    {
        if (Engine.Physics.Stepping || TestsByPosition) return;
        bool wanted = _enabled && IsActive;
        if (!wanted) InZones = 0;
        // Switched on again somewhere else: the path starts there, not where it was left.
        if (wanted) _sweptFrom = null;
        if (_ownBody != null) _ownBody.Enabled = wanted;
        if (wanted && _fixture == null) Build();
        else if (!wanted && _fixture != null && _rigid != null) { _rigid.Body.Remove(_fixture); _fixture = null; _rigid.RefreshMass(); }
    }

    private Vector2 ScaleOnBody()
    {
        var own = GameObject.LossyScale;
        return new Vector2(Math.Max(Math.Abs(own.X), 0.001f), Math.Max(Math.Abs(own.Y), 0.001f));
    }

    private void Build()
    {
        var body = TargetBody();
        body.Enabled = true;
        _builtScale = ScaleOnBody();
        _hullOffset = Vector2.Zero;
        var offset = _rigid == null ? Vector3.Zero : GameObject.Position - _rigid.GameObject.Position;
        Shape shape = Shape == ColliderShape.Circle
            ? new CircleShape(Extent.X * _builtScale.X, 1f) { Position = new AVec(offset.X, offset.Y) }
            : new PolygonShape(PolygonTools.CreateRectangle(Extent.X * _builtScale.X, Extent.Y * _builtScale.Y, new AVec(offset.X, offset.Y), 0), 1f);
        _fixture = body.CreateFixture(shape);
        _fixture.Tag = this;
        _fixture.IsSensor = _isTrigger;
        _fixture.CollisionCategories = (Category)_layer;
        _fixture.CollidesWith = (Category)_collidesWith;
        _fixture.Friction = 0.2f;
        _fixture.OnCollision += Engine.Physics.OnContact;
        _fixture.OnSeparation += Engine.Physics.OnSeparation;
        _rigid?.RefreshMass();
    }

    internal void BeforeStep()
    {
        if (_fixture == null || !IsActive) return;
        var scale = ScaleOnBody();
        if (Vector2.DistanceSquared(scale, _builtScale) > 1e-8f)
        {
            _builtScale = scale;
            if (_fixture.Shape is CircleShape circle) circle.Radius = Extent.X * scale.X;
            else { TargetBody().Remove(_fixture); _fixture = null; Build(); }
        }
        if (_ownBody is { BodyType: BodyType.Kinematic })
        {
            var p = new Vector2(GameObject.Position.X, GameObject.Position.Y);
            if (SweepsPath && _fixture?.Shape is PolygonShape polygon)
            {
                // The physics engine copies an outline into new arrays: a touch point at rest keeps the one it has.
                var path = (_sweptFrom ?? p) - p;
                if (path != _hullOffset)
                {
                    polygon.Vertices = SweptBox.Hull(Extent * _builtScale, path);
                    _hullOffset = path;
                }
                _sweptFrom = p;
            }
            _ownBody.SetTransform(new AVec(p.X, p.Y), 0);
        }
    }

    internal void Deliver(Collider2D other, PhysicsWorld.ContactKind kind)
    {
        Notify(GameObject, other, kind);
        if (_rigid != null && _rigid.GameObject != GameObject) Notify(_rigid.GameObject, other, kind);
    }

    private static void Notify(GameObject go, Collider2D other, PhysicsWorld.ContactKind kind)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is not ICollisionHandler h) continue;
            switch (kind)
            {
                case PhysicsWorld.ContactKind.TriggerEnter: h.OnTriggerEnter(other); break;
                case PhysicsWorld.ContactKind.TriggerExit: h.OnTriggerExit(other); break;
                case PhysicsWorld.ContactKind.CollisionEnter: h.OnCollisionEnter(other); break;
            }
        }
    }
}
