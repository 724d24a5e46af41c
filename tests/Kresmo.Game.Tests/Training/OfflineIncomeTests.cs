/*
 * Checks what the game offers for time spent closed or in the background, from the stored stamp to
 * the coins the popup pays. The tests seed a store through Left, start a game and compare PriceOff
 * and the popup's text with the formula in Amount. Cases that span several runs hand the same
 * store and ManualClock to Reopen, and end a run with Quit or, for a killed game, with Dispose
 * alone. The Instance singletons serve the game started last, so amounts of an earlier run are
 * read into locals before the next one starts.
 */
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Game.Training;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Training;

public class OfflineIncomeTests
{
    private const string Group = "PopupCanvas/OfflineGroup";
    private const string Pop = Group + "/StudentOfflinePop/Panel";
    private const int MaxFood = 20;

    /// <summary>A player with the night shift at <paramref name="nightShift"/> who left <paramref name="awayFor"/> before the clock's start.</summary>
    private static Action<IPreferenceStore> Left(TimeSpan awayFor, int nightShift = 10) => s =>
    {
        s.SetInt(PrefKeys.FirstGame, 1);
        s.SetInt(PrefKeys.MaxFood, MaxFood);
        // Students 1 to 5 stay at level 0, so no income per second disturbs the coin comparisons.
        s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(new[] { nightShift, 0, 0, 0, 0, 0 }));
        // Counts back from a new ManualClock, so it fits only a game whose own clock still stands
        // at that same start.
        s.SetString(PrefKeys.OfflineTime, StoreCodec.EncodeTime(new ManualClock().Now - awayFor));
    };

    /// <summary>The offered amount: a tenth (single precision) of the next food's price × the time share × the night shift's share.</summary>
    private static double Amount(double hours, int nightShift = 10)
    {
        // A night shift level adds 2 %, so level 10 gives 0.2. Six hours away then offer 0.1 ×
        // price × 6/12 × 0.2, or 1 % of the price of food 21, and from 12 hours on the offer stays
        // at 2 %.
        float share = 2 * nightShift * 0.01f;
        return (double)0.1f * DataM.Instance.NewFoodPrice[MaxFood + 1] * Math.Min(hours, 12) / 12 * share;
    }

    private static HeadlessGame Reopen(IPreferenceStore store, ManualClock clock) => TestGame.Start(store, clock: clock);

    /// <summary>
    /// Quit runs on the live engine before disposal, which separates a proper exit from a kill:
    /// tests that call Dispose alone expect no stamp at the end.
    /// </summary>
    private static void Quit(HeadlessGame game)
    {
        game.Engine.Quit();
        game.Dispose();
    }

    /// <summary>
    /// Thirty hours are capped at 12, 30 seconds fall short of the minute, and -3 hours puts the
    /// stored stamp ahead of the clock, as after setting it back.
    /// </summary>
    [Theory]
    [InlineData(6.0, true)]
    [InlineData(30.0, true)]
    [InlineData(30.0 / 3600, false)]
    [InlineData(-3.0, false)]
    public void Time_away_pays_its_share_of_12_hours_from_a_minute_on_and_a_clock_set_back_pays_nothing(double hoursAway, bool offered)
    {
        using var game = TestGame.Start(seed: Left(TimeSpan.FromHours(hoursAway)));
        Assert.Equal(offered, game.IsShown(Pop));
        if (!offered) return;
        Assert.Equal(Amount(hoursAway), StudentWorkM.Instance.PriceOff, Amount(hoursAway) * 1e-12);
        Assert.Equal(AlphabetN.ToCurrencyString(Amount(hoursAway)), game.Text(Pop + "/PriceText"));
    }

    /// <summary>
    /// Eight hours would be enough for an offer, so the level of 0 is what must hold the popup
    /// back.
    /// </summary>
    [Fact]
    public void Without_the_night_shift_no_popup_comes_whatever_the_time_away()
    {
        using var game = TestGame.Start(seed: Left(TimeSpan.FromHours(8), nightShift: 0));
        Assert.False(game.IsShown(Group + "/StudentOfflinePop"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(ScriptedView.Finished, 2)]
    [InlineData(ScriptedView.Skipped, 1)]
    public void A_claim_pays_once_or_twice_with_a_watched_advert_and_the_popup_is_gone_for_good(ScriptedView? advert, int times)
    {
        var store = new MemoryPreferenceStore();
        var clock = new ManualClock();
        var game = TestGame.Start(store, Left(TimeSpan.FromHours(6)), clock: clock);
        double offered = StudentWorkM.Instance.PriceOff;
        double coins = DataM.Instance.CoinN;
        if (advert is { } view)
        {
            // The view is set before the click because the button starts the advert. Finished pays
            // twice the offer; Skipped leaves the popup open, so the OK click below brings the
            // single payment.
            game.Ads.Kesta.View = view;
            game.Click(Pop + "/AdButton");
            game.Seconds(0.5f);
        }
        // An advert not watched to the end leaves the popup to be claimed with its OK.
        if (game.IsShown(Pop)) game.Click(Pop + "/OkButton");
        Assert.Equal(coins + times * offered, DataM.Instance.CoinN, offered * 1e-9);
        game.Frames(1);
        Assert.False(game.IsShown(Group + "/StudentOfflinePop"));
        // The default of -1 tells a stored 0 from a missing key: the claim must have written the
        // pending offer as 0.
        Assert.Equal(0, store.GetDouble(PrefKeys.OfflinePending, -1));

        Quit(game);
        // Twenty seconds are too short for a new offer, so a popup here could only be the claimed
        // one coming back.
        clock.Advance(TimeSpan.FromSeconds(20));
        using var again = Reopen(store, clock);
        Assert.False(again.IsShown(Group + "/StudentOfflinePop"));
        Assert.Equal(coins + times * offered, DataM.Instance.CoinN, offered * 1e-9);
    }

    [Fact]
    public void A_popup_left_open_when_the_game_is_killed_pays_once_after_the_restart()
    {
        var store = new MemoryPreferenceStore();
        var clock = new ManualClock();
        var game = TestGame.Start(store, Left(TimeSpan.FromHours(6)), clock: clock);
        // Read before Dispose, as the second game must offer and pay this same amount.
        double offered = StudentWorkM.Instance.PriceOff;
        double coins = DataM.Instance.CoinN;
        game.Dispose(); // killed: no quit, no stamp

        // Thirty seconds away earn nothing themselves, so the price text below can match only if
        // the unclaimed offer was kept in the store.
        clock.Advance(TimeSpan.FromSeconds(30));
        var second = Reopen(store, clock);
        Assert.Equal(AlphabetN.ToCurrencyString(offered), second.Text(Pop + "/PriceText"));
        second.Click(Pop + "/OkButton");
        Assert.Equal(coins + offered, DataM.Instance.CoinN, offered * 1e-9);
        second.Dispose();

        clock.Advance(TimeSpan.FromSeconds(30));
        using var third = Reopen(store, clock);
        Assert.False(third.IsShown(Group + "/StudentOfflinePop"));
        Assert.Equal(coins + offered, DataM.Instance.CoinN, offered * 1e-9);
    }

    [Fact]
    public void Students_bought_in_the_panel_earn_while_the_game_runs_and_the_night_shift_pays_for_six_hours_closed()
    {
        var store = new MemoryPreferenceStore();
        var clock = new ManualClock();
        var game = TestGame.Start(store, clock: clock, seed: s =>
        {
            // Starts with no offer and no levels, so both students must come from the purchases
            // below, whose first prices of 3C and 1D the 5e12 coins cover.
            Left(TimeSpan.Zero, nightShift: 0)(s);
            s.SetInt(PrefKeys.PowderLv, 7);
            s.SetInt(PrefKeys.TrainingPriceLv, 30);
            s.SetDouble(PrefKeys.Coin, 5e12);
        });
        game.Click("MainCanvas/SubMenuGroup/StudentButton");
        game.Seconds(0.3f);
        game.Click("PopupCanvas/StudentPanel/Panel/Student0/BuyButton");
        game.Click("PopupCanvas/StudentPanel/Panel/Student1/BuyButton");
        double coins = DataM.Instance.CoinN;
        // Student 1 earns 30e6 a second at level 1; 2.05 s hold two payments and leave 0.05 s of
        // slack.
        game.Seconds(2.05f);
        Assert.Equal(coins + 2 * 30e6, DataM.Instance.CoinN, 3);
        Quit(game);

        clock.Advance(TimeSpan.FromHours(6));
        using var again = Reopen(store, clock);
        // Level 1 of the night shift gives 0.02, and six of 12 hours give 0.5. The tolerance of
        // 1e-3 below forgives about 21.6 s in six hours.
        float share = 2 * 1 * 0.01f;
        double offered = (double)0.1f * DataM.Instance.NewFoodPrice[MaxFood + 1] * 0.5 * share;
        Assert.Equal(offered, StudentWorkM.Instance.PriceOff, offered * 1e-3);
        coins = DataM.Instance.CoinN;
        // No advert view is set here, so the default one must count as watched to the end for the
        // double payment.
        again.Click(Pop + "/AdButton");
        again.Seconds(0.5f);
        Assert.Equal(coins + 2 * StudentWorkM.Instance.PriceOff, DataM.Instance.CoinN, offered * 1e-9);
    }

    [Fact]
    public void An_offer_made_while_a_menu_panel_is_open_shows_in_front_of_it()
    {
        using var game = TestGame.Start(seed: s =>
        {
            Left(TimeSpan.Zero)(s);
            s.SetInt(PrefKeys.PowderLv, 7);
            s.SetInt(PrefKeys.TrainingPriceLv, 30);
        });
        game.Click("MainCanvas/SubMenuGroup/StudentButton");
        // The clock moves between Pause and Resume, so the two hours pass while the game is in the
        // background.
        game.Engine.Pause();
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Engine.Resume();
        game.Seconds(0.3f);
        // This click is the check of the layering: the popup must take it although the student
        // panel was opened first.
        game.Click(Pop + "/OkButton");
        Assert.False(game.IsShown(Group + "/StudentOfflinePop"));
    }

    [Fact]
    public void Going_to_the_background_twice_without_claiming_leaves_only_the_newer_popup()
    {
        using var game = TestGame.Start(seed: Left(TimeSpan.FromHours(6)));
        game.Engine.Pause();
        // The three hours replace the unclaimed six: the offer becomes Amount(3), not Amount(9).
        game.Clock.Advance(TimeSpan.FromHours(3));
        game.Engine.Resume();
        game.Seconds(0.2f);
        // Counts the group's children, so an older popup that was merely hidden would fail the
        // test.
        Assert.Single(game.Find(Group).Children);
        Assert.Equal(Amount(3), StudentWorkM.Instance.PriceOff, Amount(3) * 1e-9);
        Assert.Equal(AlphabetN.ToCurrencyString(Amount(3)), game.Text(Pop + "/PriceText"));

        // Back within a minute: the popup stays as it is.
        game.Engine.Pause();
        game.Clock.Advance(TimeSpan.FromSeconds(40));
        game.Engine.Resume();
        game.Seconds(0.2f);
        Assert.Single(game.Find(Group).Children);
        Assert.Equal(AlphabetN.ToCurrencyString(Amount(3)), game.Text(Pop + "/PriceText"));
    }

    [Fact]
    public void A_clock_set_back_and_then_forward_again_pays_no_more_than_the_real_time_away()
    {
        var store = new MemoryPreferenceStore();
        var clock = new ManualClock();
        var start = clock.Now;
        var game = TestGame.Start(store, Left(TimeSpan.Zero), clock: clock);
        Quit(game);

        // An hour later the player turns the clock ten hours back and plays for two minutes.
        clock.Set(start + TimeSpan.FromHours(1) - TimeSpan.FromHours(10));
        // The clock now reads nine hours before the start, behind the stamp left by the quit, so
        // nothing is offered yet.
        game = Reopen(store, clock);
        Assert.False(game.IsShown(Group + "/StudentOfflinePop"));
        // Takes off the seconds already spent on the splash, so the session lasts 120 s in all and
        // quits at start - 8 h 58 min.
        game.Seconds(120f - (float)(clock.Now - (start - TimeSpan.FromHours(9))).TotalSeconds);
        Quit(game);

        // An hour later still, the clock is put right: two real hours have passed away from the game.
        clock.Set(start + TimeSpan.FromHours(2) + TimeSpan.FromMinutes(2));
        // Measured from that last stamp the clock shows 11 hours, but the expected offer is for
        // two: the hour before the set-back session and the hour after it. The tolerance of 1e-3
        // is about 7 s.
        using var last = Reopen(store, clock);
        Assert.Equal(Amount(2), StudentWorkM.Instance.PriceOff, Amount(2) * 1e-3);
    }

    [Fact]
    public void A_killed_game_is_not_paid_for_its_play_as_time_away()
    {
        var store = new MemoryPreferenceStore();
        var clock = new ManualClock();
        var game = TestGame.Start(store, Left(TimeSpan.Zero), clock: clock);
        game.Seconds(3 * 60f);
        game.Dispose(); // killed after three minutes of play

        clock.Advance(TimeSpan.FromHours(1));
        using var again = Reopen(store, clock);
        // Below the 12-hour cap the offer grows in proportion to time, so this division gives the
        // hours back. A stamp from the start of play would give 1.05; the upper limit of about
        // 1.017 demands one no older than a minute.
        double hours = StudentWorkM.Instance.PriceOff / Amount(1);
        Assert.InRange(hours, 1, 1 + 1 / 60.0);
    }

    [Theory]
    [InlineData("not a time", 10, true)]
    [InlineData("years", 10, true)]
    [InlineData("", -4, false)]
    public void Bad_stored_values_take_the_nearest_valid_one_with_a_warning(string offlineTime, int nightShift, bool offered)
    {
        // Opened before the game, so that warnings raised while it loads are caught.
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s =>
        {
            Left(TimeSpan.FromHours(1), nightShift)(s);
            // The word "years" stands for a readable stamp three years back, built here because an
            // attribute takes only constants. The last row leaves the one-hour stamp from Left
            // alone and tests the level instead.
            if (offlineTime == "years") s.SetString(PrefKeys.OfflineTime, StoreCodec.EncodeTime(new ManualClock().Now.AddYears(-3)));
            else if (offlineTime.Length > 0) s.SetString(PrefKeys.OfflineTime, offlineTime);
        });
        Assert.Equal(offered, game.IsShown(Pop));
        Assert.NotEmpty(log.Warnings);
        // An unreadable stamp and one far too old both pay the full 12 hours, while level -4 is
        // read as 0 and so brings no offer.
        if (offered) Assert.Equal(Amount(12), StudentWorkM.Instance.PriceOff, Amount(12) * 1e-12);
        else Assert.Equal(0, DataM.Instance.StudentLv[0]);
    }
}
