/*
 * Runs the admin commands in-process on fresh storage and checks the exit code, the printed text
 * and what the storage then holds. StorageFor chooses the backend and returns the arguments that
 * name it; Run appends them to a command and captures its output. Commands in a test share state
 * only through that storage. Two tests also open the same database through the server's stores, to
 * redeem a coupon or to seed a leaderboard.
 */
using Kresmo.Server.Admin;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Tests;

public class AdminCommandTests
{
    private static async Task<(int Code, string Output)> Run(string[] storage, params string[] args)
    {
        var output = new StringWriter();
        // The storage options come last, so a command ending in a bare "--hearts" is followed by
        // "--data-dir", not by the end of the arguments.
        var code = await AdminCommands.RunAsync([.. args, .. storage], output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The second storage element is the connection string or the directory, which callers reuse to
    /// open the same database themselves. The caller must dispose Cleanup.
    /// </summary>
    private static async Task<(string[] Storage, IAsyncDisposable Cleanup)> StorageFor(Backend backend)
    {
        if (backend == Backend.Postgres)
        {
            var schema = await PostgresScratch.CreateAsync();
            return (["--postgres", schema.ConnectionString], schema);
        }
        var dir = Directory.CreateTempSubdirectory("kresmo-admin-test-").FullName;
        return (["--data-dir", dir], new Nothing());
    }

    /// <summary>
    /// Lets the SQLite case be disposed like the Postgres schema.
    /// </summary>
    private sealed class Nothing : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task CouponsAddedByTheCommandAreListedAndRedeemable(Backend backend)
    {
        var (storage, cleanup) = await StorageFor(backend);
        // Declared before the database is opened, so it is disposed after the database has closed.
        await using var _ = cleanup;

        Assert.Equal(0, (await Run(storage, "coupon", "add", "SPRING", "--coins", "1e20", "--hearts", "20", "--uses", "per-player")).Code);
        Assert.Equal(0, (await Run(storage, "coupon", "add", "HUNDRED", "--kind", "hundred-hearts")).Code);
        // A code already taken gives exit code 1 and leaves the first coupon as it was: the
        // listing still shows 20 hearts.
        Assert.Equal(1, (await Run(storage, "coupon", "add", "SPRING", "--hearts", "1")).Code);
        var (_, listing) = await Run(storage, "coupon", "list");

        // HUNDRED was added without "--uses" and lists as 0/1, a single use. SPRING, per player,
        // shows no limit.
        Assert.Equal(
            "SPRING: amounts, 1E+20 coins, 20 hearts, per player, 0 used\nHUNDRED: hundred-hearts, 100 hearts (fixed), 0/1 used\n",
            listing.ReplaceLineEndings("\n"));
        var database = backend == Backend.Postgres ? Database.Postgres(storage[1]) : Database.Sqlite(storage[1]);
        await using (database)
        {
            var redeemed = await new CouponStore(database, TimeProvider.System).RedeemAsync("SPRING", CouponKind.Amounts, "p1");
            Assert.Equal(new RedeemResult(RedeemStatus.Redeemed, 1e20, 20), redeemed);
        }
    }

    [Theory]
    [InlineData("coupon", "add", "X", "--kind", "hundred-hearts", "--hearts", "5")]
    [InlineData("coupon", "add", "X")]
    [InlineData("coupon", "add", "X", "--hearts", "5", "--uses", "0")]
    [InlineData("coupon", "add", "X", "--hearts", "5", "--uses", "twice")]
    [InlineData("coupon", "add", "X", "--coins", "-1")]
    [InlineData("coupon", "add", "X", "--coins", "NaN")]
    [InlineData("coupon", "add", "X", "--hearts", "1.5")]
    [InlineData("coupon", "add", "X", "--kind", "gold")]
    [InlineData("coupon", "add", "X", "--hearts")]
    [InlineData("coupon", "add", "X", "--color", "red")]
    [InlineData("coupon", "remove", "X")]
    [InlineData("leaderboard", "list", "chess")]
    public async Task BadCommandsSayWhatIsWrongAndChangeNothing(params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("kresmo-admin-test-").FullName;

        // Malformed commands throw out of RunAsync, unlike the duplicate coupon, which returns a
        // code.
        await Assert.ThrowsAsync<UsageException>(() => Run(["--data-dir", dir], args));

        // Listing the same directory afterwards proves that the failed command stored no coupon.
        Assert.Equal("no coupons\n", (await Run(["--data-dir", dir], "coupon", "list")).Output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public async Task LeaderboardListingShowsEachBoardsTop()
    {
        var dir = Directory.CreateTempSubdirectory("kresmo-admin-test-").FullName;
        await using (var database = Database.Sqlite(dir))
        {
            // The stores are used directly here, so the schema must be set up before they write.
            await Schema.MigrateAsync(database);
            await new PlayerStore(database, TimeProvider.System, SessionLimits.Default).SignInAsync("p1", "철수", null);
            await new LeaderboardStore(database, TimeProvider.System).ReportAsync(LeaderboardStore.Skewer, "p1", 1234);
        }

        // Runs after the block above has closed its database, so the command reads only what was
        // stored.
        var (code, output) = await Run(["--data-dir", dir], "leaderboard", "list", "--top", "5");

        Assert.Equal(0, code);
        // A board without scores is still listed, and the score is right-aligned.
        Assert.Equal("skewer:\n    1.       1234  철수 (p1)\ntwobutton:\n  no scores\n", output.ReplaceLineEndings("\n"));
    }
}
