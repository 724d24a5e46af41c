/*
 * Follows pieces from the tap that drops them, through frying and floating, to the sweep that
 * turns them into coins. Some tests tap the screen and others call BtnOilClick directly, which
 * skips the touch handling and tests only the shop's side.
 */
using System.Numerics;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Shop;

public class FryingLoopTests
{
    [Fact]
    public void Tapping_the_oil_fills_it_to_its_limit_and_the_label_follows_while_a_press_that_travels_drops_nothing()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        Assert.Equal(20, gm.FoodCountMax);
        // The press moves two world units before release, so it counts as a drag and not as a tap.
        game.DragWorld(new[] { TouchTests.OilMiddle, TouchTests.OilMiddle + new Vector2(2, 0) });
        Assert.Equal(0, gm.FoodCount);
        // Five taps more than the oil holds, to show that the count stops at 20.
        for (int i = 0; i < 25; i++) game.TapWorld(TouchTests.OilMiddle);
        Assert.Equal(20, gm.FoodCount);
        Assert.Equal("20 /20", game.Text("MainCanvas/FoodCountBack/FoodCountText"));
        Assert.Equal(20, gm.FoodGroup.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void Dropped_pieces_fry_rise_and_float_fried_and_a_sweep_scoops_each_once()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        for (int i = 0; i < 20; i++) gm.BtnOilClick();
        game.Seconds(6f);
        var pieces = gm.FoodGroup.GetComponentsInChildren<FoodC>().ToList();
        Assert.Equal(20, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(FoodC.TagFood, p.GameObject.Tag));
        Assert.All(pieces, p => Assert.InRange(p.GameObject.Position.Y, ShopLayout.ShelfTop, ShopLayout.SurfaceTop + 0.6f));

        // Rows 0.3 apart with points 0.2 apart cover the whole band where pieces float, so none is
        // missed wherever it drifted.
        var sweep = new List<Vector2>();
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f) sweep.Add(new Vector2(x, y));
        game.DragWorld(sweep, framesPerPoint: 1);
        game.Seconds(1.2f);

        Assert.Equal(0, gm.FoodCount);
        Assert.Equal(20, DataM.Instance.t_friedN);
        Assert.Equal(20.0, DataM.Instance.CoinN, 6);
        // Every tenth scooped piece fills one display slot, so 20 pieces fill two.
        Assert.Equal(2, gm.TableFriedList.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void Every_piece_stops_sizzling_once_it_is_fried(float fryingFactor)
    {
        // Under hot oil a piece is still rising through the surface band when it is done, and turns fried leaving it.
        using var game = TestGame.Start();
        var gm = GM.Instance;
        // Scales the frying time: 0.05 makes pieces finish almost as soon as they reach the oil.
        gm.WS_FoodC(fryingFactor);
        for (int i = 0; i < 20; i++) gm.BtnOilClick();
        game.Seconds(6f);

        var fried = gm.FoodGroup.GetComponentsInChildren<FoodC>().Where(p => p.isFried).ToList();
        // Checked first, since the silence below would prove nothing if some pieces had not fried.
        Assert.Equal(20, fried.Count);
        Assert.Equal(0, fried.Count(p => p.AS.IsPlaying));
    }
}
