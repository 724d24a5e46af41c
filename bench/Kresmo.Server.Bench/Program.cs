/*
 * Builds the service, runs it as separate processes and prints one Markdown table for each part
 * chosen on the command line. Each part creates a Store, starts ServiceProcess instances on it and
 * drives them over HTTP, through LoadRun with the requests of Scenarios or through MixedLoad for
 * the simulated players. Services are stopped before their Store is disposed, since that deletes
 * the data folder and drops the schema they use. The parts share the missed flag, which becomes
 * the exit code: 0 when the targets were met, 1 when one was missed, 2 for an unknown argument.
 */
using System.Globalization;
using Kresmo.Server;
using Kresmo.Server.Bench;
using Kresmo.Server.Storage;
using Npgsql;

// The game web service under load from this process, as processes of its own on loopback: garbage collection modes
// under 256 connections, the three measured requests on SQLite and (when a PostgreSQL server is named: --postgres,
// or KRESMO_TEST_POSTGRES as .ci/test-postgres.sh sets it) PostgreSQL, and simulated players over three processes
// on one PostgreSQL database.
var seconds = 5.0;
var players = 3000;
var speed = 10.0;
// All parts run by default; --parts replaces this set rather than adding to it, so "--parts gc"
// runs the collector comparison alone.
var parts = new HashSet<string> { "gc", "requests", "players" };
// The environment gives the default and --postgres overrides it. While it stays null, the
// PostgreSQL rows and the whole players part are skipped without an error.
string? postgres = Environment.GetEnvironmentVariable("KRESMO_TEST_POSTGRES");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--speed": speed = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres": postgres = args[++i]; break;
        case "--parts": parts = [.. args[++i].Split(',')]; break;
        default:
            Console.Error.WriteLine("usage: Kresmo.Server.Bench [--seconds N] [--players N] [--speed X] [--postgres CONNECTION] [--parts gc,requests,players]");
            return 2;
    }
}

const int DateTimeWorkers = 32, WriteWorkers = 8, ManyConnections = 256, Coupons = 100_000, Processes = 3;
// Every request of the benchmark comes from 127.0.0.1: the per-address sign-in limit would stop it at once.
string[] serviceArguments = ["--sign-ins-per-address", "1000000"];
var serverDll = BuildServer(FindRepoRoot());
// A short run gets a warm-up no longer than its measured span: --seconds 1 warms up for 1 s, the
// default 5 for 2 s.
var warmUp = TimeSpan.FromSeconds(Math.Min(2, seconds));
var span = TimeSpan.FromSeconds(seconds);
// Set by the requests and players parts; the collector comparison has no target and leaves the
// exit code alone.
var missed = false;

Console.WriteLine($"{Environment.ProcessorCount} cores; {seconds:0.#} s measured each after {warmUp.TotalSeconds:0.#} s of warm-up");

// 1. Garbage collection under 256 connections: the same service with each collector, two rounds interleaved.
var gcRows = new List<(string Gc, int Round, string Scenario, string Store, LoadResult Result)>();
foreach (var round in parts.Contains("gc") ? new[] { 1, 2, 3 } : [])
{
    // Both collectors run within each round, so a slow drift of the machine touches both instead
    // of favouring the one measured first.
    foreach (var (gc, serverGc) in new[] { ("workstation", "0"), ("server", "1") })
    {
        // The .NET runtime reads this variable when a process starts, so the collector can only be
        // changed by starting a new service process.
        var environment = new Dictionary<string, string> { ["DOTNET_gcServer"] = serverGc };
        await using (var store = await Store.CreateAsync(null))
        await using (var service = await ServiceProcess.StartAsync(serverDll, store.DataDir, null, serviceArguments, environment))
        {
            using var http = Client(service.BaseAddress, ManyConnections);
            // The time request needs neither a player nor a token, so nobody is signed in here.
            var scenarios = new Scenarios(http, [], Coupons);
            gcRows.Add((gc, round, Scenarios.DateTime.Scenario, "SQLite", await LoadRun.RunAsync(ManyConnections, warmUp, span, (_, _) => scenarios.DateTimeAsync())));
        }
        if (postgres == null) continue;
        await using (var store = await Store.CreateAsync(postgres))
        await using (var service = await ServiceProcess.StartAsync(serverDll, store.DataDir, store.Connection, serviceArguments, environment))
        {
            using var http = Client(service.BaseAddress, ManyConnections);
            // One player per worker, because CloudSaveAsync indexes the player list by worker
            // number.
            var scenarios = new Scenarios(http, await Scenarios.SignInAsync(http, ManyConnections), Coupons);
            // Starts at zero, the base version of each player's first save. Each worker touches
            // its own element only, so no lock is needed.
            var versions = new long[ManyConnections];
            gcRows.Add((gc, round, Scenarios.CloudSave.Scenario, "PostgreSQL",
                await LoadRun.RunAsync(ManyConnections, warmUp, span, (w, _) => scenarios.CloudSaveAsync(w, versions))));
        }
    }
}
if (gcRows.Count > 0)
{
    Console.WriteLine($"{Environment.NewLine}Garbage collection, {ManyConnections} connections:");
    Console.WriteLine("| collector | round | request | store | requests/s | p50 ms | p99 ms | failed |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|");
}
foreach (var (gc, round, scenario, store, r) in gcRows)
    Console.WriteLine($"| {gc} | {round} | {scenario} | {store} | {r.RequestsPerSecond:N0} | {r.P50Ms:0.00} | {r.P99Ms:0.00} | {r.Failures} |");

