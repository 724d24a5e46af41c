/*
 * Checks the shop's visible and audible reactions: the display table, the layout of the counter,
 * the full-oil flash, the flying coins, the tap hint and the title splash. Tests seed a store,
 * drive the oil by taps and sweeps in world positions, and advance game time by frames or seconds.
 * Short animations are sampled frame by frame or at moments inside them, so the timings used here
 * depend on the durations in the game.
 */
using System.Numerics;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Shop;

/// <summary>What the player sees and hears around the frying loop, driven by taps and sweeps on the oil.</summary>
public class ShopFeedbackTests
{
    [Fact]
    public void The_display_table_is_empty_until_pieces_are_scooped_and_then_shows_foods_that_were_fried()
    {
        using var game = TestGame.Start(seed: s => s.SetInt("MF", 6));
        var gm = GM.Instance;
        Assert.All(gm.DisplayFried, slot => Assert.False(slot.ActiveSelf));

        // Sprites are gathered in each round before the sweep, because swept pieces leave the oil
        // and could no longer be listed.
        var fried = new HashSet<Sprite?>();
        for (int round = 0; round < 2; round++)
        {
            game.TapOil(20);
            foreach (var piece in gm.FoodGroup.GetComponentsInChildren<FoodC>()) fried.Add(DataM.Instance.FriedSprite[piece.idx]);
            game.FryAndSweep();
        }

        // Two rounds of 20 fill four slots, before the first customer has come to eat.
        Assert.Equal(4, gm.TableFriedList.Count);
        Assert.All(gm.TableFriedList, slot => Assert.Contains(slot.GetComponent<SpriteRenderer>()!.Sprite, fried));
    }

    [Fact]
    public void Display_slots_sit_side_by_side_on_the_counter_without_overlapping()
    {
        using var game = TestGame.Start();
        var rects = GM.Instance.DisplayFried.Select(s => s.GetComponent<SpriteRenderer>()!.CanvasRect()).OrderBy(r => r.Center.X).ToList();
        // Neighbours may touch but not overlap, so their centres must be at least half the sum of
        // both widths apart: widths of 100 and 60 need 80.
        for (int i = 1; i < rects.Count; i++)
            Assert.True(rects[i].Center.X - rects[i - 1].Center.X >= (rects[i].Size.X + rects[i - 1].Size.X) / 2,
                $"slots {i - 1} and {i} overlap");
        var counter = game.Find("World/Counter").GetComponent<SpriteRenderer>()!.CanvasRect();
        // Only the centres have to lie over the counter; the outer edges are checked against the
        // column and the jar below.
        Assert.All(rects, r => Assert.InRange(r.Center.X, counter.Center.X - counter.Size.X / 2, counter.Center.X + counter.Size.X / 2));
        // The row spans the counter from the side column to the tip jar, not a corner of it, and lies under neither.
        Assert.True(rects[^1].Center.X - rects[0].Center.X > counter.Size.X * 0.5f);
        var column = game.Find("MainCanvas/BtnDayCheck").GetComponent<Graphic>()!.CanvasRect();
        var jar = game.Find("MainCanvas/TipJar/BtnTip").GetComponent<Graphic>()!.CanvasRect();
        Assert.True(rects[0].Center.X - rects[0].Size.X / 2 >= column.Center.X + column.Size.X / 2, "the first slot lies under the side column");
        // The last slot may reach up to 10 units under the jar's edge.
        Assert.True(rects[^1].Center.X + rects[^1].Size.X / 2 <= jar.Center.X - jar.Size.X / 2 + 10, "the last slot lies under the tip jar");
    }

