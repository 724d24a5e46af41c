/*
 * Plays the guided first start through a headless game, along with the ways it is cut short,
 * resumed or skipped. FirstStart boots a game with the tutorial on and stops once the first dialog
 * shows. From there the tests alternate ReadAndNext, which checks and dismisses one message, with
 * the taps, sweeps and clicks that the tutorial waits for between messages. Progress is read from
 * singletons such as TutorialM, DataM and GM, so a game must be started before they are used. The
 * order of the calls is the order of the steps, and leaving one out makes the next step check
 * fail.
 */
using System.Numerics;
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Services;

public class TutorialTests
{
    private const string Dialog = "TutorialCanvas/TutoDialog";
    private const string Next = Dialog + "/BtnNext";

    /// <summary>
    /// Looked up on each use, not held in a field, so it follows whichever instance belongs to the
    /// game now running.
    /// </summary>
    private static TutorialM Tutorial => TutorialM.Instance;

    /// <summary>A fresh start, on the frame after the splash, when the first message has come up.</summary>
    private static HeadlessGame FirstStart(FakeGameService? service = null, IPreferenceStore? store = null)
    {
        // Without a service both arguments are null, so a test that needs no settings or server
        // can call this bare.
        var game = TestGame.Start(store, tutorial: true, settings: service?.Settings, http: service?.Http);
        game.RunUntil(() => game.IsShown(Dialog), 0.5f);
        return game;
    }

    /// <summary>Reads the message, waits out its lock and presses its button.</summary>
    private static void ReadAndNext(HeadlessGame game, int step, string text)
    {
        // The step and text are checked before the button is pressed, as the press moves the
        // tutorial on and may replace both.
        Assert.Equal(step, Tutorial.Step);
        Assert.True(game.IsShown(Dialog));
        Assert.Equal(text, Tutorial.TutoDialog.Text.Content);
        // The extra 0.05 seconds puts the click clearly past the lock; a click during the lock
        // throws, as the first-start test shows.
        game.Seconds(TutorialM.LockSeconds + 0.05f);
        game.Click(Next);
    }

    private static void ScoopAll(HeadlessGame game)
    {
        game.FryAndSweep();
        // Scooped pieces are credited with a delay, so coins are only worth checking after this
        // wait.
        game.Seconds(1.2f);
    }

    private static Vector2 Center(GameObject go) => CanvasArea.Of(go).Center;

    [Fact]
    public void A_first_start_walks_from_the_oil_to_the_check_in()
    {
        var service = new FakeGameService();
        using var game = FirstStart(service);
        var data = DataM.Instance;

        // 1: the oil, and a message that a stray tap cannot dismiss at once.
        Assert.Equal(1, Tutorial.Step);
        // The hole must exist and contain the middle of the oil button, so the player can see what
        // the message is about.
        Assert.True(Tutorial.Spot.Hole!.Value.Contains(Center(GM.Instance.OilButton.GameObject)));
        // Tapping the very thing the spot shows still drops nothing while the message is up.
        game.TapWorld(ShopScene.OnTheOil);
        Assert.Equal(0, GM.Instance.FoodCount);
        // Click throws when its target cannot be pressed, which is how this test proves that a
        // button is blocked.
        Assert.Throws<InvalidOperationException>(() => game.Click(Next));
        game.Seconds(TutorialM.LockSeconds + 0.05f);
        // The lock has run out here, yet a button other than the message's own stays blocked.
        Assert.Throws<InvalidOperationException>(() => game.Click("MainCanvas/MenuBar/BtnSetting"));
        ReadAndNext(game, 1, TutorialTexts.Oil);

        // 2 and 3: five pieces in the oil bring the scooping message; customers wait from here.
        Assert.Equal(2, Tutorial.Step);
        game.TapOil(5);
        // The tutorial notices the new food count on a later frame, not within the tap itself.
        game.Frames(2);
        ReadAndNext(game, 3, TutorialTexts.Slide);
        ReadAndNext(game, 4, TutorialTexts.Coin);

        // 5 and 6: fifteen coins.
        Assert.Equal(5, Tutorial.Step);
        // The five pieces from step 2 are still in the oil, so these fifteen make twenty. At one
        // coin a piece, the goal of fifteen is met even if a few are missed.
        game.TapOil(15);
        ScoopAll(game);
        Assert.True(data.CoinN >= 15, $"coins {data.CoinN}");
        game.Frames(2);
        ReadAndNext(game, 6, TutorialTexts.NewFood);

        // 7 and 8: only the menu button, then only the develop button, can be pressed.
        Assert.Equal(7, Tutorial.Step);
        Assert.Throws<InvalidOperationException>(() => game.Click("MainCanvas/MenuBar/BtnMachine"));
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Seconds(0.3f);
        Assert.Equal(8, Tutorial.Step);
        Assert.True(Tutorial.Spot.Hole!.Value.Contains(Center(MenuM.Instance.NewCreateButton.GameObject)));
        game.Click("PopupCanvas/NewFoodPop/Panel/BtnNewCreate");
        game.Frames(2);
        Assert.Equal(1, data.MaxFood);

        // 9 and 10: the reveal and the menu closed.
        Assert.Equal(9, Tutorial.Step);
        game.RunUntil(() => game.IsShown("PopupCanvas/GetNewFoodPop/Panel/BtnClose"), 5f);
        game.Click("PopupCanvas/GetNewFoodPop/Panel/BtnClose");
        // Closing the reveal leaves the food menu open; going back closes that too, and only then
        // does the step 10 message come.
        game.PressBack();
        game.Frames(2);
        ReadAndNext(game, 10, TutorialTexts.Store);
        ReadAndNext(game, 11, TutorialTexts.Stand);
        ReadAndNext(game, 12, TutorialTexts.WaitCustomer);

        // 13 and 14: the first customer's heart pauses the game.
        Assert.Equal(13, Tutorial.Step);
        game.RunUntil(() => Tutorial.Step == 14, 30f);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // With the time scale at zero the game clock must stand still while three seconds of
        // frames pass. The click that follows also shows that the message can be dismissed without
        // scaled time moving.
        double paused = game.Engine.Time.Time;
        game.Seconds(3f);
        Assert.Equal(paused, game.Engine.Time.Time);
        Assert.Equal(TutorialTexts.Heart, Tutorial.TutoDialog.Text.Content);
        game.Click(Next);

        // 15 and 16: the heart is given, a second later the buffs and places.
        Assert.Equal(15, Tutorial.Step);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.RunUntil(() => Tutorial.Step == 16, 10f);
        ReadAndNext(game, 16, TutorialTexts.HeartUse);
        ReadAndNext(game, 17, TutorialTexts.Buff);
        ReadAndNext(game, 18, TutorialTexts.Place);
        // The guests' hole is as large as a guest standing at the counter.
        Assert.InRange(Tutorial.Spot.Hole!.Value.Size.X, 120f, 200f);
        ReadAndNext(game, 19, TutorialTexts.Special);
        ReadAndNext(game, 20, TutorialTexts.Game);
        ReadAndNext(game, 21, TutorialTexts.Game2);
        ReadAndNext(game, 22, TutorialTexts.Last);

        // 23: done for good, and the check-in at once.
        Assert.Equal(1, data.FirstGame);
        Assert.True(game.IsShown("PopupCanvas/DayCheckPop"));
        Assert.Contains("tutorial", game.Analytics.Events);
        // Nothing of the tutorial may linger: with the canvas or the dispatcher's lock left
        // behind, the last click below would throw.
        Assert.Null(game.Engine.Scene.Find("TutorialCanvas"));
        Assert.Null(game.Engine.Dispatcher.Lock);
        // The check-in popup is closed first so that the menu bar can be reached.
        game.PressBack();
        game.Click("MainCanvas/MenuBar/BtnMachine");
    }

