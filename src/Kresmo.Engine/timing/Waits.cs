namespace Kresmo.Platform;

/// <summary>What a timed sequence yields. Wait objects hold only their length, so one can be shared.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait FixedStep = new FixedStepWait();
    /// <summary>Resumes on the next frame (the same as yielding null).</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealtime Realtime(float seconds) => new(seconds);

    private sealed class EndOfFrameWait : Wait { }
    private sealed class FixedStepWait : Wait { }
    private sealed class NextFrameWait : Wait { }
}

/// <summary>Waits in game time: stretched by the time scale, paused at scale 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public new float Seconds { get; } = seconds;
}

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitRealtime(float seconds) : Wait
{
    public new float Seconds { get; } = seconds;
}

/// <summary>Waits until a condition holds, checked every frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
