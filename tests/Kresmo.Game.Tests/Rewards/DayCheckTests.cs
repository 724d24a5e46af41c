/*
 * Checks the seven-day attendance popup against a fake web service whose date decides what can be
 * claimed. The store keeps the index of the next day and the date of the last claim; from these
 * and the service's date the popup offers one day or none. Tests seed those values, start the
 * game, and compare the enabled and the checked day buttons. The popup opens by itself at start
 * only after the tutorial, and from its main-screen button at other times.
 */
using Kresmo.Game.Rewards;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Rewards;

public class DayCheckTests
{
    private const string Pop = "PopupCanvas/DayCheckPop";
    private const string Panel = Pop + "/Panel";

    /// <summary>
    /// The default seed marks the tutorial as done, without which the popup does not open by
    /// itself. A seed passed in replaces the default, so it has to set FirstGame itself.
    /// </summary>
    private static HeadlessGame Start(FakeGameService service, IPreferenceStore? store = null, Action<IPreferenceStore>? seed = null) =>
        TestGame.Start(store, seed: seed ?? (s => s.SetInt(PrefKeys.FirstGame, 1)), settings: service.Settings, http: service.Http);

    private static DayCheckButtonE Day(HeadlessGame game, int i) => game.Find(Panel + "/Day" + i).GetComponent<DayCheckButtonE>()!;

    /// <summary>
    /// Gives the indexes, 0 to 6, of the days that can be claimed now. It is evaluated lazily, so
    /// each use reads the buttons as they stand then.
    /// </summary>
    private static IEnumerable<int> Enabled(HeadlessGame game) =>
        Enumerable.Range(0, 7).Where(i => Day(game, i).button.Interactable);

    private static IEnumerable<int> Checked(HeadlessGame game) =>
        Enumerable.Range(0, 7).Where(i => Day(game, i).checkImage.ActiveSelf);

