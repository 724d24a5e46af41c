using System.Net.Http.Headers;
using System.Text;

namespace Kresmo.Platform;

/// <summary>
/// Real HTTP. Answers arrive on the main thread through the queue of the engine that sent the request; failures
/// become error texts. Requests made before <paramref name="ready"/> completes wait for it (a service of the game's
/// own still starting).
/// </summary>
public sealed class WebHttpClient(Task? ready = null) : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly Task _ready = ready ?? Task.CompletedTask;

    public void Send(HttpCall call, Action<HttpResult> done)
    {
        // The sending thread's engine, even one still building its first scene: its starts sign in before the host
        // has the engine in hand, and an answer run on a pool thread would write the save beside the main thread.
        var engine = Engine.Current;
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                await _ready.ConfigureAwait(false);
                using var request = Request(call);
                using var response = await _client.SendAsync(request).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                int status = (int)response.StatusCode;
                result = response.IsSuccessStatusCode
                    ? HttpResult.Success(body, status)
                    : HttpResult.Refused(status, response.ReasonPhrase ?? "", body);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException
                                          or UriFormatException or ServiceStartException)
            {
                result = HttpResult.Failure(e.Message);
            }
            if (engine != null) engine.Post(() => done(result));
            else done(result);
        });
    }

    private static HttpRequestMessage Request(HttpCall call)
    {
        var method = call.Verb switch { HttpVerb.Post => HttpMethod.Post, HttpVerb.Put => HttpMethod.Put, _ => HttpMethod.Get };
        var request = new HttpRequestMessage(method, call.Url);
        if (call.Form != null) request.Content = new FormUrlEncodedContent(call.Form);
        else if (call.Json != null) request.Content = new StringContent(call.Json, Encoding.UTF8, "application/json");
        if (call.BearerToken != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", call.BearerToken);
        return request;
    }

    public void Dispose() => _client.Dispose();
}

/// <summary>The service the requests waited for could not start; its message is what the player's error line shows.</summary>
public sealed class ServiceStartException(string message, Exception? inner = null) : Exception(message, inner);
