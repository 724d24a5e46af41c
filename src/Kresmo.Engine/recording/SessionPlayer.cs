using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Plays a recording into an engine, frame by frame: the inputs, clock moves, pauses and answers in the order they
/// came, each frame with its recorded time step. A block of lines is played only once its checkpoint's digest matches
/// them, so an edited recording stops before the damage; a cut one plays to its last whole line. At every checkpoint
/// the store must match the recorded one's, or the replay has gone another way and stops there.
/// </summary>
public sealed class SessionPlayer
{
    private readonly string[] _lines;
    private readonly string _name;
    private readonly bool _cutMidLine;
    private readonly ReplayHttp _http = new();
    private readonly ReplayShare _share = new();
    private readonly HashSet<string> _tickErrors = new();
    private Engine? _engine;
    private int _next;
    private int _verifiedEnd;
    private bool _inUnverifiedTail;
    private long _utcOffset;

    private SessionPlayer(string name, string text, string gameVersion)
    {
        _name = name;
        var lines = text.Split('\n');
        // A recording ends with a line break; text after the last one is a line cut in half.
        _cutMidLine = lines[^1].Length > 0;
        _lines = lines[..^1];
        Header = RecordingHeader.Parse(_lines, gameVersion, out int start);
        _next = start + 1;
        if (_next >= _lines.Length || !_lines[_next].StartsWith("k ", StringComparison.Ordinal)
            || _lines[_next].Split(' ')[1] != RecordingText.Digest(_lines[..(start + 1)]))
            throw new RecordingException($"line {start + 2}: the header does not match its checksum; the recording was changed");
        _next++;
        _verifiedEnd = _next;
        Clock = new SteppedClock(Header.ClockNow, Header.ClockUtcNow);
        _utcOffset = (Header.ClockUtcNow - Header.ClockNow).Ticks;
    }