    [Fact]
    public void The_first_claim_pays_day_one_then_the_extra_once()
    {
        var service = new FakeGameService();
        using var game = Start(service);
        Assert.True(game.IsShown(Pop));
        Assert.Equal(new[] { 0 }, Enabled(game));
        Assert.Equal(DayCheckButtonE.TodayGold, Day(game, 0).image.Color);
        Assert.Equal(Color.White, Day(game, 1).image.Color);
        Assert.False(game.IsShown(Panel + "/DayCheckOneHeart"));

        int hearts = DataM.Instance.HeartN;
        game.Click(Panel + "/Day0");
        // Day one pays 10 hearts. The stored index moves to 1, the next day to offer, and the date
        // is written without leading zeros.
        Assert.Equal(hearts + 10, DataM.Instance.HeartN);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.DayCheckIndex, -1));
        Assert.Equal("2026/3/7", game.Store.GetString(PrefKeys.DayCheckTime, ""));
        Assert.Empty(Enabled(game));
        Assert.False(game.IsShown(Panel + "/DayCheckOneHeart"));
        // The extra is not yet up right after the claim; its button can be pressed once this
        // quarter second has passed.
        game.Seconds(0.25f);

        game.Click(Panel + "/DayCheckOneHeart/BtnMoreAD");
        // The simulated ad needs time to run before it pays. The extra is worth 50 hearts, which
        // with the 10 for the day makes 60.
        game.Seconds(3);
        Assert.Equal(new[] { "rewarded" }, game.Ads.Kesta.Shown);
        Assert.Equal(hearts + 60, DataM.Instance.HeartN);
        Assert.True(game.Store.GetBool(PrefKeys.DayCheckOneHeart, false));
        Assert.False(game.IsShown(Panel + "/DayCheckOneHeart"));
        // Calling the reward step again by hand leaves the total at 60, so a repeated ad callback
        // cannot pay twice.
        DayCheckM.Instance.MoreADDone();
        Assert.Equal(hearts + 60, DataM.Instance.HeartN);
    }

    /// <summary>
    /// In all rows the index is 2, so days 0 and 1 show as checked and none can be claimed. The
    /// extra is offered only in the row where it is untaken. 2027/1/2 has a smaller month and day
    /// than 2026/3/7, so the year must weigh first for it to count as later.
    /// </summary>
    [Theory]
    [InlineData("2026/3/7", false, true)]
    [InlineData("2026/3/7", true, false)]
    [InlineData("2026/3/8", true, false)]   // the service's clock or zone moved back past the last claim
    [InlineData("2027/1/2", true, false)]
    public void On_the_date_of_the_last_claim_or_before_it_the_start_closes_at_once_and_the_button_shows_the_claimed_days(
        string lastClaim, bool extraTaken, bool extraShown)
    {
        var service = new FakeGameService();
        using var game = Start(service, seed: s =>
        {
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.DayCheckIndex, 2);
            s.SetString(PrefKeys.DayCheckTime, lastClaim);
            s.SetBool(PrefKeys.DayCheckOneHeart, extraTaken);
        });
        Assert.False(game.IsShown(Pop));
        Assert.Single(service.CallsTo("dateTime.php"));

        game.Click("MainCanvas/BtnDayCheck");
        Assert.Equal(new[] { 0, 1 }, Checked(game));
        Assert.Empty(Enabled(game));
        Assert.Equal(extraShown, game.IsShown(Panel + "/DayCheckOneHeart"));
        Assert.StartsWith("현재 시간 : ", game.Text(Panel + "/TimeText"));
    }

    [Theory]
    [InlineData(2, "2026/3/4", 2)]  // three dates missed: the next day in order, not a later one
    [InlineData(7, "2026/3/6", 0)]  // after the seventh day the next date starts the cycle again
    public void A_new_date_offers_the_next_day_in_order(int index, string lastClaim, int offered)
    {
        var service = new FakeGameService();
        using var game = Start(service, seed: s =>
        {
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.DayCheckIndex, index);
            s.SetString(PrefKeys.DayCheckTime, lastClaim);
        });
        // With index 7 and a new date the offer goes back to 0: the checks are cleared, since a
        // range of length 0 is empty, and DataM holds 0 as well.
        Assert.Equal(new[] { offered }, Enabled(game));
        Assert.Equal(Enumerable.Range(0, offered), Checked(game));
        Assert.Equal(offered, DataM.Instance.DayCheckIndex);
    }

    /// <summary>
    /// Index 7 goes back to 0 only on a new date. On the date of the seventh claim it stays, and
    /// the popup shows the full week.
    /// </summary>
    [Fact]
    public void After_day_seven_the_same_date_shows_all_seven_checked()
    {
        var service = new FakeGameService();
        using var game = Start(service, seed: s =>
        {
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.DayCheckIndex, 7);
            s.SetString(PrefKeys.DayCheckTime, "2026/3/7");
        });
        game.Click("MainCanvas/BtnDayCheck");
        Assert.Equal(Enumerable.Range(0, 7), Checked(game));
        Assert.Empty(Enabled(game));
    }

    [Fact]
    public void Only_the_service_date_counts_not_the_device_clock()
    {
        var service = new FakeGameService { ServerTime = "2026-03-07 23:59:00" };
        using var game = Start(service);
        game.Click(Panel + "/Day0");
        game.PressBack();
        // The device clock moves three days while the service still says 7 March, so the reopened
        // popup offers nothing. Two seconds into the service's new date, day 1 opens.
        game.Clock.Advance(TimeSpan.FromDays(3));
        game.Click("MainCanvas/BtnDayCheck");
        Assert.Empty(Enabled(game));
        service.ServerTime = "2026-03-08 00:00:01";
        // The popup is closed and opened again because the new date has to be fetched for the days
        // to change.
        game.PressBack();
        game.Click("MainCanvas/BtnDayCheck");
        Assert.Equal(new[] { 1 }, Enabled(game));
    }

    /// <summary>
    /// The two ways in differ when offline: the automatic opening gives up with a warning, while
    /// the button keeps the popup up with the failure shown in place of the time.
    /// </summary>
    [Fact]
    public void Without_internet_the_start_closes_with_a_warning_and_the_button_leaves_every_day_disabled()
    {
        var service = new FakeGameService { Offline = true };
        using var game = Start(service);
        Assert.False(game.IsShown(Pop));
        Assert.Equal("인터넷을 연결해주세요", game.Text("TopCanvas/Warning/WarningText"));

        game.Click("MainCanvas/BtnDayCheck");
        Assert.True(game.IsShown(Pop));
        Assert.Equal("연결 실패", game.Text(Panel + "/TimeText"));
        Assert.Equal(DayCheckM.NoInternet, DayCheckM.Instance.DayCheckTime_Now);
        Assert.Empty(Enabled(game));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.DayCheckIndex, 0));
    }

    /// <summary>
    /// An answer did come, so unlike the offline start the popup stays open, but the date remains
    /// at Waiting and no day is offered. Even a trailing newline after a good time, or a month 13,
    /// makes the whole answer unusable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026-03-07")]
    [InlineData("2026-03-07 09:30:00\n")]
    [InlineData("<html>error</html>")]
    [InlineData("2026-13-07 09:30:00")]
    public void A_malformed_time_leaves_the_popup_open_with_every_day_disabled(string body)
    {
        var service = new FakeGameService { ServerTime = body };
        using var game = Start(service);
        Assert.True(game.IsShown(Pop));
        Assert.Empty(Enabled(game));
        Assert.Equal(DayCheckM.Waiting, DayCheckM.Instance.DayCheckTime_Now);
        game.PressBack();
        Assert.False(game.IsShown(Pop));
    }

    [Fact]
    public void Before_the_tutorial_is_done_nothing_opens_by_itself()
    {
        var service = new FakeGameService();
        using var game = Start(service, seed: s => s.SetInt(PrefKeys.FirstGame, 0));
        Assert.False(game.IsShown(Pop));
        // No request for the date is made either, so the tutorial check comes before the service
        // is asked.
        Assert.Empty(service.CallsTo("dateTime.php"));
    }
}
