using System.Text.Json;

namespace Kresmo.Platform;

/// <summary>
/// Sends events to the game web service's event intake. One request is in flight at a time; events logged meanwhile
/// go together in the next. A failed request is dropped, not retried (the events are still in the file), and the log
/// says once why, and again when sending works.
/// </summary>
public sealed class AnalyticsUpload : IAnalytics
{
    public const string Path = "games/events";
    /// <summary>The intake takes at most this many names in one request.</summary>
    public const int MaxPerRequest = 100;

    private readonly IHttpClient _http;
    private readonly string _url;
    private readonly List<string> _pending = new();
    private bool _sending, _failing;

    public AnalyticsUpload(IHttpClient http, string serviceBaseUrl)
    {
        _http = http;
        _url = (serviceBaseUrl.EndsWith('/') ? serviceBaseUrl : serviceBaseUrl + "/") + Path;
    }

    public void LogEvent(string name)
    {
        _pending.Add(name);
        if (!_sending) SendPending();
    }

    private void SendPending()
    {
        int count = Math.Min(_pending.Count, MaxPerRequest);
        var batch = _pending.GetRange(0, count);
        _pending.RemoveRange(0, count);
        _sending = true;
        var body = JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["events"] = batch });
        _http.Send(new HttpCall(HttpVerb.Post, _url) { Json = body }, result =>
        {
            _sending = false;
            if (!result.Ok && !_failing) EngineLog.Warn($"analytics: the service took no events ({result.Error}); they stay in the file only");
            else if (result.Ok && _failing) EngineLog.Info("analytics: the service takes events again");
            _failing = !result.Ok;
            if (_pending.Count > 0) SendPending();
        });
    }
}
