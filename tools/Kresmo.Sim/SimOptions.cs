using System.Globalization;

namespace Kresmo.Sim;

/// <summary>What to simulate and where the report goes, read from the command line.</summary>
public sealed record SimOptions(double Hours, int Seed, PlayerProfile Player, string OutDir, IReadOnlyList<EconomyOverride>? Sets = null,
    (string A, string B)? Compare = null)
{
    public IReadOnlyList<EconomyOverride> Overrides => Sets ?? Array.Empty<EconomyOverride>();

    /// <summary>A month of play; longer runs are a typo, not a balance question.</summary>
    public const double MaxHours = 720;

    public const string Usage =
        """
        usage: Kresmo.Sim [--hours H] [--seed N] [--player steady|idle|active] [--set NAME=VALUE]... [--compare A B] [--out DIR]
          --hours H    game hours to play, more than 0 and at most 720 (default 24)
          --seed N     seed of the game's random draws (default 1)
          --player P   the scripted player (default steady):
                         steady  plays 10 minutes every 2 hours
                         idle    opens the game twice a day for 5 minutes
                         active  plays without a break
          --set W      a what-if, any number of times: a number or table of the game's managers
                       named as the game names it: DataM.NewFoodPrice[1]=20 sets one entry,
                       DataM.FoodPrice=2 every entry, GM.Powder*=1.5 scales
          --compare A B  plays two variants side by side, at once on two cores: each a player's
                       name, or what-ifs for --player separated by commas (DataM.FoodPrice*=2,GM.Powder=3),
                       or "base" for --player with the --set what-ifs; writes compare.md and
                       compare.html, and each variant's report in DIR/A and DIR/B
          --out DIR    folder for report.md, report.html, foods.csv and the plots (default balance)
        """;

    public TimeSpan Duration => TimeSpan.FromHours(Hours);

    /// <summary>The options, or what is wrong with the arguments; the output folder is not touched here.</summary>
    public static (SimOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        double hours = 24;
        int seed = 1;
        var player = PlayerProfile.Steady;
        string outDir = "balance";
        var sets = new List<EconomyOverride>();
        (string, string)? compare = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "-h" or "--help") return (null, "");
            if (name is not ("--hours" or "--seed" or "--player" or "--set" or "--compare" or "--out")) return (null, $"unknown option '{name}'");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            if (name == "--compare")
            {
                if (i + 2 >= args.Count) return (null, "--compare needs two variants");
                compare = (args[i + 1], args[i + 2]);
                i += 2;
                continue;
            }
            string value = args[++i];
            switch (name)
            {
                case "--hours":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !double.IsFinite(hours))
                        return (null, $"--hours '{value}' is not a number");
                    if (hours <= 0 || hours > MaxHours)
                        return (null, $"--hours {value} is out of range: more than 0 and at most {MaxHours}");
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        return (null, $"--seed '{value}' is not a whole number from {int.MinValue} to {int.MaxValue}");
                    break;
                case "--player":
                    if (PlayerProfile.Find(value) is not { } found)
                        return (null, $"unknown player '{value}': one of {string.Join(", ", PlayerProfile.All.Select(p => p.Name))}");
                    player = found;
                    break;
                case "--set":
                    var (set, setError) = EconomyOverride.Parse(value);
                    if (set == null) return (null, setError);
                    sets.Add(set);
                    break;
                case "--out":
                    if (value.Trim().Length == 0) return (null, "--out needs a folder");
                    outDir = value;
                    break;
            }
        }
        var options = new SimOptions(hours, seed, player, outDir, sets, compare);
        if (compare is var (a, b))
            foreach (string variant in new[] { a, b })
                if (options.Variant(variant).Error is { } variantError) return (null, variantError);
        return (options, null);
    }

    /// <summary>The run of one variant of <c>--compare</c>, or what is wrong with how it is written.</summary>
    public (SimOptions? Options, string? Error) Variant(string variant)
    {
        if (variant == "base") return (this with { Compare = null }, null);
        if (PlayerProfile.Find(variant) is { } other) return (this with { Player = other, Compare = null }, null);
        var sets = new List<EconomyOverride>(Overrides);
        foreach (string text in variant.Split(','))
        {
            var (set, error) = EconomyOverride.Parse(text.Trim());
            if (set == null) return (null, $"--compare variant '{variant}' is neither a player ({string.Join(", ", PlayerProfile.All.Select(p => p.Name))}), \"base\" nor what-ifs: {error}");
            sets.Add(set);
        }
        return (this with { Sets = sets, Compare = null }, null);
    }
}
