using Kresmo.Server.Storage;

namespace Kresmo.Server.Operations;

/// <summary>The database did not answer within the start's deadline; the message is the one line the service exits with.</summary>
public sealed class DatabaseUnavailableException(string message, Exception inner) : Exception(message, inner);

/// <summary>
/// A service started beside its database (a machine booting, a container set) may find it not yet up: the start
/// retries the migration, saying so on each try, until <see cref="ServerOptions.StartTimeout"/> has passed.
/// </summary>
public static class StartupWait
{
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(2);

    /// <summary>Migrates the schema once the database answers; answers the schema version it is at.</summary>
    public static async Task<int> MigrateAsync(Database database, ServerOptions options, ILogger log, CancellationToken ct = default)
    {
        var deadline = DateTimeOffset.UtcNow + options.StartTimeout;
        while (true)
        {
            try
            {
                await Schema.MigrateAsync(database, ct);
                return Schema.LatestVersion;
            }
            catch (Exception e) when (Database.IsUnavailableError(e))
            {
                var reason = e.GetBaseException().Message;
                if (DateTimeOffset.UtcNow + RetryEvery > deadline)
                    throw new DatabaseUnavailableException(
                        $"Kresmo game service not started: {database.Description} did not answer within {options.StartTimeout.TotalSeconds:0} s ({reason})", e);
                log.LogWarning("{Storage} does not answer yet ({Reason}); trying again until {Deadline:HH:mm:ss} UTC",
                    database.Description, reason, deadline);
                await Task.Delay(RetryEvery, ct);
            }
        }
    }
}
