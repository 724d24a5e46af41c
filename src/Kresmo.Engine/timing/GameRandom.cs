namespace Kresmo.Platform;

/// <summary>The uniform random source. A whole-number draw a..b excludes b; a real draw includes both ends.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>a ≤ r &lt; b; returns a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>a ≤ r ≤ b.</summary>
    public float Range(float a, float b)
    {
        // NextDouble is below 1; stretch so that both ends can be drawn.
        double u = _random.NextDouble() * (1.0 + 1e-7);
        return (float)(a + (b - a) * Math.Min(1.0, u));
    }
}

/// <summary>Unpredictable bytes from outside the game's seeded draws.</summary>
public interface IEntropy
{
    byte[] Bytes(int count);
}

public sealed class SystemEntropy : IEntropy
{
    public byte[] Bytes(int count) => System.Security.Cryptography.RandomNumberGenerator.GetBytes(count);
}
