using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim.Tests;

public class ScreenReaderTests
{
    private static HeadlessGame Shop()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstGame, 1);
        var game = new HeadlessGame(new ScriptedHttp(), store, seed: 3);
        game.FastForward(TimeSpan.FromSeconds(3));
        return game;
    }

    public static TheoryData<string, Action<HeadlessGame>, string?> Screens => new()
    {
        { "the shop as it opens", _ => { }, null },
        // A back entry nobody drew: the hands are free, whatever the stack holds.
        { "a stale back entry", g => { g.ChecksBackStack = false; g.Engine.Back.Push(g.Find("PopupCanvas/BuffPop"), () => { }); }, null },
        { "a popup the player opened", g => { g.Click("MainCanvas/MenuBar/BtnMachine"); g.Seconds(0.3f); }, "PopupCanvas/MachinePop" },
        // The reviewer's interstitial: the overlay is drawn with no back entry of its own.
        { "an advert loading", g => { g.Ads.Kesta.Ready = false; g.Ads.Vorne.Ready = false; g.Engine.Post(() => ADM.Instance.ShowInterstitialAds_action(() => { })); g.Frames(2); }, "TopCanvas/Loding" },
        { "a paused game", g => g.Engine.Pause(), ScreenReader.PausedGame },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void What_blocks_the_hands_is_read_from_what_is_drawn(string screen, Action<HeadlessGame> craft, string? blocker)
    {
        using var game = Shop();
        craft(game);
        Assert.True(ScreenReader.Blocker(game) == blocker, $"{screen}: {ScreenReader.Blocker(game) ?? "nothing"}");
    }

    [Fact]
    public void The_steady_player_of_seed_3_plays_past_an_advert_over_the_tip_jar_and_counts_the_wait()
    {
        // This seed's reviewer interstitial loaded over the jar just as the player reached for it.
        var t = new Simulation(new SimOptions(8.2, 3, PlayerProfile.Steady, "unused")).Run().Timeline;
        Assert.Equal(5, t.Sessions);
        Assert.InRange(t.Blocked["TopCanvas/Loding"] / t.Played, double.Epsilon, ReportWriter.MostBlocked);
    }
}
