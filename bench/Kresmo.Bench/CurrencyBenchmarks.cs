/*
 * Times the formatting of pre-generated amounts into coin labels, and the parsing of one label
 * back.
 */
using BenchmarkDotNet.Attributes;
using Kresmo.Game.State;

namespace Kresmo.Bench;

/// <summary>Coin labels over the range of play. Target: at most 1 µs per label.</summary>
[MemoryDiagnoser]
public class CurrencyBenchmarks
{
    private double[] amounts = [];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(7);
        amounts = new double[1024];
        // Exponents 0 to 46 give sizes from 1 to under 1e47; every eighth amount is negative.
        for (int i = 0; i < amounts.Length; i++)
            amounts[i] = (1 + 9 * rng.NextDouble()) * Math.Pow(10, rng.Next(0, 47)) * (i % 8 == 0 ? -1 : 1);
    }

    /// <summary>
    /// Must match the array's length, as the reported time is divided by it.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1024)]
    public int ToCurrencyString()
    {
        int total = 0;
        foreach (double a in amounts) total += AlphabetN.ToCurrencyString(a).Length;
        // Returned so the JIT cannot discard the loop's work.
        return total;
    }

    [Benchmark]
    public double ToCurrencyDouble() => AlphabetN.ToCurrencyDouble("12.34AB");
}
