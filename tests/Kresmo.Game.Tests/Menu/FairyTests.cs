/*
 * Plays the fairy feature through a headless game: its unlock, the hour an advert starts, the
 * countdown across pauses, restarts and clock changes, and the six boxes whose foods new pieces
 * wear. Each test seeds the preference store before the game starts, acts through clicks on scene
 * paths, and then reads texts and the shared FairyM, DataM and GM instances. Those instances are
 * looked up again after a restart instead of being kept from before it. Time moves in two ways:
 * game.Seconds plays the game on, while Clock.Advance jumps the clock between frames.
 */
using System.Numerics;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Shop;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class FairyTests
{
    private const string Button = "MainCanvas/FairyAnchor/FairyButton";
    private const string ShopCountdown = Button + "/FairyTimeText";
    private const string Pop = "PopupCanvas/FairyPop/Panel";
    private const string Countdown = Pop + "/FairyTimeGroup/FairyTimeText";
    private const string Chooser = Pop + "/FriedBox";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>
    /// Sets MaxFood to the lowest value that brings the fairy, then runs the caller's seed, so a
    /// seed can add keys or override MaxFood itself.
    /// </summary>
    private static HeadlessGame Unlocked(Action<IPreferenceStore>? seed = null) =>
        TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, FairyM.UnlockFood); seed?.Invoke(s); });

    /// <summary>
    /// Stores when the hour began, not when it ends, so a start ten minutes old leaves fifty
    /// minutes of work.
    /// </summary>
    private static void StoreStart(IPreferenceStore store, DateTime start) => store.SetString(PrefKeys.FairyTime, StoreCodec.EncodeTime(start));

    /// <summary>
    /// Leaves the fairy popup open on return: callers read its countdown at once or close it
    /// themselves. The wait needs both conditions, because a loading cover that is still up would
    /// lie over the next click.
    /// </summary>
    private static void WatchAdvert(HeadlessGame game)
    {
        game.Click(Button);
        game.Click(Pop + "/SkinADButton");
        game.RunUntil(() => FairyM.Instance.isFairy && !game.IsShown("TopCanvas/Loding"), 10);
    }

    /// <summary>Opens the chooser under a box and taps the food on its page.</summary>
    private static void FillBox(HeadlessGame game, int box, int food)
    {
        game.Click($"{Pop}/FoodButton{box}");
        // Page is read afresh on every pass because each arrow tap changes it. The chooser may
        // open before or after the wanted page, hence one loop in each direction, of which at most
        // one runs.
        var pop = FairyM.Instance.tempFairyPop!;
        while (pop.Page < food / FairyPop.PerPage) game.Click(Chooser + "/FriedRightButton");
        while (pop.Page > food / FairyPop.PerPage) game.Click(Chooser + "/FriedLeftButton");
        // The buttons are numbered within the page, so the remainder picks the button once the
        // quotient has picked the page.
        game.Click($"{Chooser}/FriedButton{food % FairyPop.PerPage}");
    }

    [Fact]
    public void Before_food_39_the_fairy_is_hidden_and_any_stored_hour_is_pushed_far_back()
    {
        // The stored start is the present moment, which would be a running hour if the fairy were
        // unlocked. The seed runs before there is a game clock to ask, so a new ManualClock
        // supplies the time.
        using var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, FairyM.UnlockFood - 1);
            StoreStart(s, new ManualClock().Now);
        });
        Assert.False(game.IsShown(Button));
        Assert.False(FairyM.Instance.isFairy);
        // The comparison is strict, so a start pushed back by exactly LockedBack would fail if the
        // clock had not moved since; the extra minute lets that case pass.
        Assert.True(DataM.Instance.Get_Time_save(PrefKeys.FairyTime) < game.Clock.Now - FairyM.LockedBack + TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void An_advert_starts_an_hour_that_counts_down_resumes_after_a_restart_and_ends_asleep()
    {
        using var game = Unlocked();
        Assert.Equal(FairyM.SleepingText, game.Text(ShopCountdown));
        WatchAdvert(game);
        Assert.True(FairyM.Instance.isFairy);
        Assert.Equal(FairyPop.AwakeText, FairyM.Instance.tempFairyPop!.FairyText.Content);
        Assert.False(game.IsShown(Pop + "/SkinADButton"));
        Assert.Equal("60:00", game.Text(Countdown));
        // The extra tenth carries the run just beyond two whole seconds, so 60:00 has become 59:58
        // and the text is not read on the edge of a change.
        game.Seconds(2.1f);
        Assert.Equal("59:58", game.Text(Countdown));

        game.Click(Pop + "/BtnClose");
        // The clock jumps with no frame played, so the restarted game can only learn of these
        // thirty minutes by comparing the stored start with the clock.
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        TestGame.Restart(game);
        Assert.True(FairyM.Instance.isFairy);
        game.Seconds(1.1f);
        // About 30 minutes and 3 seconds of the hour are gone, which leaves roughly 29:56. The
        // prefix accepts 29:50 to 29:59, so frames spent on clicks and the restart do not matter.
        Assert.StartsWith("29:5", game.Text(ShopCountdown));

        // Slightly less than thirty minutes remain, so this run passes the end while the game is
        // being played.
        game.Seconds(30 * 60);
        Assert.False(FairyM.Instance.isFairy);
        Assert.Equal(FairyM.SleepingText, game.Text(ShopCountdown));
    }

    [Theory]
    [InlineData(20, true)]   // back within the hour: the fairy works on
    [InlineData(70, false)]  // the hour passed while away
    public void Coming_back_from_the_background_reads_the_hour_again(int minutesAway, bool working)
    {
        using var game = Unlocked();
        WatchAdvert(game);
        game.Engine.Pause();
        // The clock moves between pause and resume, when no frames are played, so the result
        // depends on the hour being read again on return.
        game.Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        game.Engine.Resume();
        game.Frames(2);
        Assert.Equal(working, FairyM.Instance.isFairy);
    }

    [Fact]
    public void Stopping_asks_first_and_the_fairy_stays_asleep_after_a_restart()
    {
        using var game = Unlocked();
        WatchAdvert(game);
        game.Click(Pop + "/FairyTimeGroup/StopButton");
        // The stop button has only opened the question; the fairy works on until the yes button is
        // pressed.
        Assert.True(FairyM.Instance.isFairy);
        Assert.Contains("남은 시간은 모두 사라집니다.", game.Text("PopupCanvas/Dialogue/Panel/Content"));
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        Assert.False(FairyM.Instance.isFairy);
        Assert.Equal(FairyPop.AsleepText, FairyM.Instance.tempFairyPop!.FairyText.Content);
        Assert.True(game.IsShown(Pop + "/SkinADButton"));

        // Almost none of the hour has been used, so a stop kept only in memory would wake the
        // fairy again here.
        TestGame.Restart(game);
        Assert.False(FairyM.Instance.isFairy);
    }

    /// <summary>
    /// Each row holds a label, a function from the present to the stored start, and whether the
    /// fairy should work. The middle row lies one second beyond the hour, and time spent starting
    /// the game only makes it older.
    /// </summary>
    public static TheoryData<string, Func<DateTime, DateTime>, bool> StoredHours => new()
    {
        { "ten minutes ago", now => now.AddMinutes(-10), true },
        { "an hour and a second ago", now => now.AddHours(-1).AddSeconds(-1), false },
        { "in the future", now => now.AddMinutes(5), true },
    };

    [Theory]
    [MemberData(nameof(StoredHours))]
    public void A_stored_start_works_only_within_the_past_hour(string when, Func<DateTime, DateTime> start, bool working)
    {
        // The capture has to exist before the game does, because the stored hour is read, and
        // warned about, during the start.
        using var log = new LogCapture();
        using var game = Unlocked(s => StoreStart(s, start(new ManualClock().Now)));
        Assert.True(working == FairyM.Instance.isFairy, when);
        // The label doubles as the key here: only the future start is expected to log a warning,
        // so renaming that row means changing this string too.
        Assert.Equal(when == "in the future", log.Warnings.Any(l => l.Contains(PrefKeys.FairyTime)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_clock_set_back_counts_the_hour_from_now_and_never_past_an_hour(int minutesBack)
    {
        using var game = Unlocked();
        WatchAdvert(game);
        game.Seconds(20);
        // Twenty seconds in, going back one minute puts the clock about 40 seconds before the
        // start, and thirty minutes puts it far before. Counting from the old start would show
        // more than 60:00; the hour has to begin again from the new time instead.
        game.Clock.Advance(TimeSpan.FromMinutes(-minutesBack));
        game.Seconds(2.1f);
        Assert.True(FairyM.Instance.isFairy);
        Assert.StartsWith("59:5", game.Text(Countdown));

        // Resuming reads the stored hour again, so the corrected start must hold there as well as
        // in the running countdown.
        game.Engine.Pause();
        game.Engine.Resume();
        game.Frames(2);
        Assert.True(FairyM.Instance.isFairy);
        game.Seconds(60 * 60);
        Assert.False(FairyM.Instance.isFairy);
    }

    [Fact]
    public void A_food_fills_at_most_two_boxes_and_only_developed_foods_can_be_chosen()
    {
        using var game = Unlocked();
        game.Click(Button);
        FillBox(game, 0, 12);
        FillBox(game, 1, 12);
        Assert.Equal(new[] { 12, 12, -1, -1, -1, -1 }, DataM.Instance.SkinIdx);
        Assert.False(game.IsShown(Chooser));

        FillBox(game, 2, 12);
        // The shown warning may be broken over lines, so the breaks become spaces before it is
        // compared with the constant.
        Assert.Equal(FairyM.SameFoodWarning, game.Text(Warning).Replace("\n", " "));
        FillBox(game, 0, 12);   // the box that already holds it counts too
        Assert.Equal(new[] { 12, 12, -1, -1, -1, -1 }, DataM.Instance.SkinIdx);

        // MaxFood equals UnlockFood here, so this is the first food not yet developed.
        FillBox(game, 2, FairyM.UnlockFood + 1);
        Assert.True(game.IsShown(Chooser), "an undeveloped food is not taken");
        Assert.Equal(-1, DataM.Instance.SkinIdx[2]);

        game.Click(Chooser + "/FriedCloseButton");
        // Emptying box 0 leaves food 12 in box 1 alone, which is why box 3 may take it afterwards.
        game.Click($"{Pop}/FoodButton0/FoodOffButton");
        Assert.True(game.IsShown($"{Pop}/FoodButton0/FoodRandomText"));
        FillBox(game, 3, 12);
        Assert.Equal(new[] { -1, 12, -1, 12, -1, -1 }, DataM.Instance.SkinIdx);
        TestGame.Restart(game);
        Assert.Equal(new[] { -1, 12, -1, 12, -1, -1 }, DataM.Instance.SkinIdx);
    }

    [Fact]
    public void Two_boxes_holding_the_first_food_are_kept_at_the_next_start()
    {
        using var game = Unlocked();
        game.Click(Button);
        // Food 0 is a real food and -1 marks an empty box, so a load that took zero for empty, or
        // as a surplus duplicate, would lose these boxes.
        FillBox(game, 0, 0);
        FillBox(game, 4, 0);
        FillBox(game, 2, 5);
        game.Click(Pop + "/BtnClose");
        TestGame.Restart(game);
        Assert.Equal(new[] { 0, -1, 5, -1, 0, -1 }, DataM.Instance.SkinIdx);
        game.Click(Button);
        Assert.True(game.IsShown($"{Pop}/FoodButton4/FoodImage"));
        Assert.False(game.IsShown($"{Pop}/FoodButton4/FoodRandomText"));
    }

    [Fact]
    public void The_food_detail_popup_puts_its_food_in_a_box_by_the_same_rule()
    {
        // Food 1 already fills its two boxes, so box 4 must refuse it and then accept food 2.
        using var game = Unlocked(s => s.SetString(PrefKeys.SkinIdx, StoreCodec.EncodeIntList([1, 1, -1, -1, -1, -1])));
        MenuM.Instance.FairyChangePop_P(1);
        game.Seconds(0.3f);
        game.Click("PopupCanvas/FairyChangePop/Panel/Boxes/FoodButton4");
        Assert.Equal(-1, DataM.Instance.SkinIdx[4]);
        game.PressBack();
        MenuM.Instance.FairyChangePop_P(2);
        game.Seconds(0.3f);
        game.Click("PopupCanvas/FairyChangePop/Panel/Boxes/FoodButton4");
        Assert.Equal(2, DataM.Instance.SkinIdx[4]);
        Assert.True(game.IsShown("PopupCanvas/FairyChangePop/Panel/Boxes/FoodButton4/FoodImage"));
    }

    [Fact]
    public void While_the_fairy_works_new_pieces_wear_the_boxes_foods_but_sell_as_their_own()
    {
        using var game = Unlocked(s => s.SetString(PrefKeys.SkinIdx, StoreCodec.EncodeIntList([3, 3, -1, -1, -1, -1])));
        WatchAdvert(game);
        game.Click(Pop + "/BtnClose");
        game.Frames(1);
        var gm = GM.Instance;
        var data = DataM.Instance;
        for (int i = 0; i < 20; i++) game.TapWorld(TouchTests.OilMiddle);
        var pieces = gm.FoodGroup.GetComponentsInChildren<FoodC>().ToList();
        Assert.Equal(20, pieces.Count);
        // Empty boxes stand for any developed food but the newest.
        Assert.All(pieces, p => Assert.True(p.skinIdx == 3 || p.skinIdx < data.MaxFood));
        // Without this the checks would also pass if each piece simply wore its own food.
        Assert.Contains(pieces, p => p.skinIdx != p.idx);
        Assert.All(pieces, p => Assert.Same(data.FoodSprite[p.skinIdx], p.image.Sprite));

        game.Seconds(6f);
        Assert.All(pieces, p => Assert.Same(data.FriedSprite[p.skinIdx], p.image.Sprite));
        // The sum uses idx, the piece's own food, and not skinIdx, the food it wears. It is taken
        // before the drag, while the pieces still exist and the coins are unchanged.
        double expected = data.CoinN + pieces.Sum(p => data.FoodPrice_powder![p.idx]);
        // The path crosses the surface in rows 0.3 apart with a point every 0.2, going half a unit
        // beyond its top, so that no piece is missed.
        var sweep = new List<Vector2>();
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f) sweep.Add(new Vector2(x, y));
        game.DragWorld(sweep, framesPerPoint: 1);
        game.Seconds(1.2f);
        Assert.Equal(0, gm.FoodCount);
        Assert.Equal(expected, data.CoinN, 6);
    }

    [Fact]
    public void Skin_boxes_naming_undeveloped_or_missing_foods_read_as_empty()
    {
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, 10);
            s.SetString(PrefKeys.SkinIdx, StoreCodec.EncodeIntList([10, 11, 500, -7, 2, -1]));
        });
        // With MaxFood 10, food 10 is the newest developed and stays. 11, 500 and -7 become -1
        // with one warning each, while the -1 already there is an ordinary empty box and logs
        // nothing, which makes three.
        Assert.Equal(new[] { 10, -1, -1, -1, 2, -1 }, DataM.Instance.SkinIdx);
        Assert.Equal(3, log.Warnings.Count(l => l.Contains(PrefKeys.SkinIdx)));
    }
}
