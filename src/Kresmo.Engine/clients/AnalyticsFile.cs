using System.Globalization;
using System.Text.Json;

namespace Kresmo.Platform;

/// <summary>
/// Appends each event as one JSON line (local time with its offset, and the name) to a file in the data folder.
/// A file that cannot be written never stops the game: the event goes to the log instead, and the log says once why,
/// and again when writing works.
/// </summary>
public sealed class AnalyticsFile : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    // A file for people to read too: the offset's "+" stays as it is.
    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IClock _clock;
    private bool _failing;

    public AnalyticsFile(string folder, IClock clock)
    {
        FilePath = Path.Combine(folder, FileName);
        _clock = clock;
    }

    public string FilePath { get; }

    public void LogEvent(string name)
    {
        var line = JsonSerializer.Serialize(new EventLine(Stamp(_clock.Now), name), Json) + "\n";
        try
        {
            File.AppendAllText(FilePath, line);
            if (!_failing) return;
            _failing = false;
            EngineLog.Info($"analytics: writing {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing) EngineLog.Warn($"analytics: cannot write {FilePath} ({e.Message}); events go to this log until it can");
            _failing = true;
            EngineLog.Info("analytics: " + name);
        }
    }

    private static string Stamp(DateTime local) =>
        new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local.GetUtcOffset(local))
            .ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    private sealed record EventLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event);
}