// 2. The three measured requests with the collector the service ships with.
var rows = new List<(string Backend, Target Target, LoadResult Result)>();
foreach (var backend in !parts.Contains("requests") ? [] : postgres == null ? ["SQLite"] : new[] { "SQLite", "PostgreSQL" })
{
    // These declarations are disposed in reverse order at the end of each pass: client, service,
    // then store.
    await using var store = await Store.CreateAsync(backend == "PostgreSQL" ? postgres : null);
    // Coupons go in before the service starts, so the insert is outside any measured time and does
    // not compete with the service for the database.
    await store.AddCouponsAsync(Coupons);
    await using var service = await ServiceProcess.StartAsync(serverDll, store.DataDir, store.Connection, serviceArguments);
    using var http = Client(service.BaseAddress, DateTimeWorkers);
    // 64 players are enough for both writes: coupon requests rotate over them, and cloud saves
    // need at least WriteWorkers of them.
    var scenarios = new Scenarios(http, await Scenarios.SignInAsync(http, 64), Coupons);
    rows.Add((backend, Scenarios.DateTime, await LoadRun.RunAsync(DateTimeWorkers, warmUp, span, (_, _) => scenarios.DateTimeAsync())));
    rows.Add((backend, Scenarios.Coupon, await LoadRun.RunAsync(WriteWorkers, warmUp, span, (_, n) => scenarios.CouponAsync(n))));
    var versions = new long[WriteWorkers];
    // The three runs follow one another on the same service and store, so the saves meet a
    // database that already holds the redemptions.
    rows.Add((backend, Scenarios.CloudSave, await LoadRun.RunAsync(WriteWorkers, warmUp, span, (w, _) => scenarios.CloudSaveAsync(w, versions))));
}
if (rows.Count > 0)
{
    Console.WriteLine($"{Environment.NewLine}The shipped collector; {DateTimeWorkers} connections for dateTime.php, {WriteWorkers} for the writes:");
    Console.WriteLine("| request | store | requests/s | p50 ms | p99 ms | failed | target |");
    Console.WriteLine("|---|---|---|---|---|---|---|");
}
foreach (var (backend, target, result) in rows)
{
    // A single failure misses the target however fast the rest was. A run without one success
    // misses as well, because its p99 is NaN and the comparison is false.
    var met = result.Failures == 0 && result.RequestsPerSecond >= target.MinRequestsPerSecond && result.P99Ms <= target.MaxP99Ms;
    missed |= !met;
    // A minimum of 0 means no throughput goal, and that half of the text is left out: "p99 ≤ 20
    // ms" for a coupon.
    var goal = (target.MinRequestsPerSecond > 0 ? $"≥ {target.MinRequestsPerSecond:0} req/s, " : "") + $"p99 ≤ {target.MaxP99Ms:0} ms";
    Console.WriteLine($"| {target.Scenario} | {backend} | {result.RequestsPerSecond:N0} | {result.P50Ms:0.00} | {result.P99Ms:0.00} | {result.Failures} | {goal}: {(met ? "met" : "MISSED")} |");
}

