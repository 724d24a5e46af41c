using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The draining time bar both games share: a value from 0 to 1 lowered once per fixed step (50 a second), with a
/// pace that shortens as the score grows.
/// </summary>
public static class TimeBar
{
    /// <summary>However high the score, a full bar lasts at least this long, so the bar never stops draining.</summary>
    public const float ShortestSeconds = 0.5f;

    /// <summary><paramref name="start"/> − log base 2.3 of the score, in seconds; scores below 1 keep the start.</summary>
    public static float FullBarSeconds(float start, int score) =>
        score < 1 ? start : MathF.Max(ShortestSeconds, start - MathF.Log(score) / MathF.Log(2.3f));

    /// <summary>What one fixed step takes off the bar when a full one lasts <paramref name="seconds"/>.</summary>
    public static float DrainPerStep(float seconds) => GameTime.FixedDeltaTime / seconds;
}
