/*
 * Exercises AnalyticsUpload at two levels. Scripted HTTP answers show how events are batched
 * behind a pending request and how failures are reported, without real time or a network. The last
 * test sends through a real client to an in-process GameService and counts the rows in its SQLite
 * database.
 */
using System.Text.Json;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Kresmo.Server;
using Microsoft.Data.Sqlite;

namespace Kresmo.Game.Tests.Services;

public class AnalyticsUploadTests
{
    private const string Service = "http://service.test/";

    /// <summary>
    /// Reads the event names out of a request body in sending order, so tests can compare whole
    /// batches.
    /// </summary>
    private static string[] Names(HttpCall call) =>
        JsonDocument.Parse(call.Json!).RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Events_logged_while_a_request_is_out_go_together_in_the_next()
    {
        var http = new ScriptedHttp { FramesToAnswer = _ => 2 };
        var upload = new AnalyticsUpload(http, Service);
        upload.LogEvent("game1");
        upload.LogEvent("gameAD");
        upload.LogEvent("tip_normal");
        // Only game1 has left; the answer takes two frames, so the other two events must wait for
        // it.
        Assert.Single(http.Calls);

        http.NextFrame();
        http.NextFrame();
        Assert.Equal(2, http.Calls.Count);
        Assert.All(http.Calls, c => Assert.Equal((HttpVerb.Post, Service + "games/events"), (c.Verb, c.Url)));
        Assert.Equal(new[] { "game1" }, Names(http.Calls[0]));
        Assert.Equal(new[] { "gameAD", "tip_normal" }, Names(http.Calls[1]));
    }

    [Fact]
    public void A_service_that_fails_is_told_once_in_the_log_and_events_are_not_retried()
    {
        bool down = true;
        var http = new ScriptedHttp { AnswerCall = _ => down ? HttpResult.Failure("No connection could be made") : HttpResult.Success("{}") };
        var upload = new AnalyticsUpload(http, Service);
        using var log = new LogCapture();
        upload.LogEvent("game1");
        upload.LogEvent("game2");
        down = false;
        upload.LogEvent("gameAD");

        // No frames are run here, so each answer arrives before the next event. One request per
        // event makes three; a separate retry would make more.
        Assert.Equal(3, http.Calls.Count);
        Assert.Single(log.Warnings, w => w.Contains("No connection could be made"));
        Assert.Contains(log.Lines, l => l.Contains("takes events again"));
    }

    [Fact]
    public async Task The_game_web_service_records_the_events_it_is_sent()
    {
        var dir = Directory.CreateTempSubdirectory("kresmo-analytics-").FullName;
        try
        {
            // Port 0 lets the system pick a free port, read back from BaseAddress. The block ends
            // the service before the folder is deleted.
            await using (var service = await GameService.StartAsync(dir, port: 0))
            {
                using var http = new WebHttpClient();
                var upload = new AnalyticsUpload(http, service.BaseAddress.ToString());
                upload.LogEvent("new_food_5");
                upload.LogEvent("tutorial");

                // LogEvent gives nothing to await, so the database is polled until both rows
                // appear or 15 seconds pass; the assertion then reports the count.
                var deadline = DateTime.UtcNow.AddSeconds(15);
                while (Count(dir) < 2 && DateTime.UtcNow < deadline) await Task.Delay(20);
                Assert.Equal(2, Count(dir));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static long Count(string dir)
    {
        // With pooling off, disposing the connection releases the database file, which the later
        // folder deletion needs on Windows.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dir, "service.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM events";
        // SQLite returns COUNT(*) as a boxed 64-bit integer, so it must be unboxed as long.
        return (long)command.ExecuteScalar()!;
    }
}
