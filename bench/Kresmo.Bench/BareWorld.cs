using Kresmo.Game.Testing;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Bench;

/// <summary>The yardstick of the step benchmarks: the game's enabled bodies, fixtures and zones in a world of their own, with none of our code.</summary>
public static class BareWorld
{
    public static World CopyOf(HeadlessGame game)
    {
        var bare = new World(new AVec(0, -9.81f));
        foreach (var body in game.Engine.Physics.World.BodyList)
            if (body.Enabled) body.DeepClone(bare);
        return bare;
    }
}
