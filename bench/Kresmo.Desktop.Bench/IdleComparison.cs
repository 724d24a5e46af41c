using System.Globalization;
using System.Text.RegularExpressions;

namespace Kresmo.Desktop.Bench;

/// <summary>
/// Process CPU of the game's window at rest beside a bare MonoGame window drawing one full-screen picture at the same
/// 60 frames a second, one after the other in the same run. Target: the game at most 3 × the bare window.
/// </summary>
internal static partial class IdleComparison
{
    public static int Run(string[] args)
    {
        string seconds = args.FirstOrDefault() ?? "10";
        string dir = Directory.CreateTempSubdirectory("kresmo-bench-").FullName;
        try
        {
            string bare = WindowProcess.Output("Kresmo.BareWindow.dll", "--bench", seconds);
            string game = WindowProcess.Output("Kresmo.dll", "--bench", seconds, "--data-dir", dir);
            Console.Write(bare + game);
            double b = Percent(bare), g = Percent(game);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle CPU: game {g:F0} % of a core, bare window {b:F0} %: {g / b:F2} ×"));
            return 0;
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static double Percent(string report)
    {
        var m = PercentOfACore().Match(report);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    [GeneratedRegex(@"\(([0-9.]+) % of a core\)")]
    private static partial Regex PercentOfACore();
}
