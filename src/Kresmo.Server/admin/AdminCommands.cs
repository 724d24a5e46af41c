/*
 * Adds coupons and lists coupons and leaderboards from the command line, through the same stores
 * the web endpoints use. Handles looks at the first argument to decide whether a command line
 * belongs here; RunAsync then parses it, opens the database the storage options name, brings its
 * schema up to date and picks the command by its words. Results go to the given writer and the
 * returned number becomes the exit code, while wrong input is thrown as a UsageException for the
 * caller to print.
 */
using System.Globalization;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Admin;

/// <summary>The studio's commands: adding and listing coupons, listing the leaderboards. They work on the service's own database.</summary>
public static class AdminCommands
{
    public const string Usage = """
        Admin commands (with --data-dir DIR or --postgres CONNECTION, as for the service):
          coupon add CODE [--coins N] [--hearts N] [--kind amounts|hundred-hearts] [--uses 1|N|per-player]
              amounts (the default): "couponOnly.php" pays its coins and hearts;
              hundred-hearts: "selectCoupon.php" redeems it and the game pays 100 hearts.
              --uses: how many players may redeem it (default 1), or per-player for every player once.
          coupon list
          leaderboard list [skewer|twobutton] [--top N]
        """;

    /// <summary>
    /// This is the list given to the parser, so an option for a new command has to be added here
    /// too. The storage options are included because ServerOptions.From reads them from the same
    /// parsed line.
    /// </summary>
    private static readonly string[] OptionNames = [.. ServerOptions.StorageOptionNames, "--coins", "--hearts", "--kind", "--uses", "--top"];

    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "coupon" or "leaderboard";

    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output)
    {
        var line = CommandLine.Parse(args, OptionNames);
        var options = ServerOptions.From(line);
        await using var database = options.OpenDatabase();
        // Runs before any store is used, so a command also works on a database that the service
        // has not opened yet.
        await Schema.MigrateAsync(database);
        // Arms are tried from the top: a known board name takes the guarded arm, and the same
        // pattern without the guard then catches the unknown names.
        return line.Words switch
        {
            ["coupon", "add", var code] => await AddCouponAsync(new CouponStore(database, options.Clock), code, line, output),
            ["coupon", "list"] => await ListCouponsAsync(new CouponStore(database, options.Clock), output),
            ["leaderboard", "list"] => await ListBoardsAsync(new LeaderboardStore(database, options.Clock), LeaderboardStore.Boards, line, output),
            ["leaderboard", "list", var board] when LeaderboardStore.Boards.Contains(board) =>
                await ListBoardsAsync(new LeaderboardStore(database, options.Clock), [board], line, output),
            ["leaderboard", "list", var board] => throw new UsageException($"unknown leaderboard {board}"),
            _ => throw new UsageException("unknown command " + string.Join(' ', line.Words)),
        };
    }

    private static async Task<int> AddCouponAsync(CouponStore coupons, string typedCode, CommandLine line, TextWriter output)
    {
        // The redemption endpoint passes what a player types through the same Names.CouponCode, so
        // stored and typed codes are compared in the same form.
        var code = Names.CouponCode(typedCode) ?? throw new UsageException($"a coupon code is 1 to {Names.CouponCodeMaxLength} characters without control characters");
        var kind = CouponStore.ParseKind(line.Value("--kind") ?? "amounts") ?? throw new UsageException("--kind is amounts or hundred-hearts");
        var coins = line.Value("--coins") is { } coinsText ? ParseCoins(coinsText) : 0;
        var hearts = line.Value("--hearts") is { } heartsText ? ParseCount(heartsText, "--hearts") : 0;
        // The answer to a hundred-hearts redemption is a bare "1" without amounts, so coins or
        // hearts stored here would not reach the game.
        if (kind == CouponKind.HundredHearts && (coins != 0 || hearts != 0))
            throw new UsageException("a hundred-hearts coupon pays the game's fixed 100 hearts; leave out --coins and --hearts");
        if (kind == CouponKind.Amounts && coins == 0 && hearts == 0)
            throw new UsageException("an amounts coupon needs --coins or --hearts above 0");
        // Null stands for no overall limit, only once per player. Without the option the limit is
        // 1; "0" parses as a count but fails the "> 0" pattern and is refused.
        long? maxUses = (line.Value("--uses") ?? "1") switch
        {
            "per-player" => null,
            var uses => ParseCount(uses, "--uses") is > 0 and var n ? n : throw new UsageException("--uses is at least 1, or per-player"),
        };

        var coupon = new Coupon(code, kind, coins, hearts, maxUses, 0);
        if (!await coupons.AddAsync(coupon))
        {
            await output.WriteLineAsync($"coupon {code} already exists; nothing changed");
            return 1;
        }
        await output.WriteLineAsync("added " + Describe(coupon));
        return 0;
    }

    private static async Task<int> ListCouponsAsync(CouponStore coupons, TextWriter output)
    {
        var all = await coupons.ListAsync();
        if (all.Count == 0) await output.WriteLineAsync("no coupons");
        foreach (var coupon in all) await output.WriteLineAsync(Describe(coupon));
        return 0;
    }

    private static async Task<int> ListBoardsAsync(LeaderboardStore leaderboards, IReadOnlyList<string> boards, CommandLine line, TextWriter output)
    {
        // Capping before the cast and raising to 1 at the call keeps the count between 1 and 1000:
        // "--top 0" lists one entry and "--top 5000" lists 1000.
        var top = line.Value("--top") is { } topText ? (int)Math.Min(ParseCount(topText, "--top"), 1000) : 10;
        foreach (var board in boards)
        {
            await output.WriteLineAsync($"{board}:");
            var entries = await leaderboards.TopAsync(board, Math.Max(top, 1));
            if (entries.Count == 0) await output.WriteLineAsync("  no scores");
            foreach (var entry in entries)
                await output.WriteLineAsync($"  {entry.Rank,3}. {entry.Score,10}  {entry.DisplayName} ({entry.PlayerId})");
        }
        return 0;
    }

    private static string Describe(Coupon coupon)
    {
        var pays = coupon.Kind == CouponKind.Amounts
            ? $"{coupon.Coins.ToString("R", CultureInfo.InvariantCulture)} coins, {coupon.Hearts} hearts"
            : "100 hearts (fixed)";
        var uses = coupon.MaxUses is { } max ? $"{coupon.RedeemedCount}/{max} used" : $"per player, {coupon.RedeemedCount} used";
        return $"{coupon.Code}: {CouponStore.KindName(coupon.Kind)}, {pays}, {uses}";
    }

    /// <summary>
    /// Float style with the invariant culture takes "2.5" and "1e3" (1000) on any machine. The
    /// finite check is needed because "Infinity" also parses and would pass "at least 0".
    /// </summary>
    private static double ParseCoins(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) && double.IsFinite(coins) && coins >= 0
            ? coins
            : throw new UsageException("--coins is a number of at least 0");

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5" and " 5" are refused. Parsing as int
    /// keeps the upper limit at 2147483647 although the result is a long.
    /// </summary>
    private static long ParseCount(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? count
            : throw new UsageException($"{option} is a whole number from 0 to {int.MaxValue}");
}
