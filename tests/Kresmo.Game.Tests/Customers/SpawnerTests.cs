/*
 * Checks how Customer2M picks the kind of the next customer and how an ordinary customer's request
 * for water is made and paid. Each test starts a game from seeded preferences, then drives the one
 * Customer2M instance by SendCustomer, by customers popped straight from its pool, or by letting
 * game time run. Chances are judged by counting over hundreds of draws, and time limits by looking
 * just before and just after them.
 */
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Customers;

public class SpawnerTests
{
    /// <summary>
    /// Looked up at each use, so it follows the game the current test has started.
    /// </summary>
    private static Customer2M Spawner => Customer2M.Instance;

    /// <summary>
    /// At one in five, 500 sends give about 100 specials with a standard deviation near 9, so 70 to
    /// 130 leaves more than three deviations on either side. Place 0 must give none, so its guest
    /// range goes unused in a passing run.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 3, 5)]
    [InlineData(14, 39, 41)]
    public void Special_guests_come_one_time_in_five_and_only_those_of_the_current_place(int place, int firstGuest, int lastGuest)
    {
        using var game = TestGame.Start(seed: s => TestGame.AtPlace(s, place));
        const int sends = 500;
        int specials = 0;
        for (int i = 0; i < sends; i++)
        {
            Spawner.SendCustomer();
            // c_Type tells which of the two temp fields holds the customer just sent; that one is
            // put away with Off before the next send.
            if (Spawner.c_Type == Customer2M.Special)
            {
                specials++;
                Assert.InRange(Spawner.tempCusSpecial!.idx, firstGuest, lastGuest);
                Spawner.tempCusSpecial.Off();
                // The first meeting's popup closes through its back entry.
                while (BackButtonM.Instance.backAction.Count > 1) BackButtonM.Instance.backAction[^1]();
            }
            else Spawner.tempCusNormal!.Off();
        }
        if (place == 0) Assert.Equal(0, specials);
        else Assert.InRange(specials, 70, 130);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    public void The_reviewer_is_due_after_150_to_229_seconds_unless_in_the_prologue_or_the_promotion(int firstGame, bool promotion, bool due)
    {
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.FirstGame, firstGame));
        // The text is switched on directly, without starting the buff: its being shown is enough
        // to hold the reviewer back.
        MenuM.Instance.promoText.GameObject.SetActive(promotion);
        game.Seconds(149.5f);
        Assert.Equal(Customer2M.Ordinary, Spawner.c_Type);
        // 149.5 + 80.6 = 230.1 seconds, just past the latest due moment of 229.
        game.Seconds(80.6f);
        Assert.Equal(due ? Customer2M.Reviewer : Customer2M.Ordinary, Spawner.c_Type);
        Assert.Equal(firstGame == 0, log.Lines.Contains("프롤로그 중이라 리뷰동물 꺼줌"));
    }

    [Fact]
    public void The_kind_is_decided_after_the_wait_so_a_reviewer_due_meanwhile_comes_at_once()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.FirstGame, 1));
        ShopScene.FillTable(2);
        game.Seconds(5);
        Assert.True(Spawner.isCustomer);
        // Set while the wait for the next customer is under way, so the reviewer appears only if
        // the kind is read at the end of that wait.
        Spawner.c_Type = Customer2M.Reviewer;
        game.RunUntil(() => Spawner.CusReviewer.GameObject.ActiveSelf, 7);
    }

    /// <summary>
    /// Food 48 is the last without water and 49 the first with it. A quarter of 400 is 100, and the
    /// bounds allow 30 either way.
    /// </summary>
    [Theory]
    [InlineData(48, false, 0, 0)]
    [InlineData(49, false, 70, 130)]
    [InlineData(120, true, 0, 0)]
    public void One_ordinary_customer_in_four_asks_for_water_from_food_49_on_but_not_in_the_promotion(int maxFood, bool promotion, int min, int max)
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, maxFood));
        MenuM.Instance.promoText.GameObject.SetActive(promotion);
        int asked = 0;
        for (int i = 0; i < 400; i++)
        {
            var customer = Spawner.CusNormalPoolT.PopObject();
            customer.Init();
            customer.BtnHeart();
            if (Spawner.WaterGroup.ActiveSelf) asked++;
            customer.Off();
        }
        Assert.InRange(asked, min, max);
        // A heart is paid for each customer, whether or not water is asked for afterwards.
        Assert.Equal(400, DataM.Instance.HeartN);
    }

    /// <summary>
    /// The rate drops at 64 and again at 80, so the rows stand on both sides of each step: 79 pays
    /// NewFoodPrice[80] * 0.012, and 80 pays NewFoodPrice[81] * 0.011.
    /// </summary>
    [Theory]
    [InlineData(63, 0.015)]
    [InlineData(64, 0.012)]
    [InlineData(79, 0.012)]
    [InlineData(80, 0.011)]
    public void Water_pays_a_share_of_the_next_foods_price(int maxFood, double rate)
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, maxFood));
        var data = DataM.Instance;
        Spawner.WaterPrice();
        Assert.Equal(data.NewFoodPrice[maxFood + 1] * rate, data.CoinN, 6);
        Assert.Equal("+" + AlphabetN.ToCurrencyString(data.CoinN), Spawner.WaterCoinText.Content);
        Assert.True(Spawner.WaterCoinText.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_every_food_developed_water_pays_one_percent_of_the_last()
    {
        // The highest index has no next food to look up, so the price is taken from the last food
        // itself.
        int last = EconomyTables.FoodCount - 1;
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, last));
        Spawner.WaterPrice();
        Assert.Equal(DataM.Instance.NewFoodPrice[last] * 0.01, DataM.Instance.CoinN, 6);
    }

    [Fact]
    public void Water_tapped_in_time_is_paid_and_the_customer_leaves_while_untapped_water_pays_nothing()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 60));
        var data = DataM.Instance;

        var thirsty = Spawner.CusNormalPoolT.PopObject();
        // This customer skipped SendCustomer, so the test itself records it as the current one
        // before the tap.
        Spawner.tempCusNormal = thirsty;
        thirsty.Init();
        thirsty.WaterOn();
        game.Seconds(1);
        game.Tap(Spawner.WaterImage.GameObject);
        Assert.False(Spawner.WaterGroup.ActiveSelf);
        Assert.True(thirsty.IsRunning("GoAwayC"));
        Assert.Equal(data.NewFoodPrice[61] * 0.015, data.CoinN, 6);
        thirsty.Off();

        double coins = data.CoinN;
        var ignored = Spawner.CusNormalPoolT.PopObject();
        ignored.Init();
        ignored.WaterOn();
        // The water stands for about three seconds: still there at 2.9, gone at 3.1, with the
        // coins unchanged.
        game.Seconds(2.9f);
        Assert.True(Spawner.WaterGroup.ActiveSelf);
        game.Seconds(0.2f);
        Assert.False(Spawner.WaterGroup.ActiveSelf);
        Assert.True(ignored.IsRunning("GoAwayC"));
        Assert.Equal(coins, data.CoinN);
    }
}
