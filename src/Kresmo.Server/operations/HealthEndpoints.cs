using Kresmo.Server.Endpoints;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Operations;

/// <summary>
/// For the operator's and the load balancer's checks, without a token: "/health" answers while the process runs,
/// "/ready" only while the database answers too.
/// </summary>
public static class HealthEndpoints
{
    public static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(3);

    public sealed record StatusAnswer(string Status);

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", () => Results.Json(new StatusAnswer("ok"), JsonBody.Options));
        routes.MapGet("/ready", async (Database database, CancellationToken aborted) =>
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(aborted);
            timeout.CancelAfter(ReadyTimeout);
            return await database.AnswersAsync(timeout.Token)
                ? Results.Json(new StatusAnswer("ready"), JsonBody.Options)
                : JsonBody.Error(Texts.ServiceUnavailable, StatusCodes.Status503ServiceUnavailable);
        });
    }
}
