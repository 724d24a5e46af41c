using System.Diagnostics;

namespace Kresmo.Desktop.Bench;

/// <summary>Window programs built beside the benchmarks, run as their own processes.</summary>
internal static class WindowProcess
{
    private static ProcessStartInfo Info(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Starts the program and kills it once it says it presented its first frame.</summary>
    public static void UntilFirstFrame(string dll, params string[] args)
    {
        using var p = Process.Start(Info(dll, args))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null && !line.StartsWith("first frame", StringComparison.Ordinal)) { }
        p.Kill();
        p.WaitForExit();
        if (line == null) throw new InvalidOperationException($"{dll} ended before its first frame");
    }

    /// <summary>Runs the program to its end and returns what it printed.</summary>
    public static string Output(string dll, params string[] args)
    {
        using var p = Process.Start(Info(dll, args))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
