/*
 * Checks the titles a player earns when counters in DataM reach the thresholds of TitleTable, and
 * what those titles do to the customer wait in Customer2M. Within a group, TitleM's title_num is
 * both the number of titles held and the index of the next one in titleList; TitleN is the total
 * over the groups. A Title_ call awards one title at most and announces it, while a game start
 * counts every threshold already reached without a popup. Each held title adds 10% to the
 * displayed speed and takes 0.1 seconds off the wait.
 */
using System.Numerics;
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Rewards;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Rewards;

public class TitleTests
{
    private const string List = "PopupCanvas/MachinePop/Panel/TitleGroup";

    /// <summary>
    /// Looked up on each use instead of being kept, so it still gives the current instance after a
    /// restart.
    /// </summary>
    private static TitleM Titles => TitleM.Instance;

    /// <summary>
    /// An entry counts only if it and all its parents are active, so the title tab must be open
    /// first, and hidden titles not yet earned are left out.
    /// </summary>
    private static IEnumerable<TitleE> ShownEntries() =>
        Titles.TitleBigGroup.GetComponentsInChildren<TitleE>().Where(e => e.GameObject.ActiveInHierarchy);

    private static void OpenTitleTab(HeadlessGame game)
    {
        game.Click("MainCanvas/MenuBar/BtnMachine");
        game.Seconds(0.25f);
        game.Click("PopupCanvas/MachinePop/Panel/Tabs/Tab1");
    }

    /// <summary>
    /// 20 of the 28 titles are listed from the beginning; the other 8 are hidden until they are
    /// earned.
    /// </summary>
    [Fact]
    public void A_new_player_sees_every_visible_title_unknown_and_grey_and_no_hidden_one()
    {
        using var game = TestGame.Start();
        OpenTitleTab(game);
        var shown = ShownEntries().ToList();

        Assert.Equal(20, shown.Count);
        Assert.All(shown, e => Assert.Equal(TitleM.Unknown, e.TitleTextPro.Content));
        Assert.All(shown, e => Assert.Equal(TitleM.color_gray, e.titleImage.Color));
        Assert.Equal("튀김 10번 요리", shown[0].DetailText.Content);
        Assert.Equal("획득한칭호 0", game.Text(List + "/TitleNText"));
        Assert.Equal("손님오는속도 +0%", game.Text(List + "/CustomerSpeedText"));
    }

    /// <summary>
    /// Starts at 8 pieces: the first scoop makes 9 and must stay silent, the second makes 10 and
    /// reaches the threshold. The counter moves when a piece is scooped, not when it is dropped in
    /// the oil.
    /// </summary>
    [Fact]
    public void The_tenth_scooped_piece_earns_the_first_title_with_its_popup_and_the_flash()
    {
        using var game = TestGame.Start(seed: s => s.SetDouble(PrefKeys.TotalFried, 8));
        game.TapOil(1);
        game.FryAndSweep();
        Assert.Equal(9, DataM.Instance.t_friedN);
        Assert.False(game.IsShown("TopCanvas/TitlePop"));

        game.TapOil(1);
        game.Seconds(6f);
        var piece = GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>().Single().GameObject.Position;
        var at = new Vector2(piece.X, piece.Y);
        // The stroke runs from 0.4 left of the piece to 0.4 right of it, worked out from its
        // actual position so that the test does not depend on where it floats.
        game.DragWorld(new[] { at - new Vector2(0.4f, 0), at, at + new Vector2(0.4f, 0) });
        Assert.True(game.IsShown("TopCanvas/TitlePop"));
        // Strip removes the rich-text markup, so the wording is compared without its colours.
        Assert.Equal("칭호 [이제 막 튀겨본] 획득!", RichText.Strip(Titles.TitleText.Content));
        Assert.Equal("튀김 10번 요리", Titles.TitleDetailText.Content);
        Assert.True(game.IsShown("TopCanvas/TadaWhite"), "the flash");
        Assert.Equal(1, Titles.TitleN);
        Assert.Equal("획득한칭호 1", RichText.Strip(Titles.TitleNText.Content));
        Assert.Equal("손님오는속도 +10%", RichText.Strip(Titles.CustomerSpeedText.Content));

        game.Seconds(4.1f);
        Assert.False(game.IsShown("TopCanvas/TitlePop"));
    }

