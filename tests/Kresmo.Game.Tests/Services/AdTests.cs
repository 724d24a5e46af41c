/*
 * Checks how adverts are requested, fetched, shown and paid for. Most tests start a headless game,
 * ask ADM for an advert directly or through a shop button, step simulated time, and then read
 * which of the two scripted networks recorded a view and what DataM or MenuM gained. Kesta is
 * asked first and Vorne takes over when it has nothing, or takes the request itself on every fifth
 * turn. The tests with simulated adverts instead drive the advert screen through its own buttons.
 * ADM, DataM and MenuM are reached through static instances, so a game must be started before they
 * are touched.
 */
using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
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
    /// Starts a game with the buff popup already open, because GiftButton lies inside that popup.
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame WithBuffPopup(bool simulatedAds = false, GameSettings? settings = null)
    {
        var game = TestGame.Start(simulatedAds: simulatedAds, settings: settings);
        game.Click("MainCanvas/MenuBar/BtnBuff");
        return game;
    }

    [Fact]
    public void Four_requests_in_five_go_to_the_first_network_and_every_fifth_to_the_second()
    {
        using var game = TestGame.Start();
        var shown = new List<string>();
        for (int request = 1; request <= 6; request++)
        {
            // Counts are taken before each request, so the comparison below names only the network
            // that showed this one. Code 3 pays no reward, which keeps the six requests free of
            // side effects.
            int first = game.Ads.Kesta.Shown.Count, second = game.Ads.Vorne.Shown.Count;
            ADM.Instance.RewardKestaVorne(3);
            game.Frames(2);
            shown.Add(game.Ads.Kesta.Shown.Count > first ? "first" : game.Ads.Vorne.Shown.Count > second ? "second" : "none");
        }
        Assert.Equal(new[] { "first", "first", "first", "first", "second", "first" }, shown);
        Assert.Equal(new[] { RewardVorneM.RewardedPlacement }, game.Ads.Vorne.Shown);
    }

    [Fact]
    public void The_first_network_gets_six_checks_a_second_apart_with_five_fresh_loads_before_the_second_takes_over()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        // Read after the start, so loads made while starting are not counted among the five
        // retries.
        int loads = game.Ads.Kesta.RewardedLoads;
        game.Click(GiftButton);
        Assert.True(game.IsShown(Overlay));
        // 4.9 s and then 0.2 s bracket the takeover at 5 s: checks at 0, 1, 2, 3, 4 and 5 s, with
        // a fresh load after each of the first five.
        game.Seconds(4.9f);
        Assert.Empty(game.Ads.Vorne.Shown);
        game.Seconds(0.2f);
        Assert.Equal(loads + 5, game.Ads.Kesta.RewardedLoads);
        Assert.Equal(new[] { RewardVorneM.RewardedPlacement }, game.Ads.Vorne.Shown);
        game.Frames(1);
        Assert.Equal(30, DataM.Instance.HeartN);
        Assert.False(game.IsShown(Overlay));
    }

    [Fact]
    public void With_nothing_ready_anywhere_the_player_is_told_the_connection_failed_and_gets_nothing()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        game.Ads.Vorne.Ready = false;
        game.Click(GiftButton);
        // The limit is 10 s in all, 5 s for the first network and then 5 s for the second. At 9.9
        // s the overlay must still be up, and at 10.1 s the warning has replaced it.
        game.Seconds(9.9f);
        Assert.True(game.IsShown(Overlay));
        game.Seconds(0.2f);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.True(game.IsShown(Warning));
        Assert.False(game.IsShown(Overlay));
        Assert.Equal(0, DataM.Instance.HeartN);
        // The requested code, 4 for the heart gift, stays in adtype although nothing was paid.
        Assert.Equal(4, ADM.Instance.adtype);
    }

    /// <summary>Each way to a rewarded advert, from the shop: opens what offers it and taps its advert button.</summary>
    public static TheoryData<string> AdvertRoutes => new() { "hot oil", "promotion", "heart gift", "tip jar", "check-in extra" };

    /// <summary>
    /// Leaves the game with the advert requested but not yet shown. The three buff routes open the
    /// buff popup first, the tip jar needs tips in it before it is tapped, and the check-in route
    /// expects the day-check popup to be open already.
    /// </summary>
    private static void AskForAdvert(HeadlessGame game, string route)
    {
        const string buff = "PopupCanvas/BuffPop/Panel/";
        switch (route)
        {
            case "hot oil": game.Click("MainCanvas/MenuBar/BtnBuff"); game.Click(buff + "HotOil/AdButton_ho"); break;
            case "promotion": game.Click("MainCanvas/MenuBar/BtnBuff"); game.Click(buff + "Promo/AdButton_pr"); break;
            case "heart gift": game.Click("MainCanvas/MenuBar/BtnBuff"); game.Click(GiftButton); break;
            case "tip jar":
                for (int i = 0; i < 10; i++) GM.Instance.GetTip();
                game.Click("MainCanvas/TipJar/BtnTip");
                game.Click("PopupCanvas/TipDialogue/Panel/BtnTipAD");
                break;
            case "check-in extra":
                game.Click("PopupCanvas/DayCheckPop/Panel/Day0");
                game.Seconds(0.25f);
                game.Click("PopupCanvas/DayCheckPop/Panel/DayCheckOneHeart/BtnMoreAD");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(AdvertRoutes))]
    public void After_a_rewarded_advert_each_back_press_closes_what_shows_until_the_quit_question(string route)
    {
        var service = new FakeGameService();
        var settings = service.Settings;
        // One-second adverts keep the wait for the claim button within the 5 s allowed below.
        settings.Ads = AdSimulation.Preset("always") with { RewardedSeconds = 1 };
        using var game = TestGame.Start(settings: settings, http: service.Http, simulatedAds: true,
            seed: s => { s.SetInt(PrefKeys.FirstGame, 1); s.SetInt(PrefKeys.IsReview, 1); });
        const string screen = "TopCanvas/Ads/Screen";
        // The check-in route starts from the day-check popup, so only the other routes move past
        // it.
        if (route != "check-in extra") game.PastCheckIn();
        game.Seconds(1); // the first load
        int hearts = DataM.Instance.HeartN;
        double coins = DataM.Instance.CoinN;
        AskForAdvert(game, route);
        game.RunUntil(() => game.IsShown(screen + "/BtnClaim"), 5);
        game.Click(screen + "/BtnClaim");
        game.Frames(2);
        // The routes pay in different ways: hearts, coins, a running promotion or running hot oil.
        // Any one of them proves that the advert paid.
        Assert.True(DataM.Instance.HeartN > hearts || DataM.Instance.CoinN > coins || MenuM.Instance.promoText.GameObject.ActiveSelf
            || MenuM.Instance.IsHotOilRunning, $"the {route} advert paid nothing");

        // What is still open after the reward closes with one press each; the press after it asks to quit.
        int open = game.Engine.Back.Count - 1;
        for (int press = 0; press < open; press++)
        {
            game.PressBack();
            Assert.False(GM.Instance.dialogue.IsOpen, $"press {press + 1} of {open} asked to quit too early");
        }
        game.PressBack();
        Assert.Equal(BackButtonM.QuitQuestion, game.Text("PopupCanvas/Dialogue/Panel/Content"));
        // The tip dialogue is gone once its reward is paid, while the buff and day-check popups
        // stay open beneath the advert.
        Assert.Equal(route is "tip jar" ? 0 : 1, open);
    }

    [Fact]
    public void Closing_the_overlay_abandons_the_fetch_on_either_network()
    {
        using var game = WithBuffPopup();
        game.Ads.Kesta.Ready = false;
        // Taken with the buff popup open. The same count after the close proves that the overlay
        // removed its own back entry and left the popup's alone.
        int entries = game.Engine.Back.Count;
        game.Click(GiftButton);
        game.Seconds(2);
        game.Click(Overlay + "/BtnStopAD");
        Assert.False(game.IsShown(Overlay));
        Assert.Equal(entries, game.Engine.Back.Count);
        game.Ads.Kesta.Ready = true;
        // 8 s is longer than the 5 s after which the second network would take over, so a fetch
        // still running would have shown something on one of them.
        game.Seconds(8);
        Assert.Empty(game.Ads.Kesta.Shown);
        Assert.Empty(game.Ads.Vorne.Shown);

        // Fifth request: the second network; the back key stops it as the close button does.
        for (int i = 0; i < 3; i++) ADM.Instance.t++;
        game.Ads.Vorne.Ready = false;
        game.Click(GiftButton);
        game.PressBack();
        game.Ads.Vorne.Ready = true;
        game.Seconds(8);
        Assert.Empty(game.Ads.Vorne.Shown);
        Assert.Equal(0, DataM.Instance.HeartN);
    }

    /// <summary>
    /// Covers both networks in one game: the first request goes to Kesta, and after t is moved on
    /// by three the next one is the fifth and goes to Vorne. Hearts must still be 0 after both
    /// views.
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

        for (int i = 0; i < 3; i++) ADM.Instance.t++;
        game.Click(GiftButton);
        game.Frames(2);
        Assert.Single(game.Ads.Vorne.Shown);
        // The second network's overlay stays up with its close button.
        Assert.True(game.IsShown(Overlay + "/BtnStopAD"));
        Assert.Equal(0, DataM.Instance.HeartN);
    }

    /// <summary>
    /// The codes with a reward are 0 tip, 1 promotion, 2 hot oil and 4 thirty hearts; 3, 7 and -1
    /// have none here.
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
        var menu = MenuM.Instance;
        var data = DataM.Instance;
        ADM.Instance.RewardKestaVorne(code);
        game.Frames(2);

        // Each line compares an effect with its own code, so it also fails when another code
        // causes that effect. For code 4 the tip time stays unset, neither buff runs, and hearts
        // are 30.
        Assert.Equal(code == 0, data.Get_Time_save(PrefKeys.TipTime) != DateTime.MinValue);
        Assert.Equal(code == 1, menu.IsPromotionRunning);
        Assert.Equal(code == 2, menu.IsHotOilRunning);
        Assert.Equal(code == 4 ? 30 : 0, data.HeartN);
        Assert.Equal(analyticsEvent == null ? Array.Empty<string>() : new[] { analyticsEvent }, game.Analytics.Events);
        // The code is remembered even when it pays nothing, -1 included.
        Assert.Equal(code, ADM.Instance.adtype);
    }

    /// <summary>
    /// Three requests in one game: the first network is ready, then only the second, then neither.
    /// The calls counter runs across all three, so it reads 1, 2 and still 2.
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
        // Asks for a new load while the network is not ready, so the next request finds no
        // interstitial waiting there.
        ADM.Instance.RequestInterstitial();
        ADM.Instance.ShowInterstitialAds_action(() => calls++);
        // The fallback comes at about 3 s: nothing on the second network at 2.9 s, shown by 3.1 s.
        game.Seconds(2.9f);
        Assert.Empty(game.Ads.Vorne.Shown);
        game.Seconds(0.2f);
        Assert.Equal(2, calls);
        Assert.Equal(new[] { RewardVorneM.InterstitialPlacement }, game.Ads.Vorne.Shown);

        game.Ads.Vorne.Ready = false;
        ADM.Instance.ShowInterstitialAds_action(() => calls++);
        game.Seconds(3.1f);
        // With no advert to show, the callback is not run; the player gets the connection warning
        // instead.
        Assert.Equal(2, calls);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.False(game.IsShown(Overlay));
    }

    /// <summary>
    /// Unlike a rewarded fetch, closing the overlay does not cancel this wait. The network becomes
    /// ready only after the close, and the advert must still appear.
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
        // Leaves room for a new half-second load to finish and be shown.
        game.Seconds(1.6f);
        Assert.Equal(new[] { "interstitial" }, kesta.Shown);
        // Taken after the view, so the one extra load within the next 60 s is the renewed request.
        int loads = kesta.InterstitialLoads;
        game.Seconds(60);
        Assert.Equal(loads + 1, kesta.InterstitialLoads);
    }

    /// <summary>
    /// Runs the same advert twice, first skipped for nothing and then watched to the end and
    /// claimed for 30 hearts. Both rounds share one game, so the 0 after the skip is also the
    /// starting value of the second round.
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
        double gameTime = game.Engine.Time.Time;
        game.Seconds(2.2f);
        // 2.2 s of the 3 s are gone; the remaining 0.8 s reads as 1초.
        Assert.Equal("1초", game.Text(screen + "/CountdownText"));
        Assert.Equal(gameTime, game.Engine.Time.Time); // the game waits behind the advert
        // Brings the total to 3.1 s, just past the end, where the skip button gives way to the
        // claim button.
        game.Seconds(0.9f);
        Assert.False(game.IsShown(screen + "/BtnSkip"));
        game.Click(screen + "/BtnClaim");
        Assert.False(game.IsShown(screen));
        Assert.Equal(30, DataM.Instance.HeartN);
        game.Frames(1);
        Assert.True(game.Engine.Time.Time > gameTime);
    }

    [Fact]
    public void Simulated_networks_that_never_fill_end_in_the_connection_warning()
    {
        var settings = new GameSettings { Ads = AdSimulation.Preset("never-ready") };
        using var game = WithBuffPopup(simulatedAds: true, settings: settings);
        game.Click(GiftButton);
        // Just over the 10 s that both networks together may take, 5 s each.
        game.Seconds(10.2f);
        Assert.Equal(ADM.ConnectionFailed, game.Text(Warning));
        Assert.False(game.IsShown("TopCanvas/Ads/Screen"));
        Assert.Equal(0, DataM.Instance.HeartN);
    }
}
