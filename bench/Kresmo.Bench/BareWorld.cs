using Kresmo.Game.Testing;
using Kresmo.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Bench;

/// <summary>
/// The yardstick of the step benchmarks: the game's enabled bodies, fixtures and zones in a world of their own, with
/// none of our code. Each body keeps the constant force the game applies to it before every step (pieces sinking,
/// rising or held down on the oil), so the physics engine has the same work as in the game; without them the copy's
/// pieces fall and settle, a lighter load than the game's.
/// </summary>
public sealed class BareWorld
{
    private readonly World _world;
    private readonly List<(Body Body, AVec Force)> _forces;

    private BareWorld(World world, List<(Body, AVec)> forces)
    {
        _world = world;
        _forces = forces;
    }

    public static BareWorld CopyOf(HeadlessGame game, bool withForces = true)
    {
        var bare = new World(new AVec(0, -9.81f));
        var forces = new List<(Body, AVec)>();
        foreach (var body in game.Engine.Physics.World.BodyList)
        {
            if (!body.Enabled) continue;
            var copy = body.DeepClone(bare);
            if (withForces && body.Tag is RigidBody2D { ConstantForce: var f } && f != System.Numerics.Vector2.Zero)
                forces.Add((copy, new AVec(f.X, f.Y)));
        }
        return new BareWorld(bare, forces);
    }

    public void Step(float dt)
    {
        foreach (var (body, force) in _forces) body.ApplyForce(force);
        _world.Step(dt);
    }
}
