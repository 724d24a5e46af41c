/*
 * Tests hiring a part-timer: the paid draw, the reveal, the effects on price, frying and buffs,
 * and the end of the hire. Start seeds hearts and, if wanted, a hire already under way; Open and
 * Hire_ then work the popup as a player would. The remaining time follows from the stored start
 * and the game's clock, so tests move that clock, pause the engine or restart on the same store to
 * reach each case. A part-timer of -1 means that nobody is hired.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Sidejobs;

public class PartTimeTests
{
    private const string Pop = "PopupCanvas/PartTimePop";
    private const string Panel = Pop + "/Panel/";
    private const string Warning = "TopCanvas/Warning/WarningText";
    /// <summary>
    /// The full length of a hire, 59 minutes 59 seconds, written out here so that the tests do not
    /// take it from the code they check.
    /// </summary>
    private static readonly TimeSpan Hire = new(0, 59, 59);

    /// <summary>
    /// The hire time is stored only when hiredAt is given, so the default is a shop that has never
    /// hired. A test passes its own store when it wants to name the one that lives on through a
    /// restart.
    /// </summary>
    private static HeadlessGame Start(int hearts = 100, int partTimer = -1, DateTime? hiredAt = null, IPreferenceStore? store = null) =>
        TestGame.Start(store, seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, 13);
            s.SetInt(PrefKeys.Heart, hearts);
            s.SetInt(PrefKeys.PartTimer, partTimer);
            if (hiredAt is { } t) s.SetString(PrefKeys.PartTime, StoreCodec.EncodeTime(t));
        });

    /// <summary>
    /// The time at which a new ManualClock stands, used as the moment the game starts. Seeding it
    /// as hiredAt gives a hire that has only just begun.
    /// </summary>
    private static DateTime StartOfClock => new ManualClock().Now;

    private static void Open(HeadlessGame game) => game.Click("MainCanvas/SubMenuGroup/PartTimeButton");

    /// <summary>
    /// Returns only after the reveal, with 0.05 seconds to spare, because the popup cannot be
    /// closed while the silhouette spins.
    /// </summary>
    private static void Hire_(HeadlessGame game)
    {
        Open(game);
        game.Click(Panel + "BtnBring");
        game.Seconds(PartTimeM.RevealSeconds + 0.05f);
    }

    /// <summary>
    /// Works from the start time and the clock instead of the text on screen, so it also holds
    /// while the popup is closed.
    /// </summary>
    private static TimeSpan Left(HeadlessGame game) => Hire - (game.Clock.Now - PartTimeM.Instance.startTime);

    /// <summary>
    /// Moves the wall clock while the engine is paused, as happens to an app in the background. The
    /// two frames after resuming give the game a chance to notice. A negative span stands for a
    /// clock that was set back.
    /// </summary>
    private static void PauseFor(HeadlessGame game, TimeSpan away)
    {
        game.Engine.Pause();
        game.Clock.Advance(away);
        game.Engine.Resume();
        game.Frames(2);
    }

    [Fact]
    public void Hiring_pays_15_hearts_with_the_draw_in_one_commit_then_spins_the_silhouette_for_2_2_seconds_and_reveals_it()
    {
        using var game = Start(hearts: 20);
        Open(game);
        Assert.Equal("ㅡ", game.Text(Panel + "DetailText"));
        Assert.False(game.IsShown(Panel + "HireTimeBox"));
        game.Click(Panel + "BtnBring");

        int drawn = DataM.Instance.PartTimer;
        Assert.InRange(drawn, 0, 8);
        // Both values are already in the store while the silhouette still spins: 20 - 15 = 5
        // hearts and the drawn index. Quitting now can lose neither the payment nor the draw
        // alone.
        Assert.Equal((5, drawn), (game.Store.GetInt(PrefKeys.Heart, 0), game.Store.GetInt(PrefKeys.PartTimer, -1)));
        Assert.NotEqual("", game.Store.GetString(PrefKeys.PartTime, ""));
        var picture = PartTimeM.Instance.ParttimerImage;
        Assert.Equal("?????", game.Text(Panel + "DetailText"));
        Assert.Equal(Color.Black, picture.Color);

        // Neither the close mark nor the back key ends the reveal.
        game.Seconds(1);
        Assert.NotEqual(0, picture.GameObject.LocalSpin);
        Assert.False(PartTimeM.Instance.PartCloseButton.Interactable);
        game.PressBack();
        game.Frames(1);
        Assert.True(game.IsShown(Pop));

        // One second of the reveal has already run, so only the rest is waited for.
        game.Seconds(PartTimeM.RevealSeconds - 1 + 0.05f);
        Assert.Equal(Color.White, picture.Color);
        Assert.Equal(PartTimerKind.All[drawn].Description, PartTimeM.Instance.detailText.Content);
        Assert.True(game.IsShown("TopCanvas/TadaWhite"));
        // The clock shows the full time although more than two seconds have passed since the
        // click, so the spin does not count against the hire. Six seconds later it reads 59:53.
        Assert.Equal("59:59", game.Text(Panel + "HireTimeBox/HireTimeText"));
        Assert.True(game.IsShown("MainCanvas/PartIng"));
        Assert.False(game.IsShown(Panel + "BtnBring"));
        game.Seconds(6);
        Assert.Equal("59:53", game.Text(Panel + "HireTimeBox/HireTimeText"));

        game.PressBack();
        game.Frames(1);
        Assert.False(game.IsShown(Pop));
    }

    [Fact]
    public void Too_few_hearts_draw_nothing()
    {
        // One heart short of the price of 15, the nearest case that must be refused.
        using var game = Start(hearts: 14);
        Open(game);
        game.Click(Panel + "BtnBring");
        Assert.Equal("하트가 부족합니다.", game.Text(Warning));
        Assert.Equal((-1, 14), (DataM.Instance.PartTimer, game.Store.GetInt(PrefKeys.Heart, 0)));
        Assert.True(game.IsShown(Panel + "BtnBring"));
        Assert.False(PartTimeM.Instance.IsDrawing);
    }

    /// <summary>
    /// Each row holds the index, the price factor, the frying time factor and the seconds added to
    /// both buff lengths. Indexes 0 to 2 change only the price, 3 to 5 only the frying and 6 to 8
    /// only the buffs.
    /// </summary>
    public static TheoryData<int, float, float, int> Effects => new()
    {
        { 0, 1.01f, 1f, 0 }, { 1, 1.03f, 1f, 0 }, { 2, 1.05f, 1f, 0 },
        { 3, 1f, 0.9f, 0 }, { 4, 1f, 0.8f, 0 }, { 5, 1f, 0.65f, 0 },
        { 6, 1f, 1f, 3 }, { 7, 1f, 1f, 5 }, { 8, 1f, 1f, 10 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_part_timer_changes_the_price_frying_time_or_buff_lengths_until_its_hire_ends(int kind, float price, float frying, int extra)
    {
        using var game = Start(partTimer: kind, hiredAt: StartOfClock);
        var gm = GM.Instance;
        var menu = MenuM.Instance;
        // Index 5, for example, fries in 2.5 × 0.65 = 1.625, and index 8 lengthens the buffs from
        // 60 and 100 to 70 and 110. The factors are floats, so they are compared to five decimals.
        Assert.Equal(price, gm.Powder, 5);
        Assert.Equal(2.5f * frying, gm.FriedSpeed, 5);
        Assert.Equal((60 + extra, 100 + extra), (menu.Bufftime, menu.BufftimeDouble));
        Assert.True(game.IsShown("MainCanvas/PartIng"));

        // Past the end while in the background: the effect ends within a frame of coming back.
        PauseFor(game, Hire);
        Assert.Equal(1f, gm.Powder, 5);
        Assert.Equal(2.5f, gm.FriedSpeed, 5);
        Assert.Equal((60, 100), (menu.Bufftime, menu.BufftimeDouble));
        // The fallback is 0 and not -1, so a missing key could not pass for a cleared post.
        Assert.Equal(-1, game.Store.GetInt(PrefKeys.PartTimer, 0));
        Assert.False(game.IsShown("MainCanvas/PartIng"));
    }

    [Fact]
    public void Hot_oil_keeps_its_frying_time_over_a_part_timer_and_hands_back_the_part_timers_when_it_cools()
    {
        // Index 5 has the strongest frying factor, 0.65, so the hot oil value would visibly differ
        // if the two were multiplied.
        using var game = Start(hearts: 100, partTimer: 5, hiredAt: StartOfClock);
        var gm = GM.Instance;
        game.Click("MainCanvas/MenuBar/BtnBuff");
        game.Click("PopupCanvas/BuffPop/Panel/HotOil/AdButton_ho");
        game.RunUntil(() => MenuM.Instance.IsHotOilRunning, 5);
        Assert.Equal(2.5f * MenuM.HotOilFrying, gm.FriedSpeed, 5);
        game.Click("PopupCanvas/BuffPop/Panel/BtnClose");

        // A re-draw during hot oil: the old effect goes, the new one comes, hot oil still rules the oil.
        Open(game);
        game.Click(Panel + "BtnBringRetryPop");
        game.Click(Panel + "BringRetryPop/BtnBringRetry");
        Assert.Equal(2.5f * MenuM.HotOilFrying, gm.FriedSpeed, 5);
        game.Seconds(PartTimeM.RevealSeconds + 0.05f);
        Assert.Equal(2.5f * MenuM.HotOilFrying, gm.FriedSpeed, 5);

        game.RunUntil(() => !MenuM.Instance.IsHotOilRunning, 70);
        // The factor comes from whoever the re-draw brought, not from index 5. If that one does
        // not affect frying, the time returns to plain 2.5.
        Assert.Equal(2.5f * PartTimerKind.Of(DataM.Instance.PartTimer).FryingFactor, gm.FriedSpeed, 5);
    }

    [Fact]
    public void A_hire_lasts_59_59_of_wall_clock_across_restarts_then_the_post_is_empty()
    {
        var store = new MemoryPreferenceStore();
        using var game = Start(store: store);
        Hire_(game);
        int kind = DataM.Instance.PartTimer;

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        TestGame.Restart(game);
        Assert.Equal(kind, DataM.Instance.PartTimer);
        Open(game);
        // 59:59 less 30 minutes leaves 29:59, and the few seconds played also come off, so only
        // the minutes are compared.
        Assert.StartsWith("29:", game.Text(Panel + "HireTimeBox/HireTimeText"));
        game.PressBack();

        // Sets the clock to the exact end: a hire with nothing left is already over, not still
        // valid for one more second.
        game.Clock.Set(PartTimeM.Instance.startTime + Hire);
        TestGame.Restart(game);
        Assert.Equal(-1, DataM.Instance.PartTimer);
        Open(game);
        Assert.True(game.IsShown(Panel + "BtnBring"));
        Assert.Equal("ㅡ", game.Text(Panel + "DetailText"));
    }

    [Fact]
    public void The_count_down_ends_the_hire_on_screen_when_it_reaches_zero()
    {
        // The hire began 59:56 before the game, which leaves three seconds; the four seconds below
        // carry it past zero with the popup open.
        using var game = Start(partTimer: 2, hiredAt: StartOfClock - Hire + TimeSpan.FromSeconds(3));
        Open(game);
        Assert.StartsWith("0:", game.Text(Panel + "HireTimeBox/HireTimeText"));
        game.Seconds(4);
        Assert.True(game.IsShown(Panel + "BtnBring"));
        Assert.Equal(-1, DataM.Instance.PartTimer);
        Assert.Equal(1f, GM.Instance.Powder, 5);
    }

    [Fact]
    public void Quitting_during_the_reveal_keeps_the_paid_draw_with_its_full_hire()
    {
        var store = new MemoryPreferenceStore();
        // Exactly the price of one draw, so the hearts must read 0 after the restart and a refund
        // or second charge would show.
        using var game = Start(hearts: 15, store: store);
        Open(game);
        game.Click(Panel + "BtnBring");
        int kind = DataM.Instance.PartTimer;
        game.Seconds(1);
        TestGame.Restart(game);

        Assert.Equal((kind, 0), (DataM.Instance.PartTimer, DataM.Instance.HeartN));
        // The three seconds of slack cover the time played around the restart.
        Assert.InRange(Left(game), Hire - TimeSpan.FromSeconds(3), Hire);
        Assert.True(game.IsShown("MainCanvas/PartIng"));
        Open(game);
        Assert.Equal(PartTimerKind.All[kind].Description, PartTimeM.Instance.detailText.Content);
    }

    [Fact]
    public void A_hire_start_stored_in_the_far_future_counts_from_now_with_a_warning()
    {
        using var log = new LogCapture();
        using var game = Start(partTimer: 4, hiredAt: StartOfClock.AddYears(5));
        Assert.InRange(Left(game), Hire - TimeSpan.FromSeconds(5), Hire);
        Assert.True(StoreCodec.TryDecodeTime(game.Store.GetString(PrefKeys.PartTime, ""), out var stored));
        // The corrected start is also written back, so the next launch does not meet the future
        // date again.
        Assert.True(stored <= game.Clock.Now);
        Assert.Contains(log.Warnings, l => l.Contains(PrefKeys.PartTime));
    }

    [Fact]
    public void A_clock_set_back_keeps_only_what_was_left_of_the_hire()
    {
        var store = new MemoryPreferenceStore();
        using var game = Start(store: store);
        Hire_(game);
        game.PressBack();
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        // 59:59 less the 20 minutes used leaves about 39:59. Setting the clock back a day must not
        // add that day to the hire, and the check after the restart shows that the adjusted start
        // was stored too.
        PauseFor(game, -TimeSpan.FromDays(1));
        Assert.InRange(Left(game), TimeSpan.FromMinutes(39), TimeSpan.FromMinutes(40));
        TestGame.Restart(game);

        Assert.NotEqual(-1, DataM.Instance.PartTimer);
        Assert.InRange(Left(game), TimeSpan.FromMinutes(39), TimeSpan.FromMinutes(40));
    }

    [Fact]
    public void An_unknown_part_timer_index_reads_as_none_with_a_warning()
    {
        using var log = new LogCapture();
        // Valid indexes run from 0 to 8, so 12 has no entry to look up; it is read as -1 and gives
        // no effect.
        using var game = Start(partTimer: 12, hiredAt: StartOfClock);
        Assert.Equal(-1, DataM.Instance.PartTimer);
        Assert.Contains(log.Warnings, l => l.Contains($"\"{PrefKeys.PartTimer}\""));
        Assert.Equal(1f, GM.Instance.Powder, 5);
        Open(game);
        Assert.True(game.IsShown(Panel + "BtnBring"));
    }

    [Fact]
    public void A_re_draw_for_hearts_or_an_advert_starts_a_fresh_hire_and_the_advert_waits_a_minute()
    {
        // Enough for the first hire and one re-draw at 15 hearts each, which is why the store
        // reads 0 below.
        using var game = Start(hearts: 30);
        Hire_(game);
        // Lets the first hire run down a little, so that 59:59 after the re-draw can only come
        // from a fresh start.
        game.Seconds(10);
        Assert.Equal("닫기", ToggleRetry(game));
        game.Click(Panel + "BringRetryPop/BtnBringRetry");
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Heart, -1));
        Assert.False(game.IsShown(Panel + "BringRetryPop"));
        game.Seconds(PartTimeM.RevealSeconds + 0.05f);
        Assert.Equal("59:59", game.Text(Panel + "HireTimeBox/HireTimeText"));

        Assert.Equal("닫기", ToggleRetry(game));
        game.Click(Panel + "BringRetryPop/BtnBringRetry_AD");
        // The advert runs first and the draw starts only after it, so the test waits for IsDrawing
        // before timing the reveal.
        game.RunUntil(() => PartTimeM.Instance.IsDrawing, 10);
        game.Seconds(PartTimeM.RevealSeconds + 0.05f);
        Assert.Equal("59:59", game.Text(Panel + "HireTimeBox/HireTimeText"));
        ToggleRetry(game);
        Assert.True(game.IsShown(Panel + "BringRetryPop/BtnBringRetry_AD/CoolTimeCover"));
        Assert.EndsWith("초", game.Text(Panel + "BringRetryPop/BtnBringRetry_AD/CoolTimeCover/CoolTimeText"));
        game.Seconds(PartTimeM.CoolDownSeconds);
        Assert.False(game.IsShown(Panel + "BringRetryPop/BtnBringRetry_AD/CoolTimeCover"));
    }

    /// <summary>
    /// Clicks the button that opens and closes the re-draw box and returns its caption after the
    /// click, which is "닫기" (close) while the box is open.
    /// </summary>
    private static string ToggleRetry(HeadlessGame game)
    {
        game.Click(Panel + "BtnBringRetryPop");
        return game.Text(Panel + "BtnBringRetryPop/Text");
    }

    /// <summary>
    /// 3545 seconds are 59 minutes and 5 seconds, written "59:5". For -5 the minutes are 0 and the
    /// seconds keep their sign.
    /// </summary>
    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(3545, "59:5")]
    [InlineData(61, "1:1")]
    [InlineData(-5, "0:-5")]
    public void The_hire_time_reads_minutes_and_seconds_without_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, HireClock.Format(TimeSpan.FromSeconds(seconds)));
}