    [Fact]
    public void Closing_the_food_menu_without_developing_points_at_the_menu_again()
    {
        using var game = FirstStart();
        ReadAndNext(game, 1, TutorialTexts.Oil);
        game.TapOil(5);
        game.Frames(2);
        ReadAndNext(game, 3, TutorialTexts.Slide);
        ReadAndNext(game, 4, TutorialTexts.Coin);
        // Hands over the fifteen coins directly, which completes step 5 without frying anything.
        DataM.Instance.CoinSave(15);
        game.Frames(2);
        ReadAndNext(game, 6, TutorialTexts.NewFood);
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Seconds(0.3f);
        Assert.Equal(8, Tutorial.Step);
        // Going back at step 8 with no food developed must return to step 7, or the player would
        // be pointed at a button that is no longer on screen.
        game.PressBack();
        game.Frames(2);
        Assert.Equal(7, Tutorial.Step);
        Assert.True(Tutorial.Spot.Hole!.Value.Contains(Center(game.Find("MainCanvas/MenuBar/BtnMenu"))));
    }

    [Fact]
    public void A_player_who_quits_midway_starts_again_at_step_one()
    {
        var store = new MemoryPreferenceStore();
        using var game = FirstStart(store: store);
        game.Seconds(TutorialM.LockSeconds + 0.05f);
        game.Click(Next);
        game.TapOil(5);
        game.Frames(2);
        // Quitting at step 3 matters: the restart must not resume there, because the step is not
        // carried over between runs.
        Assert.Equal(3, Tutorial.Step);

        TestGame.Restart(game);
        game.RunUntil(() => game.IsShown(Dialog), 0.5f);
        Assert.Equal(1, TutorialM.Instance.Step);
        Assert.Equal(TutorialTexts.Oil, TutorialM.Instance.TutoDialog.Text.Content);
    }

    [Fact]
    public void A_player_who_developed_a_food_before_gets_no_tutorial_and_is_marked_done()
    {
        using var log = new LogCapture();
        // The first-game flag alone would call for the tutorial; the developed foods overrule it,
        // and the flag is then set to 1.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.FirstGame, 0); s.SetInt(PrefKeys.MaxFood, 2); });
        Assert.Contains(TutorialM.AlreadyPlayed, log.Lines);
        Assert.Equal(1, DataM.Instance.FirstGame);
        Assert.False(TutorialM.Instance.IsLeading);
        Assert.Null(game.Engine.Scene.Find("TutorialCanvas"));
        game.Click("MainCanvas/MenuBar/BtnMenu");
    }

    /// <summary>
    /// Only 0 and 1 are regular values. A negative one counts as still to come, so -3 starts at
    /// step 1, while 5 counts as done; both leave a warning that quotes the stored number.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(5, false)]
    public void A_stored_state_that_is_neither_to_come_nor_done_restarts_or_ends_the_tutorial_and_says_so(int stored, bool runs)
    {
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.FirstGame, stored));
        Assert.Contains(log.Warnings, w => w.Contains("\"FG\" = " + stored));
        Assert.Equal(runs, TutorialM.Instance.IsLeading);
        if (runs) Assert.Equal(1, TutorialM.Instance.Step);
    }
}