    /// <summary>Per group: the counter's key, a value just under a threshold, and the call that raises it. Guests met are counted from the guests' list, so that group starts from none.</summary>
    public static readonly TheoryData<int, string, int, string> Groups = new()
    {
        { TitleTable.Fried, PrefKeys.TotalFried, 99, nameof(TitleM.Title_fried) },
        { TitleTable.Games, PrefKeys.TotalGames, 49, nameof(TitleM.Title_game) },
        { TitleTable.Customers, PrefKeys.TotalSpecial, 0, nameof(TitleM.Title_Customer) },
        { TitleTable.Places, PrefKeys.TotalPlaces, 2, nameof(TitleM.Title_Place) },
    };

    /// <summary>
    /// With 99 pieces seeded, for example, the next title must need 100, so one call reaches it and
    /// the held count goes up by one. The check on next.num makes the test fail clearly if the
    /// table's thresholds change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void A_counter_one_under_a_threshold_earns_that_title_on_its_next_raise(int group, string key, int below, string raise)
    {
        using var game = TestGame.Start(seed: s => Seed(s, key, below));
        int held = Titles.title_num[group];
        var next = Titles.titleList[group][held];
        Assert.Equal(below + 1, next.num);
        // Only one counter is seeded, so the titles of that group are the whole total.
        Assert.Equal(held, Titles.TitleN);

        // The theory data carries the method as a name, so it is called by reflection and has to
        // stay public and without parameters.
        typeof(TitleM).GetMethod(raise)!.Invoke(Titles, null);
        Assert.Equal(held + 1, Titles.title_num[group]);
        Assert.Equal(next.title, next.Object!.TitleTextPro.Content);
        Assert.Equal(Titles.titleColor[group], next.Object!.titleImage.Color);
        Assert.Contains(next.title, Titles.TitleText.Content);

        // A second call takes the counter past the threshold, and the same title must not be
        // awarded again.
        typeof(TitleM).GetMethod(raise)!.Invoke(Titles, null);
        Assert.Equal(held + 1, Titles.TitleN);
    }

    /// <summary>
    /// Fried pieces and games played are stored as doubles and the other counters as ints, so a
    /// seed has to use the type that belongs to its key.
    /// </summary>
    private static void Seed(IPreferenceStore s, string key, int value)
    {
        if (key == PrefKeys.TotalFried || key == PrefKeys.TotalGames) s.SetDouble(key, value);
        else s.SetInt(key, value);
    }

    /// <summary>
    /// A score of 250 is past three thresholds at once. Two calls give two titles, and the restart
    /// counts the third from the stored best score.
    /// </summary>
    [Fact]
    public void A_best_score_past_three_thresholds_earns_one_title_per_call_and_the_rest_at_the_next_start()
    {
        using var game = TestGame.Start();
        DataM.Instance.BestScoreSave(250);
        Titles.Title_gamescore();
        var group = Titles.titleList[TitleTable.GameScore];
        Assert.Equal(1, Titles.title_num[TitleTable.GameScore]);
        Assert.False(group[1].Object!.GameObject.ActiveSelf, "a hidden title stays hidden until its own call");

        Titles.Title_gamescore();
        Assert.True(group[1].Object!.GameObject.ActiveSelf, "a hidden title appears, coloured, when earned");
        Assert.Equal("이제는 손가락이 아픈", group[1].Object!.TitleTextPro.Content);
        Assert.Equal(2, Titles.TitleN);

        TestGame.Restart(game);
        Assert.Equal(3, TitleM.Instance.title_num[TitleTable.GameScore]);
        Assert.Equal(3, TitleM.Instance.TitleN);
        Assert.False(game.IsShown("TopCanvas/TitlePop"), "titles counted at start are not announced");
    }

