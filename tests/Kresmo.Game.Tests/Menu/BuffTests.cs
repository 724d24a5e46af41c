/*
 * Checks the timed buffs of the buff popup (promotion, hot oil and both together) and the heart
 * gift, with their prices, countdowns and cool-downs. Two clocks matter: a buff's own running
 * time, and the advert cool-down counted from a stamp saved under PrefKeys.BuffTime. While the
 * cool-down lasts, heart buttons stand in place of the adverts. Tests therefore write that stamp,
 * restart the game and reopen the popup to reach the heart buttons, then read results from MenuM,
 * DataM and the texts on screen.
 */
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Menu;

public class BuffTests
{
    private const string Pop = "PopupCanvas/BuffPop/Panel/";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>
    /// Starts a game with the given hearts and the buff popup open. The caller owns the game and
    /// must dispose of it.
    /// </summary>
    private static HeadlessGame Open(int hearts = 0)
    {
        var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.Heart, hearts));
        game.Click("MainCanvas/MenuBar/BtnBuff");
        return game;
    }

    /// <summary>
    /// True only when both adverts and the ready text are shown and neither the promotion's heart
    /// button nor the countdown is. A false result says that at least one of these fails, not which
    /// one.
    /// </summary>
    private static bool AdsReady(HeadlessGame game) =>
        game.IsShown(Pop + "Promo/AdButton_pr") && game.IsShown(Pop + "HotOil/AdButton_ho") && game.IsShown(Pop + "BuffReadyText")
        && !game.IsShown(Pop + "Promo/HeartButton_pr") && !game.IsShown(Pop + "BuffTimeText");

    [Fact]
    public void An_advert_promotion_runs_sixty_seconds_and_starts_a_five_minute_cool_down_that_survives_a_restart()
    {
        using var game = Open();
        var menu = MenuM.Instance;
        Assert.True(AdsReady(game));
        game.Click(Pop + "Promo/AdButton_pr");
        game.Frames(2);
        Assert.Equal("60s", game.Text("MainCanvas/PromoBalloon/PromoText"));
        Assert.Equal(0.5f, Customer2M.Instance.CusTime);
        Assert.False(AdsReady(game));
        Assert.True(game.IsShown(Pop + "Promo/HeartButton_pr"));
        // The seconds are not padded, so five minutes reads 5:0.
        Assert.Equal("5:0", game.Text(Pop + "BuffTimeText"));

        game.Seconds(60);
        Assert.False(menu.IsPromotionRunning);
        Assert.False(game.IsShown("MainCanvas/PromoBalloon"));
        Assert.NotEqual(0.5f, Customer2M.Instance.CusTime);

        TestGame.Restart(game); // about 62.5 s after the advert
        game.Click("MainCanvas/MenuBar/BtnBuff");
        Assert.False(AdsReady(game));
        // 300 - 62.5 leaves 237.5 seconds, shown as 3:57. After 235 more some 2.5 remain, and the
        // 4 that follow run past the end.
        Assert.Equal("3:57", game.Text(Pop + "BuffTimeText"));
        game.Seconds(235);
        Assert.False(AdsReady(game));
        game.Seconds(4); // the label reaches 0:0, and the adverts return with the next tick
        Assert.True(AdsReady(game));
    }

    [Fact]
    public void Hot_oil_fries_twenty_times_faster_with_its_tint_and_glow_then_everything_returns()
    {
        using var game = Open();
        var gm = GM.Instance;
        game.Click(Pop + "HotOil/AdButton_ho");
        game.Frames(2);
        // 2.5 is the ordinary frying speed; the buff multiplies it, and its end must bring back
        // exactly 2.5.
        Assert.Equal(2.5f * MenuM.HotOilFrying, gm.FriedSpeed, 4);
        Assert.Equal(MenuM.OilHot, MenuM.Instance.Oil_cover.Color);
        Assert.True(game.IsShown("World/BuffOil/hotoilEffect"));
        Assert.Equal("60s", game.Text("MainCanvas/HotOilText"));
        game.Seconds(60);
        Assert.Equal(2.5f, gm.FriedSpeed);
        Assert.Equal(MenuM.OilNormal, MenuM.Instance.Oil_cover.Color);
        Assert.False(game.IsShown("World/BuffOil/hotoilEffect"));
        Assert.False(MenuM.Instance.IsHotOilRunning);
    }

    [Fact]
    public void Heart_buffs_cost_ten_leave_the_adverts_ready_run_side_by_side_and_refuse_a_second_start()
    {
        using var game = Open(hearts: 25);
        var stamp = game.Clock.Now;
        // A stamp of now puts the adverts on cool-down, which brings up the heart buttons in the
        // restarted game.
        DataM.Instance.Set_Time_save(stamp, PrefKeys.BuffTime);
        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        game.Click(Pop + "Promo/HeartButton_pr");
        game.Seconds(10);
        game.Click(Pop + "HotOil/HeartButton_ho");
        // 25 hearts less two buffs at ten each. The promotion, started ten seconds earlier, is at
        // 50 while the hot oil begins at 60, so each keeps its own countdown.
        Assert.Equal(5, DataM.Instance.HeartN);
        Assert.Equal("50s", game.Text("MainCanvas/PromoBalloon/PromoText"));
        Assert.Equal("60s", game.Text("MainCanvas/HotOilText"));
        // A heart purchase does not touch the advert cool-down.
        Assert.Equal(stamp, DataM.Instance.Get_Time_save(PrefKeys.BuffTime), TimeSpan.FromMilliseconds(1));

        int requests = ADM.Instance.t;
        game.Click(Pop + "Promo/HeartButton_pr");
        // Five hearts would not pay for another buff either, yet the message is about the running
        // one: that check comes before the price.
        Assert.Equal(MenuM.BuffRunning, game.Text(Warning));
        Assert.Equal(5, DataM.Instance.HeartN);
        Assert.Equal(requests, ADM.Instance.t);
    }

    /// <summary>
    /// Each row is one heart short of its price, ten for a single buff and fifty for the double.
    /// </summary>
    [Theory]
    [InlineData("Promo/HeartButton_pr", 9)]
    [InlineData("HotOil/HeartButton_ho", 9)]
    [InlineData("Double/BtnBuff_Double_heart", 49)]
    public void Too_few_hearts_start_no_buff(string button, int hearts)
    {
        using var game = Open(hearts);
        DataM.Instance.Set_Time_save(game.Clock.Now, PrefKeys.BuffTime);
        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        game.Click(Pop + button);
        game.Frames(2);
        Assert.Equal("하트가 부족합니다.", game.Text(Warning));
        Assert.Equal(hearts, DataM.Instance.HeartN);
        Assert.False(MenuM.Instance.IsPromotionRunning || MenuM.Instance.IsHotOilRunning);
    }

    [Fact]
    public void The_double_asks_first_while_a_buff_runs_restarts_both_at_a_hundred_seconds_and_starts_the_cool_down()
    {
        using var game = Open(hearts: 60);
        DataM.Instance.Set_Time_save(game.Clock.Now - TimeSpan.FromMinutes(10), PrefKeys.BuffTime);
        game.Click(Pop + "Promo/AdButton_pr");
        game.Frames(2);
        // The advert has just stamped the cool-down, so the stamp is moved ten minutes back. Only
        // a new one written by the double can then match the current time below.
        DataM.Instance.Set_Time_save(game.Clock.Now - TimeSpan.FromMinutes(10), PrefKeys.BuffTime);
        game.Seconds(20);

        game.Click(Pop + "Double/BtnBuff_Double_heart");
        Assert.Equal(MenuM.DoubleResets, game.Text("PopupCanvas/Dialogue/Panel/Content"));
        // Asking costs nothing; the fifty hearts go when the question is answered with yes.
        Assert.Equal(60, DataM.Instance.HeartN);
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        game.Frames(2);
        Assert.Equal(10, DataM.Instance.HeartN);
        // About 40 seconds of the promotion were left, so 100 shows that it was restarted and the
        // rest not added on.
        Assert.Equal("100s", game.Text("MainCanvas/PromoBalloon/PromoText"));
        Assert.Equal("100s", game.Text("MainCanvas/HotOilText"));
        Assert.Equal(game.Clock.Now, DataM.Instance.Get_Time_save(PrefKeys.BuffTime), TimeSpan.FromSeconds(1));

        game.Click(Pop + "HotOil/HeartButton_ho");
        // The ten hearts left would cover the price, so the refusal can come only from the running
        // buff.
        Assert.Equal(MenuM.BuffRunning, game.Text(Warning));
        game.Seconds(100);
        Assert.False(MenuM.Instance.IsPromotionRunning || MenuM.Instance.IsHotOilRunning);
        Assert.Equal(2.5f, GM.Instance.FriedSpeed);
    }

    [Fact]
    public void The_heart_gift_gives_thirty_and_its_cover_counts_down_a_hundred_seconds_across_a_restart()
    {
        using var game = Open();
        game.Click(Pop + "HeartGift/BtnRewardHeart");
        game.Frames(2);
        Assert.Equal(30, DataM.Instance.HeartN);
        Assert.Equal("100초", game.Text(Pop + "HeartGift/Heart30Cool/Heart30CoolText"));
        // Click on the test game throws for a button that cannot be reached, which proves that the
        // cover blocks the gift.
        Assert.Throws<InvalidOperationException>(() => game.Click(Pop + "HeartGift/BtnRewardHeart")); // covered

        game.Seconds(40);
        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        // 40 of the hundred seconds were waited out, and the frames and the restart used up the
        // rest of the difference.
        Assert.Equal("58초", game.Text(Pop + "HeartGift/Heart30Cool/Heart30CoolText"));
        game.Seconds(58.1f);
        Assert.False(game.IsShown(Pop + "HeartGift/Heart30Cool"));
    }

    [Theory]
    [InlineData(PrefKeys.BuffTime)]
    [InlineData(PrefKeys.HeartTime)]
    public void A_stamp_in_the_future_counts_the_cool_down_from_now_neither_freeing_it_nor_stretching_it(string key)
    {
        using var game = TestGame.Start();
        DataM.Instance.Set_Time_save(game.Clock.Now + TimeSpan.FromDays(1), key);
        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        var menu = MenuM.Instance;
        var length = key == PrefKeys.BuffTime ? menu.BUFFTIME : menu.HEARTTIME;
        // The two cool-downs show themselves differently: one by the adverts being away, the other
        // by the cover over the gift.
        bool Cooling() => key == PrefKeys.BuffTime ? !AdsReady(game) : game.IsShown(Pop + "HeartGift/Heart30Cool");

        Assert.True(Cooling());
        // The restart has replaced tomorrow's stamp with the present time. Left as it was, it
        // would hold the cool-down for a day longer.
        Assert.Equal(game.Clock.Now, DataM.Instance.Get_Time_save(key), TimeSpan.FromSeconds(3));
        // The stamp may be up to 3 seconds old, so stopping 5 short of the full length is still
        // inside the cool-down. The next 7 seconds end 2 past it.
        game.Seconds((float)length.TotalSeconds - 5);
        Assert.True(Cooling());
        game.Seconds(7);
        Assert.False(Cooling());
    }

    [Fact]
    public void A_clock_set_back_during_the_cool_down_does_not_stretch_it()
    {
        using var game = Open();
        game.Click(Pop + "Promo/AdButton_pr");
        game.Seconds(60);
        // Three hours back puts the saved stamp in the future while the game is running, with no
        // restart to correct it.
        game.Clock.Set(game.Clock.Now - TimeSpan.FromHours(3));
        game.Seconds(2);
        Assert.False(AdsReady(game));
        // 2 + 301 seconds is just over the full five minutes, so the cool-down may at worst begin
        // again from the moment the clock changed.
        game.Seconds(301);
        Assert.True(AdsReady(game));
    }

    [Fact]
    public void Entering_a_minigame_ends_every_buff_and_leaves_normal_customers_and_frying()
    {
        using var game = Open(hearts: 50);
        game.Click(Pop + "Double/BtnBuff_Double_heart");
        game.Frames(2);
        Assert.True(MenuM.Instance.IsPromotionRunning && MenuM.Instance.IsHotOilRunning);
        GM.Instance.GameOff();
        // Checked with no frame run in between: GameOff must end the buffs itself and not leave it
        // to a later tick.
        Assert.False(MenuM.Instance.IsPromotionRunning || MenuM.Instance.IsHotOilRunning);
        GM.Instance.GameOn();
        // Time for a leftover timer to show itself; GameOn must not bring the promotion back.
        game.Seconds(2);
        Assert.False(MenuM.Instance.IsPromotionRunning);
        Assert.Equal(2.5f, GM.Instance.FriedSpeed);
        Assert.NotEqual(0.5f, Customer2M.Instance.CusTime);
        Assert.False(game.IsShown("MainCanvas/PromoBalloon"));
    }

    [Fact]
    public void A_double_buff_delivered_twice_in_one_frame_is_paid_once()
    {
        // 250 hearts would pay for the double more than once, so a second charge could not be
        // hidden by a lack of hearts.
        using var game = Open(hearts: 250);
        var buy = game.Find(Pop + "Double/BtnBuff_Double_heart").GetComponent<Kresmo.Platform.Button>()!;
        // Both clicks go to the button itself, with no frame between them in which the popup could
        // change.
        buy.Click();
        buy.Click();
        Assert.Equal(250 - MenuM.DoubleHeartPrice, DataM.Instance.HeartN);
    }
}
