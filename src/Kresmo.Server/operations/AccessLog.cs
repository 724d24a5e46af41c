using System.Diagnostics;

namespace Kresmo.Server.Operations;

/// <summary>
/// One line per request: method, route, status and milliseconds. The route is the endpoint's pattern, never the
/// path as sent with its query, and no header is written, so no token, key or player's text reaches the log.
/// </summary>
public static class AccessLog
{
    public static void Use(IApplicationBuilder app)
    {
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("Kresmo.Access");
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? "(no route)";
                log.LogInformation("{Method} {Route} {Status} {Milliseconds:0.0} ms", context.Request.Method, route,
                    context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        });
    }
}
