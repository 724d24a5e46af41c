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
