/*
 * Checks the number rules behind the minigames: order lengths, heart placement, bar duration, the
 * continue offer and milestone hearts. The rules are called directly with scores, so no game scene
 * is opened. The tests share nothing; the one value carried from call to call is the shortest
 * order length, which the caller owns and passes by reference.
 */
using Kresmo.Game.Minigames;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Minigames;

public class SkewerRulesTests
{
    /// <summary>
    /// The shortest length only ratchets up: it comes back both in the returned pair and through
    /// the reference. With 4 already reached, score 55 keeps 4, though score 61 starting from 1
    /// gives just 3.
    /// </summary>
    [Theory]
    // score, shortest before, shortest, longest, shortest after
    [InlineData(0, 1, 1, 2, 1)]
    [InlineData(9, 1, 1, 2, 1)]
    [InlineData(10, 1, 1, 3, 1)]
    [InlineData(29, 1, 1, 4, 1)]
    [InlineData(39, 1, 1, 5, 1)]
    [InlineData(40, 1, 1, 6, 1)]
    [InlineData(50, 1, 1, 6, 1)]
    [InlineData(51, 1, 2, 6, 2)]
    [InlineData(61, 1, 3, 6, 3)]
    [InlineData(71, 2, 4, 6, 4)]
    [InlineData(300, 1, 4, 6, 4)]
    // The shortest never falls back within a game.
    [InlineData(55, 4, 4, 6, 4)]
    public void Order_lengths_follow_the_score(int score, int shortestBefore, int min, int max, int shortestAfter)
    {
        int orderMIN = shortestBefore;
        Assert.Equal((min, max), SkewerRules.OrderLength(score, ref orderMIN));
        Assert.Equal(shortestAfter, orderMIN);
    }

    /// <summary>
    /// Band 0 is 10 to 19 and band 48 is 490 to 499, so the list is in rising order and no heart
    /// falls below score 10.
    /// </summary>
    [Fact]
    public void One_heart_order_falls_in_each_band_of_ten_up_to_499()
    {
        var random = new GameRandom(5);
        var scores = SkewerRules.HeartIndex(random.Range);
        Assert.Equal(49, scores.Count);
        for (int band = 0; band < 49; band++)
            Assert.InRange(scores[band], 10 * (band + 1), 10 * (band + 1) + 9);
    }

    /// <summary>
    /// Score 2 gives 10 - ln 2 / ln 2.3 = 10 - 0.832 = 9.168. At 5000 the logarithm is about 10.23,
    /// more than the ten seconds, so the floor applies.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 9.168f)]
    [InlineData(5, 8.068f)]
    [InlineData(10, 7.235f)]
    [InlineData(20, 6.403f)]
    [InlineData(50, 5.303f)]
    [InlineData(100, 4.471f)]
    [InlineData(200, 3.639f)]
    [InlineData(500, 2.539f)]
    // Far beyond any played score the formula would reach nothing and turn negative: the bar must still drain.
    [InlineData(5000, TimeBar.ShortestSeconds)]
    public void The_skewer_bar_lasts_ten_seconds_less_log_base_2_3_of_the_score(int score, float seconds)
    {
        Assert.Equal(seconds, SkewerRules.FullBarSeconds(score), 3);
    }

    /// <summary>
    /// The same curve starting from 8 seconds, so it meets the floor sooner: at 800 the logarithm
    /// is already about 8.03.
    /// </summary>
    [Theory]
    [InlineData(1, 8f)]
    [InlineData(10, 5.235f)]
    [InlineData(50, 3.303f)]
    [InlineData(100, 2.471f)]
    [InlineData(200, 1.639f)]
    [InlineData(300, 1.152f)]
    [InlineData(800, TimeBar.ShortestSeconds)]
    public void The_two_button_bar_lasts_eight_seconds_less_log_base_2_3_of_the_score(int score, float seconds)
    {
        Assert.Equal(seconds, TwoButtonRules.FullBarSeconds(score), 3);
    }

    [Theory]
    // score, new best, already continued, may offer
    [InlineData(19, false, false, false)]
    [InlineData(20, false, false, true)]
    [InlineData(80, true, false, false)]
    [InlineData(80, false, true, false)]
    public void Only_a_game_of_20_or_more_without_a_new_best_or_a_continue_may_offer_one(int score, bool newBest, bool retried, bool offers)
    {
        Assert.Equal(offers, SkewerRules.MayContinue(score, newBest, retried));
    }

    /// <summary>
    /// The gap of seven matches the queue of seven foods: an item that joins at the back is sorted
    /// by the seventh press after the one that added it.
    /// </summary>
    [Fact]
    public void Heart_items_join_at_30_60_90_and_pay_seven_presses_later()
    {
        var joins = Enumerable.Range(0, 100).Where(TwoButtonRules.AddsHeartItem);
        var pays = Enumerable.Range(0, 100).Where(TwoButtonRules.PaysHeart);
        Assert.Equal(new[] { 30, 60, 90 }, joins);
        Assert.Equal(new[] { 37, 67, 97 }, pays);
    }

    /// <summary>
    /// The last row pays nothing between 200 and 900, so the 1550 hearts of the third row are all
    /// earned by a best of 200.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 30)]
    [InlineData(95, 105, 100)]
    [InlineData(0, 250, 1550)]
    [InlineData(200, 900, 0)]
    public void Goals_pay_every_milestone_passed_once(int oldBest, int newBest, int hearts)
    {
        Assert.Equal(hearts, GoalM.HeartsBetween(oldBest, newBest));
    }
}
