using System.Diagnostics;

namespace Kresmo.Game.Tests.State;

/// <summary>
/// A few rounds of the kill trials (tests/Kresmo.SaveTrial): children killed with SIGKILL at random moments while
/// committing to the store as fast as it takes it, buying and playing. The full counts run on demand (see the README).
/// </summary>
public class KillTrialTests
{
    [Theory]
    [InlineData("commits", 12)]
    [InlineData("purchase", 12)]
    [InlineData("play", 8)]
    public void Killed_players_leave_whole_stores_with_every_flushed_value_and_no_paid_item_missing(string scenario, int kills)
    {
        if (OperatingSystem.IsWindows()) return; // SIGKILL is what the trial is about
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kresmo.SaveTrial.dll"), "run", "--scenario", scenario, "--kills", kills.ToString(), "--parallel", "4" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the trial did not finish");
        Assert.True(p.ExitCode == 0, output.Result + errors.Result);
        Assert.Contains($"{kills} kills", output.Result);
    }
}
