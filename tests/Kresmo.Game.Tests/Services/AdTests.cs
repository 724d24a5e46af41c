/*
 * Checks how ADM fetches and shows adverts from two networks and pays for them. A rewarded request
 * carries a reward code, is sent to one network by a running request count, is retried while the
 * loading overlay is up, and ends in a reward, an abandoned fetch or a connection warning. In most
 * tests the networks are scripted fakes: Ready, View and LoadSeconds set their behaviour, and
 * Shown records what was started. The last two tests use simulated networks with an advert screen
 * of their own. Time moves only through calls such as Seconds, Frames and RunUntil, so waits can
 * be checked closely from both sides.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Services;

public class AdTests
{
    private const string Overlay = "TopCanvas/Loding";
    private const string Warning = "TopCanvas/Warning/WarningText";
    private const string GiftButton = "PopupCanvas/BuffPop/Panel/HeartGift/BtnRewardHeart";

    /// <summary>
    /// Leaves the buff popup open, so GiftButton can be clicked at once. That button requests
    /// reward code 4, which pays 30 hearts.
    /// </summary>
    private static HeadlessGame WithBuffPopup(bool simulatedAds = false, GameSettings? settings = null)
    {
        var game = TestGame.Start(simulatedAds: simulatedAds, settings: settings);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        return game;
    }

    /// <summary>
    /// Code 3 has no reward, so the requests leave the player's state alone. The sixth request
    /// shows that the cycle begins again with the first network.
    /// </summary>
    [Fact]
    public void Four_requests_in_five_go_to_the_first_network_and_every_fifth_to_the_second()
    {
        using var game = TestGame.Start();
        var shown = new List<string>();
        for (int request = 1; request <= 6; request++)
        {
            // Taken before each request, because Shown keeps growing and only the increase tells
            // which network answered.
            int first = game.Ads.Kesta.Shown.Count, second = game.Ads.Vorne.Shown.Count;
            ADM.Instance.RewardKestaVorne(3);
            game.Frames(2);
            shown.Add(game.Ads.Kesta.Shown.Count > first ? "first" : game.Ads.Vorne.Shown.Count > second ? "second" : "none");
        }
        Assert.Equal(new[] { "first", "first", "first", "first", "second", "first" }, shown);
        Assert.Equal(new[] { RewardVorneM.RewardedPlacement }, game.Ads.Vorne.Shown);
    }

    /// <summary>
    /// The checks fall at 0, 1, 2, 3, 4 and 5 seconds, and each of the first five failures asks for
    /// a new load. So nothing has moved on at 4.9 seconds, while at 5.1 the second network has
    /// taken over and, being ready, shows its advert.
    /// </summary>
    [Fact]
    public void The_first_network_gets_six_checks_a_second_apart_with_five_fresh_loads_before_the_second_takes_over()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        int loads = game.Ads.Kesta.RewardedLoads;
        game.Click(GiftButton);
        Assert.True(game.IsShown(Overlay));
        game.Seconds(4.9f);
        Assert.Empty(game.Ads.Vorne.Shown);
        game.Seconds(0.2f);
        Assert.Equal(loads + 5, game.Ads.Kesta.RewardedLoads);
        Assert.Equal(new[] { RewardVorneM.RewardedPlacement }, game.Ads.Vorne.Shown);
        // The reward arrives a frame after the advert is shown, so hearts and overlay are read
        // after this step.
        game.Frames(1);
        Assert.Equal(30, DataM.Instance.HeartN);
        Assert.False(game.IsShown(Overlay));
    }

    /// <summary>
    /// Each network gets about 5 seconds, so the overlay is still up at 9.9 seconds and the warning
    /// replaces it by 10.1. The code stays in adtype even though nothing was paid.
    /// </summary>
    [Fact]
    public void With_nothing_ready_anywhere_the_player_is_told_the_connection_failed_and_gets_nothing()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        game.Ads.Vorne.Ready = false;
        game.Click(GiftButton);
        game.Seconds(9.9f);
        Assert.True(game.IsShown(Overlay));
        game.Seconds(0.2f);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.True(game.IsShown(Warning));
        Assert.False(game.IsShown(Overlay));
        Assert.Equal(0, DataM.Instance.HeartN);
        Assert.Equal(4, ADM.Instance.adtype);
    }

    /// <summary>
    /// The overlay adds an entry to the back stack, and that entry remains when a finished advert
    /// hides the overlay. The first back press uses it up with no visible effect, so closing the
    /// popup takes two.
    /// </summary>
    [Fact]
    public void After_an_advert_the_first_back_press_clears_the_overlays_stale_entry_and_the_second_closes_the_popup()
    {
        using var game = WithBuffPopup();
        game.Click(GiftButton);
        game.Frames(2);
        Assert.Equal(30, DataM.Instance.HeartN);
        Assert.False(game.IsShown(Overlay));

        game.PressBack();
        Assert.True(game.IsShown("PopupCanvas/BuffPop"));
        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/BuffPop"));
    }

    /// <summary>
    /// Stopping a fetch must also end its pending retries. In both halves the network is made ready
    /// after the stop and 8 seconds pass, long enough for a leftover retry to show an advert.
    /// </summary>
    [Fact]
    public void Closing_the_overlay_abandons_the_fetch_on_either_network()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        int entries = game.Engine.Back.Count;
        game.Click(GiftButton);
        game.Seconds(2);
        game.Click(Overlay + "/BtnStopAD");
        Assert.False(game.IsShown(Overlay));
        // Closing by the button also takes the overlay's entry off the back stack, unlike the end
        // of a finished advert.
        Assert.Equal(entries, game.Engine.Back.Count);
        game.Ads.Kesta.Ready = true;
        game.Seconds(8);
        Assert.Empty(game.Ads.Kesta.Shown);
        Assert.Empty(game.Ads.Vorne.Shown);

        // Fifth request: the second network; the back key stops it as the close button does.
        for (int i = 0; i < 3; i++) ADM.Instance.t++;
        // One request plus three added by hand makes four, so the next click is the fifth. The
        // network has to be unready here, or the advert would show before the back key could stop
        // it.
        game.Ads.Vorne.Ready = false;
        game.Click(GiftButton);
        game.PressBack();
        game.Ads.Vorne.Ready = true;
        game.Seconds(8);
        Assert.Empty(game.Ads.Vorne.Shown);
        Assert.Equal(0, DataM.Instance.HeartN);
    }

    /// <summary>
    /// Shown records a view that was started, even one that is skipped or fails, so a single entry
    /// with no hearts proves that the advert ran and paid nothing.
    /// </summary>
    [Theory]
    [InlineData(ScriptedView.Skipped)]
    [InlineData(ScriptedView.Failed)]
    public void A_view_that_does_not_finish_pays_nothing_on_either_network(ScriptedView view)
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.View = view;
        game.Ads.Vorne.View = view;
        game.Click(GiftButton);
        game.Frames(2);
        Assert.Single(game.Ads.Kesta.Shown);

        // Moves the request count from 1 to 4 so that the next click goes to the second network.
        for (int i = 0; i < 3; i++) ADM.Instance.t++;
        game.Click(GiftButton);
        game.Frames(2);
        Assert.Single(game.Ads.Vorne.Shown);
        // The second network's overlay stays up with its close button.
        Assert.True(game.IsShown(Overlay + "/BtnStopAD"));
        Assert.Equal(0, DataM.Instance.HeartN);
    }

    /// <summary>
    /// Codes 0, 1, 2 and 4 start the tip time, the promotion, the hot oil and a payment of 30
    /// hearts. The other codes change nothing and log no analytics event, but adtype still records
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0, "ad_tip")]
    [InlineData(1, "ad_buff_promo")]
    [InlineData(2, "ad_buff_hotoil")]
    [InlineData(3, null)]
    [InlineData(4, "ad_buff_heart30")]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void A_completed_view_pays_the_reward_of_its_code_and_a_code_without_one_pays_nothing(int code, string? analyticsEvent)
    {
        using var game = TestGame.Start();
        // Opened after the start, so analytics lines logged while starting are not counted.
        using var log = new LogCapture();
        var menu = MenuM.Instance;
        var data = DataM.Instance;
        ADM.Instance.RewardKestaVorne(code);
        game.Frames(2);

        // Each of these asserts works both ways: the effect must appear for its own code and be
        // absent for all the others. A tip time that was not saved reads as DateTime.MinValue.
        Assert.Equal(code == 0, data.Get_Time_save(PrefKeys.TipTime) != DateTime.MinValue);
        Assert.Equal(code == 1, menu.IsPromotionRunning);
        Assert.Equal(code == 2, menu.IsHotOilRunning);
        Assert.Equal(code == 4 ? 30 : 0, data.HeartN);
        var events = log.Lines.Where(l => l.Contains("analytics: ")).ToList();
        // Compares just the end of the log line, cut to the length of the expected text, so
        // whatever the logger puts in front is ignored.
        if (analyticsEvent == null) Assert.Empty(events);
        else Assert.Equal("analytics: " + analyticsEvent, Assert.Single(events)[^("analytics: " + analyticsEvent).Length..]);
        Assert.Equal(code, ADM.Instance.adtype);
    }

    /// <summary>
    /// The callback count shows when an advert was really available: 1 with the first network
    /// ready, 2 after falling back, and still 2 when neither has one.
    /// </summary>
    [Fact]
    public void An_interstitial_with_a_callback_runs_it_before_showing_falls_back_once_and_otherwise_gives_nothing()
    {
        using var game = TestGame.Start();
        int calls = 0;
        var kesta = game.Ads.Kesta;

        ADM.Instance.ShowInterstitialAds_action(() => calls++);
        game.Seconds(0.55f);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "interstitial" }, kesta.Shown);

        kesta.Ready = false;
        game.Seconds(0.2f);
        ADM.Instance.RequestInterstitial();
        ADM.Instance.ShowInterstitialAds_action(() => calls++);
        // The first network is given about 3 seconds: nothing from the second at 2.9, its advert
        // at 3.1.
        game.Seconds(2.9f);
        Assert.Empty(game.Ads.Vorne.Shown);
        game.Seconds(0.2f);
        Assert.Equal(2, calls);
        Assert.Equal(new[] { RewardVorneM.InterstitialPlacement }, game.Ads.Vorne.Shown);

        game.Ads.Vorne.Ready = false;
        ADM.Instance.ShowInterstitialAds_action(() => calls++);
        // The second network gets a single check with no retries, so the warning is already up
        // after the same 3.1 seconds.
        game.Seconds(3.1f);
        Assert.Equal(2, calls);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.False(game.IsShown(Overlay));
    }

    /// <summary>
    /// Without a callback there is no fallback and no giving up: closing the overlay hides it, but
    /// the wait goes on and the advert shows once one has loaded. A rewarded fetch is abandoned by
    /// the same click.
    /// </summary>
    [Fact]
    public void An_interstitial_without_a_callback_waits_past_a_closed_overlay_until_one_loads_and_asks_again_a_minute_after()
    {
        using var game = TestGame.Start();
        var kesta = game.Ads.Kesta;
        kesta.Ready = false;
        ADM.Instance.RequestInterstitial();
        kesta.LoadSeconds = 0.5;
        ADM.Instance.ShowInterstitialAds();
        game.Seconds(3);
        game.Click(Overlay + "/BtnStopAD");
        kesta.Ready = true;
        game.Seconds(1.6f);
        Assert.Equal(new[] { "interstitial" }, kesta.Shown);
        // Read after the advert has shown, so the one extra load belongs to the request made
        // within the following minute.
        int loads = kesta.InterstitialLoads;
        game.Seconds(60);
        Assert.Equal(loads + 1, kesta.InterstitialLoads);
    }

    /// <summary>
    /// The first round skips the advert and earns nothing; the second waits out the countdown and
    /// is paid 30 hearts by the claim button. The reward time is set to 3 seconds so that the
    /// countdown values are known.
    /// </summary>
    [Fact]
    public void The_simulated_advert_counts_down_can_be_skipped_for_nothing_and_pays_only_through_its_reward_button()
    {
        var settings = new GameSettings { Ads = AdSimulation.Preset("always") with { RewardedSeconds = 3 } };
        using var game = WithBuffPopup(simulatedAds: true, settings: settings);
        const string screen = "TopCanvas/Ads/Screen";
        game.Seconds(1); // the first load
        Assert.True(game.IsShown("TopCanvas/Ads/Banner"));

        game.Click(GiftButton);
        game.RunUntil(() => game.IsShown(screen), 3);
        Assert.Equal("3초", game.Text(screen + "/CountdownText"));
        Assert.False(game.IsShown(screen + "/BtnClaim"));
        game.Click(screen + "/BtnSkip");
        Assert.False(game.IsShown(screen));
        Assert.Equal(0, DataM.Instance.HeartN);

        game.Seconds(1);
        game.Click(GiftButton);
        game.RunUntil(() => game.IsShown(screen), 3);
        // Noted while the advert is up, to compare with later: the advert's countdown goes on
        // while the engine's game time stands still.
        double gameTime = game.Engine.Time.Time;
        // After 2.2 of 3 seconds 0.8 are left, and the text rounds this up to 1. A further 0.9
        // makes 3.1, past the end, where the skip button gives way to the claim button.
        game.Seconds(2.2f);
        Assert.Equal("1초", game.Text(screen + "/CountdownText"));
        Assert.Equal(gameTime, game.Engine.Time.Time); // the game waits behind the advert
        game.Seconds(0.9f);
        Assert.False(game.IsShown(screen + "/BtnSkip"));
        game.Click(screen + "/BtnClaim");
        Assert.False(game.IsShown(screen));
        Assert.Equal(30, DataM.Instance.HeartN);
        // Game time moves again from the first frame after the advert closes.
        game.Frames(1);
        Assert.True(game.Engine.Time.Time > gameTime);
    }

    /// <summary>
    /// Covers the full 10 seconds of retries over both networks, with the simulated ones in place
    /// of the scripted fakes.
    /// </summary>
    [Fact]
    public void Simulated_networks_that_never_fill_end_in_the_connection_warning()
    {
        var settings = new GameSettings { Ads = AdSimulation.Preset("never-ready") };
        using var game = WithBuffPopup(simulatedAds: true, settings: settings);
        game.Click(GiftButton);
        game.Seconds(10.2f);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.False(game.IsShown("TopCanvas/Ads/Screen"));
        Assert.Equal(0, DataM.Instance.HeartN);
    }
}
