/*
 * Turns the command line into one immutable set of options, and each comparison variant into a run
 * of its own. Parse walks the arguments once, collects values over the defaults and stops at the
 * first mistake. Variants are kept as text until then, because Variant builds each on the finished
 * options; Parse calls it only to find errors, and the program calls it again for the runs.
 * Failures come back as a message beside null options, and an empty message means help was asked
 * for.
 */
using System.Globalization;

namespace Kresmo.Sim;

/// <summary>What to simulate and where the report goes, read from the command line.</summary>
public sealed record SimOptions(double Hours, int Seed, PlayerProfile Player, string OutDir, IReadOnlyList<EconomyOverride>? Sets = null,
    IReadOnlyList<string>? Compare = null, SpendingRule? SpendingRule = null)
{
    /// <summary>
    /// Without any what-if this is an empty list, so callers need no null check.
    /// </summary>
    public IReadOnlyList<EconomyOverride> Overrides => Sets ?? Array.Empty<EconomyOverride>();
    public SpendingRule Rule => SpendingRule ?? Sim.SpendingRule.Cheapest;

    /// <summary>A month of play; longer runs are a typo, not a balance question.</summary>
    public const double MaxHours = 720;

    /// <summary>Variants of a comparison, lettered A to F; more would not read on one page.</summary>
    public const int MaxVariants = 6;

    /// <summary>The folder letter of a comparison's variant.</summary>
    public static string Letter(int variant) => ((char)('A' + variant)).ToString();

    /// <summary>
    /// Fixed text, not built from the code: the 720 hours repeat MaxHours, the defaults repeat the
    /// starting values in Parse, and the player and rule names repeat their lists. Change them
    /// together.
    /// </summary>
    public const string Usage =
        """
        usage: Kresmo.Sim [--hours H] [--seed N] [--player steady|idle|active] [--rule cheapest|payback]
                          [--set NAME=VALUE]... [--compare A B...] [--out DIR]
          --hours H    game hours to play, more than 0 and at most 720 (default 24)
          --seed N     seed of the game's random draws (default 1)
          --player P   the scripted player (default steady):
                         steady  plays 10 minutes every 2 hours
                         idle    opens the game twice a day for 5 minutes
                         active  plays without a break
          --rule R     how coins are spent (default cheapest): cheapest buys the cheapest step
                       whenever it can; payback saves for the step that buys the most income
                       for its price, from what that step's last purchase was measured to bring
          --set W      a what-if, any number of times: a number or table of the game's managers
                       named as the game names it: DataM.NewFoodPrice[1]=20 sets one entry,
                       DataM.FoodPrice=2 every entry, GM.Powder*=1.5 scales
          --compare A B...  plays two or more variants side by side, each on a core of its own:
                       each "base" (the run as the other options give it) or a list separated by
                       commas of a player's name, rule=cheapest|payback and what-ifs
                       (idle,rule=payback or DataM.FoodPrice*=2,GM.Powder=3); writes compare.md
                       and compare.html with the variants overlaid, and each variant's report
                       in DIR/A, DIR/B, ...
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
        List<string>? compare = null;
        SpendingRule? rule = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The empty message tells help from a mistake, so the program prints the usage and
            // exits with 0. An error in an earlier argument is reported first.
            if (name is "-h" or "--help") return (null, "");
            if (name is not ("--hours" or "--seed" or "--player" or "--rule" or "--set" or "--compare" or "--out")) return (null, $"unknown option '{name}'");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            if (name == "--compare")
            {
                // The variants run up to the next argument that starts with two dashes. In
                // "--compare base idle --out x" the list is base and idle.
                var variants = args.Skip(i + 1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
                if (variants.Count < 2) return (null, "--compare needs two variants or more");
                if (variants.Count > MaxVariants) return (null, $"--compare takes at most {MaxVariants} variants");
                compare = variants;
                // Leaves i on the last variant, and the loop's own step then moves to the next
                // option: with --compare at 0 and two variants, i becomes 2 and the loop goes on
                // at 3.
                i += variants.Count;
                continue;
            }
            string value = args[++i];
            switch (name)
            {
                case "--hours":
                    // The finite test is needed because NaN parses as a number and would pass both
                    // range comparisons below. The invariant culture reads 1.5 the same on every
                    // machine.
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
                case "--rule":
                    if (Sim.SpendingRule.Find(value) is not { } chosen) return (null, UnknownRule(value));
                    rule = chosen;
                    break;
                // What-ifs add up in the order given, whereas a repeated --hours, --seed,
                // --player, --rule, --out or --compare replaces the earlier one.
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
        var options = new SimOptions(hours, seed, player, outDir, sets, compare, rule);
        // Checked after the loop, so options written after --compare count for the variants too,
        // and a badly written variant is reported before anything is played.
        foreach (string variant in compare ?? new List<string>())
            if (options.Variant(variant).Error is { } variantError) return (null, variantError);
        return (options, null);
    }

    /// <summary>The run of one variant of <c>--compare</c>, or what is wrong with how it is written.</summary>
    public (SimOptions? Options, string? Error) Variant(string variant)
    {
        // A copy without the comparison, so a variant is a single run; the options it came from
        // stay unchanged.
        var run = this with { Compare = null };
        // Only the whole text counts as base: "base,idle" is rejected, since base is not a player,
        // a rule or a what-if.
        if (variant == "base") return (run, null);
        // A fresh list that starts with the shared what-ifs, so one variant's additions do not
        // reach another. With --set GM.Powder=3, the variant "idle,DataM.FoodPrice=2" plays idle
        // with both, the shared one first.
        var sets = new List<EconomyOverride>(Overrides);
        // Parts are read left to right, and a later player or rule replaces an earlier one. A
        // comma always separates, so "GM.Powder=1,5" becomes a what-if and the part "5", which is
        // refused, as is the empty part after a trailing comma.
        foreach (string part in variant.Split(',').Select(p => p.Trim()))
        {
            if (PlayerProfile.Find(part) is { } player)
            {
                run = run with { Player = player };
                continue;
            }
            // Tested before the what-ifs so that a misspelt rule gets the message listing the
            // known rules.
            if (part.StartsWith("rule=", StringComparison.Ordinal))
            {
                if (Sim.SpendingRule.Find(part["rule=".Length..]) is not { } rule) return (null, $"--compare variant '{variant}': {UnknownRule(part["rule=".Length..])}");
                run = run with { SpendingRule = rule };
                continue;
            }
            var (set, error) = EconomyOverride.Parse(part);
            if (set == null) return (null, $"--compare variant '{variant}': '{part}' is neither a player ({string.Join(", ", PlayerProfile.All.Select(p => p.Name))}), rule=cheapest|payback nor a what-if: {error}");
            sets.Add(set);
        }
        return (run with { Sets = sets }, null);
    }

    /// <summary>
    /// Shared by --rule and the variants, and built from the list of rules, so a new rule shows up
    /// here by itself.
    /// </summary>
    private static string UnknownRule(string name) => $"unknown spending rule '{name}': one of {string.Join(", ", Sim.SpendingRule.All.Select(r => r.Name))}";
}
