namespace Kresmo.Game.Minigames;

/// <summary>The two-button game's numbers: its pace and where the heart items join and pay.</summary>
public static class TwoButtonRules
{
    public const float PlusTime = 0.1f;
    public const int QueueLength = 7;
    public static readonly float[] FoodScale = { 1f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f };

    /// <summary>Seconds a full bar lasts after a right press, at the score that press reached.</summary>
    public static float FullBarSeconds(int score) => TimeBar.FullBarSeconds(8f, score);

    /// <summary>Whether the item joining the back of the queue on the press made at this score is a heart item.</summary>
    public static bool AddsHeartItem(int score) => score > 10 && score % 30 == 0;

    /// <summary>Whether the press made at this score passes a heart item (the one that joined seven presses earlier).</summary>
    public static bool PaysHeart(int score) => score > 10 && score % 30 == 7;
}
