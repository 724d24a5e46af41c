using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Platform;

/// <summary>
/// 2D rigid bodies over Aether.Physics2D in world x and y (z only orders drawing). Contact callbacks are
/// collected during a step and delivered after it, when bodies may be changed again.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly struct PendingContact(Collider2D self, Collider2D other, ContactKind kind)
    {
        public readonly Collider2D Self = self;
        public readonly Collider2D Other = other;
        public readonly ContactKind Kind = kind;
    }

    internal enum ContactKind { TriggerEnter, TriggerExit, CollisionEnter }

    private readonly Engine _engine;
    private readonly List<PendingContact> _pending = new();
    private readonly List<PendingContact> _delivering = new();
    private readonly List<RigidBody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly PositionZones _zones = new();
    private readonly Action<Collider2D, Collider2D, ContactKind> _queue;

    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        World = new World(new AVec(0, -9.81f));
        _queue = (self, other, kind) => _pending.Add(new PendingContact(self, other, kind));
    }

    internal World World { get; }

    internal bool Stepping { get; private set; }

    internal void Add(RigidBody2D body) => _bodies.Add(body);
    internal void Remove(RigidBody2D body) => _bodies.Remove(body);
    internal void Add(Collider2D collider)
    {
        if (collider.TestsByPosition) _zones.Add(collider);
        else _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.TestsByPosition) _zones.Remove(collider);
        else _colliders.Remove(collider);
    }

    internal void Step(float dt)
    {
        foreach (var c in _colliders) c.BeforeStep();
        foreach (var b in _bodies) b.BeforeStep();
        // Contacts need a moving body: with none, a step would change nothing (an empty oil, a minigame).
        if (AnyBodyMoves())
        {
            // Where the engine's own contact update would find them: on the positions the step starts from.
            _zones.Test(_colliders, _queue);
            Stepping = true;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            try { World.Step(dt); }
            finally
            {
                Stepping = false;
                _engine.PhysicsStepTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
            }
        }
        foreach (var b in _bodies) b.AfterStep();
        Deliver();
    }

    private bool AnyBodyMoves()
    {
        foreach (var b in _bodies)
            if (b.Body.Enabled) return true;
        return false;
    }

    internal bool OnContact(Fixture self, Fixture other, Contact contact)
    {
        // Only contacts found by a step count; switching bodies on or off does not fire enter or leave.
        if (!Stepping) return true;
        if (self.Tag is Collider2D a && other.Tag is Collider2D b)
            _pending.Add(new PendingContact(a, b, self.IsSensor || other.IsSensor ? ContactKind.TriggerEnter : ContactKind.CollisionEnter));
        return true;
    }

    internal void OnSeparation(Fixture self, Fixture other, Contact? contact)
    {
        if (!Stepping) return;
        if (self.Tag is Collider2D a && other.Tag is Collider2D b && (self.IsSensor || other.IsSensor))
            _pending.Add(new PendingContact(a, b, ContactKind.TriggerExit));
    }

    private void Deliver()
    {
        _delivering.Clear();
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var p in _delivering)
        {
            if (!p.Self.IsActive || !p.Other.IsActive) continue;
            p.Self.Deliver(p.Other, p.Kind);
        }
    }

    public void Dispose() => World.Clear();
}

/// <summary>Receives the contacts of the colliders of its object (and of the body it carries).</summary>
public interface ICollisionHandler
{
    void OnTriggerEnter(Collider2D other) { }
    void OnTriggerExit(Collider2D other) { }
    void OnCollisionEnter(Collider2D other) { }
}
