/*
 * Plays the skewer game through its buttons and keys and checks orders, customers, the draining
 * bar, hearts and every panel that can follow the end. A game goes from the start panel through a
 * series of orders until the bar is empty. After that comes the goal track, the continue offer or
 * the game-over panel, depending on the stored best score and a coin toss. Tests that only need an
 * ending write SkewerN directly and let the bar run out. Stored preferences are set before the
 * game is built, because the best score is read from them.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Minigames;

public class SkewerGameTests
{
    private const string Start = "Game1/StartGroup/Panel/BtnStart";

    [Fact]
    public void Right_foods_complete_a_skewer_and_refill_the_bar_a_wrong_one_loses_the_customer_and_drains_it()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        Assert.False(game.IsShown("MainCanvas"));
        // The three buttons must carry different foods, each an index into the ten foods that
        // MinigameSteps supplies.
        Assert.Equal(3, skewer.foodButtonidx.Distinct().Count());
        Assert.All(skewer.foodButtonidx, f => Assert.InRange(f, 0, 9));
        game.Click(Start);

        game.AwaitOrder(skewer);
        Assert.InRange(skewer.orderN, 1, 2);
        // Three seconds of a ten-second bar drain about 0.3, which leaves room below the top for
        // the refill to show.
        game.Seconds(3f);
        float before = skewer.TimeSlider.Value;
        game.ServeOrder(skewer);
        Assert.Equal(1, skewer.SkewerN);
        Assert.Equal("1", game.Text("Game1/ScoreText"));
        Assert.True(skewer.TimeSlider.Value > before + 0.3f);
        // One success leaves the pace at ten seconds; the last argument is the number of decimal
        // places compared.
        Assert.Equal(10f, skewer.Time, 3);

        game.AwaitOrder(skewer);
        // The reference is taken before the wrong key, because CusNow no longer points to this
        // customer afterwards and the sad face could not be checked through it.
        var served = GameCustomerM.Instance.CusNow!;
        before = skewer.TimeSlider.Value;
        game.PressKey(MinigameSteps.WrongKeyFor(skewer, 0));
        Assert.Equal(1, skewer.SkewerN);
        Assert.True(game.IsShown("Game1/orderGroup/X"));
        Assert.True(skewer.ButtonFalse.ActiveSelf);
        Assert.True(skewer.TimeSlider.Value < before - 0.2f);
        Assert.Same(GameCustomerM.Instance.Face_sad, served.faceSR.Sprite);
        Assert.NotSame(served, GameCustomerM.Instance.CusNow);

        // The next customer brings a new order; the row no longer shows the cross.
        game.AwaitOrder(skewer);
        Assert.False(game.IsShown("Game1/orderGroup/X"));
    }

    [Fact]
    public void The_first_success_already_makes_a_third_customer_and_the_queue_grows_only_when_empty()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        game.Click(Start);
        var queue = GameCustomerM.Instance;
        game.AwaitOrder(skewer);
        // Two customers exist for the first order. The third appears by the time the second order
        // is ready, since the customer just served has not yet come back to the queue.
        Assert.Equal(2, queue.customer.Count);
        game.ServeOrder(skewer);
        game.AwaitOrder(skewer);
        Assert.Equal(3, queue.customer.Count);
        // Once the first ones are back in the queue, later orders reuse them.
        game.Seconds(3.5f);
        // This second success must not raise the count: with the earlier customers back, the next
        // order takes one of them and the list stays at 3.
        game.ServeOrder(skewer);
        game.AwaitOrder(skewer);
        Assert.Equal(3, queue.customer.Count);
    }

    [Fact]
    public void A_heart_order_pays_one_heart_a_tap_without_scoring_or_changing_the_pace()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        // HeartIndex lists the scores at which a heart order comes. A 0 at the front makes the
        // very first order one, without playing up to a later entry.
        skewer.HeartIndex.Insert(0, 0);
        int hearts = DataM.Instance.HeartN;
        game.Click(Start);
        game.AwaitOrder(skewer);
        Assert.True(game.IsShown("Game1/heartButtonGroup"));
        Assert.Equal(3, skewer.orderN);
        game.ServeOrder(skewer);
        Assert.Equal(0, skewer.SkewerN);
        Assert.Equal(10f, skewer.Time, 3);
        // The order has three slots and each tap pays one heart, hence + 3, while the score stays
        // at 0 and the pace at ten seconds.
        Assert.Equal(hearts + 3, DataM.Instance.HeartN);
        Assert.Equal("하트  3", game.Text("Game1/TopBand/HeartText"));
        Assert.False(game.IsShown("Game1/heartButtonGroup"));
        // The score is still that of the heart order, but its entry is gone: foods come next.
        game.AwaitOrder(skewer);
        Assert.False(game.IsShown("Game1/heartButtonGroup"));
    }

    [Fact]
    public void Two_keys_in_one_frame_serve_one_slot_each_and_none_lands_on_the_next_order()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        game.Click(Start);
        game.AwaitOrder(skewer);
        // Slot count and keys are both read before any key goes down, because the frame that
        // handles them may finish this order and change the row.
        int slots = skewer.orderN;
        var keys = Enumerable.Range(0, slots).Select(k => MinigameSteps.KeyFor(skewer, k)).ToList();
        // Every key of the row, plus one more, all down before the same frame.
        foreach (var key in keys.Append(Key.Digit1).Distinct()) game.Engine.Input.KeyDown(key);
        game.Frames(1);
        Assert.True(skewer.SkewerN <= 1);
        Assert.True(skewer.ButtonFalse.ActiveSelf);
        // A completed order must leave buttonN at its own slot count; a surplus key counted
        // towards the next order would change it. If the order was not completed, the expression
        // compares buttonN with itself.
        Assert.Equal(skewer.SkewerN == 1 ? slots : skewer.buttonN, skewer.buttonN);
    }

    [Fact]
    public void With_a_new_best_the_goal_track_runs_before_the_game_over_panel_and_the_back_key_waits_for_it()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        var board = new RecordingScoreBoard();
        GameEntryM.Instance.ScoreBoard = board;
        int hearts = DataM.Instance.HeartN;
        game.Click(Start);
        // Writing the score stands in for twelve served orders. Nobody serves after this, so the
        // bar empties in about ten seconds, within the 15 allowed.
        skewer.SkewerN = 12;
        game.RunUntil(() => GoalM.Instance.GoalGroup.IsOpen, 15f);
        Assert.Equal(12, DataM.Instance.BestScore);
        Assert.Equal(new[] { "skewer 12" }, board.Calls);
        // The milestone is paid with the best score; the track only shows it being won.
        Assert.Equal(hearts + 10, DataM.Instance.HeartN);

        // While the track is still counting, the back key must neither close it nor bring up its
        // close button. Once that button is shown, the same key leads on to the game-over panel.
        game.PressBack();
        Assert.True(GoalM.Instance.GoalGroup.IsOpen);
        Assert.False(game.IsShown("PopupCanvas/GoalPop/Panel/BtnClose"));
        game.RunUntil(() => game.IsShown("PopupCanvas/GoalPop/Panel/BtnClose"), 10f);
        // The total equals the one read when the track opened, so running the track has not paid
        // the milestone a second time.
        Assert.Equal(hearts + 10, DataM.Instance.HeartN);
        game.PressBack();
        Assert.True(skewer.GameoverGroup.IsOpen);
        Assert.Equal("12", game.Text("Game1/GameoverGroup/Panel/GO_ScoreText"));
        Assert.Equal("최고 기록  12", game.Text("Game1/GameoverGroup/Panel/GO_BestScoreText"));
        Assert.Equal("획득 하트   10", game.Text("Game1/GameoverGroup/Panel/GO_HeartText"));
        // A new best leads to the goal track and then straight to the game-over panel, with no
        // continue offer.
        Assert.False(game.IsShown("Game1/RetryGroup"));
    }

    /// <summary>
    /// The second row starts from a best of 95, so its 100 hearts come from the stretch up to 105
    /// alone. The first and third rows start from 0 and collect every milestone on the way.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Tracks => new()
    {
        // old best, new best, hearts paid, beeps, last count shown
        { 0, 25, 30, 23, 25 },
        { 95, 105, 100, 9, 105 },
        { 0, 250, 1550, 181, 250 },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_goal_track_counts_up_beeping_higher_and_pays_each_milestone_once(int oldBest, int newBest, int paid, int beeps, int shown)
    {
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, oldBest));
        var skewer = game.OpenSkewer();
        // Read before the game ends, because the hearts are already paid when the track opens; a
        // later reading would give a difference of 0.
        int hearts = DataM.Instance.HeartN;
        game.Click(Start);
        skewer.SkewerN = newBest;
        game.RunUntil(() => GoalM.Instance.GoalGroup.IsOpen, 15f);
        // Marks where the track's own sounds begin, so that beeps from the game before it are not
        // counted.
        int playedBefore = game.Audio.Played.Count;
        game.RunUntil(() => game.IsShown("PopupCanvas/GoalPop/Panel/BtnClose"), 200f);

        // Played and Pitches run in parallel, one pitch for each clip. Select counts again from 0
        // after Skip, so the offset is added back: with 40 earlier sounds, the first new clip
        // takes Pitches[40].
        var bips = game.Audio.Played.Skip(playedBefore).Select((clip, i) => (clip, pitch: game.Audio.Pitches[playedBefore + i]))
            .Where(p => p.clip == "bip").Select(p => p.pitch).ToList();
        Assert.Equal(beeps, bips.Count);
        Assert.Equal(paid, DataM.Instance.HeartN - hearts);
        Assert.Equal(shown.ToString(), game.Text("PopupCanvas/GoalPop/Panel/ScoreText"));
        // From a best of 0 the first nine beeps climb in steps of 0.08, from 1.08 to 1.72. The
        // floats are compared exactly, so the expected values are built by a formula and not typed
        // as decimals.
        if (oldBest == 0)
            Assert.Equal(Enumerable.Range(1, 9).Select(k => 1 + 0.08f * k), bips.Take(9));

        game.Click("PopupCanvas/GoalPop/Panel/BtnClose");
        Assert.True(skewer.GameoverGroup.IsOpen);
        Assert.Equal($"획득 하트   {paid}", game.Text("Game1/GameoverGroup/Panel/GO_HeartText"));
    }

    [Fact]
    public void The_continue_offer_comes_at_most_once_and_restarts_at_the_ten_second_pace()
    {
        // A stored best of 1000 keeps a score of 20 from being a new best, which would open the
        // goal track and leave no room for the offer.
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, 1000));
        var skewer = game.OpenSkewer();
        // A coin toss decides the offer: replay until it comes.
        for (int tries = 0; ; tries++)
        {
            // Bounds the loop so that a missing offer fails the test instead of hanging it. With
            // even odds, thirty games without an offer would come about once in a billion runs.
            Assert.True(tries < 30, "no continue offer in 30 games");
            game.Click(Start);
            skewer.SkewerN = 20;
            game.RunUntil(() => skewer.RetryGroup.IsOpen || skewer.GameoverGroup.IsOpen, 15f);
            if (skewer.RetryGroup.IsOpen) break;
            // Replay leads back to the start panel, which the click on Start at the top of the
            // loop needs.
            game.Click("Game1/GameoverGroup/Panel/BtnReplay");
        }
        Assert.Equal("20", game.Text("Game1/RetryGroup/Panel/GS_ScoreText"));
        game.Seconds(5f);
        // The offer stands for ten seconds, so after five the image is about half full; the range
        // allows for the frames spent before and after the wait.
        Assert.InRange(skewer.GS_timeImage.FillAmount, 0.4f, 0.6f);

        game.Click("Game1/RetryGroup/Panel/BtnRetry");
        // The continue is an advert: the game goes on once its view has completed.
        game.RunUntil(() => skewer.isRetry, 8f);
        Assert.True(skewer.isRetry);
        Assert.False(skewer.RetryGroup.IsOpen);
        Assert.Equal(20, skewer.SkewerN);
        Assert.Equal(10f, skewer.Time);
        Assert.Equal(1f, skewer.TimeSlider.Value, 2);
        game.ServeOrder(skewer);
        // The ten-second pace lasts only until the next success. The score then goes from 20 to 21
        // and the bar length follows the rule for 21 again.
        Assert.Equal(SkewerRules.FullBarSeconds(21), skewer.Time, 3);

        // This second ending must go straight to the game-over panel, because the continue has
        // been used. The coin toss plays no part here, so one run is enough.
        game.RunUntil(() => skewer.GameoverGroup.IsOpen, 30f);
        Assert.False(skewer.RetryGroup.IsOpen);
        Assert.Equal(1000, DataM.Instance.BestScore);
    }

    [Fact]
    public void Declining_the_offer_or_letting_it_run_out_shows_the_game_over_panel()
    {
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, 1000));
        var skewer = game.OpenSkewer();
        int declined = 0, ranOut = 0;
        // The offer comes by chance, so games are replayed until one offer has been declined and
        // another has run out, with 40 games as the limit.
        for (int tries = 0; tries < 40 && (declined == 0 || ranOut == 0); tries++)
        {
            game.Click(Start);
            skewer.SkewerN = 30;
            game.RunUntil(() => skewer.RetryGroup.IsOpen || skewer.GameoverGroup.IsOpen, 15f);
            if (skewer.RetryGroup.IsOpen)
            {
                if (declined == 0) { game.PressBack(); declined++; }
                else { game.Seconds(10.1f); ranOut++; }
                Assert.True(skewer.GameoverGroup.IsOpen);
            }
            // The back key on the game-over panel replays.
            game.PressBack();
            Assert.True(skewer.StartGroup.IsOpen);
        }
        // Both ways must have been seen exactly once; if the 40 games ran out first, the test
        // fails here instead of passing with a path untried.
        Assert.Equal((1, 1), (declined, ranOut));
        // However many replays it took, the stack is back to two entries, so no panel has left its
        // own behind.
        Assert.Equal(2, BackButtonM.Instance.backAction.Count);
    }

    [Fact]
    public void Leaving_from_the_game_over_panel_restores_the_shop_and_sharing_sends_the_stored_best()
    {
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, 42));
        var board = new RecordingScoreBoard();
        GameEntryM.Instance.ScoreBoard = board;
        var skewer = game.OpenSkewer();
        // Opening the game already sends the stored best to the board, before anything is played.
        Assert.Equal(new[] { "skewer 42" }, board.Calls);
        Assert.True(GM.Instance.isGaming);
        Assert.Equal("bgm_game", SoundM.Instance.BGM.Clip);

        game.Click(Start);
        // A score of 7 is below the stored 42, so the shared text shows whether the best or the
        // last score is used.
        skewer.SkewerN = 7;
        game.RunUntil(() => skewer.GameoverGroup.IsOpen, 15f);
        game.Click("Game1/GameoverGroup/Panel/BtnShare");
        Assert.Contains("나의 튀김 판매 점수는... 42점!\n ", game.Share.Shared.Single().Text);
        game.Click("Game1/GameoverGroup/Panel/BtnRank");
        Assert.Equal("show skewer", board.Calls.Last());

        game.Click("Game1/GameoverGroup/Panel/BtnBack");
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("Game1"));
        Assert.False(GM.Instance.isGaming);
        Assert.True(game.IsShown("MainCanvas/OilCanvas"));
        Assert.Single(BackButtonM.Instance.backAction);
        Assert.NotEqual("bgm_game", SoundM.Instance.BGM.Clip);
    }

    [Fact]
    public void The_back_key_while_playing_asks_to_quit_and_the_end_waits_for_the_answer()
    {
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, 1000));
        var skewer = game.OpenSkewer();
        game.Click(Start);
        // The start panel had its own entry, which is gone once play begins. Only one is left, and
        // pressing back now raises the quit question.
        Assert.Single(BackButtonM.Instance.backAction);
        game.PressBack();
        Assert.True(GM.Instance.dialogue.IsOpen);
        // The hidden bar marks the end of play. The extra three seconds give the game-over panel
        // time to appear if it did not wait for the open question.
        game.RunUntil(() => !skewer.TimeSlider.GameObject.ActiveSelf, 15f);
        game.Seconds(3f);
        Assert.False(skewer.GameoverGroup.IsOpen);
        game.Click("PopupCanvas/Dialogue/Panel/BtnNo");
        game.Frames(2);
        Assert.True(skewer.GameoverGroup.IsOpen);
        // The panel's own entry is on top, so the back key replays rather than closing something else.
        game.PressBack();
        Assert.True(skewer.StartGroup.IsOpen);
        Assert.Equal(2, BackButtonM.Instance.backAction.Count);
    }

    [Fact]
    public void Quitting_in_the_middle_keeps_the_hearts_won_and_the_next_start_is_the_shop()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        skewer.HeartIndex.Insert(0, 0);
        int hearts = DataM.Instance.HeartN;
        game.Click(Start);
        game.AwaitOrder(skewer);
        // One of the three heart taps is made and the order is left unfinished, so exactly one
        // heart must have been stored by the time of the restart.
        game.PressKey(Key.Digit2);
        TestGame.Restart(game);
        Assert.Equal(hearts + 1, DataM.Instance.HeartN);
        Assert.False(GM.Instance.isGaming);
        Assert.Null(game.Engine.Scene.Find("Game1"));
        Assert.True(game.IsShown("MainCanvas/OilCanvas"));
        // The restarted shop must be usable too: the menu button raises the question again, which
        // it could not do if the game were still marked as running.
        game.Click("MainCanvas/MenuBar/BtnGame");
        Assert.True(GM.Instance.dialogue.IsOpen);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(2_000_000_000, DataM.BestScoreMax)]
    public void A_damaged_stored_best_is_read_as_the_nearest_possible_one(int stored, int read)
    {
        // The raw number goes straight into the preferences, past any check made when a score is
        // saved, so the limit has to be applied on reading: -5 becomes 0 and two billion becomes
        // BestScoreMax.
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore, stored));
        game.OpenSkewer();
        Assert.Equal($"최고기록  {read}", game.Text("Game1/TopBand/BestScoreText"));
    }
}
