/*
 * Starts the game with dotnet, collects its exit code and both output streams, and can send it a
 * signal once it reports that it is ready. A run that outlasts its timeout is killed and ends in
 * an exception holding the output so far.
 */
using System.Diagnostics;

namespace Kresmo.Desktop.Tests;

/// <summary>Runs the built game (copied beside the tests) as its own process.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static Result Run(TimeSpan timeout, params string[] args) => RunUntilSignalled(timeout, null, null, args);

    /// <summary>Runs the game; once a line containing <paramref name="readyText"/> appears, sends it the signal.</summary>
    public static Result RunUntilSignalled(TimeSpan timeout, string? signal, string? readyText, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kresmo.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are read while the game runs; if a pipe filled up unread, the game would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = signal == null ? p.StandardError.ReadToEndAsync() : ReadThenSignal(p, signal, readyText!);
        if (!p.WaitForExit(timeout))
        {
            // Killing the whole tree closes the pipes, which lets the two reads below finish.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {stdout.Result}{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static async Task<string> ReadThenSignal(Process p, string signal, string readyText)
    {
        var text = new System.Text.StringBuilder();
        bool sent = false;
        while (await p.StandardError.ReadLineAsync() is { } line)
        {
            text.AppendLine(line);
            // Signals only once, but goes on reading to the end so that the output after the
            // signal is kept too.
            if (sent || !line.Contains(readyText)) continue;
            sent = true;
            await Task.Delay(1500); // let the first frames run
            using var kill = Process.Start("kill", $"-{signal} {p.Id}");
        }
        return text.ToString();
    }
}
