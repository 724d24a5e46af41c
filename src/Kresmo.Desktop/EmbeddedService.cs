using System.Net;
using System.Net.Sockets;
using Kresmo.Platform;
using Kresmo.Server;

namespace Kresmo.Desktop;

/// <summary>
/// The game web service run inside the window's process on 127.0.0.1, with its data in the game's data folder. It
/// starts in the background so the first frame does not wait; requests made meanwhile wait for <see cref="Ready"/>.
/// </summary>
public sealed class EmbeddedService : IAsyncDisposable
{
    public const string EnvironmentVariable = "KRESMO_SERVICE_URL";
    private readonly Task<GameService?> _service;

    private EmbeddedService(string baseUrl, Task<GameService?> service, Task ready)
    {
        BaseUrl = baseUrl;
        _service = service;
        Ready = ready;
    }

    /// <summary>The address the game's requests go under, ending in "/".</summary>
    public string BaseUrl { get; }
    /// <summary>Completes once the service listens; fails with the reason it could not start.</summary>
    public Task Ready { get; }

    public static EmbeddedService Start(string dataDir)
    {
        // The port is chosen now so the address is known before the service is up; another program taking it in
        // the moment between is the one way this start fails.
        int port = FreeLoopbackPort();
        var started = Task.Run(() => GameService.StartAsync(Path.Combine(dataDir, "service"), port));
        var ready = started.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) return;
            var reason = t.Exception?.GetBaseException();
            EngineLog.Error($"the game web service did not start: {reason}");
            throw new ServiceStartException("게임 서버를 시작하지 못했습니다.", reason);
        }, TaskScheduler.Default);
        var service = started.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result : null, TaskScheduler.Default);
        return new EmbeddedService($"http://127.0.0.1:{port}/", service, ready);
    }

    /// <summary>The configured address: the command line's, else the environment's; null runs the service in-process.</summary>
    public static string? ConfiguredAddress(string? commandLine)
    {
        if (commandLine != null) return commandLine;
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(env)) return null;
        if (Uri.TryCreate(env, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return env.EndsWith('/') ? env : env + "/";
        EngineLog.Warn($"{EnvironmentVariable} is not an http or https address; the game runs its own service");
        return null;
    }

    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        if (await _service.ConfigureAwait(false) is { } service) await service.DisposeAsync().ConfigureAwait(false);
    }
}