    /// <summary>Opens a recording; throws <see cref="RecordingException"/> when it cannot be played at all.</summary>
    public static SessionPlayer Open(string path, string gameVersion)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new RecordingException($"{path}: {e.Message}"); }
        return new SessionPlayer(path, text, gameVersion);
    }

    public static SessionPlayer FromText(string text, string gameVersion) => new("recording", text, gameVersion);

    public RecordingHeader Header { get; }
    /// <summary>The clock the engine is built with; the recording moves it.</summary>
    public SteppedClock Clock { get; }
    /// <summary>The web client the engine is built with: it answers from the recording.</summary>
    public IHttpClient Http => _http;
    public IShare Share => _share;
    /// <summary>Gives back the bytes the recorded session drew, in order.</summary>
    public IEntropy Entropy => new ReplayEntropy(this);

    /// <summary>A store holding the entries the recorded session started with.</summary>
    public MemoryPreferenceStore StartingStore() => new(Header.Entries);

    public int Frames { get; private set; }
    /// <summary>Seconds of recorded frames played.</summary>
    public double Seconds { get; private set; }
    /// <summary>Whether the recording was played to its end and the store matched there.</summary>
    public bool Finished { get; private set; }
    /// <summary>Why the replay stopped early; null while it plays and once it finished.</summary>
    public string? Stopped { get; private set; }
    /// <summary>The store digest the recording ends with, once it is reached.</summary>
    public string? RecordedEndDigest { get; private set; }

    public void Attach(Engine engine) => _engine = engine;

    /// <summary>How the replay went, the final store's entries and its digest, for a person reading it.</summary>
    public string Report(IPreferenceStore store)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(RecordingText.StoreListing(store));
        sb.Append(FormattableString.Invariant($"store digest {RecordingText.StoreDigest(store, full: true)}\n"));
        sb.Append(Stopped ?? (Finished
            ? FormattableString.Invariant($"{_name}: replayed to its end, {Seconds:F2} s ({Frames} frames); the store is the recorded one")
            : FormattableString.Invariant($"{_name}: replayed {Seconds:F2} s ({Frames} frames), stopped early as asked")));
        return sb.Append('\n').ToString();
    }

    /// <summary>Plays up to and including the next frame; false once there is nothing more to play.</summary>
    public bool Step()
    {
        var engine = _engine ?? throw new InvalidOperationException("Attach the engine first.");
        while (Stopped == null && !Finished)
        {
            if (_next >= _verifiedEnd && !_inUnverifiedTail && !VerifyNextBlock()) return false;
            if (_next >= _lines.Length)
            {
                Stop(_next, _cutMidLine ? "its last line is cut in half" : "it ends without its end line",
                    "the recording was cut off");
                return false;
            }
            int index = _next++;
            if (!Play(engine, index, _lines[index].Split(' '))) return false;
            if (_lines[index].StartsWith("f ", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Plays until the end, or until the recorded time reaches <paramref name="until"/> seconds.</summary>
    public void Run(double? until = null)
    {
        while ((until == null || Seconds < until) && Step()) { }
    }

    private bool VerifyNextBlock()
    {
        int k = _next;
        while (k < _lines.Length && !_lines[k].StartsWith("k ", StringComparison.Ordinal)) k++;
        if (k == _lines.Length)
        {
            // No checkpoint after these lines: the end, or a recording cut off after its last checkpoint.
            _inUnverifiedTail = !(_next == _lines.Length - 1 && _lines[_next].StartsWith("end ", StringComparison.Ordinal));
            _verifiedEnd = _lines.Length;
            return true;
        }
        var fields = _lines[k].Split(' ');
        if (fields.Length < 2 || fields[1] != RecordingText.Digest(_lines[_next..k]))
        {
            Stop(_next, $"lines {_next + 1} to {k + 1} do not match the checksum on line {k + 1}", "the recording was changed there");
            return false;
        }
        _verifiedEnd = k + 1;
        return true;
    }

    private bool Play(Engine engine, int index, string[] f)
    {
        bool ok = f[0] switch
        {
            "f" => Frame(engine, f),
            "P" or "p" when f.Length == 3 && RecordingText.TryFloat(f[1], out float x) && RecordingText.TryFloat(f[2], out float y) =>
                Do(() => engine.Input.SetPointer(new Vector2(x, y), f[0] == "P")),
            "B" => Do(engine.Input.PressBack),
            "T" when f.Length == 2 && RecordingText.TryUnescape(f[1], out var text) && text != null => Do(() => engine.Input.Type(text)),
            "D" or "U" when f.Length == 2 && Enum.TryParse<Key>(f[1], out var key) =>
                Do(() => { if (f[0] == "D") engine.Input.KeyDown(key); else engine.Input.KeyUp(key); }),
            "W" when f.Length == 3 && RecordingText.TryInt(f[1], out int w) && RecordingText.TryInt(f[2], out int h) =>
                Do(() => (engine.Screen.Width, engine.Screen.Height) = (w, h)),
            "c" when f.Length == 2 && RecordingText.TryLong(f[1], out long moved) => Do(() => MoveClock(moved)),
            "z" when f.Length == 2 && RecordingText.TryLong(f[1], out long offset) => Do(() => _utcOffset = offset),
            "F" => Do(engine.Pause),
            "A" => Do(engine.Resume),
            "q" => Do(engine.Quit),
            "h" => Answer(index, f),
            "s" => Shared(index, f),
            "k" => Checkpoint(engine, index, f),
            "r" => Diverged(index, "it holds a draw of bytes that the replayed game has not asked for"),
            "end" => End(engine, index, f),
            _ => Unreadable(index),
        };
        return ok && Stopped == null;
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private bool Frame(Engine engine, string[] f)
    {
        if (f.Length is < 2 or > 3 || !RecordingText.TryFloat(f[1], out float dt)) return Unreadable(_next - 1);
        long moved = 0;
        if (f.Length == 3 && !RecordingText.TryLong(f[2], out moved)) return Unreadable(_next - 1);
        MoveClock(moved);
        try { engine.Tick(dt); }
        catch (Exception e)
        {
            // The recorded window carried on past a failing frame; so does its replay.
            if (_tickErrors.Add(e.GetType().Name + e.Message)) EngineLog.Error($"frame failed (replaying {_name} at {Seconds:F2} s): {e}");
        }
        Frames++;
        Seconds += dt;
        return true;
    }

    private void MoveClock(long ticks)
    {
        var now = Clock.Now.AddTicks(ticks);
        Clock.Set(now, DateTime.SpecifyKind(now.AddTicks(_utcOffset), DateTimeKind.Utc));
    }

    private bool Answer(int index, string[] f)
    {
        if (f.Length != 5 || !RecordingText.TryInt(f[1], out int id) || !RecordingText.TryInt(f[2], out int status)
            || !RecordingText.TryUnescape(f[3], out var error) || !RecordingText.TryUnescape(f[4], out var body))
            return Unreadable(index);
        if (!_http.Deliver(id, new HttpResult(body, error, status)))
            return Diverged(index, $"it answers request {id}, which the replayed game has not sent");
        return true;
    }

    private bool Shared(int index, string[] f)
    {
        if (f.Length != 3 || !RecordingText.TryInt(f[1], out int id) || f[2] is not ("0" or "1")) return Unreadable(index);
        if (!_share.Deliver(id, f[2] == "1")) return Diverged(index, $"it answers share {id}, which the replayed game has not made");
        return true;
    }

    private bool Checkpoint(Engine engine, int index, string[] f)
    {
        if (f.Length == 3 && f[2] != RecordingText.StoreDigest(engine.Store))
            return Diverged(index, "the store differs from the recorded one here");
        return true;
    }

    private bool End(Engine engine, int index, string[] f)
    {
        if (f.Length != 2) return Unreadable(index);
        RecordedEndDigest = f[1];
        if (f[1] != RecordingText.StoreDigest(engine.Store)) return Diverged(index, "the final store differs from the recorded one");
        Finished = true;
        return true;
    }

    private bool Unreadable(int index)
    {
        Stop(index, $"line {index + 1} (\"{Shorten(_lines[index])}\") cannot be read", "the recording was changed or damaged there");
        return false;
    }

    private bool Diverged(int index, string what)
    {
        Stop(index, $"line {index + 1}: {what}", "the replay went another way than the recorded session");
        return false;
    }

    private void Stop(int index, string what, string meaning) =>
        Stopped = $"{_name}: replay stopped at line {index + 1}, {Seconds:F2} s in ({Frames} frames): {what}; {meaning}";

    private static string Shorten(string line) => line.Length <= 60 ? line : line[..57] + "...";

    /// <summary>The recorded draw the game asks for now: it is the next line, since every line before it has been played.</summary>
    private byte[] TakeEntropy(int count)
    {
        if (Stopped == null && (_next < _verifiedEnd || _inUnverifiedTail || VerifyNextBlock()) && _next < _lines.Length)
        {
            var f = _lines[_next].Split(' ');
            if (f.Length == 2 && f[0] == "r")
            {
                try
                {
                    var bytes = Convert.FromHexString(f[1]);
                    if (bytes.Length == count)
                    {
                        _next++;
                        return bytes;
                    }
                }
                catch (FormatException) { }
            }
            Diverged(_next, "the replayed game asks for a draw of bytes here, and the recording holds none");
        }
        return new byte[count];
    }

    private sealed class ReplayEntropy(SessionPlayer player) : IEntropy
    {
        public byte[] Bytes(int count) => player.TakeEntropy(count);
    }

    private sealed class ReplayHttp : IHttpClient
    {
        private readonly Dictionary<int, (Engine? Engine, Action<HttpResult> Done)> _waiting = new();
        private int _sent;

        public void Send(HttpCall call, Action<HttpResult> done) => _waiting[_sent++] = (Engine.Current, done);

        public bool Deliver(int id, HttpResult result)
        {
            if (!_waiting.Remove(id, out var w)) return false;
            if (w.Engine != null) w.Engine.Post(() => w.Done(result));
            else w.Done(result);
            return true;
        }
    }

    private sealed class ReplayShare : IShare
    {
        private readonly Dictionary<int, (Engine? Engine, Action<bool> Done)> _waiting = new();
        private int _sent;

        public void ShareText(string title, string text, Action<bool> done) => _waiting[_sent++] = (Engine.Current, done);

        public bool Deliver(int id, bool copied)
        {
            if (!_waiting.Remove(id, out var w)) return false;
            if (w.Engine != null) w.Engine.Post(() => w.Done(copied));
            else w.Done(copied);
            return true;
        }
    }
}
