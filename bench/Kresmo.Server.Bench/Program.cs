using System.Globalization;
using Kresmo.Server;
using Kresmo.Server.Bench;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;
using Npgsql;

// The game web service under load from this process, on SQLite and, when a PostgreSQL server is named
// (--postgres, or KRESMO_TEST_POSTGRES as .ci/test-postgres.sh sets it), on PostgreSQL beside it.
var seconds = 5.0;
string? postgres = Environment.GetEnvironmentVariable("KRESMO_TEST_POSTGRES");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres": postgres = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: Kresmo.Server.Bench [--seconds N] [--postgres CONNECTION]");
            return 2;
    }
}

const int DateTimeWorkers = 32, WriteWorkers = 8, Players = 64, Coupons = 100_000;
var repoRoot = FindRepoRoot();
var serverDll = BuildServer(repoRoot);
var rows = new List<(string Backend, Target Target, LoadResult Result)>();

foreach (var backend in postgres == null ? ["SQLite"] : new[] { "SQLite", "PostgreSQL" })
{
    var dataDir = Directory.CreateTempSubdirectory("kresmo-bench-").FullName;
    var schema = backend == "PostgreSQL" ? "bench_" + Guid.NewGuid().ToString("N") : null;
    string? connection = null;
    if (schema != null)
    {
        await ExecuteAsync(postgres!, $"CREATE SCHEMA {schema}");
        connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString;
    }
    try
    {
        await AddCouponsAsync(new ServerOptions { DataDir = dataDir, Postgres = connection });
        await using var service = await ServiceProcess.StartAsync(serverDll, dataDir, connection, environment: new Dictionary<string, string> { ["DOTNET_gcServer"] = "1" });
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = DateTimeWorkers }) { BaseAddress = service.BaseAddress };
        var scenarios = new Scenarios(http, await Scenarios.SignInAsync(http, Players), Coupons);
        var warmUp = TimeSpan.FromSeconds(Math.Min(2, seconds));
        var span = TimeSpan.FromSeconds(seconds);

        rows.Add((backend, Scenarios.DateTime, await LoadRun.RunAsync(DateTimeWorkers, warmUp, span, (_, _) => scenarios.DateTimeAsync())));
        rows.Add((backend, Scenarios.Coupon, await LoadRun.RunAsync(WriteWorkers, warmUp, span, (_, n) => scenarios.CouponAsync(n))));
        var versions = new long[WriteWorkers];
        rows.Add((backend, Scenarios.CloudSave, await LoadRun.RunAsync(WriteWorkers, warmUp, span, (w, _) => scenarios.CloudSaveAsync(w, versions))));
    }
    finally
    {
        if (schema != null) await ExecuteAsync(postgres!, $"DROP SCHEMA {schema} CASCADE");
        Directory.Delete(dataDir, recursive: true);
    }
}

Console.WriteLine();
Console.WriteLine($"{Environment.ProcessorCount} cores; {DateTimeWorkers} connections for dateTime.php, {WriteWorkers} for the writes; {seconds:0.#} s measured each");
Console.WriteLine($"| {"request",-24} | {"store",-10} | {"requests/s",10} | {"p50 ms",7} | {"p99 ms",7} | {"failed",6} | target");
var missed = false;
foreach (var (backend, target, result) in rows)
{
    var met = result.Failures == 0 && result.RequestsPerSecond >= target.MinRequestsPerSecond && result.P99Ms <= target.MaxP99Ms;
    missed |= !met;
    var goal = (target.MinRequestsPerSecond > 0 ? $"≥ {target.MinRequestsPerSecond:0} req/s, " : "") + $"p99 ≤ {target.MaxP99Ms:0} ms";
    Console.WriteLine($"| {target.Scenario,-24} | {backend,-10} | {result.RequestsPerSecond,10:0} | {result.P50Ms,7:0.00} | {result.P99Ms,7:0.00} | {result.Failures,6} | {goal}: {(met ? "met" : "MISSED")}");
}
return missed ? 1 : 0;

static async Task AddCouponsAsync(ServerOptions options)
{
    await using var database = options.OpenDatabase();
    await Schema.MigrateAsync(database);
    // One transaction for all of them: the store's own add commits each coupon on its own.
    await database.InTransactionAsync(async (connection, transaction) =>
    {
        await using var insert = connection.Command(transaction,
            "INSERT INTO coupons (code, kind, coins, hearts, max_uses, redeemed_count, created_ms) VALUES (@code, 'amounts', 500, 20, 1, 0, 0)",
            ("@code", ""));
        for (var i = 0; i < Coupons; i++)
        {
            insert.Parameters[0].Value = $"BENCH-{i}";
            await insert.ExecuteNonQueryAsync();
        }
        return (true, 0);
    });
}

// Schema names are made here from a GUID.
static async Task ExecuteAsync(string connectionString, string statement)
{
    await using var connection = new NpgsqlConnection(connectionString);
    await connection.OpenAsync();
    await using var command = new NpgsqlCommand(statement, connection);
    await command.ExecuteNonQueryAsync();
}

static string BuildServer(string repoRoot)
{
    using var build = System.Diagnostics.Process.Start("dotnet", ["build", Path.Combine(repoRoot, "src", "Kresmo.Server"), "-c", "Release", "-v", "q", "-nologo"]);
    build.WaitForExit();
    if (build.ExitCode != 0) throw new InvalidOperationException("the service did not build");
    return Path.Combine(repoRoot, "src", "Kresmo.Server", "bin", "Release", "net10.0", "Kresmo.Server.dll");
}

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Kresmo.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run the benchmark from inside the repository");
}