// 3. Simulated players over three processes on one PostgreSQL database.
if (postgres != null && parts.Contains("players"))
{
    await using var store = await Store.CreateAsync(postgres);
    await store.AddCouponsAsync(Coupons);
    var services = await Task.WhenAll(Enumerable.Range(0, Processes).Select(_ =>
        ServiceProcess.StartAsync(serverDll, Directory.CreateTempSubdirectory("kresmo-bench-").FullName, store.Connection,
            [.. serviceArguments, "--trusted-proxy", "127.0.0.1"])));
    try
    {
        var clients = services.Select(s => Client(s.BaseAddress, 128)).ToList();
        // Four times the usual span but at least 20 s: 5 s gives 20 s, 10 s gives 40 s.
        var duration = TimeSpan.FromSeconds(Math.Max(20, seconds * 4));
        var results = await new MixedLoad(clients, players, speed, duration, Coupons).RunAsync();
        Console.WriteLine();
        Console.WriteLine($"{players:N0} simulated players at {speed:0.#}× game speed over {Processes} processes on one PostgreSQL, {duration.TotalSeconds:0} s:");
        Console.WriteLine("| request | requests | requests/s | p50 ms | p99 ms | failed |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var kind in MixedLoad.Kinds)
        {
            var r = results[kind];
            // Only failures count against this part; its latencies are printed without a target.
            missed |= r.Failures > 0;
            Console.WriteLine($"| {kind} | {r.Requests:N0} | {r.RequestsPerSecond:N0} | {r.P50Ms:0.00} | {r.P99Ms:0.00} | {r.Failures} |");
        }
        var total = results.Values.Sum(r => r.Requests);
        Console.WriteLine($"| all | {total:N0} | {total / duration.TotalSeconds:N0} | | | {results.Values.Sum(r => r.Failures)} |");
        foreach (var client in clients) client.Dispose();
    }
    finally
    {
        // Runs even when the load throws, and before the store declared above drops the schema.
        foreach (var service in services) await service.DisposeAsync();
    }
}
return missed ? 1 : 0;

// The connection cap matches the worker count where LoadRun sets the pace, so workers do not queue
// inside the client and add that wait to the latency.
static HttpClient Client(Uri baseAddress, int connections) =>
    new(new SocketsHttpHandler { MaxConnectionsPerServer = connections }) { BaseAddress = baseAddress };

static string BuildServer(string repoRoot)
{
    // Building first makes sure that the measured service matches the sources in the working tree.
    using var build = System.Diagnostics.Process.Start("dotnet", ["build", Path.Combine(repoRoot, "src", "Kresmo.Server"), "-c", "Release", "-v", "q", "-nologo"]);
    build.WaitForExit();
    if (build.ExitCode != 0) throw new InvalidOperationException("the service did not build");
    // The path repeats the target framework, so it must change together with the project's.
    return Path.Combine(repoRoot, "src", "Kresmo.Server", "bin", "Release", "net10.0", "Kresmo.Server.dll");
}

static string FindRepoRoot()
{
    // Walks up from the benchmark's own output folder to the first one holding the solution file,
    // so the current directory does not matter.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Kresmo.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run the benchmark from inside the repository");
}

/// <summary>A fresh store for one run: a SQLite folder, or a schema of its own on the PostgreSQL server.</summary>
sealed class Store : IAsyncDisposable
{
    private readonly string? _server;
    private readonly string? _schema;
    public string DataDir { get; } = Directory.CreateTempSubdirectory("kresmo-bench-").FullName;
    public string? Connection { get; }

    private Store(string? server, string? schema)
    {
        _server = server;
        _schema = schema;
        // The search path makes unqualified table names resolve inside this run's schema. For
        // SQLite, Connection stays null and DataDir alone locates the store.
        if (schema != null) Connection = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ConnectionString;
    }

    public static async Task<Store> CreateAsync(string? postgres)
    {
        if (postgres == null) return new Store(null, null);
        // Schema names are made here from a GUID.
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        // Uses the server's plain connection string, as no Store exists yet.
        await ExecuteAsync(postgres, $"CREATE SCHEMA {schema}");
        return new Store(postgres, schema);
    }

    public async Task AddCouponsAsync(int count)
    {
        // Opened with the same folder and connection the service will get. The migration must come
        // first, because the coupons table does not exist in a fresh store.
        await using var database = new ServerOptions { DataDir = DataDir, Postgres = Connection }.OpenDatabase();
        await Schema.MigrateAsync(database);
        // One transaction for all of them: the store's own add commits each coupon on its own.
        await database.InTransactionAsync(async (connection, transaction) =>
        {
            await using var insert = connection.Command(transaction,
                "INSERT INTO coupons (code, kind, coins, hearts, max_uses, redeemed_count, created_ms) VALUES (@code, 'amounts', 500, 20, 1, 0, 0)",
                ("@code", ""));
            // One command is reused with a new code each time, giving BENCH-0 to BENCH-(count -
            // 1), the codes the load later redeems.
            for (var i = 0; i < count; i++)
            {
                insert.Parameters[0].Value = $"BENCH-{i}";
                await insert.ExecuteNonQueryAsync();
            }
            return (true, 0);
        });
    }

    public async ValueTask DisposeAsync()
    {
        // CASCADE takes the tables with the schema, so nothing of the run stays on the server.
        if (_schema != null) await ExecuteAsync(_server!, $"DROP SCHEMA {_schema} CASCADE");
        Directory.Delete(DataDir, recursive: true);
    }

    private static async Task ExecuteAsync(string connectionString, string statement)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(statement, connection);
        await command.ExecuteNonQueryAsync();
    }
}
