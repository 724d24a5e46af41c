/*
 * Ties a scene object to a dynamic Aether body and keeps the two in step in both directions.
 * PhysicsWorld calls BeforeStep ahead of each step to hand over outside moves and forces, then
 * AfterStep to write the body's result back to the object. The body is created in Awake, so the
 * component must be added to an object before mass, velocity or impulses are used.
 */
using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Platform;

/// <summary>A dynamic body: mass, drag, velocity, a constant force applied every step, impulses.</summary>
public sealed class RigidBody2D : Component
{
    private float _mass = 1f;
    private bool _teleport;

    internal Body Body { get; private set; } = null!;

    public float Mass
    {
        get => _mass;
        set { _mass = value; Body.Mass = value; }
    }

    /// <summary>Linear drag: velocity loses this fraction per second.</summary>
    public float Drag { get => Body.LinearDamping; set => Body.LinearDamping = value; }

    public Vector2 Velocity
    {
        get => new(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set { Body.LinearVelocity = new AVec(value.X, value.Y); Body.Awake = true; }
    }

    /// <summary>A force applied at every physics step, like a constant-force component.</summary>
    public Vector2 ConstantForce { get; set; }

    public bool UseGravity { get => !Body.IgnoreGravity; set => Body.IgnoreGravity = !value; }

    /// <summary>A force for the next step only.</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    public void AddImpulse(Vector2 impulse)
    {
        Body.ApplyLinearImpulse(new AVec(impulse.X, impulse.Y));
        Body.Awake = true;
    }

    private Vector2 _pendingForce;

    protected override void Awake()
    {
        var p = GameObject.Position;
        Body = Engine.Physics.World.CreateBody(new AVec(p.X, p.Y), GameObject.Rotation * MathF.PI / 180f, BodyType.Dynamic);
        Body.Tag = this;
        Body.SleepingAllowed = false;
        Engine.Physics.Add(this);
        Body.Enabled = GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Aether recomputes a body's mass from its shapes when a fixture is added or removed, so
    /// Collider2D calls this afterwards to restore the set value.
    /// </summary>
    internal void RefreshMass() => Body.Mass = _mass;

    protected override void OnShown()
    {
        Body.Enabled = true;
        // OnTransformChanged is not raised when only an ancestor moves, so the body is placed
        // afresh on showing.
        _teleport = true;
    }

    protected override void OnHidden()
    {
        if (!Engine.Physics.Stepping) Body.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        Engine.Physics.Remove(this);
        if (Body.World != null) Engine.Physics.World.Remove(Body);
    }

    protected internal override void OnTransformChanged()
    {
        if (!_syncing) _teleport = true;
    }

    private bool _syncing;

    internal void BeforeStep()
    {
        // Returning here leaves the pending force uncleared, so force added while inactive adds up
        // until the first active step.
        if (!GameObject.ActiveInHierarchy) return;
        if (_teleport)
        {
            _teleport = false;
            var p = GameObject.Position;
            Body.SetTransform(new AVec(p.X, p.Y), GameObject.Rotation * MathF.PI / 180f);
        }
        var f = ConstantForce * 1f + _pendingForce;
        _pendingForce = Vector2.Zero;
        if (f != Vector2.Zero) Body.ApplyForce(new AVec(f.X, f.Y));
    }

    internal void AfterStep()
    {
        if (!GameObject.ActiveInHierarchy) return;
        // Both setters below raise OnTransformChanged; without this flag each write-back would
        // count as an outside move and set _teleport.
        _syncing = true;
        var world = new Vector3(Body.Position.X, Body.Position.Y, GameObject.Position.Z);
        GameObject.Position = world;
        float parentRotation = GameObject.Parent?.Rotation ?? 0f;
        // The body's angle is in world radians: at π/2 under a parent turned 30 degrees, the local
        // rotation becomes 60.
        GameObject.LocalRotation = Body.Rotation * 180f / MathF.PI - parentRotation;
        _syncing = false;
    }
}