    /// <summary>
    /// The end of a real game makes a single score call, so even 250 points bring one title. The
    /// score is set directly instead of being played.
    /// </summary>
    [Fact]
    public void A_first_skewer_game_scoring_250_earns_only_the_first_score_title()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        game.Click("Game1/StartGroup/Panel/BtnStart");
        skewer.SkewerN = 250;
        game.RunUntil(() => Titles.title_num[TitleTable.GameScore] > 0, 15f);
        // Leaves time for a second title to arrive, so the count of 1 is not just read too early.
        game.Seconds(1f);
        Assert.Equal(1, Titles.title_num[TitleTable.GameScore]);
        Assert.Equal(1, DataM.Instance.t_gameN);
    }

    /// <summary>
    /// 28 titles at 10% each give 280%, and 28 times 0.1 seconds off a wait of 10 gives 7.2
    /// seconds.
    /// </summary>
    [Fact]
    public void With_every_title_held_the_summary_shows_28_and_280_percent_and_customers_come_in_7_2_seconds()
    {
        using var game = TestGame.Start(seed: s =>
        {
            s.SetDouble(PrefKeys.TotalFried, 100000000);
            s.SetDouble(PrefKeys.TotalGames, 1000);
            s.SetInt(PrefKeys.BestScore, 200);
            s.SetInt(PrefKeys.TotalPlaces, 12);
        });
        // Guests met are counted from the list of guests, so they are met the way a visit records them.
        for (int guest = 0; guest < 36; guest++) DataM.Instance.SpecialHasSave(guest);
        // The guests were recorded after the first start, and it is the start that turns stored
        // progress into titles in one go.
        TestGame.Restart(game);
        OpenTitleTab(game);
        Assert.Equal(28, ShownEntries().Count());
        Assert.Equal("획득한칭호 28", game.Text(List + "/TitleNText"));
        Assert.Equal("손님오는속도 +280%", game.Text(List + "/CustomerSpeedText"));
        // The expected value repeats the float calculation, since an exact comparison with a plain
        // 7.2 could differ by rounding.
        Assert.Equal(10f - 0.1f * 28, Customer2M.Instance.CusTime);
    }

    /// <summary>
    /// The tenth piece brings the first title and the wait drops from 10 to 9.9. During the
    /// promotion the wait is a fixed 0.5, which the second title must not change; once it ends,
    /// both titles count and the wait is 9.8.
    /// </summary>
    [Fact]
    public void A_title_earned_in_play_shortens_the_customer_wait_but_not_the_promotion_s()
    {
        using var game = TestGame.Start(seed: s => s.SetDouble(PrefKeys.TotalFried, 9));
        var spawner = Customer2M.Instance;
        Assert.Equal(10f, spawner.CusTime);
        Titles.Title_fried();
        Assert.Equal(9.9f, spawner.CusTime);

        spawner.CusSpeed();
        Titles.Title_Customer();
        Assert.Equal(0.5f, spawner.CusTime);
        spawner.CusSlow();
        Assert.Equal(10f - 0.1f * 2, spawner.CusTime);
    }

    /// <summary>
    /// Checked brings a table to the expected shape of 8, 5, 3, 7 and 5 titles, 28 in all. Missing
    /// groups become empty ones, so 8 + 5 + 3 leaves 16 titles; a sixth group is dropped, and so is
    /// a title whose group number differs from the group it sits in.
    /// </summary>
    [Fact]
    public void A_title_list_of_another_shape_is_used_as_far_as_it_goes_and_the_log_says_why()
    {
        var table = TitleTable.Build();
        using var log = new LogCapture();

        var shorter = TitleM.Checked(table.Take(3).ToArray());
        Assert.Equal(new[] { 8, 5, 3, 0, 0 }, shorter.Select(g => g.Count));
        Assert.Contains(log.Warnings, w => w.Contains("3 groups"));
        Assert.Contains(log.Warnings, w => w.Contains("16 titles"));

        // Cleared between the cases so that an earlier warning cannot satisfy a later assert.
        log.Lines.Clear();
        var longer = table.Append(new List<Title> { new(5, "x", "y", 1) }).ToArray();
        longer[0].Add(new Title(1, "엉뚱한", "다른 무리", 1));
        var checkedLonger = TitleM.Checked(longer);
        Assert.Equal(new[] { 8, 5, 3, 7, 5 }, checkedLonger.Select(g => g.Count));
        Assert.Contains(log.Warnings, w => w.Contains("6 groups"));
        Assert.Contains(log.Warnings, w => w.Contains("title group 0 held 1"));

        log.Lines.Clear();
        // Builds a fresh table because the stray title above was added to a list that the first
        // table shares: Append and ToArray copy the outer array, not the groups.
        Assert.Equal(28, TitleM.Checked(TitleTable.Build()).Sum(g => g.Count));
        Assert.Empty(log.Warnings);
    }
}
