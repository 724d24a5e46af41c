namespace Kresmo.Game.Training;

/// <summary>
/// How long the game was away, honest under clock changes. The game keeps the latest moment it has ever recorded
/// and counts time away only from it: a clock set backwards pays nothing, and a clock set back and then forward again
/// pays no more than the real time away. While the game runs on a clock that is behind, the moment still moves on
/// by the time played, so that playing on a set-back clock is not paid for as time away afterwards.
/// </summary>
public static class AwayClock
{
    /// <summary>Time away at <paramref name="now"/>: since the later of the last stamp and the latest moment, never negative.</summary>
    public static TimeSpan Away(DateTime now, DateTime offTime, DateTime latest)
    {
        var from = offTime > latest ? offTime : latest;
        return now > from ? now - from : TimeSpan.Zero;
    }

    /// <summary>
    /// The latest moment after a record at <paramref name="now"/>, <paramref name="played"/> of play having passed
    /// since the previous record: moved on by the play, and never behind the clock.
    /// </summary>
    public static DateTime Record(DateTime latest, DateTime now, TimeSpan played)
    {
        if (played < TimeSpan.Zero) played = TimeSpan.Zero;
        var moved = DateTime.MaxValue - latest < played ? DateTime.MaxValue : latest + played;
        return moved > now ? moved : now;
    }
}
