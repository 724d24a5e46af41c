using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Writes a session as it is played: after the header, every input as it is fed, each frame's time step with the
/// clock's move, pauses, resumes and the quit, and every answer from outside (the web service, the share sheet).
/// Every second a checkpoint line carries a digest of the lines since the last one and of the store, and the file is
/// flushed, so that a session that dies leaves a recording that replays up to its last second.
/// </summary>
public sealed class SessionRecorder : IInputRecorder, ISessionObserver, IDisposable
{
    /// <summary>Frames between two checkpoints.</summary>
    public const int CheckpointFrames = 60;

    private readonly TextWriter _writer;
    private readonly List<string> _block = new();
    private readonly IClock _clock;
    private Engine? _engine;
    private DateTime _now;
    private long _utcOffset;
    private (int W, int H) _screen;
    private long _pendingClock;
    private float _frameDelta;
    private int _framesInBlock;
    private int _httpSent, _sharesSent;
    private bool _ended;

    public SessionRecorder(TextWriter writer, RecordingHeader header, IClock clock)
    {
        _writer = writer;
        _clock = clock;
        _now = header.ClockNow;
        _utcOffset = (header.ClockUtcNow - header.ClockNow).Ticks;
        _screen = (header.ScreenWidth, header.ScreenHeight);
        foreach (var line in header.Lines()) Write(line);
        Checkpoint(store: null);
    }

    /// <summary>The file it writes to, for messages; null when it writes elsewhere.</summary>
    public string? Path { get; init; }
    /// <summary>Seconds of frames recorded so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Starts hearing the engine once it is built (what it asked of the outside while building is already heard).</summary>
    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Observer = this;
        engine.Input.Recorder = this;
    }

    /// <summary>The web client the game is given: its answers are written down as they arrive.</summary>
    public IHttpClient Http(IHttpClient inner) => new RecordedHttp(this, inner);

    /// <summary>The unpredictable bytes the game is given: each draw is written down.</summary>
    public IEntropy Entropy(IEntropy inner) => new RecordedEntropy(this, inner);

    /// <summary>The share sheet the game is given: whether each share went through is written down.</summary>
    public IShare Share(IShare inner) => new RecordedShare(this, inner);

    public void Pointer(Vector2 p, bool held) => Write($"{(held ? 'P' : 'p')} {RecordingText.Number(p.X)} {RecordingText.Number(p.Y)}");
    public void Back() => Write("B");
    public void Typed(string text) => Write("T " + RecordingText.Escape(text));
    public void Key(Key key, bool down) => Write($"{(down ? 'D' : 'U')} {key}");

    public void Ticking(float realDelta)
    {
        Sample(inFrame: true);
        Seconds += realDelta;
        _frameDelta = realDelta;
    }

    public void Ticked()
    {
        Write(_pendingClock == 0 ? "f " + RecordingText.Number(_frameDelta) : $"f {RecordingText.Number(_frameDelta)} {_pendingClock}");
        _pendingClock = 0;
        if (++_framesInBlock >= CheckpointFrames) Checkpoint(_engine?.Store);
    }

    public void Pausing() => Event("F");
    public void Resuming() => Event("A");
    public void Quitting() => Event("q");

    public void Quit()
    {
        if (_ended) return;
        _ended = true;
        if (_engine is { } engine)
        {
            Checkpoint(engine.Store);
            Write("end " + RecordingText.StoreDigest(engine.Store));
        }
        _writer.Flush();
    }

    /// <summary>Writes out what is buffered (before a report of a failure, so that the file holds what led to it).</summary>
    public void Flush()
    {
        try { _writer.Flush(); }
        catch (IOException) { }
    }

    private void Event(string code)
    {
        Sample(inFrame: false);
        Write(code);
    }

    /// <summary>Notes what the host changed since the last look: the clock's reading and the screen's size.</summary>
    private void Sample(bool inFrame)
    {
        if (_engine is { } engine && (engine.Screen.Width, engine.Screen.Height) != _screen)
        {
            _screen = (engine.Screen.Width, engine.Screen.Height);
            Write($"W {_screen.W} {_screen.H}");
        }
        var now = _clock.Now;
        long offset = (_clock.UtcNow - now).Ticks;
        if (offset != _utcOffset)
        {
            _utcOffset = offset;
            Write("z " + offset);
        }
        long moved = (now - _now).Ticks;
        _now = now;
        if (moved == 0) return;
        // A frame carries its clock move on its own line; a pause, resume or quit gets a line before it.
        if (inFrame) _pendingClock = moved;
        else Write("c " + moved);
    }

    private void Checkpoint(IPreferenceStore? store)
    {
        string digest = RecordingText.Digest(_block);
        _block.Clear();
        _framesInBlock = 0;
        Write(store == null ? "k " + digest : $"k {digest} {RecordingText.StoreDigest(store)}", inBlock: false);
        _writer.Flush();
    }

    private void Write(string line, bool inBlock = true)
    {
        if (_ended && inBlock && !line.StartsWith("end ", StringComparison.Ordinal)) return;
        if (inBlock) _block.Add(line);
        _writer.Write(line);
        _writer.Write('\n');
    }

    public void Dispose()
    {
        if (_engine is { } engine && engine.Observer == this)
        {
            engine.Observer = null;
            engine.Input.Recorder = null;
        }
        Flush();
        _writer.Dispose();
    }

    // Answers reach the game at the start of a frame, as real ones do, whenever the client itself delivers them.
    private sealed class RecordedHttp(SessionRecorder recorder, IHttpClient inner) : IHttpClient
    {
        public void Send(HttpCall call, Action<HttpResult> done)
        {
            int id = recorder._httpSent++;
            var engine = Engine.Current;
            inner.Send(call, result =>
            {
                void Deliver()
                {
                    recorder.Write($"h {id} {result.Status} {RecordingText.Escape(result.Error)} {RecordingText.Escape(result.Body)}");
                    done(result);
                }
                if (engine != null) engine.Post(Deliver);
                else Deliver();
            });
        }
    }

    private sealed class RecordedEntropy(SessionRecorder recorder, IEntropy inner) : IEntropy
    {
        public byte[] Bytes(int count)
        {
            var bytes = inner.Bytes(count);
            recorder.Write("r " + Convert.ToHexStringLower(bytes));
            return bytes;
        }
    }

    private sealed class RecordedShare(SessionRecorder recorder, IShare inner) : IShare
    {
        public void ShareText(string title, string text, Action<bool> done)
        {
            int id = recorder._sharesSent++;
            var engine = Engine.Current;
            inner.ShareText(title, text, copied =>
            {
                void Deliver()
                {
                    recorder.Write($"s {id} {(copied ? 1 : 0)}");
                    done(copied);
                }
                if (engine != null) engine.Post(Deliver);
                else Deliver();
            });
        }
    }
}
