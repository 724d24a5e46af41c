namespace Kresmo.Platform;

/// <summary>Local and UTC wall clocks, replaceable in tests.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime localStart, TimeSpan utcOffset) : IClock
{
    public ManualClock() : this(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local), TimeSpan.FromHours(9)) { }

    public DateTime Now { get; private set; } = localStart;
    public DateTime UtcNow => DateTime.SpecifyKind(Now - utcOffset, DateTimeKind.Utc);
    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime local) => Now = local;
}

/// <summary>
/// A clock that reads the same until its host moves it: the window moves it to the wall clock before each frame, pause,
/// resume and quit, so that everything one frame does sees one moment, and a replay can set the very same moments.
/// </summary>
public sealed class SteppedClock(DateTime now, DateTime utcNow) : IClock
{
    public DateTime Now { get; private set; } = now;
    public DateTime UtcNow { get; private set; } = utcNow;

    public void Set(DateTime now, DateTime utcNow) => (Now, UtcNow) = (now, utcNow);

    /// <summary>Moves to the wall clock's reading now.</summary>
    public void ToWallClock()
    {
        // One reading for both, so that the zone's offset between them is exact.
        var utc = DateTime.UtcNow;
        Set(utc.ToLocalTime(), utc);
    }
}
