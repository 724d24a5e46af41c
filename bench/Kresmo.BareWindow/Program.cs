using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for the game's window: a bare MonoGame window of the same size, started the same way, drawing one
// full-screen picture at the same 60 frames a second. `--bench SECONDS` prints the time to its first frame, then after
// SECONDS its CPU over all threads and its resident memory, and quits.
double? seconds = args.Length == 2 && args[0] == "--bench" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null;
using var window = new BareWindow(seconds);
window.Run();

internal sealed class BareWindow : Game
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);
    private readonly double? _benchSeconds;
    private readonly Stopwatch _pace = Stopwatch.StartNew();
    private readonly Stopwatch _measuring = new(), _sinceFirstFrame = new();
    private TimeSpan _nextFrame, _cpuAtStart;
    private int _frames;
    private SpriteBatch? _batch;
    private Texture2D? _picture;

    public BareWindow(double? benchSeconds)
    {
        _benchSeconds = benchSeconds;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = false;
        Window.Title = "bare";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // A picture with detail everywhere, so the rasteriser samples a real texture over the whole window.
        _picture = new Texture2D(GraphicsDevice, 540, 960);
        var pixels = new Color[540 * 960];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color((i * 7) & 255, (i / 540) & 255, (i * 13) & 255);
        _picture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        // Half a second of warm-up, as the game's --bench takes.
        if (!_measuring.IsRunning && _sinceFirstFrame.Elapsed.TotalSeconds >= 0.5)
        {
            _frames = 0;
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            _measuring.Start();
        }
        else if (_measuring.IsRunning && _measuring.Elapsed.TotalSeconds >= _benchSeconds)
        {
            var p = Process.GetCurrentProcess();
            double cpuMs = (p.TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
            Console.WriteLine(FormattableString.Invariant(
                $"bare: {_frames} frames in {_measuring.Elapsed.TotalSeconds:F2} s; all threads CPU {cpuMs / _frames:F3} ms/frame ({cpuMs / 10 / _measuring.Elapsed.TotalSeconds:F0} % of a core); resident {p.WorkingSet64 / 1048576.0:F0} MB"));
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _batch!.Begin();
        _batch.Draw(_picture!, GraphicsDevice.Viewport.Bounds, Color.White);
        _batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _frames++;
        if (!_sinceFirstFrame.IsRunning)
        {
            Console.WriteLine(FormattableString.Invariant($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after process start"));
            _sinceFirstFrame.Start();
        }
        _nextFrame += FrameTime;
        var left = _nextFrame - _pace.Elapsed;
        if (left > TimeSpan.FromMilliseconds(1)) Thread.Sleep(left);
        else if (left < -FrameTime) _nextFrame = _pace.Elapsed;
    }
}
