namespace Kresmo.Platform;

public enum HttpVerb { Get, Post, Put }

/// <summary>
/// One request: a form or a JSON body, and the sign-in token sent as "Authorization: Bearer". The token is a
/// credential: nothing that logs a request may write it.
/// </summary>
public sealed record HttpCall(HttpVerb Verb, string Url)
{
    public IReadOnlyDictionary<string, string>? Form { get; init; }
    public string? Json { get; init; }
    public string? BearerToken { get; init; }
}

/// <summary>HTTP, answering on the main thread with a body or an error text.</summary>
public interface IHttpClient
{
    void Send(HttpCall call, Action<HttpResult> done);

    void Get(string url, Action<HttpResult> done) => Send(new HttpCall(HttpVerb.Get, url), done);

    void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResult> done) =>
        Send(new HttpCall(HttpVerb.Post, url) { Form = fields }, done);
}

/// <summary>
/// An answer. <see cref="Status"/> is the HTTP status, 0 when no answer came (no connection, a time-out); a status
/// outside 2xx is an error whose body is still kept, since the game services explain refusals there.
/// </summary>
public readonly record struct HttpResult(string? Body, string? Error, int Status = 0)
{
    public bool Ok => Error == null;
    public static HttpResult Success(string body, int status = 200) => new(body, null, status);
    public static HttpResult Failure(string error) => new(null, error);
    public static HttpResult Refused(int status, string reason, string body) => new(body, $"HTTP {status} {reason}", status);
}

/// <summary>Hands a plain text to the platform's share facility.</summary>
public interface IShare
{
    /// <summary><paramref name="done"/> runs on the main thread with whether the text was handed over.</summary>
    void ShareText(string title, string text, Action<bool> done);
}

/// <summary>Opens a link in the browser or store.</summary>
public interface ILinkOpener
{
    /// <summary><paramref name="done"/> runs on the main thread with whether the link could be opened.</summary>
    void Open(string url, Action<bool> done);
}

/// <summary>Sound output. Sources are the game's; the backend plays them.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    /// <summary>Volume, pitch or loop of a playing source changed.</summary>
    void Refresh(AudioSource source);
    bool IsPlaying(AudioSource source);
    float MasterVolume { get; set; }
    /// <summary>Whether a clip name resolves to a sound, so the game can fall back (a list entry may be empty).</summary>
    bool HasClip(string clip) => true;
}

/// <summary>Plays nothing, for machines without sound; keeps which looping sources are "playing".</summary>
public class SilentAudio : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = new();
    public float MasterVolume { get; set; } = 1f;

    public virtual bool HasClip(string clip) => true;

    public virtual void Play(AudioSource source)
    {
        if (source.Clip != null && source.Loop) _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);
    public void Refresh(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
}
