namespace Kresmo.Platform;

/// <summary>
/// Lets an action through at most once per frame, so a purchase whose button is delivered twice in one frame (a
/// double press queued by the host) buys once rather than two levels at once.
/// </summary>
public sealed class OncePerFrame
{
    private long _frame = -1;

    /// <summary>True for the first call of a frame, false for the rest of it.</summary>
    public bool Take(GameTime time)
    {
        if (time.FrameCount == _frame) return false;
        _frame = time.FrameCount;
        return true;
    }
}
