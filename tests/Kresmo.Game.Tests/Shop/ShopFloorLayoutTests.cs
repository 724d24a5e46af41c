/*
 * Guards the upper left of the shop screen against overlapping items. It shows every listed item
 * at once, which normal play may rarely do, and compares their canvas rectangles pair by pair. A
 * new item in that corner is covered only once its path is added to the list.
 */
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Shop;

public class ShopFloorLayoutTests
{
    // What can show at once in the shop's upper left: the two side buttons and the running-buff and part-timer marks.
    private static readonly string[] UpperLeft =
        ["MainCanvas/BtnDayCheck", "MainCanvas/BtnCoupon", "MainCanvas/PromoBalloon", "MainCanvas/PartIng"];

    [Fact]
    public void The_side_buttons_and_the_running_marks_never_cover_each_other()
    {
        using var game = TestGame.Start();
        foreach (var path in UpperLeft) game.Find(path).SetActive(true);
        game.Frames(1);

        var rects = UpperLeft.ToDictionary(path => path, path => game.Find(path).GetComponent<Graphic>()!.CanvasRect());
        // The ordinal comparison skips an item against itself and takes each pair once: four paths
        // give six checks.
        foreach (var a in UpperLeft)
        foreach (var b in UpperLeft.Where(b => string.CompareOrdinal(a, b) < 0))
            Assert.False(Overlap(rects[a], rects[b]), $"{a} overlaps {b}");
    }

    /// <summary>
    /// Compares doubled centre distances with summed sizes on both axes. Widths 100 and 60 with
    /// centres 80 apart give 160 &lt; 160, so items that merely touch do not overlap.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Center, System.Numerics.Vector2 Size) a,
        (System.Numerics.Vector2 Center, System.Numerics.Vector2 Size) b) =>
        MathF.Abs(a.Center.X - b.Center.X) * 2 < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2 < a.Size.Y + b.Size.Y;
}
