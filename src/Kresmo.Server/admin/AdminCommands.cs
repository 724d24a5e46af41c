/*
 * Runs one admin command from the command line against the database the service uses, and returns
 * its exit code. RunAsync parses the arguments, opens and migrates the database, then matches the
 * words to a handler, which gets a store made for that call and writes its result to the given
 * output. Handlers return 0 when done and 1 when there was nothing to change; bad input is thrown
 * as UsageException, which the caller has to turn into a message and an exit code.
 */
using System.Globalization;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Admin;

/// <summary>
/// The studio's commands: adding, listing and disabling coupons, listing leaderboards and taking entries off them,
/// ending a player's sessions. They work on the service's own database, while the service runs or not.
/// </summary>
public static class AdminCommands
{
    public const string Usage = """
        Admin commands (with --data-dir DIR or --postgres CONNECTION, as for the service):
          coupon add CODE [--coins N] [--hearts N] [--kind amounts|hundred-hearts] [--uses 1|N|per-player] [--until DATE]
              amounts (the default): "couponOnly.php" pays its coins and hearts;
              hundred-hearts: "selectCoupon.php" redeems it and the game pays 100 hearts.
              --uses: how many players may redeem it (default 1), or per-player for every player once.
              --until: the last day it pays (YYYY-MM-DD, in --time-zone, default this machine's).
          coupon disable CODE        it pays nobody from now on
          coupon list
          leaderboard list [skewer|twobutton] [--top N]
          leaderboard remove skewer|twobutton PLAYER
          player revoke PLAYER       ends every session of the player: the game signs in again
        """;

    /// <summary>
    /// One list serves all the commands. The storage options come from ServerOptions, so a command
    /// finds its database by the same names as the service does.
    /// </summary>
    private static readonly string[] OptionNames =
        [.. ServerOptions.StorageOptionNames, "--time-zone", "--coins", "--hearts", "--kind", "--uses", "--until", "--top"];

