using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// An HTTP client that answers from a script and records every request. By default the answer comes inside the
/// call; with <see cref="FramesToAnswer"/> it comes that many frames later, at the start of a frame as a real
/// answer does, so that requests can be in flight together and answered in any order.
/// </summary>
public sealed class ScriptedHttp : IHttpClient
{
    private readonly List<InFlight> _inFlight = new();

    public List<(string Url, IReadOnlyDictionary<string, string>? Fields)> Requests { get; } = new();
    /// <summary>Every request whole: verb, JSON body and token included.</summary>
    public List<HttpCall> Calls { get; } = new();
    public Func<string, IReadOnlyDictionary<string, string>?, HttpResult> Answer { get; set; } = (_, _) => HttpResult.Success("ok");
    /// <summary>When set, answers every request in place of <see cref="Answer"/>.</summary>
    public Func<HttpCall, HttpResult>? AnswerCall { get; set; }
    /// <summary>Frames until the answer to a request for this address arrives; 0 answers at once.</summary>
    public Func<string, int> FramesToAnswer { get; set; } = _ => 0;
    /// <summary>Requests sent whose answer has not arrived yet.</summary>
    public int InFlightCount => _inFlight.Count;

    public void Send(HttpCall call, Action<HttpResult> done)
    {
        Requests.Add((call.Url, call.Form));
        Calls.Add(call);
        var result = AnswerCall != null ? AnswerCall(call) : Answer(call.Url, call.Form);
        int frames = FramesToAnswer(call.Url);
        if (frames <= 0) done(result);
        else _inFlight.Add(new InFlight(frames, () => done(result)));
    }

    /// <summary>Called by the host before each frame: delivers the answers due, in the order they were sent.</summary>
    public void NextFrame()
    {
        var due = new List<Action>();
        for (int i = 0; i < _inFlight.Count; i++)
        {
            var request = _inFlight[i] with { FramesLeft = _inFlight[i].FramesLeft - 1 };
            _inFlight[i] = request;
            if (request.FramesLeft <= 0) due.Add(request.Deliver);
        }
        _inFlight.RemoveAll(r => r.FramesLeft <= 0);
        foreach (var deliver in due) deliver();
    }

    private readonly record struct InFlight(int FramesLeft, Action Deliver);
}
