using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Kresmo.Server;

/// <summary>
/// The service run as a process of its own on a free loopback port, as an operator runs it: for the benchmark and
/// for the tests that need real processes (several on one database, a start that fails).
/// </summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output;

    public Uri BaseAddress { get; }

    /// <summary>Every line it wrote, standard output and error together.</summary>
    public IReadOnlyCollection<string> Output => _output;

    private ServiceProcess(Process process, ConcurrentQueue<string> output, Uri baseAddress)
    {
        _process = process;
        _output = output;
        BaseAddress = baseAddress;
    }

    /// <param name="postgres">Handed over in the environment, never on the command line where other users could read it.</param>
    /// <param name="environment">More variables, such as the runtime's garbage collector settings.</param>
    public static ServiceProcess Launch(string serverDll, string dataDir, string? postgres, IEnumerable<string>? arguments = null,
        IReadOnlyDictionary<string, string>? environment = null, Action<string>? echo = null)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { serverDll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments ?? []) start.ArgumentList.Add(argument);
        start.Environment[ServerOptions.PostgresVariable] = postgres ?? "";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the service");
        var output = new ConcurrentQueue<string>();
        void Collect(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            output.Enqueue(e.Data);
            echo?.Invoke(e.Data);
        }
        process.OutputDataReceived += Collect;
        process.ErrorDataReceived += Collect;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new ServiceProcess(process, output, new Uri($"http://127.0.0.1:{port}/"));
    }

    /// <summary>Launches the service and waits until it answers on "/ready".</summary>
    public static async Task<ServiceProcess> StartAsync(string serverDll, string dataDir, string? postgres, IEnumerable<string>? arguments = null,
        IReadOnlyDictionary<string, string>? environment = null, Action<string>? echo = null)
    {
        var service = Launch(serverDll, dataDir, postgres, arguments, environment, echo);
        if (await service.WaitUntilReadyAsync(TimeSpan.FromSeconds(30))) return service;
        await service.DisposeAsync();
        throw new InvalidOperationException("the service did not answer: " + string.Join(" | ", service.Output.TakeLast(5)));
    }

    /// <summary>Answers true once "/ready" answers 200, false when the process exits or the time is up first.</summary>
    public async Task<bool> WaitUntilReadyAsync(TimeSpan timeout)
    {
        using var probe = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(5) };
        var until = Stopwatch.StartNew();
        while (until.Elapsed < timeout && !_process.HasExited)
        {
            try
            {
                using var answer = await probe.GetAsync("ready");
                if (answer.IsSuccessStatusCode) return true;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        return false;
    }

    /// <summary>Waits for the process to end by itself; null when it still runs after <paramref name="timeout"/>.</summary>
    public async Task<int?> WaitForExitAsync(TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
            return _process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Waiting for the exit lets the caller delete the data folder without the process still
        // holding its files.
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port; disposing the listener on return releases it
        // for the service.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
