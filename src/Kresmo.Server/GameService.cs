using Kresmo.Server.Endpoints;
using Kresmo.Server.Operations;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server;

/// <summary>
/// The game web service as one piece: <see cref="BuildAsync"/> makes the web application (schema migrated, routes
/// mapped) and <see cref="StartAsync(string,int,string?,CancellationToken)"/> runs it in-process on 127.0.0.1.
/// </summary>
public sealed class GameService : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>The address the game's requests go under, ending in "/".</summary>
    public Uri BaseAddress { get; }

    private GameService(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>
    /// Starts the service on 127.0.0.1 (port 0 picks a free one) with its data in <paramref name="dataDir"/>. A SQLite
    /// file that cannot be opened fails the start at once: nothing would come up while waiting for it.
    /// </summary>
    public static Task<GameService> StartAsync(string dataDir, int port = 0, string? postgres = null, CancellationToken ct = default) =>
        StartAsync(new ServerOptions
        {
            DataDir = dataDir,
            Postgres = postgres,
            Urls = [$"http://127.0.0.1:{port}"],
            StartTimeout = postgres == null ? TimeSpan.Zero : new ServerOptions().StartTimeout,
        }, ct);

    public static async Task<GameService> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        var app = await BuildAsync(options);
        await app.StartAsync(ct);
        var address = app.Urls.First();
        return new GameService(app, new Uri(address.TrimEnd('/') + options.PathBase + "/"));
    }

    /// <summary>
    /// Makes the service: waits for the database and migrates it (<see cref="StartupWait"/>), then maps the routes.
    /// Throws <see cref="DatabaseUnavailableException"/> when the database did not answer in time.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(ServerOptions options, Action<WebApplicationBuilder>? configure = null)
    {
        var database = options.OpenDatabase();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        // The framework's own request lines would cost more than the requests: it logs warnings only. The service's
        // start and, with --access-log, its one line per request are its own.
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Kresmo", LogLevel.Information);
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = 1024 * 1024;
        });

        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(options.Clock);
        services.AddSingleton(options.Guessing);
        services.AddSingleton(options.Sessions);
        services.AddSingleton(_ => database);
        services.AddSingleton<PlayerStore>();
        services.AddSingleton<CouponStore>();
        services.AddSingleton<WindowCounters>();
        services.AddSingleton<GuessLimiter>();
        services.AddSingleton<SlotStore>();
        services.AddSingleton<LeaderboardStore>();
        services.AddSingleton<LevelCounterStore>();
        services.AddSingleton<EventStore>();
        services.AddSingleton<PlayerAuth>();
        services.AddSingleton<CouponRedemption>();
        services.AddSingleton<Retention>();
        services.AddHostedService(provider => provider.GetRequiredService<Retention>());
        configure?.Invoke(builder);

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Kresmo.Server");
        int schemaVersion;
        try
        {
            schemaVersion = await StartupWait.MigrateAsync(database, options, log);
        }
        catch
        {
            await app.DisposeAsync();
            await database.DisposeAsync();
            throw;
        }

        ClientAddresses.Use(app, options);
        if (options.AccessLog) AccessLog.Use(app);
        UnavailableAnswer.Use(app);
        if (options.PathBase.Length > 0)
        {
            app.UsePathBase(options.PathBase);
            app.Use((context, next) =>
            {
                if (context.Request.PathBase.HasValue) return next(context);
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            });
        }
        // Routing comes after the base is taken off the path, and inside the access log, which names the route.
        app.UseRouting();
        WebServiceEndpoints.Map(app);
        GameServicesEndpoints.Map(app);
        HealthEndpoints.Map(app);
        PrivacyPage.Map(app);
        app.Lifetime.ApplicationStarted.Register(() => log.LogInformation(
            "Kresmo game service on {Urls}; store: {Storage}, schema version {Schema}; time zone {Zone}",
            string.Join(" ", app.Urls), database.Description, schemaVersion, options.TimeZone.Id));
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
