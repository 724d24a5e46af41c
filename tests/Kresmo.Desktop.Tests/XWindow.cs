using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StbImageSharp;

namespace Kresmo.Desktop.Tests;

/// <summary>
/// The game's window on the X display, driven the way a person drives it: the pointer and keys through xdotool,
/// pictures of the window through ImageMagick's import. Positions are given on the game's canvas and mapped through
/// the window's letterbox as it is at that moment.
/// </summary>
internal sealed class XWindow(string id)
{
    public static bool ToolsPresent => Which("xdotool") && Which("import");

    /// <summary>The visible window of a process, once it has one.</summary>
    public static XWindow Of(int pid, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var found = Run("xdotool", "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return new XWindow(found[^1]);
            Thread.Sleep(200);
        }
        throw new TimeoutException($"process {pid} showed no window within {timeout}");
    }

    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Run("xdotool", "getwindowgeometry", "--shell", id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The screen pixel of a canvas point (origin at the centre, y up) in the window as it is now.</summary>
    public (int X, int Y) ScreenPoint(Vector2 canvas)
    {
        var (x, y, w, h) = Geometry();
        var view = Letterbox.Fit(w, h);
        float s = view.Scale;
        return ((int)MathF.Round(x + view.X + (canvas.X + Kresmo.Platform.Screen.CanvasWidth / 2) * s),
                (int)MathF.Round(y + view.Y + (Kresmo.Platform.Screen.CanvasHeight / 2 - canvas.Y) * s));
    }

    public void Tap(Vector2 canvas)
    {
        var (x, y) = ScreenPoint(canvas);
        Xdo("windowraise", id, "mousemove", x, y, "mousedown", 1, "sleep", 0.05, "mouseup", 1, "sleep", 0.05);
    }

    /// <summary>Presses at the first point, moves through the rest a frame or so apart, and lets go.</summary>
    public void Drag(IReadOnlyList<Vector2> canvasPath)
    {
        var args = new List<object>();
        var (x0, y0) = ScreenPoint(canvasPath[0]);
        args.AddRange(["windowraise", id, "mousemove", x0, y0, "mousedown", 1]);
        foreach (var p in canvasPath.Skip(1))
        {
            var (x, y) = ScreenPoint(p);
            args.AddRange(["sleep", 0.02, "mousemove", x, y]);
        }
        args.AddRange(["sleep", 0.05, "mouseup", 1]);
        Xdo(args.ToArray());
    }

    public void Key(string key) => Xdo("windowfocus", "--sync", id, "key", key);

    /// <summary>Moves the window to the screen's corner and sizes it, so all of it stays on the screen for pictures.</summary>
    public void Resize(int width, int height) => Xdo("windowmove", "--sync", id, 0, 0, "windowsize", "--sync", id, width, height);

    /// <summary>Saves a picture of the window and reads it back.</summary>
    public ImageResult Screenshot(string path)
    {
        Run("import", "-window", id, "png:" + path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// The share (0 to 1) of a canvas rectangle's pixels that differ clearly between two pictures, each mapped through
    /// its own size's letterbox, so pictures of different window sizes compare place for place.
    /// </summary>
    public static double Difference(ImageResult a, ImageResult b, Vector2 canvasCentre, Vector2 canvasSize)
    {
        var view = Letterbox.Fit(a.Width, a.Height);
        int steps = Math.Max(2, (int)(Math.Max(canvasSize.X, canvasSize.Y) * view.Scale));
        int differing = 0, n = 0;
        for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps; j++)
            {
                var p = canvasCentre + new Vector2((i / (float)steps - 0.5f) * canvasSize.X, (j / (float)steps - 0.5f) * canvasSize.Y);
                var ca = Pixel(a, p);
                var cb = Pixel(b, p);
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 90) differing++;
                n++;
            }
        return differing / (double)n;
    }

    public static (int R, int G, int B) Pixel(ImageResult image, Vector2 canvas)
    {
        var view = Letterbox.Fit(image.Width, image.Height);
        int x = Math.Clamp((int)(view.X + (canvas.X + Kresmo.Platform.Screen.CanvasWidth / 2) * view.Scale), 0, image.Width - 1);
        int y = Math.Clamp((int)(view.Y + (Kresmo.Platform.Screen.CanvasHeight / 2 - canvas.Y) * view.Scale), 0, image.Height - 1);
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static void Xdo(params object[] args) =>
        Run("xdotool", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)!).ToArray());

    private static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
