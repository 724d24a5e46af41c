/*
 * Plays the delivery side job from drawn order to payment, mostly through a headless game clicked
 * by scene path. The usual path is Start, which seeds the preferences, then Accept, which waits
 * for an offer and takes it, then FryAndScoop, repeated until the order is full. Order drawing is
 * also tested alone with seeded random numbers. Game state is read through static instances such
 * as DeliveryM.Instance, so a test must start its game before touching them.
 */
using System.Numerics;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Sidejobs;

public class DeliveryTests
{
    private const string Sheet = "MainCanvas/OrderGroup/OrderPage/";
    private const string Slots = "MainCanvas/DeliverySlots/";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>
    /// Seeds the preferences the game reads as it starts. The default of 45 clears the switch's
    /// limit of 40 foods, and delivery is on, so the offer clock runs without any click.
    /// </summary>
    private static HeadlessGame Start(int maxFood = 45, bool on = true, int hearts = 0) =>
        TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, maxFood);
            s.SetBool(PrefKeys.IsDelivery, on);
            s.SetInt(PrefKeys.Heart, hearts);
        });

    private static float UntilOffer(HeadlessGame game, float maxSeconds) =>
        game.RunUntil(() => DeliveryM.Instance.IsOfferShowing, maxSeconds);

    /// <summary>
    /// Waits one second beyond the latest first offer, then gives the sheet 1.1 seconds to slide in
    /// before clicking. The second 1.1 seconds let the accepted order settle, so callers can use
    /// the slots at once.
    /// </summary>
    private static void Accept(HeadlessGame game)
    {
        UntilOffer(game, DeliveryM.FirstOfferMax + 1);
        game.Seconds(1.1f);
        game.Click(Sheet + "BtnOrder");
        game.Seconds(1.1f);
    }

    /// <summary>
    /// Builds rows 0.3 apart from the shelf to half a unit above the surface, each running from
    /// left to right. The finger's box is 0.55 wide, so neighbouring rows overlap and a floating
    /// piece is not missed between two of them.
    /// </summary>
    private static List<Vector2> Sweep()
    {
        var sweep = new List<Vector2>();
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f) sweep.Add(new Vector2(x, y));
        return sweep;
    }

    /// <summary>Drops what each slot still wants (as far as the oil has room), lets it fry and sweeps it up.</summary>
    private static void FryAndScoop(HeadlessGame game, int perSlot)
    {
        // The order matters: both foods go in first, 5.5 seconds let them fry and float, and only
        // then does the sweep pick them up. The last half second lets the scooped pieces reach the
        // slots before a caller counts them.
        for (int slot = 0; slot < 2; slot++)
            for (int i = 0; i < perSlot; i++) game.Click($"{Slots}Slot{slot}/FoodButton");
        game.Seconds(5.5f);
        game.DragWorld(Sweep(), framesPerPoint: 1);
        game.Seconds(0.5f);
    }

    /// <summary>
    /// The highest food that may be ordered is maxFood - 4: with 39 as the newest index, 36 to 39
    /// are left out and 35 is the top. With 5, only foods 0 and 1 remain, the smallest choice that
    /// still gives two different ones.
    /// </summary>
    [Theory]
    [InlineData(39, 35)]
    [InlineData(5, 1)]
    [InlineData(166, 162)]
    public void An_order_names_two_different_foods_short_of_the_three_newest_with_30_40_or_50_of_each(int maxFood, int topFood)
    {
        var random = new GameRandom(7);
        // A 1 marks a place that may be drawn, so only indexes 0, 2 and 5 can come up.
        var places = new[] { 1, 0, 1, 0, 0, 1 };
        var foods = new HashSet<int>();
        var pairs = new HashSet<(int, int)>();
        for (int i = 0; i < 2000; i++)
        {
            var order = DeliveryOrder.Draw(random, maxFood, places)!;
            Assert.NotEqual(order.Foods[0], order.Foods[1]);
            Assert.All(order.Foods, f => Assert.InRange(f, 0, topFood));
            Assert.Contains(order.Place, new[] { 0, 2, 5 });
            foods.UnionWith(order.Foods);
            pairs.Add((order.Quantities[0], order.Quantities[1]));
        }
        // Indexes 0 to topFood make topFood + 1 foods, and each must turn up. The 2000 orders name
        // 4000 foods, about 24 for each of the 163 in the largest case, and the fixed seed makes
        // the result repeatable.
        Assert.Equal(topFood + 1, foods.Count);
        // Each slot's quantity is drawn on its own: all nine pairs come up.
        Assert.Equal(9, pairs.Count);
        Assert.All(pairs, p => Assert.Contains(p.Item1, new[] { 30, 40, 50 }));
    }

    /// <summary>
    /// With maxFood 4 only food 0 is old enough, and with 0 there is none, so Draw returns null
    /// instead of an order.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void Fewer_than_two_foods_to_order_make_no_order(int maxFood) =>
        Assert.Null(DeliveryOrder.Draw(new GameRandom(1), maxFood, new[] { 1 }));

    [Fact]
    public void An_offer_slides_in_within_90_seconds_and_expires_or_is_declined_by_the_back_key()
    {
        using var game = Start();
        float waited = UntilOffer(game, DeliveryM.FirstOfferMax + 1);
        // The tenth of a second on either side allows for the wait being measured in whole frames.
        Assert.InRange(waited, DeliveryM.FirstOfferMin - 0.1f, DeliveryM.FirstOfferMax + 0.1f);
        var d = DeliveryM.Instance;
        string text = game.Text(Sheet + "OrderText");
        Assert.Contains($"{DataM.Instance.FoodName[d.FoodIndex[0]]} {d.CountMaxIndex[0]}개", text);
        Assert.Contains(DataM.Instance.PlaceName[0], text);
        game.Seconds(1.1f);
        // The sheet has been sliding for 1.1 seconds and still shows the full ten, so the slide
        // does not eat into the player's time to answer.
        Assert.Equal("10", game.Text(Sheet + "CountDownText"));
        game.PressBack();
        game.Seconds(1.1f);
        Assert.False(game.IsShown("MainCanvas/OrderGroup"));
        Assert.False(GM.Instance.dialogue.IsOpen);

        // The next one, left alone, goes away after its ten seconds.
        UntilOffer(game, DeliveryM.NextOfferMax + 1);
        // The extra 3.2 seconds cover the slides in and out around the countdown.
        game.Seconds(DeliveryM.AcceptSeconds + 3.2f);
        Assert.False(game.IsShown("MainCanvas/OrderGroup"));
        Assert.False(d.isDelivery);
    }

    [Fact]
    public void Scooped_pieces_of_ordered_foods_fill_slot_0_then_slot_1_and_are_not_sold()
    {
        using var game = Start();
        Accept(game);
        var d = DeliveryM.Instance;
        Assert.True(d.isDelivery);
        Assert.True(game.IsShown(Slots + "Slot0/FoodButton"));
        double coins = DataM.Instance.CoinN;

        // Four pieces of each food stay far below the smallest quantity of 30, so the order
        // remains open and the counters can be read while partly filled.
        FryAndScoop(game, 4);
        Assert.Equal(new[] { 4, 4 }, d.CountIndex);
        Assert.Equal($"4 / {d.CountMaxIndex[0]}", RichText.Strip(game.Text(Slots + "Slot0/FoodButton/FoodCountText")));
        Assert.Equal(coins, DataM.Instance.CoinN);
        Assert.Equal(0, GM.Instance.FoodCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filled_order_pays_coins_and_2_hearts_at_finish_or_nothing_once_the_minute_is_over(bool finish)
    {
        using var game = Start(hearts: 3);
        Accept(game);
        var d = DeliveryM.Instance;
        // Coins and reward are noted before any frying, so the later sums compare against values
        // the filling could not have changed.
        double coins = DataM.Instance.CoinN;
        double reward = d.Reward();
        while (d.isDelivery) FryAndScoop(game, 10);
        Assert.Equal(d.CountMaxIndex, d.CountIndex);

        game.Seconds(1.1f);
        Assert.True(game.IsShown("MainCanvas/PackageGroup/BtnFinish"));
        if (finish)
        {
            game.Click("MainCanvas/PackageGroup/BtnFinish");
            // Reads the store right after the click, before the coin text appears: coins and
            // hearts are already saved together, with 3 + 2 = 5 hearts.
            Assert.Equal((coins + reward, 5), (game.Store.GetDouble(PrefKeys.Coin, 0), game.Store.GetInt(PrefKeys.Heart, 0)));
            game.Seconds(0.6f);
            Assert.NotNull(game.Engine.Scene.Find("PopupCanvas/CoinTextPos_Delivery"));
            // Waiting out the whole minute after finishing shows that its end neither pays a
            // second time nor takes the reward back.
            game.Seconds(DeliveryM.FillSeconds);
        }
        else game.Seconds(DeliveryM.FillSeconds);
        Assert.False(game.IsShown("MainCanvas/PackageGroup"));
        Assert.Equal(finish ? 5 : 3, DataM.Instance.HeartN);
        Assert.Equal(finish ? coins + reward : coins, DataM.Instance.CoinN);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(166)]
    public void The_reward_is_half_the_tip_until_every_food_is_developed_then_a_hundredth_of_the_last_price(int maxFood)
    {
        // Delivery is off so that no offer interferes; Reward can be asked for without an order.
        using var game = Start(maxFood: maxFood, on: false);
        var data = DataM.Instance;
        double expected = data.HasNextFood ? 0.5 * GM.Instance.CalaTipPrice() : 0.01 * data.NewFoodPrice[166];
        // Pins which formula each row tests: 45 still has a next food and uses the tip, while 166
        // is the last index and uses the price.
        Assert.Equal(maxFood == 166, !data.HasNextFood);
        Assert.Equal(expected, DeliveryM.Instance.Reward());
        Assert.True(expected > 0);
    }

    [Fact]
    public void The_promotion_skips_offers_and_the_clock_offers_again_once_it_ends()
    {
        // The 1000 hearts let the loop restart the promotion with hearts whenever the advert
        // button is not on show. A first offer is due within 90 seconds, so 250 seconds without
        // one spans several moments at which it would have come.
        using var game = Start(hearts: 1000);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        for (double until = game.Engine.Time.Time + 250; game.Engine.Time.Time < until;)
        {
            if (!MenuM.Instance.IsPromotionRunning)
            {
                game.Click(game.IsShown("PopupCanvas/BuffPop/Panel/Promo/AdButton_pr")
                    ? "PopupCanvas/BuffPop/Panel/Promo/AdButton_pr" : "PopupCanvas/BuffPop/Panel/Promo/HeartButton_pr");
                game.RunUntil(() => MenuM.Instance.IsPromotionRunning, 5);
            }
            Assert.False(DeliveryM.Instance.IsOfferShowing);
            game.Seconds(0.5f);
        }
        game.Click("PopupCanvas/BuffPop/Panel/BtnClose");
        game.RunUntil(() => !MenuM.Instance.IsPromotionRunning, 70);
        UntilOffer(game, DeliveryM.NextOfferMax + 1);
    }

    [Fact]
    public void The_switch_needs_40_foods_and_turns_the_order_clock_on_and_off()
    {
        // The block disposes of this game before the next one starts, since both are reached
        // through the same static instances.
        using (var few = Start(maxFood: 38, on: false))
        {
            few.Click("MainCanvas/DeliveryAnchor/BtnDelivery");
            Assert.Equal(DeliveryM.TooFewFoods, few.Text(Warning));
            Assert.Null(few.Engine.Scene.Find("PopupCanvas/DeliveryPop"));
        }

        // The value is the newest food's index, counted from 0: 39 means 40 foods and passes,
        // while 38 means 39 foods and is refused above.
        using var game = Start(maxFood: 39, on: false);
        Assert.Equal(DeliveryM.Off, game.Text("MainCanvas/DeliveryAnchor/BtnDelivery/DeliveryText"));
        game.Click("MainCanvas/DeliveryAnchor/BtnDelivery");
        game.Click("PopupCanvas/DeliveryPop/Panel/OnOffButton");
        Assert.True(game.Store.GetBool(PrefKeys.IsDelivery, false));
        Assert.Equal("ON", game.Text("PopupCanvas/DeliveryPop/Panel/OnOffButton/Text"));
        Assert.Equal(DeliveryM.On, game.Text("MainCanvas/DeliveryAnchor/BtnDelivery/DeliveryText"));
        game.PressBack();
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/DeliveryPop"));
        UntilOffer(game, DeliveryM.FirstOfferMax + 1);
        // 35 is again maxFood - 4, so an offer made by the running game obeys the same limit as
        // Draw.
        Assert.All(DeliveryM.Instance.FoodIndex, f => Assert.InRange(f, 0, 35));

        // Leaving for a minigame drops the offer and stops the clock.
        GM.Instance.GameOff();
        Assert.False(game.IsShown("MainCanvas/OrderGroup"));
        // Goes past the longest wait between offers, so a clock that was still running would have
        // made a new one.
        game.FastForward(TimeSpan.FromSeconds(DeliveryM.NextOfferMax + 1));
        Assert.False(DeliveryM.Instance.IsOfferShowing);
    }
}
