/*
 * Builds the server and runs it as a child process, so the load generator and the service do not
 * share a runtime. BuildServer must come first, as StartAsync launches the assembly whose path it
 * returns. StartAsync picks a port, starts the process and polls it until a request succeeds; the
 * instance then owns the process until DisposeAsync ends it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Kresmo.Server.Bench;

/// <summary>The service built in Release and run as a process of its own on a free loopback port.</summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    private readonly Process _process;
    public Uri BaseAddress { get; }

    private ServiceProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public static string BuildServer(string repoRoot)
    {
        Run("dotnet", $"build \"{Path.Combine(repoRoot, "src", "Kresmo.Server")}\" -c Release -v q -nologo");
        // The path repeats the project's target framework, so the two must change together.
        return Path.Combine(repoRoot, "src", "Kresmo.Server", "bin", "Release", "net10.0", "Kresmo.Server.dll");
    }

    /// <param name="postgres">Handed over in the environment, never on the command line where other users could read it.</param>
    public static async Task<ServiceProcess> StartAsync(string serverDll, string dataDir, string? postgres)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { serverDll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Assigned in both cases, so a value inherited from this process's environment is always
        // replaced.
        start.Environment[ServerOptions.PostgresVariable] = postgres ?? "";
        // Turns on the runtime's server garbage collector in the child only.
        start.Environment["DOTNET_gcServer"] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the service");
        // The output is discarded but must still be read: a full pipe would block the service.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("service: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var address = new Uri($"http://127.0.0.1:{port}/");
        using var probe = new HttpClient { BaseAddress = address };
        // With 100 ms between refused attempts, the service gets roughly ten seconds or more to
        // come up.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            try
            {
                await probe.GetStringAsync("dateTime.php");
                return new ServiceProcess(process, address);
            }
            catch (HttpRequestException)
            {
                // A process that has already ended will not answer, so the remaining attempts are
                // skipped.
                if (process.HasExited) break;
                await Task.Delay(100);
            }
        }
        process.Kill();
        throw new InvalidOperationException("the service did not answer");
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

    private static void Run(string file, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments)) ?? throw new InvalidOperationException($"could not run {file}");
        process.WaitForExit();
        // A non-zero exit code stops the benchmark, so a failed build is not followed by a run of
        // an older assembly.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} failed");
    }
}
