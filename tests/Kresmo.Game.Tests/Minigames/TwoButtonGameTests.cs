/*
 * Plays the sorting game, in which the front item of a queue of seven goes right if fried and left
 * if raw. The tests read FoodList and FriedValue, whose index 0 is the front, to choose the right
 * or the wrong key. One wrong press or an empty bar ends the game, and the game-over panel follows
 * about a second later. Score, hearts and best score are checked along with what reaches the score
 * board. The last tests cover timing: several presses within one frame, and the bar at different
 * frame rates.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Minigames;

public class TwoButtonGameTests
{
    private const string Start = "Game2/StartGroup/Panel/StartButton";

    [Fact]
    public void Sorting_by_the_arrow_keys_scores_and_sends_the_front_item_to_its_side()
    {
        using var game = MinigameSteps.WithTenFoods();
        var two = game.OpenTwoButton();
        Assert.Equal(7, two.FoodList.Count);
        Assert.Equal(Enumerable.Range(0, 7), two.FoodList.Select(f => f.idx));
        game.Click(Start);
        for (int i = 0; i < 5; i++)
        {
            // Item and kind are read before the press, because sorting takes the item off the
            // front and the next one moves into index 0.
            var front = two.FoodList[0];
            bool fried = two.FriedValue[0];
            game.SortFront(two);
            // The item needs a moment to move aside before the sign of its X position tells which
            // way it went.
            game.Seconds(0.15f);
            Assert.Equal(fried, front.GameObject.LocalPosition.X > 0);
            Assert.Equal(i + 1, two.Score);
        }
        // Five items have left and the queue still holds seven, so each sorted item is replaced at
        // the back.
        Assert.Equal(7, two.FoodList.Count);
        Assert.Equal(TwoButtonRules.FullBarSeconds(5), two.Time);
    }

    [Fact]
    public void Heart_items_pay_one_heart_each_at_the_presses_made_with_scores_37_and_67()
    {
        using var game = MinigameSteps.WithTenFoods();
        var two = game.OpenTwoButton();
        int hearts = DataM.Instance.HeartN;
        game.Click(Start);
        var paidAt = new List<int>();
        while (two.Score < 70)
        {
            // The bar refills little at high pace; tests sort faster than the bar drains.
            int before = DataM.Instance.HeartN;
            // The score is read before the press, so paidAt records the score a press was made
            // with and not the one it produced.
            int score = two.Score;
            game.SortFront(two);
            if (DataM.Instance.HeartN > before) paidAt.Add(score);
            // The press made with score 30 raises it to 31 and puts the heart item last, at index
            // 6. Six more presses bring it to the front at 31 + 6 = 37, the first score expected
            // below.
            if (score == 30) Assert.Same(two.HeartSprite, two.FoodList[6].foodImage.Sprite);
        }
        Assert.Equal(new[] { 37, 67 }, paidAt);
        Assert.Equal(hearts + 2, DataM.Instance.HeartN);
        Assert.Equal("하트  2", game.Text("Game2/TopBand/HeartText"));
    }

    public static TheoryData<string> Endings => new() { "wrong press", "empty bar" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_wrong_press_or_an_empty_bar_ends_the_game_alike_without_a_continue(string ending)
    {
        using var game = MinigameSteps.WithTenFoods();
        var board = new RecordingScoreBoard();
        GameEntryM.Instance.ScoreBoard = board;
        var two = game.OpenTwoButton();
        game.Click(Start);
        for (int i = 0; i < 3; i++) game.SortFront(two);
        // The kind of the front item is turned round here: left for a fried one, right for a raw
        // one.
        if (ending == "wrong press") game.PressKey(two.FriedValue[0] ? Key.Left : Key.Right);
        else game.RunUntil(() => two.ButtonFalse.ActiveSelf, 15f);

        Assert.True(two.ButtonFalse.ActiveSelf);
        Assert.True(game.IsShown("Game2/X"));
        // Presses after the end change nothing.
        game.SortFront(two);
        Assert.Equal(3, two.Score);
        game.Seconds(1.1f);
        Assert.True(two.GameoverGroup.IsOpen);
        Assert.Equal("최고 기록  3", game.Text("Game2/GameoverGroup/Panel/GO_BestScoreText"));
        Assert.Equal(3, DataM.Instance.BestScore2);
        // The board receives one report for the game, even though a further press was made after
        // the end.
        Assert.Equal(new[] { "twobutton 3" }, board.Calls);

        game.Click("Game2/GameoverGroup/Panel/ShareButton");
        Assert.Contains("나의 미니게임 점수는... 3점!", game.Share.Shared.Single().Text);
        // OK (or the back key) gives a new queue, ready to start; the back key there returns to the shop.
        game.PressBack();
        Assert.True(two.StartGroup.IsOpen);
        Assert.Equal(0, two.Score);
        game.PressBack();
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("Game2"));
        Assert.False(GM.Instance.isGaming);
        Assert.Single(BackButtonM.Instance.backAction);
    }

    [Fact]
    public void A_lower_score_keeps_the_stored_best_and_reports_nothing()
    {
        using var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.BestScore2, 50));
        var board = new RecordingScoreBoard();
        GameEntryM.Instance.ScoreBoard = board;
        var two = game.OpenTwoButton();
        game.Click(Start);
        // A wrong first press ends the game with a score of 0, well under the stored 50.
        game.PressKey(two.FriedValue[0] ? Key.Left : Key.Right);
        game.Seconds(1.1f);
        Assert.Equal(50, DataM.Instance.BestScore2);
        Assert.Empty(board.Calls);
    }

    public static TheoryData<string> QuickPairs => new() { "one key twice", "right then left" };

    /// <summary>Two presses before one frame (a low frame rate, a fast player): both count, in the order made.</summary>
    [Theory]
    [MemberData(nameof(QuickPairs))]
    public void Two_presses_between_two_frames_both_count_in_the_order_they_were_made(string pair)
    {
        using var game = MinigameSteps.WithTenFoods();
        var two = game.OpenTwoButton();
        game.Click(Start);
        // Sort until the front two items make the pair asked for: alike, or fried before raw.
        bool Wanted() => pair == "one key twice" ? two.FriedValue[0] == two.FriedValue[1] : two.FriedValue[0] && !two.FriedValue[1];
        while (!Wanted()) game.SortFront(two);
        int score = two.Score;
        // The keys are fixed as a list before the first press, because the queue shifts as soon as
        // one of them is handled.
        var keys = two.FriedValue.Take(2).Select(fried => fried ? Key.Right : Key.Left).ToList();

        // Each key is released before the frame runs. Code that only asked whether a key is held
        // during the frame would miss both presses, and one that asked whether it went down would
        // count a repeated key once.
        foreach (var key in keys)
        {
            game.Engine.Input.KeyDown(key);
            game.Engine.Input.KeyUp(key);
        }
        game.Frames(1);

        Assert.False(two.ButtonFalse.ActiveSelf, "a right press ended the game");
        Assert.Equal(score + 2, two.Score);
    }

    /// <summary>The bar is game time: a full one lasts 10 s at 60 frames a second and at 4, and down to the stall limit of 3.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    [InlineData(3)]
    public void A_full_bar_lasts_ten_seconds_whatever_the_frame_rate(int framesPerSecond)
    {
        using var game = MinigameSteps.WithTenFoods();
        var two = game.OpenTwoButton();
        game.Click(Start);
        float frame = 1f / framesPerSecond;
        double started = game.Engine.Time.RealTime;
        while (!two.ButtonFalse.ActiveSelf && game.Engine.Time.RealTime - started < 20) game.Frames(1, frame);
        // The end can be seen only at a frame boundary, so one frame either way is allowed. At 3
        // frames a second that gives 10 - 0.333 to 10 + 0.333 + 0.05, about 9.67 to 10.38 seconds.
        Assert.InRange(game.Engine.Time.RealTime - started, TwoButtonGameSeconds - frame, TwoButtonGameSeconds + frame + 0.05);
    }

    private const double TwoButtonGameSeconds = GameM_twobutton.StartSeconds;
}