    [Fact]
    public void The_automatic_feeders_pieces_never_cross_the_sky_over_the_counter_with_or_without_a_popup_open()
    {
        using var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, 20);
            s.SetInt(PrefKeys.OilLv, 20);
            s.SetInt(PrefKeys.AutoFoodLv, 40);
        });
        // Starts below any real height so the first piece replaces it. If no piece ever fell, the
        // height check would pass on this value, which is why the piece count is asserted first.
        float highest = float.MinValue;
        void Watch(float seconds)
        {
            // Steps one frame at a time, 60 to the second, so 4 seconds give 240 samples and a
            // brief rise is not skipped.
            for (int f = 0; f < seconds * 60; f++)
            {
                game.Frames(1);
                foreach (var piece in GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>())
                    highest = Math.Max(highest, piece.GameObject.Position.Y);
            }
        }
        Watch(4f);
        game.Click("MainCanvas/MenuBar/BtnPlace");
        Watch(4f);
        game.PressBack();
        Watch(2f);
        Assert.True(GM.Instance.FoodCount > 3, "the feeder dropped too few pieces to tell");
        Assert.True(highest < ShopLayout.CounterTop, $"a piece rose to {highest}, over the counter top {ShopLayout.CounterTop}");
    }

    [Fact]
    public void A_tap_on_a_full_oil_drops_nothing_but_flashes_the_limit_label_with_a_tick()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        // A new game's oil holds 20 pieces, so this fills it exactly and no limit tick may sound
        // yet.
        game.TapOil(20);
        Assert.Equal(20, gm.FoodCount);
        Assert.DoesNotContain("tic", game.Audio.Played);
        // Taken before the refused tap, as the colour the label has to return to.
        var calm = gm.FoodCountBack.Color;

        game.TapWorld(ShopScene.OnTheOil);

        Assert.Equal(20, gm.FoodCount);
        // Counts the active objects as well, since FoodCount alone would not reveal a piece that
        // was dropped without being counted.
        Assert.Equal(20, gm.FoodGroup.Children.Count(c => c.ActiveSelf));
        Assert.Contains("tic", game.Audio.Played);
        Assert.Equal(gm.FoodCountFullColor, gm.FoodCountBack.Color);
        Assert.True(gm.FoodCountBack.GameObject.LocalScale.X > 1.05f);
        game.Seconds(1f);
        Assert.True(Close(calm, gm.FoodCountBack.Color), "the label calms down again");
        Assert.Equal(1f, gm.FoodCountBack.GameObject.LocalScale.X, 3);
    }

    [Fact]
    public void Scooped_coins_fly_to_the_coin_counter_which_swells_as_they_land()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        game.TapOil(1);
        // Long enough for the piece to land, fry and rise; an unfried one would let the sweep
        // pass.
        game.Seconds(6f);
        var flights = gm.CoinFlightPoolT.thisPool;
        var icon = game.Find("MainCanvas/TopBar/CoinIcon");
        var piece = gm.FoodGroup.GetComponentsInChildren<FoodC>().First();
        var at = new Vector2(piece.GameObject.Position.X, piece.GameObject.Position.Y);

        // The sweep runs through the piece from 0.4 units on one side to 0.4 on the other, so it
        // crosses the piece and does not merely start on it.
        game.DragWorld(new[] { at - new Vector2(0.4f, 0), at, at + new Vector2(0.4f, 0) });
        var coin = flights.GetComponentsInChildren<CoinFlightC>().Single();
        // Measured right after the sweep, before more frames carry the coin towards the counter.
        float startDistance = Vector2.Distance(Flat(coin.GameObject.Position), Flat(icon.Position));

        float largest = 1;
        // The swelling is over quickly, so the icon's scale is read on each check and the largest
        // kept. The run ends when the coin is switched off, or after one second.
        game.RunUntil(() =>
        {
            largest = MathF.Max(largest, icon.LocalScale.X);
            return !coin.GameObject.ActiveSelf;
        }, 1f);
        Assert.True(startDistance > 300, "the coin starts at the piece, far from the counter");
        Assert.True(largest > 1.2f, "the counter swells when the coin lands");
        game.Seconds(0.5f);
        Assert.Equal(1f, icon.LocalScale.X, 3);
        // One piece of the first food earns exactly one coin.
        Assert.Equal(1.0, DataM.Instance.CoinN, 6);
    }

    /// <summary>
    /// Drops the depth, so that objects on different layers are compared by screen position alone.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Adds up the differences of the four channels and accepts less than 0.001, since an animated
    /// colour may not return to the exact same floats.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-3f;

    /// <summary>
    /// Either trace of an earlier sale hides the hint: 12 scooped pieces with no coins do so, and
    /// so do 50 coins with no pieces counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, true)]
    [InlineData(0, 50.0, false)]
    [InlineData(12, 0.0, false)]
    public void The_tap_hint_over_the_oil_shows_only_to_a_player_who_has_never_sold_a_piece(int scoopedBefore, double coins, bool shown)
    {
        using var game = TestGame.Start(seed: s => { s.SetDouble(PrefKeys.TotalFried, scoopedBefore); s.SetDouble(PrefKeys.Coin, coins); });
        Assert.Equal(shown, game.IsShown("MainCanvas/OilCanvas/OilHint"));
    }

    [Fact]
    public void The_tap_hint_goes_with_the_first_drop_and_stays_gone_once_coins_are_earned()
    {
        using var game = TestGame.Start();
        Assert.True(game.IsShown("MainCanvas/OilCanvas/OilHint"));
        game.TapOil(1);
        Assert.False(game.IsShown("MainCanvas/OilCanvas/OilHint"));
        game.FryAndSweep();
        game.Seconds(1.2f);
        // The oil is empty again, as it was when the hint was showing, so it is now the earned
        // coins that keep it away.
        Assert.Equal(0, GM.Instance.FoodCount);
        Assert.True(DataM.Instance.CoinN > 0);
        Assert.False(game.IsShown("MainCanvas/OilCanvas/OilHint"));
    }

    [Fact]
    public void The_title_splash_fades_into_the_shop_and_is_gone_after_two_seconds()
    {
        using var game = TestGame.Start(pastSplash: false);
        var title = game.Find("TopCanvas/MainFried/Title").GetComponent<Text>()!;
        // The waits add up: still opaque at 1.4 seconds, partly faded at 1.8, and removed from the
        // scene at 2.1.
        game.Seconds(1.4f);
        Assert.Equal(1f, title.Color.A, 3);
        game.Seconds(0.4f);
        Assert.InRange(title.Color.A, 0.01f, 0.99f);
        game.Seconds(0.3f);
        Assert.Null(game.Engine.Scene.Find("TopCanvas/MainFried"));
    }
}
