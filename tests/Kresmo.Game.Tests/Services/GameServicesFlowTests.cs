/*
 * Plays the headless game through a real WebHttpClient against a GameService on this machine,
 * checking cloud saves, the leaderboard and coupons end to end. xUnit builds a new instance per
 * test and awaits InitializeAsync before it and DisposeAsync after it, so each test has its own
 * service and data directory. Start brings a game to the point where it is logged in and free of
 * popups. From there a test clicks, then waits through Until, because the game moves only by
 * frames while answers need real time.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.Rewards;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;
using Kresmo.Server;
using Kresmo.Server.Admin;

namespace Kresmo.Game.Tests.Services;

/// <summary>The game against the real game web service, run in-process on loopback as the window runs it.</summary>
public sealed class GameServicesFlowTests : IAsyncLifetime
{
    private const string Dialogue = "PopupCanvas/Dialogue/Panel";
    /// <summary>
    /// The service and the admin command are both given this directory, which is how a coupon added
    /// by one becomes known to the other.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kresmo-flow-").FullName;
    private GameService _service = null!;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only after the start and
    /// must be read from BaseAddress.
    /// </summary>
    public async Task InitializeAsync() => _service = await GameService.StartAsync(_dir, port: 0);

    public async Task DisposeAsync()
    {
        // The service stops first, because files it still holds open could make the delete fail.
        await _service.DisposeAsync();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A player past the tutorial, who closes the check-in that opens at start.</summary>
    private HeadlessGame Start(IPreferenceStore store)
    {
        // Written only when absent, so a store that already carries the key keeps its value.
        if (!store.HasKey(PrefKeys.FirstGame)) store.SetInt(PrefKeys.FirstGame, 1);
        var game = new HeadlessGame(new WebHttpClient(), store,
            settings: new GameSettings { ServiceBaseUrl = _service.BaseAddress.ToString() }).PastSplash();
        // The order matters: the login is answered over HTTP, and PastCheckIn needs the check-in
        // popup to be on screen already.
        Until(game, () => GPGSM.Instance.CheckLogin());
        Until(game, () => game.IsShown("PopupCanvas/DayCheckPop"));
        game.PastCheckIn();
        return game;
    }

    /// <summary>Runs frames until the condition holds; answers come from another thread, so real time passes too.</summary>
    private static void Until(HeadlessGame game, Func<bool> condition, double seconds = 15)
    {
        // The condition is tested before the deadline, so one that already holds runs no frame and
        // cannot time out.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the game did not get there in time");
            game.Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The text is compared as well as the visibility, because the question and its result share
    /// this one dialogue panel.
    /// </summary>
    private static void UntilDialogue(HeadlessGame game, string text) =>
        Until(game, () => game.IsShown(Dialogue) && game.Text(Dialogue + "/Content") == text);

    [Fact]
    public void A_cloud_save_survives_a_data_reset_and_comes_back_after_retry_and_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using var game = Start(store);
        Assert.Equal(store.GetString(GameServicesClient.ProfileNameKey, ""), game.Text("PopupCanvas/SettingPop/Panel/txtID"));
        DataM.Instance.CoinSave(12345);
        DataM.Instance.HeartSave(77);
        // Two calls take the powder level from 0 to 2, the value expected at the end.
        DataM.Instance.PowderLvSave();
        DataM.Instance.PowderLvSave();

        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click("PopupCanvas/SettingPop/Panel/BtnCloudUpload");
        game.Click(Dialogue + "/BtnYes");
        UntilDialogue(game, "저장 성공");
        game.Click(Dialogue + "/BtnYes");
        Assert.True(game.IsShown("PopupCanvas/SettingPop/Panel/BtnCloudUpload/CloudSaveCool"));

        game.Click("PopupCanvas/SettingPop/Panel/BtnDataReset");
        game.Click(Dialogue + "/BtnYes");
        game.Frames(2);
        Assert.Equal(0, DataM.Instance.CoinN);
        game.PastSplash();
        // The reset game has to log in again before it can reach the cloud slot.
        Until(game, () => GPGSM.Instance.CheckLogin());
        // The reset brings the tutorial back; its first message is read and dismissed before the settings.
        game.Seconds(TutorialM.LockSeconds + 0.1f);
        game.Click("TutorialCanvas/TutoDialog/BtnNext");

        game.Click("MainCanvas/MenuBar/BtnSetting");
        // The cool-down outlives the reset's new scene: it is stamped in the store.
        Assert.True(game.IsShown("PopupCanvas/SettingPop/Panel/BtnCloudUpload/CloudSaveCool"));
        game.Click("PopupCanvas/SettingPop/Panel/BtnCloudDownload");
        game.Click(Dialogue + "/BtnYes");
        UntilDialogue(game, "로드 성공");
        // Read from the store, not from DataM, since the running game still holds the values from
        // after the reset.
        Assert.Equal(12345, store.GetDouble(PrefKeys.Coin, 0));
        // The shop still runs behind the message and saves from its own, older values.
        DataM.Instance.PowderLvSave();
        game.Click(Dialogue + "/BtnYes");
        game.Frames(2);
        Assert.Equal(GameBoot.RetryScene, game.Engine.Scene.Name);

        game.Restart();
        game.PastSplash();
        Assert.Equal(12345, DataM.Instance.CoinN);
        Assert.Equal(77, DataM.Instance.HeartN);
        // The late save above counted from the reset level 0, so had it been kept this would be 1
        // instead of 2.
        Assert.Equal(2, DataM.Instance.PowderLv);
    }

    /// <summary>
    /// The service starts on a new directory, so no save exists. The load is called directly,
    /// without the settings question, and staying in GameScene shows that no retry was begun.
    /// </summary>
    [Fact]
    public void An_empty_slot_loads_as_a_refusal_and_changes_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var game = Start(store);
        DataM.Instance.CoinSave(5);
        GPGSM.Instance.GPGSCloudLoad();
        UntilDialogue(game, "로드 실패");
        Assert.Equal(5, DataM.Instance.CoinN);
        Assert.Equal(GameBoot.GameScene, game.Engine.Scene.Name);
    }

    [Fact]
    public void A_reported_best_appears_in_the_leaderboard_view_marked_as_the_players()
    {
        using var game = Start(new MemoryPreferenceStore());
        var board = GameEntryM.Instance.ScoreBoard;
        Assert.Same(GPGSM.Instance, board);
        board.RankUpdate_twobutton(4321);
        // Nothing on screen tells when the report has arrived, so a frame and 200 ms of real time
        // are allowed before the board is requested.
        game.Frames(1);
        Thread.Sleep(200);
        board.ShowRank_twobutton();
        var pop = GPGSM.Instance.RankPop;
        Until(game, () => pop.ScoreText[0].IsActive && pop.ScoreText[0].Content == "4,321");
        Assert.Equal(pop.MineColor, pop.ScoreText[0].Color);
        Assert.Equal("", game.Text("PopupCanvas/RankPop/Panel/Status"));

        game.Click("PopupCanvas/RankPop/Panel/Tabs/Tab0");
        Until(game, () => game.Text("PopupCanvas/RankPop/Panel/Status") == LeaderboardPop.Empty);
        Assert.False(pop.ScoreText[0].IsActive);
    }

    [Fact]
    public async Task A_coupon_made_by_the_admin_command_redeems_once_then_refuses()
    {
        Assert.Equal(0, await AdminCommands.RunAsync(["coupon", "add", "HELLO", "--coins", "500", "--hearts", "20", "--data-dir", _dir], TextWriter.Null));
        using var game = Start(new MemoryPreferenceStore());
        // Hearts are compared with this starting count, while coins are expected to start at 0.
        int hearts = DataM.Instance.HeartN;
        const string Pop = "PopupCanvas/CouponPop/Panel";
        game.Click("MainCanvas/BtnCoupon");
        game.Click(Pop + "/InputCoupon");
        game.Engine.Input.Type("HELLO");
        game.Frames(1);
        game.Click(Pop + "/BtnCoupon");
        Until(game, () => game.Text(Pop + "/ingText") == CouponM.Redeemed);

        game.Seconds(1.1f);
        game.Click(Pop + "/BtnCoupon");
        // Any "select " answer ends the wait, and the next line then rules out "select 1". The
        // totals below stay at one reward: 20 hearts more, not 40.
        Until(game, () => game.Text(Pop + "/ingText").StartsWith("select "));
        Assert.NotEqual("select 1", game.Text(Pop + "/ingText"));
        Assert.Equal(hearts + 20, DataM.Instance.HeartN);
        Assert.Equal(500, DataM.Instance.CoinN);
    }
}
