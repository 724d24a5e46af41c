/*
 * Runs the whole service in memory for the tests, with a data folder, clock and, on PostgreSQL,
 * schema of its own for each instance. StartAsync builds the options, lets the caller change them,
 * starts the application and hands it to the private constructor; DisposeAsync takes it all down
 * again. Tests talk to it over HTTP through Client and the Send helpers, or reach into its stores
 * with Get. A start-up filter lets a request header stand in for the sender's address.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace Kresmo.Server.Tests;

/// <summary>The service on an in-memory test server over a fresh database of the given backend.</summary>
public sealed class TestService : IAsyncDisposable
{
    /// <summary>Requests carrying this header come from that address, so tests can play several machines.</summary>
    public const string AddressHeader = "X-Test-Address";

    private readonly WebApplication _app;
    private readonly string _dataDir;
    /// <summary>
    /// Null on SQLite, where the data folder holds the database; StorageArguments and DisposeAsync
    /// choose by it.
    /// </summary>
    private readonly PostgresScratch? _schema;

    public HttpClient Client { get; }
    public string DataDir => _dataDir;

    /// <summary>The options that point an admin command at this service's database.</summary>
    public string[] StorageArguments => _schema != null ? ["--postgres", _schema.ConnectionString] : ["--data-dir", _dataDir];
    public ManualClock Clock { get; }

    /// <summary>
    /// Private because the application must have been built on the test server for GetTestClient to
    /// work; StartAsync sees to that.
    /// </summary>
    private TestService(WebApplication app, string dataDir, PostgresScratch? schema, ManualClock clock)
    {
        _app = app;
        _dataDir = dataDir;
        _schema = schema;
        Clock = clock;
        Client = app.GetTestClient();
    }

    /// <param name="configure">Changes to the options the tests run with, such as a setting under test.</param>
    public static async Task<TestService> StartAsync(Backend backend, GuessLimits? guessing = null, TimeZoneInfo? zone = null,
        Func<ServerOptions, ServerOptions>? configure = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("kresmo-service-test-").FullName;
        var schema = backend == Backend.Postgres ? await PostgresScratch.CreateAsync() : null;
        // A fixed start, 14:30:05 on 7 March 2026 in UTC, so that results depending on the time do
        // not vary with the day of the run.
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 7, 14, 30, 5, TimeSpan.Zero));
        var options = new ServerOptions
        {
            DataDir = dataDir,
            Postgres = schema?.ConnectionString,
            Clock = clock,
            TimeZone = zone ?? TimeZoneInfo.Utc,
            Guessing = guessing ?? GuessLimits.Default,
            // Tests sign in many players from one address; the sign-in limit has its own test.
            Sessions = SessionLimits.Default with { SignInsPerAddress = 100_000 },
        };
        // Runs last, so configure sees the finished folder and connection string and can replace
        // them, as a test needs that puts a gate in front of the database.
        if (configure != null) options = configure(options);
        var app = await GameService.BuildAsync(options, builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Services.AddSingleton<IStartupFilter, TestAddressFilter>();
        });
        await app.StartAsync();
        return new TestService(app, dataDir, schema, clock);
    }

    /// <summary>
    /// Gives the service's own instance from its root container; an unregistered type throws.
    /// </summary>
    public T Get<T>() where T : notnull => _app.Services.GetRequiredService<T>();

    public Database Database => Get<Database>();

    /// <summary>Registers a player and returns its sign-in token.</summary>
    public async Task<string> SignInAsync(string playerId, string displayName = "플레이어")
    {
        var answer = await Client.PostAsJsonAsync("/games/signin", new { playerId, displayName });
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
    }

    public async Task<(HttpStatusCode Status, string Body)> PostFormAsync(string path, string? token, params (string Name, string Value)[] fields) =>
        await SendAsync(new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        }, token);

    /// <summary>
    /// Sets the headers on the request passed in, which can be sent just once. A null token adds no
    /// Authorization header, to play a caller who is not signed in, and a null address adds no
    /// address header.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpRequestMessage request, string? token, string? address = null)
    {
        if (token != null) request.Headers.Authorization = new("Bearer", token);
        if (address != null) request.Headers.Add(AddressHeader, address);
        using var answer = await Client.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Goes straight to the store, not over HTTP. The assert stops a test early when the code was
    /// not added. Other tests count on the defaults of 500 coins, 20 hearts and a single use.
    /// </summary>
    public async Task AddCouponAsync(string code, CouponKind kind = CouponKind.Amounts, double coins = 500, long hearts = 20, long? maxUses = 1) =>
        Assert.True(await Get<CouponStore>().AddAsync(new Coupon(code, kind, coins, hearts, maxUses, 0)));

    public async ValueTask DisposeAsync()
    {
        // The application stops before its schema and folder go, so that it does not lose its
        // database while still running.
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_schema != null) await _schema.DisposeAsync();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A pooled SQLite handle may still hold the file for a moment; the temp folder is cleaned later.
        }
    }

    private sealed class TestAddressFilter : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            // Added before next(app) builds the rest of the pipeline, so that whatever looks at
            // the address later sees the replaced one. The test server has no real socket to take
            // it from.
            app.Use((context, following) =>
            {
                // A request without the header passes unchanged; a value that is no IP address
                // makes Parse throw, which exposes a mistyped test.
                if (context.Request.Headers.TryGetValue(AddressHeader, out var address))
                    context.Connection.RemoteIpAddress = IPAddress.Parse(address.ToString());
                return following(context);
            });
            next(app);
        };
    }
}
