using System.Diagnostics;
using System.Globalization;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Bench;

/// <summary>
/// The scripted hour once per seed, the seeds in parallel on the cores: the hour's coins, pieces scooped and foods
/// for each, with their mean and spread. A change to how pieces move passes when these stay within the seeds' own
/// spread; a single seed cannot tell a change of play from a change of luck.
/// </summary>
public static class HourOverSeeds
{
    public readonly record struct Outcome(int Seed, double Coins, double Pieces, int Foods, double WallSeconds);

    /// <summary>The command: <c>seeds [N] [MINUTES]</c>, seeds 1 to N (default 10), an hour each by default.</summary>
    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        EngineLog.Sink = _ => { };
        var outcomes = new Outcome[seeds];
        var wall = Stopwatch.StartNew();
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => outcomes[i] = Play(i + 1, minutes));
        wall.Stop();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("seed\tcoins\tpieces\tfoods\twall s");
        foreach (var o in outcomes) Console.WriteLine(string.Create(inv, $"{o.Seed}\t{o.Coins:G4}\t{o.Pieces:F0}\t{o.Foods}\t{o.WallSeconds:F1}"));
        Console.WriteLine(string.Create(inv, $"mean ± sd\t{Summary(outcomes.Select(o => o.Coins), "G4")}\t{Summary(outcomes.Select(o => o.Pieces), "F0")}\t{Summary(outcomes.Select(o => (double)o.Foods), "F1")}\t{Summary(outcomes.Select(o => o.WallSeconds), "F1")}"));
        Console.WriteLine(string.Create(inv, $"{seeds} seeds of {minutes:0.#} min in {wall.Elapsed.TotalSeconds:F1} s of wall time on {Environment.ProcessorCount} cores"));
        return 0;
    }

    private static Outcome Play(int seed, double minutes)
    {
        using var game = HourOfPlay.NewGame(seed);
        var player = new ScriptedPlayer(game, seed: seed);
        game.Seconds(2.5f);
        var wall = Stopwatch.StartNew();
        HourOfPlay.Play(game, player, TimeSpan.FromMinutes(minutes));
        var data = DataM.Instance;
        return new Outcome(seed, data.CoinN, data.t_friedN, data.MaxFood, wall.Elapsed.TotalSeconds);
    }

    private static string Summary(IEnumerable<double> values, string format)
    {
        var list = values.ToList();
        double mean = list.Average();
        double sd = list.Count > 1 ? Math.Sqrt(list.Sum(v => (v - mean) * (v - mean)) / (list.Count - 1)) : 0;
        return mean.ToString(format, CultureInfo.InvariantCulture) + " ± " + sd.ToString(format, CultureInfo.InvariantCulture);
    }
}
