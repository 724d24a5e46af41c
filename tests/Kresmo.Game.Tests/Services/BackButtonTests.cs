/*
 * Checks what one press of the back key does in each state of the shop. The topmost open thing
 * closes first, and with nothing open the key asks to quit or, until the review page has been
 * visited, sometimes asks for a review. BackButtonM can also be locked through Hold and Release,
 * and the start splash, the part-timer's reveal and messages without a button keep the key from
 * acting. Many tests seed IsReview with 1, because otherwise the question that appears is a matter
 * of chance.
 */
using Kresmo.Game.Customers;
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Services;

public class BackButtonTests
{
    private const string Content = "PopupCanvas/Dialogue/Panel/Content";

    private static BackButtonM Back => BackButtonM.Instance;

    /// <summary>
    /// The same press is tried during and after the splash, so the first half cannot pass merely
    /// because the key never works.
    /// </summary>
    [Fact]
    public void The_back_key_is_ignored_while_the_start_splash_covers_the_shop()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.IsReview, 1), pastSplash: false);
        Assert.True(game.IsShown("TopCanvas/MainFried"));
        game.PressBack();
        Assert.False(GM.Instance.dialogue.IsOpen);

        game.RunUntil(() => !game.IsShown("TopCanvas/MainFried"), 2.5f);
        game.PressBack();
        Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
    }

    [Fact]
    public void With_nothing_open_and_the_review_page_visited_the_back_key_always_asks_to_quit()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.IsReview, 1));
        // Twelve rounds make chance an unlikely pass: if one press in three still asked for a
        // review, twelve quit questions in a row would come up less than once in a hundred runs.
        // The second press of each round closes the question without quitting.
        for (int i = 0; i < 12; i++)
        {
            game.PressBack();
            Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
            game.PressBack();
            Assert.False(GM.Instance.dialogue.IsOpen);
        }
        Assert.False(game.Engine.QuitRequested);
        game.PressBack();
        game.Tap(Dialogue.Instance.YesButton);
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Otherwise_one_time_in_three_it_asks_for_a_review_whose_confirm_opens_the_store_and_is_remembered()
    {
        var settings = new GameSettings { StoreLink = "https://store.test/kresmo" };
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store: store, settings: settings);
        int reviews = 0;
        for (int i = 0; i < 60; i++)
        {
            game.PressBack();
            if (game.Text(Content) == BackButtonM.ReviewRequest) reviews++;
            else Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
            game.Tap(Dialogue.Instance.NoButton);
        }
        // At one in three, 60 presses give 20 review requests on average with a spread of about
        // 3.7, so 10 to 32 leaves wide room for chance.
        Assert.InRange(reviews, 10, 32);

        // The loop above answered No each time, so the review is still unvisited. This one
        // dismisses quit questions until a review request is showing, ready to be confirmed.
        while (true)
        {
            game.PressBack();
            if (game.Text(Content) == BackButtonM.ReviewRequest) break;
            game.Tap(Dialogue.Instance.NoButton);
        }
        game.Tap(Dialogue.Instance.YesButton);
        Assert.Equal(new[] { "https://store.test/kresmo" }, game.Links.Opened);
        Assert.Equal(1, store.GetInt(PrefKeys.IsReview, 0));
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_settings_first_and_then_reaches_the_main_question()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.IsReview, 1));
        game.Click("MainCanvas/MenuBar/BtnSetting");
        Assert.True(game.IsShown("PopupCanvas/SettingPop"));
        // The settings hide the oil canvas while they are open, so its return below shows that the
        // back key closed them fully.
        Assert.False(game.IsShown("MainCanvas/OilCanvas"));

        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/SettingPop"));
        Assert.True(game.IsShown("MainCanvas/OilCanvas"));
        Assert.False(GM.Instance.dialogue.IsOpen);

        game.PressBack();
        Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
    }

    [Fact]
    public void A_switched_off_back_key_does_nothing()
    {
        using var game = TestGame.Start();
        Back.Hold(GM.Instance.MainCanvas);
        game.PressBack();
        Assert.False(GM.Instance.dialogue.IsOpen);
    }

    /// <summary>
    /// The second holder holds twice and releases once, which must free it completely: holds are
    /// kept per holder, not counted per call. The key stays locked only because the first holder
    /// still has it, and works as soon as that one lets go.
    /// </summary>
    [Fact]
    public void A_hold_is_its_holders_own_so_one_release_leaves_the_key_locked_while_another_holds_it()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.IsReview, 1));
        var first = GM.Instance.MainCanvas;
        var second = GM.Instance.OilCanvas;
        Back.Hold(first);
        Back.Hold(second);
        Back.Hold(second);
        Back.Release(second);
        game.PressBack();
        Assert.False(GM.Instance.dialogue.IsOpen);

        Back.Release(first);
        game.PressBack();
        Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
    }

    /// <summary>
    /// The reveal and the message both lock the key. Answering the message may end only its own
    /// lock, so a press straight afterwards must leave the popup open.
    /// </summary>
    [Fact]
    public void A_message_opened_and_answered_during_the_part_timers_reveal_leaves_the_back_key_locked_until_the_reveal_ends()
    {
        const string Pop = "PopupCanvas/PartTimePop";
        using var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.MaxFood, 13);
            s.SetInt(PrefKeys.Heart, 20);
        });
        game.Click("MainCanvas/SubMenuGroup/PartTimeButton");
        game.Click(Pop + "/Panel/BtnBring");
        game.Seconds(1);
        // A message with a button (the save status says such things at any moment) is answered while the reveal runs.
        GM.Instance.dialogue.OpenOneButton("다시 저장되고 있어요.", "확인");
        game.Tap(Dialogue.Instance.YesButton);

        game.PressBack();
        game.Frames(1);
        Assert.True(game.IsShown(Pop));

        // One second of the reveal has already passed, so a full RevealSeconds more is sure to
        // reach its end.
        game.Seconds(PartTimeM.RevealSeconds);
        game.PressBack();
        game.Frames(1);
        Assert.False(game.IsShown(Pop));
    }

    /// <summary>
    /// A message without a button ignores the back key, since only its caller may end it. Closing
    /// its frame from code must also return the key, or the shop would stay locked.
    /// </summary>
    [Fact]
    public void A_progress_message_hidden_by_its_caller_gives_the_back_key_back()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.IsReview, 1));
        var dialogue = GM.Instance.dialogue;
        dialogue.OpenNoButton("데이터 저장 중...");
        game.PressBack();
        Assert.Equal("데이터 저장 중...", game.Text(Content));

        dialogue.Frame.Close();
        game.PressBack();
        Assert.Equal(BackButtonM.QuitQuestion, game.Text(Content));
    }

    [Fact]
    public void With_the_reviewers_offer_showing_the_back_key_passes_the_reviewer()
    {
        using var game = TestGame.Start(seed: s =>
        {
            s.SetInt(PrefKeys.FirstGame, 1);
            s.SetInt(PrefKeys.IsReview, 1);
        });
        var spawner = Customer2M.Instance;
        game.ReviewerOffering();

        game.PressBack();
        Assert.False(spawner.CusReviewer.IsOfferShowing);
        Assert.False(GM.Instance.dialogue.IsOpen);
        game.RunUntil(() => !spawner.isCustomer, 2.5f);
        // Passing the reviewer with the back key earns no hearts.
        Assert.Equal(0, DataM.Instance.HeartN);
    }
}
