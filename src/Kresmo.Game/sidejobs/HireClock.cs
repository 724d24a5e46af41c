namespace Kresmo.Game.Sidejobs;

/// <summary>
/// When a hire started, kept honest against the wall clock. The clock may be set back (or the stored start edited
/// into the future): the hire then keeps only the time it had already worked up to the latest moment the game has
/// seen, so it never ends more than a full hire after that moment and never restarts from a clock change.
/// </summary>
public sealed class HireClock
{
    /// <summary>The length of a hire: 59 minutes 59 seconds.</summary>
    public static readonly TimeSpan Length = new(0, 59, 59);

    private DateTime _latestSeen;

    public HireClock(DateTime start, DateTime latestRecorded)
    {
        Start = start;
        _latestSeen = latestRecorded;
    }

    public DateTime Start { get; private set; }

    /// <summary>
    /// Reads the clock at <paramref name="now"/>: a clock that went back moves the start back as far, a start still
    /// ahead of now is taken as now. True when the start moved, so the caller stores it.
    /// </summary>
    public bool Observe(DateTime now)
    {
        var before = Start;
        if (now < _latestSeen && Start != DateTime.MinValue)
        {
            var worked = _latestSeen - Min(Start, _latestSeen);
            Start = worked >= Length ? DateTime.MinValue : now - worked;
        }
        if (Start > now) Start = now;
        _latestSeen = now;
        return Start != before;
    }

    public TimeSpan Remaining(DateTime now) => Length - (now - Start);

    public bool IsOver(DateTime now) => Remaining(now) <= TimeSpan.Zero;

    /// <summary>Minutes and seconds without leading zeros ("59:5"); a time past its end shows negative parts.</summary>
    public static string Format(TimeSpan remaining) => $"{remaining.Minutes}:{remaining.Seconds}";

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;
}
