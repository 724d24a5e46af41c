/*
 * Records one scripted play session and checks that its text, replayed without a screen, rebuilds
 * the same stored values. The session runs once, inside a Lazy, and the tests share its text and
 * store listing; damaged or refused variants are edited copies of that text. Two kinds of failure
 * are kept apart: a recording that cannot be read throws while it is parsed, while damage further
 * in lets the replay run and then stop with a reason.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Recording;

public class SessionReplayTests
{
    /// <summary>
    /// A scripted session, recorded: frying and a sweep, the back key, a pause with the clock moved on, the two-button
    /// game by keys with a share, and slow answers from the web service.
    /// </summary>
    private static readonly Lazy<(string Text, string Store)> Recorded = new(() =>
    {
        // The newline is fixed because the tests split on '\n' and look for "\ns 0 1\n", which a
        // platform default of "\r\n" would break.
        var writer = new StringWriter { NewLine = "\n" };
        // Answers arrive seven frames after the request, so the recording has to carry when an
        // answer came as well as what it said.
        var http = new ScriptedHttp
        {
            Answer = (url, _) => HttpResult.Success(url.EndsWith("dateTime.php") ? "2026-12-23 12:00:00" : "ok"),
            FramesToAnswer = _ => 7,
        };
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 9), http: http, simulatedAds: true,
            settings: new GameSettings { ServiceBaseUrl = "http://service.test/" }, recordTo: writer);
        game.TapOil(12);
        game.FryAndSweep();
        game.PressBack();
        game.PressBack();
        game.Engine.Pause();
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        game.Engine.Resume();
        game.Seconds(20);
        var two = game.OpenTwoButton();
        game.Click("Game2/StartGroup/Panel/StartButton");
        for (int i = 0; i < 6; i++) game.SortFront(two);
        // After six sorted pieces this key, picked from the front piece's own value, scores
        // nothing: the next click is on the game-over panel, and the replay is expected to hold a
        // best score of 6.
        game.PressKey(two.FriedValue[0] ? Key.Left : Key.Right);
        game.Seconds(1.2f);
        game.Click("Game2/GameoverGroup/Panel/ShareButton");
        game.Seconds(0.5f);
        // Quitting comes before both the text and the store listing are read, so the two describe
        // the same finished session.
        game.Engine.Quit();
        return (writer.ToString(), RecordingText.StoreListing(game.Store));
    });

    [Fact]
    public void A_recorded_session_replays_to_the_same_store_entry_for_entry()
    {
        var (text, store) = Recorded.Value;
        Assert.Contains("\nh ", text);
        Assert.Contains("\ns 0 1\n", text);
        // The replay gets nothing but the text; the store it fills is then compared with the
        // listing taken from the live game.
        using var replay = HeadlessReplay.FromText(text).Run();
        Assert.Null(replay.Player.Stopped);
        Assert.True(replay.Player.Finished);
        Assert.Equal(store, RecordingText.StoreListing(replay.Store));
        Assert.Equal(6, replay.Store.GetInt(PrefKeys.BestScore2, 0));
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "cut in half", "was cut off" },
        { "an edited press", "was changed there" },
        { "an edited answer", "was changed there" },
    };

    /// <summary>A damaged recording plays what comes before the damage, and says where and why it stops.</summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_replays_up_to_the_damage_and_says_where_it_stops(string damage, string told)
    {
        var (text, _) = Recorded.Value;
        var lines = text.Split('\n');
        // Working from the middle onwards leaves frames to play before the damage. If no line
        // matched, the index would be -1, the text would stay whole and the check that the replay
        // did not finish would fail.
        int damaged = damage switch
        {
            "cut in half" => lines.Length / 2,
            "an edited press" => Array.FindIndex(lines, lines.Length / 2, l => l.StartsWith("P ")),
            _ => Array.FindLastIndex(lines, l => l.StartsWith("h ")),
        };
        string damagedText = damage == "cut in half"
            ? string.Join('\n', lines[..damaged]) + "\n" + lines[damaged][..(lines[damaged].Length / 2)]
            : string.Join('\n', lines.Select((l, i) => i == damaged ? l.Replace(" ", " 1", StringComparison.Ordinal) : l));
        // Sets the upper bound for the frames played. The lower bound is one checkpoint's worth
        // less, because the block holding the damage may be dropped whole.
        int framesBefore = lines.Take(damaged).Count(l => l.StartsWith("f "));

        using var replay = HeadlessReplay.FromText(damagedText).Run();

        Assert.False(replay.Player.Finished);
        Assert.Contains(told, replay.Player.Stopped);
        Assert.Matches(@"stopped at line \d+, \d+\.\d\d s in", replay.Player.Stopped!);
        // Everything up to the damage is played; an edited block is not played at all.
        Assert.InRange(replay.Player.Frames, framesBefore - SessionRecorder.CheckpointFrames, framesBefore);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "another game version", "made by game version 0.9+old" },
        { "another format", "format 2" },
        { "not a recording", "not a Kresmo recording" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_recording_it_cannot_read_is_refused_at_once_with_the_reason(string kind, string told)
    {
        var (text, _) = Recorded.Value;
        var lines = text.Split('\n');
        string changed = kind switch
        {
            "another game version" => text.Replace(lines[1], "game 0.9+old"),
            "another format" => text.Replace(lines[0], RecordingHeader.Magic + " 2"),
            _ => "name,score\nkim,3\n",
        };
        var refused = Assert.Throws<RecordingException>(() => HeadlessReplay.FromText(changed));
        Assert.Contains(told, refused.Message);
    }

    [Fact]
    public void A_replay_until_a_moment_stops_there()
    {
        // Time moves in whole frames, so the stop may fall slightly past 5 seconds; 1/30 s is the
        // room allowed. Stopping on request counts neither as finished nor as a fault.
        using var replay = HeadlessReplay.FromText(Recorded.Value.Text).Run(until: 5);
        Assert.InRange(replay.Player.Seconds, 5, 5 + 1 / 30.0);
        Assert.False(replay.Player.Finished);
        Assert.Null(replay.Player.Stopped);
    }
}
