/*
 * Turns shares of work done into a bar that a carriage return redraws in place, dropping calls
 * that would change nothing or come too soon.
 */
using System.Diagnostics;

namespace Kresmo.Sim;

/// <summary>A one-line bar on the terminal's error stream, redrawn at most five times a second.</summary>
public sealed class ProgressBar(TextWriter output, string label)
{
    private const int Width = 30;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    /// <summary>
    /// Negative, so the first report passes the 0.2 s test at once.
    /// </summary>
    private TimeSpan _lastDrawn = TimeSpan.FromSeconds(-1);
    private int _lastPercent = -1;

    public void Report(double share)
    {
        share = Math.Clamp(share, 0, 1);
        int percent = (int)(share * 100);
        // A share of 1 skips the time limit but not the percent test, so a repeated 100% adds no
        // second line end.
        if (percent == _lastPercent || (_wall.Elapsed - _lastDrawn < TimeSpan.FromSeconds(0.2) && share < 1)) return;
        _lastPercent = percent;
        _lastDrawn = _wall.Elapsed;
        int filled = (int)(share * Width);
        output.Write($"\r{label} [{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%  {_wall.Elapsed.TotalSeconds,5:0.0} s");
        if (share >= 1) output.WriteLine();
        output.Flush();
    }
}
