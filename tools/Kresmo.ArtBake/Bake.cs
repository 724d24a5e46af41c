/*
 * Queues picture lists as jobs, renders them in the order they were added, and shows progress on
 * the console. Add only stores a factory; nothing is drawn until Render calls it for each index
 * and wraps the bitmap in a Placed. ListOrder gives the same job order in the form Atlas.Write
 * takes.
 */
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>Collects the pictures of every list, renders them with a progress line, then packs and writes.</summary>
public sealed class Bake(Emoji emoji)
{
    private readonly List<(string List, int Count, Func<int, SKBitmap> Make, int[]? Border, bool Trim)> _jobs = new();

    public Emoji E { get; } = emoji;

    /// <param name="trim">
    /// Store only the visible part of each picture: for pictures drawn whole as rectangles (foods, characters), never
    /// for 9-slice frames or pictures filled radially.
    /// </param>
    public void Add(string list, int count, Func<int, SKBitmap> make, int[]? border = null, bool trim = false)
    {
        // The index uses the list name as a JSON property and to select its pictures, so two jobs
        // must not share one.
        if (_jobs.Any(j => j.List == list)) throw new InvalidOperationException($"list {list} added twice");
        if (trim && border != null) throw new InvalidOperationException($"list {list}: a 9-slice frame cannot be trimmed");
        _jobs.Add((list, count, make, border, trim));
    }

    public List<Placed> Render(Progress progress)
    {
        var items = new List<Placed>();
        int total = _jobs.Sum(j => j.Count), done = 0;
        foreach (var job in _jobs)
            for (int i = 0; i < job.Count; i++)
            {
                // The bitmap is not disposed here: its Placed holds it for Atlas.Write to draw
                // from.
                var bitmap = job.Make(i);
                items.Add(new Placed(job.List, i, bitmap, job.Border, job.Trim ? Atlas.VisiblePart(bitmap) : Atlas.Whole(bitmap)));
                progress.Report(++done, total, $"{job.List} {i + 1}/{job.Count}");
            }
        progress.Done($"{total} pictures in {_jobs.Count} lists");
        return items;
    }

    public IReadOnlyList<string> ListOrder => _jobs.Select(j => j.List).ToList();
}

public sealed class Progress
{
    private readonly bool _tty = !Console.IsOutputRedirected;
    /// <summary>
    /// Integer division makes -1 / 10 equal 0, so redirected output prints nothing below 10%, then
    /// one line whenever the tens digit changes.
    /// </summary>
    private int _lastPct = -1;
    private readonly System.Diagnostics.Stopwatch _sw = System.Diagnostics.Stopwatch.StartNew();

    public void Report(int done, int total, string what)
    {
        int pct = done * 100 / Math.Max(1, total);
        if (_tty)
        {
            // One cell stands for 4%: 50% gives 12 marks and 13 dots. Above 100% the dot count
            // would turn negative and throw.
            int bar = pct / 4;
            // The carriage return redraws the same line, and padding to 40 columns wipes the rest
            // of a longer earlier text.
            Console.Write($"\r[{new string('#', bar)}{new string('.', 25 - bar)}] {pct,3}% {what,-40}");
        }
        else if (pct / 10 != _lastPct / 10) Console.WriteLine($"{pct,3}% {what}");
        _lastPct = pct;
    }

    public void Done(string msg)
    {
        if (_tty) Console.WriteLine();
        Console.WriteLine($"{msg} ({_sw.Elapsed.TotalSeconds:0.0} s)");
        // Restarted so that a later phase is timed on its own.
        _sw.Restart();
    }
}
