/*
 * Runs in two roles. The parent starts this same program once for each session, one after the
 * other, and has montage join the pictures into a contact sheet; the child, given --session, plays
 * that session through WindowTour and saves its PNGs. The first session to fail ends the tour with
 * 1 and no new sheet.
 */
using System.Diagnostics;
using Kresmo.Platform;
using Kresmo.Tour;
using Tour = Kresmo.Game.Testing.Tour.ScreenTour;

// Without --session: plays every session, each in a process of its own (one window a process), then draws the sheet.
const string Usage = "Usage: Kresmo.ScreenTour [--out DIR]   (default docs/screens; needs a display and ImageMagick's montage)";
string outDir = "docs/screens";
string? session = null, shots = null, dataDir = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves i on as well, so the value isn't read as an option. At the end of the line it gives
    // null, which --out turns into the empty name refused below.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--out": outDir = Next() ?? ""; break;
        case "--session": session = Next(); break;
        case "--shots": shots = Next(); break;
        case "--data-dir": dataDir = Next(); break;
        case "-h" or "--help": Console.WriteLine(Usage); return 0;
        default: Console.Error.WriteLine($"unknown option {args[i]}\n{Usage}"); return 2;
    }
}
if (outDir.Length == 0) { Console.Error.WriteLine($"--out needs a folder\n{Usage}"); return 2; }
if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
{
    Console.Error.WriteLine("no DISPLAY: run it under xvfb-run -a");
    return 2;
}

if (session != null)
{
    EngineLog.Sink = line => { if (line.Contains("ERROR", StringComparison.Ordinal)) Console.Error.WriteLine(line); };
    // Needs --data-dir and --shots too, which the parent passes. Single throws unless exactly one
    // session has the name.
    WindowTour.Play(Tour.Sessions.Single(s => s.Name == session), dataDir!, shots!);
    return 0;
}

var work = Directory.CreateTempSubdirectory("kresmo-tour-");
var shotDir = Path.Combine(work.FullName, "shots");
foreach (var s in Tour.Sessions)
{
    Console.WriteLine($"session {s.Name}:");
    var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!,
        ["--session", s.Name, "--shots", Path.Combine(shotDir, s.Name), "--data-dir", Path.Combine(work.FullName, s.Name)]))!;
    child.WaitForExit();
    if (child.ExitCode != 0) { Console.Error.WriteLine($"session {s.Name} failed (exit {child.ExitCode}); pictures so far in {shotDir}"); return 1; }
}

Directory.CreateDirectory(outDir);
var sheet = Path.Combine(outDir, "contact-sheet.jpg");
// Sessions keep the tour's order; within one, the number that starts each file name sorts the
// pictures as they were taken.
var pictures = Tour.Sessions.SelectMany(s => Directory.GetFiles(Path.Combine(shotDir, s.Name), "*.png").Order()).ToList();
var montage = new ProcessStartInfo("montage");
// The labels are Korean: the game's own font writes them.
var font = Path.Combine(AssetPaths.FindAssetsDir(), "fonts", "NanumSquareRoundB.ttf");
// These settings must precede the pictures, since -label applies to images read after it; %t is
// the file name without its extension.
foreach (var a in new[] { "-label", "%t", "-font", font, "-pointsize", "12", "-geometry", "216x384+6+6", "-tile", "8x",
             "-background", "#2b1e17", "-fill", "#f5e6c8" })
    montage.ArgumentList.Add(a);
foreach (var p in pictures) montage.ArgumentList.Add(p);
montage.ArgumentList.Add("-quality");
montage.ArgumentList.Add("82");
montage.ArgumentList.Add(sheet);
using (var run = Process.Start(montage)!)
{
    run.WaitForExit();
    if (run.ExitCode != 0) { Console.Error.WriteLine($"montage failed; pictures in {shotDir}"); return 1; }
}
Console.WriteLine($"{pictures.Count} screens: {Path.GetFullPath(sheet)} (pictures in {shotDir})");
return 0;
