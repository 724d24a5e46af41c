using Kresmo.Server.Stores;

namespace Kresmo.Server.Operations;

/// <summary>
/// Keeps the analytics for as long as the operator set and no longer: events and level counters older than the
/// retention are pruned, with expired sessions and guess counters, at start and then every hour. Every process of
/// the service does it; the deletes are the same from any of them.
/// </summary>
public sealed class Retention(ServerOptions options, EventStore events, LevelCounterStore levels, PlayerStore players,
    WindowCounters counters, ILogger<Retention> log) : BackgroundService
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(1);

    public async Task PruneAsync()
    {
        var before = options.Clock.GetUtcNow() - options.Retention;
        var prunedEvents = await events.PruneAsync(before);
        var prunedLevels = await levels.PruneAsync(before);
        await players.PruneExpiredSessionsAsync();
        await counters.PruneAsync(options.Guessing.Window > options.Sessions.Window ? options.Guessing.Window : options.Sessions.Window);
        if (prunedEvents + prunedLevels > 0)
            log.LogInformation("pruned {Events} events and {Levels} level counts older than {Days} days",
                prunedEvents, prunedLevels, options.Retention.TotalDays);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval, options.Clock);
        do
        {
            try
            {
                await PruneAsync();
            }
            catch (Exception e) when (!stoppingToken.IsCancellationRequested)
            {
                // An outage or a slow database: the next hour tries again.
                log.LogWarning("pruning old data failed: {Reason}", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }
}
