namespace Kresmo.Platform;

/// <summary>Real HTTP. Answers arrive on the main thread through the engine's queue; failures become error texts.</summary>
public sealed class WebHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly Func<Engine?> _engine;

    public WebHttpClient(Func<Engine?> engine) => _engine = engine;

    public void Get(string url, Action<HttpResult> done) => Run(() => _client.GetAsync(url), done);

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResult> done) =>
        Run(() => _client.PostAsync(url, new FormUrlEncodedContent(fields)), done);

    private void Run(Func<Task<HttpResponseMessage>> send, Action<HttpResult> done)
    {
        var engine = _engine();
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                using var response = await send().ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                result = response.IsSuccessStatusCode
                    ? HttpResult.Success(body)
                    : HttpResult.Failure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
            {
                result = HttpResult.Failure(e.Message);
            }
            if (engine != null) engine.Post(() => done(result));
            else done(result);
        });
    }

    public void Dispose() => _client.Dispose();
}
