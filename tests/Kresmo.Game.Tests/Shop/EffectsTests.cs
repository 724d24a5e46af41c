/*
 * Checks two small effects on their own: the price text's return to its pool, and what a goal
 * marker shows and pays out. The marker is built by hand from layout nodes, so no minigame has to
 * be run.
 */
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.Tests.Support;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Tests.Shop;

public class EffectsTests
{
    [Fact]
    public void A_price_text_switched_off_mid_flight_is_pooled_at_once_and_only_once()
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        // Counted before the pop, so an equal count later means the text came back exactly once.
        int free = gm.CoinTextPoolT.FreeCount;
        var text = gm.CoinTextPoolT.PopObject();
        text.Show(new System.Numerics.Vector3(0, 1, 80), 0);
        game.Seconds(0.2f);
        text.Off();
        Assert.Equal(free, gm.CoinTextPoolT.FreeCount);
        // A second Off, and the animation time that would have remained, must not return the same
        // text again.
        text.Off();
        game.Seconds(1f);
        Assert.Equal(free, gm.CoinTextPoolT.FreeCount);
    }

    /// <summary>
    /// The score is ten times the index plus one, and the hearts equal it up to 100. Index 12 gives
    /// score 130 but 100 hearts, and stands at 300 * 13 = 3900.
    /// </summary>
    [Theory]
    [InlineData(0, "10", 10)]
    [InlineData(4, "50", 50)]
    [InlineData(9, "100", 100)]
    [InlineData(12, "130", 100)]
    public void Goal_markers_show_their_score_and_give_at_most_100_hearts(int index, string score, int hearts)
    {
        using var game = TestGame.Start();
        var root = Node(game.Find("MainCanvas"), "Goal");
        var marker = root.AddComponent(new GoalFriedC
        {
            Fried = Image(root, "Fried", null, 0, 0, 10, 10),
            ScoreText = Text(root, "Score", "", 0, 0, 10, 10),
            HeartText = Text(root, "Hearts", "", 0, 0, 10, 10),
            HeartGroup = Node(root, "HeartGroup"),
        });
        int given = 0;
        marker.HeartUpdate = h => given = h;
        marker.Init(index);
        marker.GetGoal();
        Assert.Equal((score, hearts.ToString(), hearts), (marker.ScoreText.Content, marker.HeartText.Content, given));
        Assert.Equal(300 * (index + 1), marker.GameObject.LocalPosition.X);
    }
}
