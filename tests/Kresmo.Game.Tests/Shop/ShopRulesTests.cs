/*
 * Checks the shop's rules in numbers: which food a tap gives, how long it fries, how pieces are
 * scooped, displayed and eaten, and how prices and tips are worked out. Most tests seed
 * preferences before the start, because the game derives its state from them, then call GM
 * directly instead of clicking. Scooped pieces feed the display table, and customers eat from it.
 * Tips collect in a jar that pays out only when full. Random rules are repeated often enough for
 * their shares and limits to show.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.Testing;
using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Shop;

public class ShopRulesTests
{
    /// <summary>
    /// Tallies which food each tap picks, keyed by R_foodidx. Each piece is switched off and
    /// uncounted at once, otherwise the oil would be full after 20 taps and later taps would drop
    /// nothing.
    /// </summary>
    private static Dictionary<int, int> DrawFoods(HeadlessGame game, int taps)
    {
        var gm = GM.Instance;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < taps; i++)
        {
            gm.BtnOilClick();
            counts[gm.R_foodidx] = counts.GetValueOrDefault(gm.R_foodidx) + 1;
            gm.temp_F!.Off();
            gm.FoodCountDown();
        }
        return counts;
    }

    /// <summary>
    /// With the newest food at 100, the toggle narrows the other picks to the 50 before it, 50 to
    /// 99. Without it they range from 0 to 99.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, 0)]
    [InlineData(100, true, 50, 99)]
    [InlineData(100, false, 0, 99)]
    public void The_oil_tap_gives_the_newest_food_two_times_in_five_and_otherwise_a_recent_one(int maxFood, bool latestOnly, int low, int high)
    {
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, maxFood); s.SetBool(PrefKeys.IsLatestFood, latestOnly); });
        var counts = DrawFoods(game, 5000);
        // With a single food all draws are the same, and the list of other foods below would be
        // empty, on which Min throws.
        if (maxFood == 0)
        {
            Assert.Equal(5000, counts[0]);
            return;
        }
        // The expected share is 0.4. Over 5000 draws its standard deviation is about 0.007, so a
        // margin of 0.03 practically never fails by chance.
        Assert.InRange(counts[maxFood] / 5000.0, 0.37, 0.43);
        var others = counts.Keys.Where(k => k != maxFood).ToList();
        // About 3000 draws go to the other foods. Spread evenly over 100 of them that is some 30
        // each, so both ends of the range are sure to turn up in practice.
        Assert.Equal(low, others.Min());
        Assert.Equal(high, others.Max());
    }

    /// <summary>
    /// The factor scales a base of 2.5 seconds: 0.05 gives 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(0.05f, 0.125f)]
    public void A_piece_fries_for_the_frying_time_then_rises_and_turns_fried(float factor, float fryingSeconds)
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        gm.WS_FoodC(factor);
        Assert.Equal(fryingSeconds, gm.FriedSpeed, 4);
        gm.BtnOilClick();
        var piece = gm.temp_F!;
        // The wait for landing is capped at 120 frames, so a piece that never reaches the oil
        // fails the next assertion instead of looping on.
        int frames = 0;
        while (!piece.isOil && frames++ < 120) game.Frames(1);
        Assert.True(piece.isOil);
        Assert.False(piece.isRise);
        // The change is bracketed: nothing has happened 0.05 seconds before the frying time ends,
        // and the piece has moved on 0.05 seconds after it.
        game.Seconds(fryingSeconds - 0.05f);
        Assert.False(piece.isRise || piece.isFried);
        game.Seconds(0.1f);
        // Either flag will do here, as a rising piece soon becomes a fried one. The tag and fried
        // sprite are checked only after the rise has had time to end.
        Assert.True(piece.isRise || piece.isFried);
        game.Seconds(4f);
        Assert.True(piece.isFried);
        Assert.Equal(FoodC.TagFood, piece.GameObject.Tag);
        Assert.Same(DataM.Instance.FriedSprite[piece.skinIdx], piece.image.Sprite);
    }

    [Fact]
    public void Only_fried_pieces_are_scooped_and_each_only_once()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        gm.BtnOilClick();
        var piece = gm.temp_F!;
        game.Seconds(1f);
        // Raw and frying: the finger passes through.
        var at = new Vector2(piece.GameObject.Position.X, piece.GameObject.Position.Y);
        game.DragWorld(new[] { at - new Vector2(1, 0), at, at + new Vector2(1, 0) }, framesPerPoint: 4);
        Assert.Equal(1, gm.FoodCount);
        game.Seconds(5f);
        Assert.Equal(FoodC.TagFood, piece.GameObject.Tag);
        // Called twice without a frame between, as when a sweep touches the piece again. The
        // second call must change nothing, so the count ends at 0 and the total at 1.
        piece.PickUp();
        piece.PickUp();
        game.Seconds(1.1f);
        Assert.Equal(0, gm.FoodCount);
        Assert.Equal(1, DataM.Instance.t_friedN);
        Assert.Equal(1.0, DataM.Instance.CoinN, 6);
    }

    [Fact]
    public void Every_tenth_scooped_piece_fills_a_free_display_slot_until_all_are_full()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        for (int i = 0; i < 9; i++) gm.DisplayFriedShow2(0);
        Assert.Empty(gm.TableFriedList);
        gm.DisplayFriedShow2(0);
        Assert.Single(gm.TableFriedList);
        // Offers two slots' worth of pieces more than the table can hold, to show that the surplus
        // is dropped.
        for (int i = 0; i < 10 * (gm.DisplayFried.Count + 2); i++) gm.DisplayFriedShow2(0);
        Assert.Equal(gm.DisplayFried.Count, gm.TableFriedList.Count);
        // The count alone would also match if one slot had been listed twice.
        Assert.Equal(gm.DisplayFried.Count, gm.TableFriedList.Distinct().Count());
    }

    [Fact]
    public async Task A_full_table_that_its_list_does_not_know_of_takes_no_more_pieces()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        // Slots are switched on behind the list's back, so the list looks empty while no slot is
        // free. A search for a free slot must still come to an end.
        foreach (var slot in gm.DisplayFried) slot.SetActive(true);

        // Runs on another thread so that an endless search shows up as a failure after 5 seconds
        // and does not hang the test run.
        var filling = Task.Run(() => { for (int i = 0; i < 10; i++) gm.DisplayFriedShow2(0); });
        bool ended = await Task.WhenAny(filling, Task.Delay(TimeSpan.FromSeconds(5))) == filling;
        Assert.True(ended, "the display table searched for a free slot forever");
        Assert.Empty(gm.TableFriedList);
    }

    [Fact]
    public void A_customer_eats_one_to_three_pieces_oldest_first()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        var eaten = new HashSet<int>();
        // The number eaten is random. In 300 rounds each possible count should appear, and the
        // exact comparison below also rules out 0 and 4.
        for (int round = 0; round < 300; round++)
        {
            // The table is refilled before each meal, so a short supply never limits how many are
            // eaten.
            while (gm.TableFriedList.Count < gm.DisplayFried.Count)
                for (int i = 0; i < 10; i++) gm.DisplayFriedShow2(0);
            // New slots are added at the end of the list, so index 0 is the oldest and must go
            // even when only one piece is eaten.
            var oldest = gm.TableFriedList[0];
            int before = gm.TableFriedList.Count;
            gm.DisplayEat();
            eaten.Add(before - gm.TableFriedList.Count);
            Assert.False(oldest.ActiveSelf);
        }
        Assert.Equal(new[] { 1, 2, 3 }, eaten.Order());
        // Slots and list are cleared together to keep them in step; eating from an empty table
        // must then do nothing.
        gm.TableFriedList.ForEach(s => s.SetActive(false));
        gm.TableFriedList.Clear();
        gm.DisplayEat();
        Assert.Empty(gm.TableFriedList);
    }

    /// <summary>
    /// Each powder level adds 0.3 and the training factor multiplies the result. Level 1 of both
    /// gives 1.3 * 1.04 = 1.352, while the label shows only two decimals, X1.35.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1.6f, "X1.6")]
    [InlineData(0, 10, 1.55f, "X1.55")]
    [InlineData(1, 1, 1.3f * 1.04f, "X1.35")]
    public void The_price_multiplier_follows_powder_and_price_training(int powder, int training, float expected, string label)
    {
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.PowderLv, powder); s.SetInt(PrefKeys.TrainingPriceLv, training); });
        Assert.Equal(expected, GM.Instance.Powder, 5);
        Assert.EndsWith(label, game.Text("MainCanvas/TotalPowderText"));
        if (powder == 2) Assert.Equal("4.1", DataM.Instance.FoodPrice_powder_str![2]);
    }

    /// <summary>
    /// The factor does not grow in equal steps: ten times 0.04 would give 1.40, yet level 10 gives
    /// 1.55.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.04f)]
    [InlineData(10, 1.55f)]
    public void Price_training_rounds_to_two_decimals(int level, float value)
    {
        using var game = TestGame.Start();
        Assert.Equal(value, GM.Instance.TrainingPriceValue(level), 5);
    }

    /// <summary>
    /// Sizes go up in bands of the aspect. Both 0.5625 and 0.625 fall into the 2.0 band, and 0.63
    /// is already in the next, so these rows guard the band's upper edge.
    /// </summary>
    [Theory]
    [InlineData(0.42f, 1.55f, 0.9f)]
    [InlineData(0.5f, 1.7f, 0.9f)]
    [InlineData(0.5625f, 2.0f, 1f)]
    [InlineData(0.625f, 2.0f, 1f)]
    [InlineData(0.63f, 2.2f, 1f)]
    public void Pieces_and_background_fit_the_screen_shape(float aspect, float size, float background)
    {
        using var game = TestGame.Start();
        GM.Instance.FitScreen(aspect);
        Assert.Equal((size, background), (GM.Instance.FRIEDSIZE, GM.Instance.BackgroundScale));
    }

    [Fact]
    public void Ten_tips_fill_the_jar_and_a_plain_payout_empties_it()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 63));
        var gm = GM.Instance;
        for (int i = 0; i < 9; i++) gm.GetTip();
        Assert.False(gm.IsTipFull);
        // With nine tips the jar is not full, so pressing it opens nothing.
        gm.BtnTip();
        Assert.False(game.IsShown("PopupCanvas/TipDialogue"));
        gm.GetTip();
        Assert.True(gm.IsTipFull);
        Assert.True(game.IsShown("MainCanvas/TipJar/MarkerOver/TipMAX"));

        gm.BtnTip();
        // Food 63 is the newest, so the tip is 6 percent of the price of the next one, 64.
        var next = DataM.Instance.NewFoodPrice[64];
        Assert.Equal(next * 0.06, gm.tipPrice, 6);
        Assert.True(game.IsShown("PopupCanvas/TipDialogue/Panel/BtnTipAD"));
        game.Click("PopupCanvas/TipDialogue/Panel/BtnTipOK");
        Assert.Equal(next * 0.06, DataM.Instance.CoinN, 6);
        Assert.False(gm.IsTipFull);
        Assert.False(game.IsShown("PopupCanvas/TipDialogue"));
    }

    [Fact]
    public void The_advert_tip_pays_five_times_and_starts_its_cool_down_then_hearts_pay_twice()
    {
        // At food 64 the rate is 5 percent of food 65's price. The 25 hearts cover one heart
        // payout.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 64); s.SetInt(PrefKeys.Heart, 25); });
        var gm = GM.Instance;
        var data = DataM.Instance;
        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        double tip = data.NewFoodPrice[65] * 0.05;
        Assert.Equal(tip, gm.tipPrice, 6);
        game.Ads.Kesta.ViewSeconds = 3;
        game.Click("PopupCanvas/TipDialogue/Panel/BtnTipAD");
        Assert.Equal(0, data.CoinN); // paid when the advert has been watched, not when it is asked for
        game.Seconds(3);
        Assert.Equal(tip * 5, data.CoinN, 6);
        // The time of the payout is stored, and it is this stamp that makes the next full jar
        // offer hearts in place of the advert.
        Assert.Equal(game.Clock.Now, data.Get_Time_save(PrefKeys.TipTime), TimeSpan.FromSeconds(1));

        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        Assert.True(game.IsShown("PopupCanvas/TipDialogue/Panel/BtnTipHeart"));
        Assert.False(game.IsShown("PopupCanvas/TipDialogue/Panel/BtnTipAD"));
        // Lets the countdown tick at least once. It then reads four minutes and fifty-some
        // seconds, so the cool-down is about five minutes.
        game.Seconds(1.1f);
        Assert.StartsWith("다음 광고까지 4:5", game.Text("PopupCanvas/TipDialogue/Panel/TipNextADtime"));
        game.Click("PopupCanvas/TipDialogue/Panel/BtnTipHeart");
        // The heart payout costs 20, taking 25 down to 5.
        Assert.Equal(5, data.HeartN);
        // Both payouts add up: five times the first tip and twice the second.
        Assert.Equal(tip * 5 + gm.tipPrice * 2, data.CoinN, 6);
    }

    [Fact]
    public void Too_few_hearts_keep_the_tip_panel_open()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.Heart, 5));
        var gm = GM.Instance;
        // A stamp of the current time starts the cool-down without an advert, so the panel offers
        // the heart button. Five hearts are short of its price of 20.
        DataM.Instance.Set_Time_save(game.Clock.Now, PrefKeys.TipTime);
        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        game.Click("PopupCanvas/TipDialogue/Panel/BtnTipHeart");
        Assert.True(game.IsShown("PopupCanvas/TipDialogue"));
        Assert.Equal("하트가 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
        // A refused payout leaves the jar full, so the player can still take the tip another way.
        Assert.True(gm.IsTipFull);
    }

    /// <summary>
    /// The rate falls with the newest food: 6 percent up to 63, 5 up to 79, 4 up to 149 and 3 up to
    /// 165. At 166 no next food exists, so its own price counts, at 4 percent. The rows sit on both
    /// sides of each step.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.06)]
    [InlineData(63, 64, 0.06)]
    [InlineData(64, 65, 0.05)]
    [InlineData(79, 80, 0.05)]
    [InlineData(80, 81, 0.04)]
    [InlineData(149, 150, 0.04)]
    [InlineData(150, 151, 0.03)]
    [InlineData(165, 166, 0.03)]
    [InlineData(166, 166, 0.04)]
    public void The_tip_is_a_share_of_the_next_food_or_at_the_last_food_of_the_last_one(int maxFood, int priceOf, double rate)
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, maxFood));
        var gm = GM.Instance;
        double expected = DataM.Instance.NewFoodPrice[priceOf] * rate;
        // The tolerance is relative to the amount, because a fixed one would be too strict for
        // very large prices.
        Assert.Equal(expected, gm.CalaTipPrice(), expected * 1e-12);
        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        Assert.Equal(expected, gm.tipPrice, expected * 1e-12);
    }

    [Fact]
    public void With_every_food_developed_the_tip_is_four_percent_of_the_last_food()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 166));
        var gm = GM.Instance;
        for (int i = 0; i < 10; i++) gm.GetTip();
        gm.BtnTip();
        Assert.Equal(DataM.Instance.NewFoodPrice[166] * 0.04, gm.tipPrice, 6);
        // With no next food to name, the panel shows a dash.
        Assert.Equal("-", game.Text("PopupCanvas/TipDialogue/Panel/TipNextText"));
    }

    [Fact]
    public void Leaving_for_a_minigame_clears_the_oil_and_the_price_texts()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        for (int i = 0; i < 12; i++) gm.BtnOilClick();
        game.Seconds(5f);
        // Picking one fried piece moves it out of the oil, so GameOff finds something to clear in
        // the pick-up group as well as in the oil.
        gm.FoodGroup.GetComponentsInChildren<FoodC>().First().PickUp();
        game.Frames(2);
        gm.GameOff();
        Assert.True(gm.isGaming);
        Assert.Equal(0, gm.FoodCount);
        Assert.Empty(gm.FoodGroup.GetComponentsInChildren<FoodC>());
        Assert.Empty(gm.PickFoodGroup.GetComponentsInChildren<FoodC>());
        Assert.Empty(gm.CoinTextGroup.GetComponentsInChildren<CoinTextC>());
        // Full pools prove that the pieces and texts were handed back, not just hidden; otherwise
        // each minigame visit would leave fewer to use.
        Assert.Equal(GM.FoodPoolSize, gm.FoodPoolT.FreeCount);
        Assert.Equal(GM.CoinTextPoolSize, gm.CoinTextPoolT.FreeCount);
        gm.GameOn();
        Assert.False(gm.isGaming);
        // A tap after the return shows that the oil accepts pieces again and counts from 0.
        gm.BtnOilClick();
        Assert.Equal(1, gm.FoodCount);
    }

    /// <summary>
    /// MaxFood counts from 0, so 8 means nine foods and 9 means ten. Below the limit a warning
    /// appears in place of the question, never both.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_minigame_button_asks_only_after_ten_foods(int maxFood, bool asks)
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, maxFood));
        game.Click("MainCanvas/MenuBar/BtnGame");
        Assert.Equal(asks, game.IsShown("PopupCanvas/Dialogue"));
        Assert.Equal(!asks, game.IsShown("TopCanvas/Warning"));
    }
}
