using Kresmo.Server.Endpoints;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Operations;

/// <summary>
/// A request the database could not serve (down, restarting, too slow) is answered 503 with the JSON error and a
/// Retry-After, instead of an empty 500; the next requests open fresh connections, so the service heals by itself.
/// </summary>
public static class UnavailableAnswer
{
    public const int RetryAfterSeconds = 5;

    public static void Use(IApplicationBuilder app)
    {
        var database = app.ApplicationServices.GetRequiredService<Database>();
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("Kresmo.Server");
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested && database.IsUnavailable(e))
            {
                log.LogWarning("the database did not answer: {Reason}", e.GetBaseException().Message);
                context.Response.Clear();
                context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                await JsonBody.Error(Texts.ServiceUnavailable, StatusCodes.Status503ServiceUnavailable).ExecuteAsync(context);
            }
        });
    }
}
