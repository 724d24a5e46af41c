using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Collision = nkast.Aether.Physics2D.Collision.Collision;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Kresmo.Platform;

/// <summary>
/// The fixed trigger boxes that are tested by position (<see cref="Collider2D.TestsByPosition"/>): before each step,
/// every collider on a moving body is checked against each box as the physics engine's own overlap test would check
/// it (a box keeps the engine's thin skin round it), and entering or leaving is reported like a sensor's contact. A
/// box that a whole vat of pieces overlaps costs the engine a distance query per piece and step; here a circle is a
/// few comparisons.
/// </summary>
internal sealed class PositionZones
{
    private sealed class Zone(Collider2D box, int bit)
    {
        public readonly Collider2D Box = box;
        /// <summary>This zone's bit in <see cref="Collider2D.InZones"/>.</summary>
        public readonly uint Bit = bit < 32 ? 1u << bit : throw new InvalidOperationException("at most 32 zones are tested by position");
        public PolygonShape? Outline;
        public Vector2 BuiltFor;
    }

    private readonly List<Zone> _zones = new();

    /// <summary>Takes the lowest bit no zone holds now: a scene loaded again gives its zones the bits of the last one's.</summary>
    public void Add(Collider2D box)
    {
        uint used = 0;
        foreach (var zone in _zones) used |= zone.Bit;
        _zones.Add(new Zone(box, System.Numerics.BitOperations.TrailingZeroCount(~used)));
    }

    public void Remove(Collider2D box) => _zones.RemoveAll(z => z.Box == box);

    private readonly List<Collider2D> _touching = new();

    /// <summary>Queues an enter or leave for each collider of <paramref name="colliders"/> that crossed a zone's edge since the last step.</summary>
    public void Test(List<Collider2D> colliders, Action<Collider2D, Collider2D, PhysicsWorld.ContactKind> queue)
    {
        // Most colliders are pooled or fixed: they are in no zone, and asked once a step rather than once a zone.
        _touching.Clear();
        foreach (var other in colliders)
        {
            if (other.CanTouchZones) _touching.Add(other);
            else other.InZones = 0;
        }
        foreach (var zone in _zones)
        {
            var box = zone.Box;
            // As with the engine, a contact that ends because a body or zone was switched off reports nothing.
            if (!box.Enabled || !box.IsActive)
            {
                foreach (var other in _touching) other.InZones &= ~zone.Bit;
                continue;
            }
            var centre = box.GameObject.Position;
            var half = box.Extent * box.GameObject.LossyScale;
            half = new Vector2(Math.Abs(half.X), Math.Abs(half.Y));
            foreach (var other in _touching)
            {
                bool inside = Filters(box, other) && Overlaps(zone, centre.X, centre.Y, half, other);
                if (inside == ((other.InZones & zone.Bit) != 0)) continue;
                other.InZones ^= zone.Bit;
                var kind = inside ? PhysicsWorld.ContactKind.TriggerEnter : PhysicsWorld.ContactKind.TriggerExit;
                queue(other, box, kind);
                queue(box, other, kind);
            }
        }
    }

    private static bool Filters(Collider2D a, Collider2D b) => (a.CollidesWith & b.Layer) != 0 && (b.CollidesWith & a.Layer) != 0;

    private static bool Overlaps(Zone zone, float x, float y, Vector2 half, Collider2D other)
    {
        var fixture = other.Fixture!;
        var body = fixture.Body;
        if (fixture.Shape is CircleShape circle)
        {
            var at = body.GetWorldPoint(circle.Position);
            float dx = Math.Max(Math.Abs(at.X - x) - half.X, 0), dy = Math.Max(Math.Abs(at.Y - y) - half.Y, 0);
            float reach = circle.Radius + Settings.PolygonRadius + 10 * Settings.Epsilon;
            return dx * dx + dy * dy < reach * reach;
        }
        if (zone.Outline == null || zone.BuiltFor != half)
        {
            zone.Outline = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 1f);
            zone.BuiltFor = half;
        }
        var boxTransform = new Transform(new AVec(x, y), 0);
        body.GetTransform(out var bodyTransform);
        return Collision.TestOverlap(zone.Outline, 0, fixture.Shape, 0, ref boxTransform, ref bodyTransform);
    }
}
