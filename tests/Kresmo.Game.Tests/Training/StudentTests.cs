/*
 * Plays the student panel through its buttons and checks prices, level limits, income per second
 * and the texts shown. Most tests call Open, which seeds a shop where the students button is
 * available, opens the panel and hands back the running game; they then click rows and compare the
 * screen with DataM and StudentWorkM. Students are addressed by index from 0, and the same index
 * serves the row, the stored level and the price. A list of levels may be shorter than six, in
 * which case the remaining students start at 0.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Game.Training;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Training;

public class StudentTests
{
    private const string Panel = "PopupCanvas/StudentPanel/Panel";

    private static string Row(int i) => $"{Panel}/Student{i}";

    /// <summary>A shop with the students button open (powder 7, price training 30), the panel opened by its button.</summary>
    private static HeadlessGame Open(double coins, params int[] levels)
    {
        var game = TestGame.Start(seed: s =>
        {
            // As the seed stores this key itself, TestGame.Start does not treat the player as its
            // own default one and leaves out the step that closes the check-in.
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.MaxFood, 20);
            s.SetInt(PrefKeys.PowderLv, 7);
            s.SetInt(PrefKeys.TrainingPriceLv, 30);
            s.SetDouble(PrefKeys.Coin, coins);
            // Just back, so no offline popup covers the shop.
            s.SetString(PrefKeys.OfflineTime, StoreCodec.EncodeTime(new ManualClock().Now));
            // Without levels no entry is written at all, so the test sees a player who has never
            // had a student.
            if (levels.Length > 0) s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(levels));
        });
        game.Click("MainCanvas/SubMenuGroup/StudentButton");
        // Gives the panel a moment of game time to open before rows are read or clicked.
        game.Seconds(0.3f);
        return game;
    }

    private static Image Picture(HeadlessGame game, int i) => game.Find(Row(i) + "/Picture/Image").GetComponent<Image>()!;

    [Fact]
    public void A_fresh_unlock_lists_the_night_shift_and_the_octopus_unknown_with_their_first_prices()
    {
        using var game = Open(coins: 0);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(game.IsShown(Row(i)));
            Assert.Equal("??????", game.Text(Row(i) + "/Name"));
            Assert.Equal(Color.Black, Picture(game, i).Color);
        }
        Assert.Equal("3C", game.Text(Row(0) + "/BuyButton/Price"));
        Assert.Equal("1D", game.Text(Row(1) + "/BuyButton/Price"));
        // Rows from index 2 on stay hidden because each waits for the student before it to reach
        // level 10.
        for (int i = 2; i < 6; i++) Assert.False(game.IsShown(Row(i)));
        Assert.False(game.IsShown(Panel + "/Model"));
        Assert.False(game.IsShown(Panel + "/StudentReset"));
    }

    [Fact]
    public void Buying_the_night_shift_shows_its_level_share_and_next_price()
    {
        using var game = Open(coins: 5e9);
        game.Click(Row(0) + "/BuyButton");
        // The first level costs 3e9, shown as 3C on the button, so 5e9 becomes 2e9.
        Assert.Equal(2e9, DataM.Instance.CoinN, 3);
        Assert.Equal(Color.White, Picture(game, 0).Color);
        Assert.Equal("Lv.1 야간조 제자", game.Text(Row(0) + "/Name"));
        Assert.Equal("오프라인 수익을 얻는다! 최대 수익의 2->4% 까지 모을 수 있다.", game.Text(Row(0) + "/Info"));
        // The second level is far cheaper than the first: from level 1 on the price is a separate
        // base times growth to the power of the level, here 100e6 * 1.2 = 120 million.
        Assert.Equal(AlphabetN.ToCurrencyString(100e6 * 1.2), game.Text(Row(0) + "/BuyButton/Price"));
        // A text that does not decode gives null, which fails the comparison.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, StoreCodec.TryDecodeIntList(game.Store.GetString(PrefKeys.StudentLevel, ""), out var stored) ? stored : null);
        Assert.True(game.IsShown(Panel + "/Model"));
    }

    [Theory]
    [InlineData(0, 1, 100e6 * 1.2)]
    [InlineData(1, 1, 10e9 * 1.3)]
    [InlineData(1, 4, 10e9 * 1.3 * 1.3 * 1.3 * 1.3)]
    [InlineData(4, 3, 10e27 * 1.31 * 1.31 * 1.31)]
    [InlineData(5, 2, 10e33 * 1.33 * 1.33)]
    public void From_level_1_a_level_costs_the_first_price_grown_once_per_level(int student, int level, double price)
    {
        // The tolerance scales with the price: at 10e33 neighbouring doubles lie far more than 1
        // apart, so a fixed number of decimals would be meaningless.
        Assert.Equal(price, StudentM.LevelPrice(student, level), price * 1e-12);
    }

    [Fact]
    public void Level_10_of_a_student_lists_the_next_one_and_its_income_comes_every_second()
    {
        // Student 1 starts one level short of 10. Its next level costs 10e9 * 1.3^9, about
        // 1.06e11, well within the 1e15 coins.
        using var game = Open(1e15, 0, 9);
        Assert.False(game.IsShown(Row(2)));
        game.Click(Row(1) + "/BuyButton");
        Assert.True(game.IsShown(Row(2)));
        Assert.Equal("??????", game.Text(Row(2) + "/Name"));

        // Income grows from level 1, so level 10 has nine steps: 30e6 * 1.25^9 is about 223.5
        // million a second.
        double perSecond = 30e6 * Math.Pow(1.25, 9);
        Assert.Equal(perSecond, StudentWorkM.Instance.nowSecond_All, 3);
        Assert.Equal($"제자 수익 {AlphabetN.ToCurrencyString(perSecond)} /초", game.Text(Panel + "/StudentSecondText"));
        double before = DataM.Instance.CoinN;
        // Long enough for one payment of income but not for two.
        game.Seconds(1.05f);
        Assert.Equal(before + perSecond, DataM.Instance.CoinN, 3);
    }

    [Fact]
    public void A_later_student_keeps_no_level_while_the_one_before_it_is_below_level_10()
    {
        // Student 1 is at 5, below 10, so the stored 3 and 2 of the next students are dropped to
        // 0. Student 1 keeps its own level although student 0 has none.
        using var game = Open(0, 0, 5, 3, 2, 0, 0);
        Assert.False(game.IsShown(Row(2)));
        Assert.False(game.IsShown(Row(3)));
        Assert.Equal(new[] { 0, 5, 0, 0, 0, 0 }, DataM.Instance.StudentLv);
        Assert.Equal(30e6 * Math.Pow(1.25, 4), StudentWorkM.Instance.nowSecond_All, 3);
    }

    [Fact]
    public void The_top_level_shows_max_and_a_dash_and_a_purchase_is_refused_without_charge()
    {
        // Level 50 is the top for student 0, at 2% a level exactly 100%. The coins are plentiful,
        // so the refusal can only come from the level.
        using var game = Open(1e20, 50);
        Assert.Equal("Lv.MAX 야간조 제자", game.Text(Row(0) + "/Name"));
        Assert.Equal("ㅡ", game.Text(Row(0) + "/BuyButton/Price"));
        Assert.Equal("오프라인 수익을 얻는다! 최대 수익의 100% 를 모을 수 있다.", game.Text(Row(0) + "/Info"));
        game.Click(Row(0) + "/BuyButton");
        Assert.Equal("최고 레벨입니다.", game.Text("TopCanvas/Warning/WarningText"));
        Assert.Equal(1e20, DataM.Instance.CoinN);
    }

    [Fact]
    public void A_stored_level_past_the_top_reads_as_the_top_also_when_the_panel_reads_the_list_again()
    {
        // Capturing has to begin before the game starts, since the stored levels are read during
        // the start.
        using var log = new LogCapture();
        // The top for student 1 is 100, so the stored 150 must count as 100; the income then has
        // 99 growth steps.
        using var game = Open(0, 0, 150);
        Assert.Equal(100, DataM.Instance.StudentLv[1]);
        Assert.Equal("Lv.MAX 문어 제자", game.Text(Row(1) + "/Name"));
        Assert.Equal(30e6 * Math.Pow(1.25, 99), StudentWorkM.Instance.nowSecond_All, 30e6 * Math.Pow(1.25, 99) * 1e-12);
        Assert.Contains(log.Warnings, w => w.Contains("STUDENTLEVEL[1]"));
    }

    [Fact]
    public void Short_of_coins_the_level_stays()
    {
        // Just under the first price of 3e9.
        using var game = Open(2.9e9);
        game.Click(Row(0) + "/BuyButton");
        Assert.Equal("코인이 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
        Assert.Equal(0, DataM.Instance.StudentLv[0]);
        Assert.Equal(2.9e9, game.Store.GetDouble(PrefKeys.Coin, 0));
    }

    [Fact]
    public void The_offline_help_tells_the_base_amount_and_the_night_shifts_share()
    {
        // Level 10 at 2% a level gives the 20% in the text.
        using var game = Open(0, 10);
        game.Click(Panel + "/QuestionButton_Offline");
        // Index 21 is one past the seeded highest food of 20. The factor is a float, which is not
        // quite the double 0.1, and takes part in the amount being formatted.
        string offered = AlphabetN.ToCurrencyString(0.1f * DataM.Instance.NewFoodPrice[21]);
        Assert.Equal($"[ 최대수익 {offered} ] X [ 20% ]\n X [ 게임이 종료된 기간(%) ]", game.Text("PopupCanvas/Dialogue/Panel/Content"));
    }

    [Fact]
    public void The_model_shows_a_student_with_a_level_and_a_tap_on_a_picture_shows_that_one()
    {
        using var game = Open(0, 0, 12, 3);
        var model = game.Find(Panel + "/Model/Model_StudentImage").GetComponent<Image>()!;
        var pictures = DataM.Instance.Pictures.StudentSprite;
        // Students 1 and 2 both have a level, so the panel may show either; the tap below then
        // settles on student 2.
        Assert.Contains(model.Sprite, new[] { pictures[1], pictures[2] });
        game.Tap(Picture(game, 2).GameObject);
        Assert.Same(pictures[2], model.Sprite);
        Assert.Contains(game.Text(Panel + "/Model/DialogBubble/StudentDialogText"), StudentM.dialog);
    }

    [Fact]
    public void In_developer_mode_the_reset_takes_the_first_five_students_back_and_their_income_with_them()
    {
        // Built without Open because developer mode is needed; the seed repeats only what the
        // students button and a clear shop require.
        var game = TestGame.Start(devMode: true, seed: s =>
        {
            s.SetString(PrefKeys.OfflineTime, StoreCodec.EncodeTime(new ManualClock().Now));
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.PowderLv, 7);
            s.SetInt(PrefKeys.TrainingPriceLv, 30);
            s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(new[] { 3, 10, 10, 10, 10, 4 }));
        });
        using (game)
        {
            game.Click("MainCanvas/SubMenuGroup/StudentButton");
            game.Seconds(0.3f);
            game.Click(Panel + "/StudentReset");
            // The sixth student's 4 ends at 0 too, in line with the rule that no level is kept
            // while the student before is below 10.
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, DataM.Instance.StudentLv);
            Assert.Equal(0, StudentWorkM.Instance.nowSecond_All);
            Assert.Equal("??????", game.Text(Row(1) + "/Name"));
        }
    }

    [Fact]
    public void A_level_delivered_twice_in_one_frame_is_bought_once()
    {
        using var game = Open(1e30);
        // Clicks go straight to the component with no frame run between them, so both arrive in
        // the same frame. After one frame the button accepts a click again, and level 2 is bought.
        var buy = game.Find(Row(0) + "/BuyButton").GetComponent<Button>()!;
        buy.Click();
        buy.Click();
        Assert.Equal(1, DataM.Instance.StudentLv[0]);
        game.Frames(1);
        buy.Click();
        Assert.Equal(2, DataM.Instance.StudentLv[0]);
    }
}
