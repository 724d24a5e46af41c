namespace Kresmo.Game.Minigames;

/// <summary>The skewer game's numbers: order lengths by score, the heart orders, the pace of the time bar and the continue offer.</summary>
public static class SkewerRules
{
    public const int OrderMAX = 6;
    public const float PlusTime = 0.35f, MinusTime = -0.25f;
    /// <summary>Seconds a full bar lasts before the first completed order (and after a continue).</summary>
    public const float StartSeconds = 10f;
    public const int HeartBands = 49;
    /// <summary>Below this score a game never offers a continue.</summary>
    public const int ContinueScore = 20;

    /// <summary>
    /// The shortest and longest order at a score. The shortest only rises within a game (a continue keeps it), so
    /// <paramref name="orderMIN"/> carries it from order to order.
    /// </summary>
    public static (int Min, int Max) OrderLength(int score, ref int orderMIN)
    {
        if (score < 40) return (orderMIN, score / 10 + 2);
        int floor = score > 70 ? 4 : score > 60 ? 3 : score > 50 ? 2 : 1;
        orderMIN = Math.Max(orderMIN, floor);
        return (orderMIN, OrderMAX);
    }

    /// <summary>The scores at which a heart order comes: one drawn from each band 10–19, 20–29, …, 490–499.</summary>
    public static List<int> HeartIndex(Func<int, int, int> range)
    {
        var scores = new List<int>(HeartBands);
        for (int band = 1; band <= HeartBands; band++) scores.Add(range(10 * band, 10 * band + 10));
        return scores;
    }

    /// <summary>Seconds a full bar lasts after a completed order; it shortens with the score but never reaches nothing.</summary>
    public static float FullBarSeconds(int score) => TimeBar.FullBarSeconds(10f, score);

    /// <summary>Whether a game that did not set a new best may offer a continue (a coin toss then decides).</summary>
    public static bool MayContinue(int score, bool isNewBest, bool isRetry) => !isNewBest && !isRetry && score >= ContinueScore;
}