    /// <summary>
    /// The pattern's "or" joins the three words before "&amp;&amp;" applies, so the count check
    /// guards the index for all of them. The command word has to be the first argument; options go
    /// after it.
    /// </summary>
    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "coupon" or "leaderboard" or "player";

    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output)
    {
        var line = CommandLine.Parse(args, OptionNames);
        var options = ServerOptions.From(line);
        await using var database = options.OpenDatabase();
        // Migrated before a store touches the tables, since a command may run when the service has
        // not yet prepared this database.
        await Schema.MigrateAsync(database);
        // List patterns match the exact number of words, so "coupon add A B" falls through to the
        // unknown command. The arms guarded by a board check must stay above their unguarded
        // twins, which only report the bad board.
        return line.Words switch
        {
            ["coupon", "add", var code] => await AddCouponAsync(new CouponStore(database, options.Clock), code, line, options.TimeZone, output),
            ["coupon", "disable", var code] => await DisableCouponAsync(new CouponStore(database, options.Clock), code, output),
            ["coupon", "list"] => await ListCouponsAsync(new CouponStore(database, options.Clock), options.TimeZone, output),
            ["leaderboard", "list"] => await ListBoardsAsync(new LeaderboardStore(database, options.Clock), LeaderboardStore.Boards, line, output),
            ["leaderboard", "list", var board] when LeaderboardStore.Boards.Contains(board) =>
                await ListBoardsAsync(new LeaderboardStore(database, options.Clock), [board], line, output),
            ["leaderboard", "list", var board] => throw new UsageException($"unknown leaderboard {board}"),
            ["leaderboard", "remove", var board, var player] when LeaderboardStore.Boards.Contains(board) =>
                await RemoveEntryAsync(new LeaderboardStore(database, options.Clock), board, player, output),
            ["leaderboard", "remove", var board, _] => throw new UsageException($"unknown leaderboard {board}"),
            ["player", "revoke", var player] => await RevokePlayerAsync(new PlayerStore(database, options.Clock, options.Sessions), player, output),
            _ => throw new UsageException("unknown command " + string.Join(' ', line.Words)),
        };
    }

    /// <summary>
    /// Checks every option before the store is called, so a refused command adds nothing. An
    /// existing code is left as it is and gives exit code 1.
    /// </summary>
    private static async Task<int> AddCouponAsync(CouponStore coupons, string typedCode, CommandLine line, TimeZoneInfo zone, TextWriter output)
    {
        var code = Names.CouponCode(typedCode) ?? throw new UsageException($"a coupon code is 1 to {Names.CouponCodeMaxLength} characters without control characters");
        var kind = CouponStore.ParseKind(line.Value("--kind") ?? "amounts") ?? throw new UsageException("--kind is amounts or hundred-hearts");
        var coins = line.Value("--coins") is { } coinsText ? ParseCoins(coinsText) : 0;
        var hearts = line.Value("--hearts") is { } heartsText ? ParseCount(heartsText, "--hearts") : 0;
        // Compares values, not whether the options were typed: "--coins 0" passes here, and for an
        // amounts coupon it counts as leaving the option out.
        if (kind == CouponKind.HundredHearts && (coins != 0 || hearts != 0))
            throw new UsageException("a hundred-hearts coupon pays the game's fixed 100 hearts; leave out --coins and --hearts");
        if (kind == CouponKind.Amounts && coins == 0 && hearts == 0)
            throw new UsageException("an amounts coupon needs --coins or --hearts above 0");
        // Null stands for no limit on the number of players. Left out gives 1, "5" gives 5, and
        // "0" parses but fails the "> 0" pattern and is refused.
        long? maxUses = (line.Value("--uses") ?? "1") switch
        {
            "per-player" => null,
            var uses => ParseCount(uses, "--uses") is > 0 and var n ? n : throw new UsageException("--uses is at least 1, or per-player"),
        };

        var until = line.Value("--until") is { } untilText ? EndOfDay(untilText, zone) : (DateTimeOffset?)null;

        var coupon = new Coupon(code, kind, coins, hearts, maxUses, 0, until);
        if (!await coupons.AddAsync(coupon))
        {
            await output.WriteLineAsync($"coupon {code} already exists; nothing changed");
            return 1;
        }
        await output.WriteLineAsync("added " + Describe(coupon, zone));
        return 0;
    }

    private static async Task<int> DisableCouponAsync(CouponStore coupons, string code, TextWriter output)
    {
        var disabled = await coupons.DisableAsync(code);
        await output.WriteLineAsync(disabled ? $"coupon {code} disabled: it pays nobody from now on" : $"no coupon {code}; nothing changed");
        return disabled ? 0 : 1;
    }

    private static async Task<int> ListCouponsAsync(CouponStore coupons, TimeZoneInfo zone, TextWriter output)
    {
        var all = await coupons.ListAsync();
        if (all.Count == 0) await output.WriteLineAsync("no coupons");
        foreach (var coupon in all) await output.WriteLineAsync(Describe(coupon, zone));
        return 0;
    }

    private static async Task<int> RemoveEntryAsync(LeaderboardStore leaderboards, string board, string player, TextWriter output)
    {
        var removed = await leaderboards.RemoveAsync(board, player);
        await output.WriteLineAsync(removed ? $"removed {player} from {board}" : $"{player} has no entry on {board}; nothing changed");
        return removed ? 0 : 1;
    }

    /// <summary>
    /// The store's null means the player is unknown and gives exit code 1; a count of 0 is a known
    /// player without sessions and still succeeds.
    /// </summary>
    private static async Task<int> RevokePlayerAsync(PlayerStore players, string player, TextWriter output)
    {
        var revoked = await players.RevokeAsync(player);
        await output.WriteLineAsync(revoked is { } count ? $"ended {count} session(s) of {player}" : $"no player {player}; nothing changed");
        return revoked == null ? 1 : 0;
    }

    private static async Task<int> ListBoardsAsync(LeaderboardStore leaderboards, IReadOnlyList<string> boards, CommandLine line, TextWriter output)
    {
        // Capped at 1000 here and raised to at least 1 at the query: 5000 lists 1000 entries, 0
        // lists one.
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

    private static string Describe(Coupon coupon, TimeZoneInfo zone)
    {
        var pays = coupon.Kind == CouponKind.Amounts
            ? $"{coupon.Coins.ToString("R", CultureInfo.InvariantCulture)} coins, {coupon.Hearts} hearts"
            : "100 hearts (fixed)";
        var uses = coupon.MaxUses is { } max ? $"{coupon.RedeemedCount}/{max} used" : $"per player, {coupon.RedeemedCount} used";
        // Until is the first moment the coupon no longer pays, so one tick is taken off to print
        // the last paying day. An end at 1 May 00:00 in the zone becomes the last tick of 30
        // April; without the step the list would show a day too many.
        var until = coupon.Until is { } end
            ? $", until {TimeZoneInfo.ConvertTime(end.AddTicks(-1), zone).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}"
            : "";
        return $"{coupon.Code}: {CouponStore.KindName(coupon.Kind)}, {pays}, {uses}{until}{(coupon.Disabled ? ", disabled" : "")}";
    }

    /// <summary>The moment after the last day: the coupon pays until midnight at the end of it, in the zone.</summary>
    private static DateTimeOffset EndOfDay(string text, TimeZoneInfo zone)
    {
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            throw new UsageException($"--until is a date such as 2026-04-30, not {text}");
        // The kind is Unspecified so that GetUtcOffset reads the value as wall-clock time in the
        // given zone, and DateTimeOffset accepts that zone's offset even where it differs from
        // this machine's. The offset is taken at that midnight, so daylight saving on the day is
        // respected.
        var midnight = day.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Unspecified);
        return new DateTimeOffset(midnight, zone.GetUtcOffset(midnight));
    }

    /// <summary>
    /// Fractions and exponents are allowed, so "1.5" and "1e3" both pass. This style also lets a
    /// minus sign through, and double parsing knows NaN and infinity, hence the two further checks.
    /// </summary>
    private static double ParseCoins(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) && double.IsFinite(coins) && coins >= 0
            ? coins
            : throw new UsageException("--coins is a number of at least 0");

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5" and " 5" are refused and no check for
    /// negatives is needed. Parsing as int sets the upper limit; the result is widened to long for
    /// the callers.
    /// </summary>
    private static long ParseCount(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? count
            : throw new UsageException($"{option} is a whole number from 0 to {int.MaxValue}");
}
