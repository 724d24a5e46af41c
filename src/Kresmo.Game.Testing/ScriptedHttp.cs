using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>An HTTP client that answers from a script and records every request.</summary>
public sealed class ScriptedHttp : IHttpClient
{
    public List<(string Url, IReadOnlyDictionary<string, string>? Fields)> Requests { get; } = new();
    public Func<string, IReadOnlyDictionary<string, string>?, HttpResult> Answer { get; set; } = (_, _) => HttpResult.Success("ok");

    public void Get(string url, Action<HttpResult> done)
    {
        Requests.Add((url, null));
        done(Answer(url, null));
    }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResult> done)
    {
        Requests.Add((url, fields));
        done(Answer(url, fields));
    }
}
