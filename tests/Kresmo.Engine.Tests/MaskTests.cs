/*
 * Checks the clip rectangles that nested masks give to the graphics under them, which
 * DrawOrder.Collect works out before the assertions read Clip.
 */
using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class MaskTests
{
    [Fact]
    public void Masks_inside_masks_clip_their_graphics_to_the_overlap_and_leave_the_rest_alone()
    {
        using var bare = new BareEngine();
        var canvas = Layout.Canvas("Canvas", 0);
        var outer = Layout.Node(canvas, "Outer", 0, 0, 200, 200);
        outer.AddComponent<Mask>();
        var inner = Layout.Node(outer, "Inner", 100, 0, 100, 50);
        inner.AddComponent<Mask>();
        var deep = Layout.Image(inner, "Deep", null, 0, 0, 400, 400);
        var shallow = Layout.Image(outer, "Shallow", null, 0, 0, 400, 400);
        var free = Layout.Image(canvas, "Free", null, 0, 0, 400, 400);
        // In the world, 80 canvas units to a world unit.
        var world = Layout.Node(null, "World", 1, 0, 1, 1);
        world.AddComponent<Mask>();
        var sprite = Layout.Sprite(world, "Sprite", null, 0, 0, 0, 4, 4);

        DrawOrder.Collect(bare.Engine.Scene);

        // Outer spans -100 to 100 both ways and inner x 50 to 150 by y -25 to 25, so the overlap
        // is 50 to 100 by -25 to 25.
        Assert.Equal(new ClipRect(new Vector2(50, -25), new Vector2(100, 25)), deep.Clip);
        Assert.Equal(new ClipRect(new Vector2(-100, -100), new Vector2(100, 100)), shallow.Clip);
        Assert.Null(free.Clip);
        // The world node at x 1, one unit wide, has its centre at 80 and reaches 40 either way.
        Assert.Equal(new ClipRect(new Vector2(40, -40), new Vector2(120, 40)), sprite.Clip);
        Assert.True(deep.Contains(new Vector2(60, 0)));
        // Inside Deep's own 400-wide area but outside its clip, so it is no hit.
        Assert.False(deep.Contains(new Vector2(0, 0)));
    }
}
