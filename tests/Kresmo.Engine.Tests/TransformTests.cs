/*
 * Checks how a GameObject's world position, rotation and scale follow from its local values and
 * its chain of parents. Each test starts a BareEngine before it makes any object, builds a small
 * hierarchy, and compares the outcome with numbers worked out by hand. Only the tween test lets
 * time pass, in counted frames.
 */
using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class TransformTests
{
    /// <summary>
    /// The tolerance is one distance over x, y and z together, so a wrong depth fails just like a
    /// wrong place on screen.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_every_change_of_its_ancestors()
    {
        using var bare = new BareEngine();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root) { LocalPosition = new Vector3(10, 0, 1) };
        var leaf = new GameObject("leaf", mid) { LocalPosition = new Vector3(5, 0, 2) };
        // Read once so that every world transform is cached before the ancestors change.
        Near(new Vector3(15, 0, 3), leaf.Position);

        root.LocalPosition = new Vector3(100, 50, 0);
        Near(new Vector3(115, 50, 3), leaf.Position);
        root.LocalRotation = 90;
        // The quarter turn carries the leaf's offset from the root, (15, 0), to (0, 15), so y
        // becomes 50 + 15.
        Near(new Vector3(100, 65, 3), leaf.Position);
        Assert.Equal(90f, leaf.Rotation);
        mid.LocalScale = new Vector3(2, 3, 1);
        // The leaf's offset of 5 doubles to 10 and mid's own 10 stays unscaled: 20 along the
        // root's turned x axis, so y is 50 + 20.
        Near(new Vector3(100, 70, 3), leaf.Position);
        Assert.Equal(new Vector2(2, 3), leaf.LossyScale);
        Near(new Vector3(5, 0, 2), mid.InverseTransformPoint(leaf.Position));
    }

    [Fact]
    public void Moving_under_a_new_parent_keeps_the_world_position_and_then_follows_the_new_parent()
    {
        using var bare = new BareEngine();
        var a = new GameObject("a") { LocalPosition = new Vector3(10, 10, 0) };
        var b = new GameObject("b") { LocalPosition = new Vector3(-20, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new GameObject("child", a) { LocalPosition = new Vector3(1, 1, 0) };
        Near(new Vector3(11, 11, 0), child.Position);

        child.SetParent(b);
        Near(new Vector3(11, 11, 0), child.Position);
        // A link left to the old parent would now shift the child by -10 on both axes.
        a.LocalPosition = Vector3.Zero;
        b.LocalPosition = new Vector3(0, 0, 0);
        // Under b the child's local position had to become ((11 + 20) / 2, 11 / 2) = (15.5, 5.5);
        // with b at the origin, its scale of 2 gives (31, 11).
        Near(new Vector3(31, 11, 0), child.Position);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(60f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, -1f)]   // the mirrored back of the card
    [InlineData(360f, 1f)]
    public void A_spin_about_the_vertical_axis_scales_the_width_by_its_cosine(float degrees, float widthScale)
    {
        using var bare = new BareEngine();
        var parent = new GameObject("p") { LocalScale = new Vector3(2, 2, 1) };
        var card = new GameObject("card", parent) { LocalSpin = degrees, LocalPosition = new Vector3(0, 0, 0) };
        var corner = new GameObject("corner", card) { LocalPosition = new Vector3(10, 10, 0) };

        Assert.Equal(2 * widthScale, card.LossyScale.X, 4);
        Assert.Equal(2f, card.LossyScale.Y, 4);
        Near(new Vector3(20 * widthScale, 20, 0), corner.Position);
    }

    [Fact]
    public void A_spin_tween_turns_while_a_scale_tween_runs_on_the_same_object()
    {
        using var bare = new BareEngine();
        var card = new GameObject("card");
        bare.Engine.Tweens.ScaleFrom(card, Vector3.Zero, Vector3.One, 0.5f).SetEase(Ease.Linear);
        bare.Engine.Tweens.Spin(card, 720, 1f).SetEase(Ease.Linear);
        bare.Frames(45, dt: 1f / 60f);
        // Three quarters through: 540 degrees, the back showing, at full size.
        Assert.Equal(-1f, card.LossyScale.X, 3);
        Assert.Equal(1f, card.LossyScale.Y, 3);
        // 65 frames make about 1.08 seconds, past the end of the spin, which must rest at exactly
        // 720 and not wrap to 0.
        bare.Frames(20, dt: 1f / 60f);
        Assert.Equal(720f, card.LocalSpin);
        Assert.Equal(1f, card.LossyScale.X, 4);
    }
}
