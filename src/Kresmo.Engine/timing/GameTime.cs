namespace Kresmo.Platform;

/// <summary>Frame and physics time of one engine.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scale of game time; 0 pauses game-time waits, tweens and physics.</summary>
    public float TimeScale { get => _timeScale; set => _timeScale = Math.Max(0f, value); }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game-time seconds since the scene started.</summary>
    public double Time { get; internal set; }
    /// <summary>Real-time seconds since the engine started.</summary>
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
}
