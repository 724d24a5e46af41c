/*
 * Takes the database away from the service and checks both how it behaves meanwhile and that it
 * recovers without a restart. The first test runs the service in process through TestService and
 * lets Outage start and end the failure; the other two launch the server DLL as a process of its
 * own, because they judge its exit code, its output and its start-up retries. Outage needs its
 * calls in order: Apply while the options are built, which creates the gate for PostgreSQL, then
 * BeginAsync, then EndAsync. On PostgreSQL a TcpGate cuts the connections, while on SQLite a
 * second connection sits on the write lock.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Kresmo.Server.Tests;

public class OutageTests
{
    /// <summary>
    /// Looked up beside the test assembly, so the server's build output has to be in the same
    /// folder for ServiceProcess.Launch to find it.
    /// </summary>
    private static readonly string ServerDll = Path.Combine(AppContext.BaseDirectory, "Kresmo.Server.dll");

    /// <summary>
    /// The database going away under a running service: PostgreSQL behind a gate that closes; SQLite's file held
    /// by another program's write transaction for longer than the service waits.
    /// </summary>
    private sealed class Outage : IAsyncDisposable
    {
        /// <summary>
        /// Set by Apply on PostgreSQL and left null on SQLite; BeginAsync picks its kind of outage
        /// by this null check, not by _backend.
        /// </summary>
        private TcpGate? _gate;
        private SqliteConnection? _holder;
        private readonly Backend _backend;

        public Outage(Backend backend) => _backend = backend;

        /// <summary>
        /// Matches the configure parameter of TestService.StartAsync. The one-second database
        /// timeout keeps each refused request short, and on SQLite it is the wait that the held
        /// lock has to outlast. On PostgreSQL just the port is swapped for the gate's, so the host
        /// in the connection string must lead to this machine, where the gate listens on loopback.
        /// </summary>
        public ServerOptions Apply(ServerOptions options)
        {
            options = options with { DatabaseTimeout = TimeSpan.FromSeconds(1) };
            if (_backend == Backend.Sqlite) return options;
            var connection = new NpgsqlConnectionStringBuilder(options.Postgres);
            _gate = new TcpGate(connection.Host!, connection.Port);
            connection.Port = _gate.Port;
            return options with { Postgres = connection.ConnectionString };
        }

        public async Task BeginAsync(TestService service)
        {
            if (_gate != null)
            {
                _gate.Close();
                return;
            }
            _holder = new SqliteConnection($"Data Source={Path.Combine(service.DataDir, Storage.Database.SqliteFileName)}");
            await _holder.OpenAsync();
            // IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would lock nothing until
            // its first write and the service would carry on. Disposing the command leaves the
            // transaction open, since it belongs to the connection in _holder.
            await using var begin = new SqliteCommand("BEGIN IMMEDIATE", _holder);
            await begin.ExecuteNonQueryAsync();
        }

        /// <summary>
        /// May run twice, once from the test and again from DisposeAsync: opening an open gate
        /// changes nothing, and _holder is set to null after its disposal.
        /// </summary>
        public async Task EndAsync()
        {
            _gate?.Open();
            if (_holder != null) await _holder.DisposeAsync();
            _holder = null;
        }

        public async ValueTask DisposeAsync()
        {
            await EndAsync();
            if (_gate != null) await _gate.DisposeAsync();
        }
    }

    /// <summary>
    /// Sends the same three writes during the outage and after it, so the second round shows that
    /// the service recovered by itself and that the refused writes left nothing behind to block a
    /// repeat.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task WhileTheDatabaseIsDownRequestsAnswer503WithAReasonAndTheServiceHealsWhenItIsBack(Backend backend)
    {
        // Declared before the service because Apply has to run while the options are built.
        // Disposal goes in reverse, so the service stops first and the gate outlives its
        // connections.
        await using var outage = new Outage(backend);
        await using var service = await TestService.StartAsync(backend, configure: outage.Apply);
        var token = await service.SignInAsync("p1");
        await service.AddCouponAsync("GIFT");

        // Factories, not messages, because HttpClient refuses to send the same HttpRequestMessage
        // twice. The coupon request has to stay last: its reply is read below as healed[^1].
        var requests = new Func<HttpRequestMessage>[]
        {
            () => new(HttpMethod.Post, "/games/signin") { Content = JsonContent.Create(new { playerId = "p2", displayName = "영희" }) },
            () => new(HttpMethod.Put, "/games/slots/p1_DATA") { Content = JsonContent.Create(new { data = "x", playedTimeMs = 5, baseVersion = 0 }) },
            () => new(HttpMethod.Post, "/couponOnly.php") { Content = new FormUrlEncodedContent([new("input_user", "p1"), new("input_coupon", "GIFT")]) },
        };

        await outage.BeginAsync(service);
        foreach (var request in requests)
        {
            using var answer = await service.Client.SendAsync(WithToken(request(), token));
            var body = await answer.Content.ReadAsStringAsync();
            Assert.Equal((HttpStatusCode.ServiceUnavailable, Texts.ServiceUnavailable), (answer.StatusCode, ErrorOf(body)));
            Assert.NotNull(answer.Headers.RetryAfter);
        }
        // The health address must answer without the database, unlike /ready, which reports
        // whether the database can be reached.
        Assert.Equal(HttpStatusCode.OK, (await service.Client.GetAsync("/health")).StatusCode);
        // SQLite's readers go on while another holds the write lock; PostgreSQL is gone altogether.
        if (backend == Backend.Postgres) Assert.Equal(HttpStatusCode.ServiceUnavailable, (await service.Client.GetAsync("/ready")).StatusCode);

        await outage.EndAsync();
        var healed = new List<(HttpStatusCode, string)>();
        foreach (var request in requests) healed.Add(await service.SendAsync(request(), token));
        Assert.All(healed, a => Assert.Equal(HttpStatusCode.OK, a.Item1));
        // The 500 and 20 are the default coins and hearts of AddCouponAsync. That coupon has
        // maxUses 1 and was already sent once during the outage, so the refused attempt must not
        // have spoiled it.
        Assert.Equal("1/500/20", healed[^1].Item2);
        Assert.Equal(HttpStatusCode.OK, (await service.Client.GetAsync("/ready")).StatusCode);
    }

    /// <summary>
    /// The service must keep trying for its three seconds, then give up with exit code 1 and a
    /// readable last line.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task StartingWithTheDatabaseDownRetriesUntilTheDeadlineThenExitsWithOneLine(Backend backend)
    {
        var dataDir = Directory.CreateTempSubdirectory("kresmo-down-").FullName;
        // Stays closed for the whole test, so connections are dropped on arrival and the target
        // port 1 is not contacted. The SQLite case does not use the gate.
        await using var gate = new TcpGate("127.0.0.1", 1, closed: true);
        string? postgres = null;
        var storageDir = dataDir;
        if (backend == Backend.Postgres)
            postgres = new NpgsqlConnectionStringBuilder(PostgresScratch.ServerConnection) { Host = "127.0.0.1", Port = gate.Port }.ConnectionString;
        else
        {
            // A folder that cannot be made: its parent is a file.
            var file = Path.Combine(dataDir, "not-a-folder");
            await File.WriteAllTextAsync(file, "");
            storageDir = Path.Combine(file, "service");
        }

        // The 30 seconds waited below leave ample room beyond the 3 allowed for starting, so a
        // service that ignores its deadline shows up as a failure here.
        await using var service = ServiceProcess.Launch(ServerDll, storageDir, postgres, ["--start-timeout", "3"]);
        var exit = await service.WaitForExitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, exit);
        var lines = service.Output.ToList();
        Assert.StartsWith("Kresmo game service not started:", lines[^1]);
        Assert.Contains(lines, l => l.Contains("does not answer yet"));
        // Lines of a .NET stack trace begin with "at " after their indent, so this rejects an
        // exception dumped to the output.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at "));
    }

    [Theory, OnPostgres]
    public async Task AServiceStartedBeforeItsDatabaseServesOnceTheDatabaseAnswers(Backend backend)
    {
        // The attribute supplies the backend as an argument, so the method has to accept it
        // although the body is written for PostgreSQL alone.
        Assert.Equal(Backend.Postgres, backend);
        await using var schema = await PostgresScratch.CreateAsync();
        var real = new NpgsqlConnectionStringBuilder(schema.ConnectionString);
        await using var gate = new TcpGate(real.Host!, real.Port, closed: true);
        real.Port = gate.Port;

        await using var service = ServiceProcess.Launch(ServerDll, Directory.CreateTempSubdirectory("kresmo-late-").FullName, real.ConnectionString,
            ["--start-timeout", "60"]);
        // Leaves time for at least one failed attempt to be reported before the gate opens. The
        // 60-second start timeout exceeds this delay plus the 30-second wait below, so the service
        // does not give up first.
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        Assert.Contains(service.Output, l => l.Contains("does not answer yet"));
        gate.Open();

        Assert.True(await service.WaitUntilReadyAsync(TimeSpan.FromSeconds(30)), string.Join("\n", service.Output));
    }

    private static HttpRequestMessage WithToken(HttpRequestMessage request, string token)
    {
        request.Headers.Authorization = new("Bearer", token);
        return request;
    }

    /// <summary>
    /// GetProperty throws when "error" is missing, and Parse when the body is not JSON, so a 503
    /// without a reason fails the test too.
    /// </summary>
    private static string? ErrorOf(string body) => JsonDocument.Parse(body).RootElement.GetProperty("error").GetString();
}
