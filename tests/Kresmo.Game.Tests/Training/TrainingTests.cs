/*
 * Drives the training panel of a headless game by clicks and simulated seconds, then checks the
 * shown texts, the live state behind DataM and GM, and the stored entries. Apart from the chance
 * table, the tests start at Open, which seeds the store, starts the game and opens the panel by
 * its button. An attempt is paid at the click and decided about two seconds later, so the time a
 * test lets pass picks which half it sees. Attempts below 100 % are drawn from the game's
 * randomness, which Open fixes by its seed.
 */
using System.Globalization;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Game.Training;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Training;

public class TrainingTests
{
    private const string Panel = "PopupCanvas/TrainingPanel/Panel";
    private const string Screen = Panel + "/TrainingPop";
    private const string PriceButton = Panel + "/PriceTrack/Button";
    private const string Retry = Screen + "/RetryButton";
    private const string Result = Screen + "/ResultText";

    /// <summary>A shop with the training button open (food 13) and price training open (powder 7), the panel opened by its button.</summary>
    private static HeadlessGame Open(int hearts, int priceLv = 0, int powder = 7, int oil = 1, int seed = 1234)
    {
        var game = TestGame.Start(randomSeed: seed, seed: s =>
        {
            // Marks the first start as done, so that its tutorial does not hold anything back.
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.MaxFood, 13);
            // Powder 7 is the lowest level used here with the price track open; at 6 the track is
            // locked.
            s.SetInt(PrefKeys.PowderLv, powder);
            s.SetInt(PrefKeys.OilLv, oil);
            s.SetInt(PrefKeys.Heart, hearts);
            s.SetInt(PrefKeys.TrainingPriceLv, priceLv);
        });
        game.Click("MainCanvas/SubMenuGroup/TrainingButton");
        // Gives the opened panel time to settle before a test presses anything in it.
        game.Seconds(0.3f);
        return game;
    }

    [Fact]
    public void Chances_shrink_by_the_single_precision_factor_as_the_table_shows()
    {
        (int Level, string Shown)[] table =
        {
            (0, "100"), (1, "91.5"), (2, "83.72"), (5, "64.14"), (10, "41.13"), (20, "16.92"), (30, "6.96"), (40, "2.86"),
            (50, "1.18"), (60, "0.48"), (70, "0.2"), (80, "0.08"), (90, "0.03"), (99, "0.02"),
        };
        // The chance is in percent and falls by the factor 0.915 a level: 100, 91.5, then 83.7225,
        // shown as 83.72. The format drops trailing zeros, hence "0.2" at level 70, and the
        // invariant culture keeps the decimal point whatever the machine's locale.
        foreach (var (level, shown) in table)
            Assert.Equal(shown, TrainingM.Chance(level, bonus: false).ToString("0.##", CultureInfo.InvariantCulture));
        // Within the 100 levels the chance never falls to the "0.01% or less" line, and the bonus keeps it above 1 %.
        Assert.True(TrainingM.Chance(99, bonus: false) > 0.01f);
        // The bonus adds one percentage point, so even about 0.015 % at level 99 becomes about
        // 1.015 %.
        Assert.True(TrainingM.Chance(99, bonus: true) > 1f);
    }

    [Fact]
    public void The_price_factor_follows_the_table_and_the_panel_shows_it_and_the_next()
    {
        using var game = Open(hearts: 0, priceLv: 20);
        (int Level, float Factor)[] table = { (1, 1.04f), (2, 1.09f), (3, 1.14f), (5, 1.25f), (10, 1.55f), (20, 2.41f), (30, 3.75f), (50, 9.03f), (100, 81.59f) };
        // The factor grows by 4.5 % a level and comes back already rounded to two decimals: level
        // 2 is 1.09, not 1.092025. Comparing to five decimals would catch a factor returned
        // unrounded.
        foreach (var (level, factor) in table) Assert.Equal(factor, GM.Instance.TrainingPriceValue(level), 5);
        Assert.Equal("Lv.20 고급 튀김으로", game.Text(Panel + "/PriceTrack/LvText"));
        // The first number belongs to the current level 20, the second to level 21. Only the start
        // of the text is compared.
        Assert.StartsWith("튀김 가격이 오른다!\n개당 가격이 X2.41->2.52로 증가한다.", game.Text(Panel + "/PriceTrack/SubText"));
        Assert.Equal("성공확률 16.92%", game.Text(Panel + "/PriceTrack/PercentText"));
    }

    [Fact]
    public void A_paid_attempt_animates_for_two_seconds_then_raises_the_level_and_the_shop_price()
    {
        using var game = Open(hearts: 3);
        game.Click(PriceButton);
        // The heart goes at the click, before the outcome is known.
        Assert.Equal(2, DataM.Instance.HeartN);
        Assert.True(game.IsShown(Screen + "/TrainingAnim"));
        Assert.Equal("성공 확률 100%", game.Text(Screen + "/TrainingText"));
        // Stops just short of the two seconds, to prove that neither the result nor the new level
        // shows early.
        game.Seconds(1.8f);
        Assert.False(game.IsShown(Result));
        Assert.Equal(0, DataM.Instance.TrainingPriceLv);

        // Now 2.1 s after the click, just past the decision. Level 0 has a chance of 100 %, so
        // success needs no lucky seed.
        game.Seconds(0.3f);
        Assert.Equal("!! Lv.1 !!\n가격 X1.04 증가", game.Text(Result));
        Assert.False(game.IsShown(Screen + "/TrainingAnim"));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.TrainingPriceLv, 0));
        // Powder 7 gives 3.1, and price training 1 multiplies it by 1.04.
        Assert.Equal(3.1f * 1.04f, GM.Instance.Powder, 5);
        // 3.1 x 1.04 = 3.224, shown with two decimals.
        Assert.EndsWith("X3.22", game.Text("MainCanvas/TotalPowderText"));
        Assert.Equal("Lv.1 고급 튀김으로", game.Text(Panel + "/PriceTrack/LvText"));

        // The next attempt is refused for 1.5 s after a success, then offered.
        Assert.Equal("다음 수련!!", game.Text(Retry + "/Text"));
        // Clicking a button that cannot be pressed throws, which is how the tests detect a
        // refusal.
        Assert.Throws<InvalidOperationException>(() => game.Click(Retry));
        game.Seconds(1.5f);
        game.Click(Retry);
        Assert.Equal(1, DataM.Instance.HeartN);
        Assert.Equal("성공 확률 91.5%", game.Text(Screen + "/TrainingText"));
    }

    [Fact]
    public void Without_hearts_no_attempt_starts()
    {
        // The refusal must come before the attempt screen opens; only the warning shows.
        using var game = Open(hearts: 0);
        game.Click(PriceButton);
        Assert.False(game.IsShown(Screen));
        Assert.Equal("하트가 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
    }

    [Fact]
    public void The_repeat_toggle_pays_and_retries_every_failure_until_the_hearts_run_out()
    {
        // At level 99 the chance is about 0.015 %, so with the fixed seed all three paid attempts
        // fail.
        using var game = Open(hearts: 3, priceLv: 99);
        game.Click(PriceButton);
        // One toggle repeats the attempts, the other shortens their animation.
        game.Tap(game.Find(Screen + "/StraightToggle"));
        game.Tap(game.Find(Screen + "/AnimationToggle"));
        // The toggles were switched during the first attempt: it still runs its 2 s before the fast repeats.
        Assert.Equal(2, DataM.Instance.HeartN);

        // The retry button stays hidden while repeats go on, so its appearance marks the end of
        // the run. The return value is the game time that passed.
        float took = game.RunUntil(() => game.IsShown(Retry), 10f);
        Assert.Equal(0, DataM.Instance.HeartN);
        Assert.Equal(99, DataM.Instance.TrainingPriceLv);
        Assert.Equal("실 패", game.Text(Result));
        Assert.Equal("다시 하기", game.Text(Retry + "/Text"));
        // Two paid repeats at 0.3 s + 0.2 s after the first attempt's 2 s, then the refused third payment's 0.3 s.
        Assert.InRange(took, 2f + 2 * 0.5f + 0.3f - 0.2f, 2f + 2 * 0.5f + 0.3f + 0.1f);
    }

    [Fact]
    public void At_the_top_level_an_attempt_gives_its_hearts_back()
    {
        using var game = Open(hearts: 2, priceLv: 100);
        game.Click(PriceButton);
        Assert.Equal(2, DataM.Instance.HeartN);
        // The store must agree with the live count; the default of -1 makes a missing entry fail
        // the test.
        Assert.Equal(2, game.Store.GetInt(PrefKeys.Heart, -1));
        Assert.False(game.IsShown(Screen));
        Assert.Equal("만렙입니다.", game.Text("TopCanvas/Warning/WarningText"));
    }

    [Fact]
    public void After_a_failure_from_level_50_the_bonus_is_offered_and_toggling_it_stops_the_attempt_without_a_refund()
    {
        // At level 60 the chance is 0.48 %, so the seeded first attempt fails.
        using var game = Open(hearts: 20, priceLv: 60);
        game.Click(PriceButton);
        Assert.False(game.IsShown(Screen + "/MoreHeart"));
        game.Seconds(2.1f);
        Assert.Equal("실 패", game.Text(Result));
        Assert.True(game.IsShown(Screen + "/MoreHeart"));

        game.Click(Retry);
        Assert.Equal(18, DataM.Instance.HeartN);
        // Half a second into the second attempt its outcome is still open when the toggle stops
        // it.
        game.Seconds(0.5f);
        game.Tap(game.Find(Screen + "/MoreHeart/Heart10Toggle"));
        Assert.Equal("성공 확률 +1%", game.Text(Result));
        Assert.Equal("수련 하기", game.Text(Retry + "/Text"));
        Assert.Equal("5", game.Text(Retry + "/Hearts"));
        // Passes the moment at which the stopped attempt would have been decided: the unchanged
        // text shows that it no longer lands.
        game.Seconds(2f);
        Assert.Equal("성공 확률 +1%", game.Text(Result));
        Assert.Equal(18, DataM.Instance.HeartN);

        game.Click(Retry);
        Assert.Equal(13, DataM.Instance.HeartN);
        // The bonus attempt cost 5 hearts, 18 to 13, and its chance is 0.48 + 1.
        Assert.Equal("성공 확률 1.48%", game.Text(Screen + "/TrainingText"));

        // Leaving the attempt screen puts the bonus away and attempts cost one heart again.
        game.Click(Screen + "/TrainingClose");
        game.Click(PriceButton);
        Assert.Equal(12, DataM.Instance.HeartN);
        Assert.False(game.IsShown(Screen + "/MoreHeart"));
    }

    [Fact]
    public void Reaching_price_level_30_opens_the_students_button_and_tells_the_delivery_button()
    {
        // From level 29 each try succeeds with about 7.6 %, so 400 hearts make reaching 30 all but
        // certain.
        using var game = Open(hearts: 400, priceLv: 29);
        var menu = MenuM.Instance;
        Assert.True(menu.StudentButton.Locked);
        int delivery = 0;
        // Subscribed before the first attempt, so that an unlock raised at any point of the run is
        // counted.
        TrainingPanelsM.Instance.DeliveryUnlocked += () => delivery++;

        game.Click(PriceButton);
        game.Tap(game.Find(Screen + "/StraightToggle"));
        game.Tap(game.Find(Screen + "/AnimationToggle"));
        // Even 400 attempts fit the limit: 2 s for the first and 0.5 s for each repeat come to
        // about 202 s. Ending at exactly level 30 shows that a success stops the repeats.
        game.RunUntil(() => game.IsShown(Retry), 400f);

        Assert.Equal(30, DataM.Instance.TrainingPriceLv);
        Assert.False(menu.StudentButton.Locked);
        Assert.True(game.IsShown("MainCanvas/SubMenuGroup/SubButton_Guide_s"));
        Assert.Equal(1, delivery);
    }

    [Fact]
    public void Locked_tracks_show_a_dash_and_cannot_be_pressed()
    {
        // Powder 6 locks the price track, and oil level 1, below its maximum, locks the oil track.
        using var game = Open(hearts: 5, powder: 6);
        foreach (var track in new[] { "PriceTrack", "OilTrack" })
        {
            Assert.Equal("ㅡ", game.Text($"{Panel}/{track}/PercentText"));
            Assert.Throws<InvalidOperationException>(() => game.Click($"{Panel}/{track}/Button"));
        }
        Assert.Equal("Lv.0 기름통 키우기", game.Text(Panel + "/OilTrack/LvText"));
        Assert.Equal(5, DataM.Instance.HeartN);
    }

    [Fact]
    public void Oil_training_opens_at_the_full_tank_and_each_level_holds_one_more_piece()
    {
        using var game = Open(hearts: 1, oil: DataM.OilLvMax);
        // The tank holds 18 pieces plus two for each oil level; training adds one a level on top.
        Assert.Equal(18 + 2 * DataM.OilLvMax, GM.Instance.FoodCountMax);
        game.Click(Panel + "/OilTrack/Button");
        game.Seconds(2.1f);
        Assert.Equal("!! Lv.1 !!\n튀김 1개 추가", game.Text(Result));
        Assert.Equal(18 + 2 * DataM.OilLvMax + 1, GM.Instance.FoodCountMax);
        Assert.Equal("기름통의 크기가 커진다!\n튀김을 1->2개를 더 튀길 수 있다.", game.Text(Panel + "/OilTrack/SubText"));
    }

    [Fact]
    public void The_close_mark_and_the_back_key_destroy_the_panel_and_give_the_oil_back()
    {
        using var game = Open(hearts: 1);
        // Counted with the panel open, so its own back entry is included and closing must remove
        // just that one.
        int entries = game.Engine.Back.Count;
        Assert.False(game.IsShown("MainCanvas/OilCanvas"));
        game.PressBack();
        // The panel is looked up a frame after the key, and must be gone from the scene, not
        // merely hidden.
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/TrainingPanel"));
        Assert.True(game.IsShown("MainCanvas/OilCanvas"));
        Assert.Equal(entries - 1, game.Engine.Back.Count);

        game.Click("MainCanvas/SubMenuGroup/TrainingButton");
        game.Seconds(0.3f);
        game.Click(Panel + "/BtnClose");
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/TrainingPanel"));
        // The same count after a second opening and closing shows that no back entry is left over.
        Assert.Equal(entries - 1, game.Engine.Back.Count);
    }

    [Fact]
    public void An_attempt_delivered_twice_in_one_frame_is_paid_once()
    {
        using var game = Open(hearts: 10);
        // Clicks the component directly, with no frame run between the two clicks: 10 hearts must
        // become 9, not 8.
        var attempt = game.Find(PriceButton).GetComponent<Button>()!;
        attempt.Click();
        attempt.Click();
        Assert.Equal(9, DataM.Instance.HeartN);
    }
}
