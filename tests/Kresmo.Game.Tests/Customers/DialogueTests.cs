/*
 * Checks the game's one dialogue box in its different forms: which buttons and texts it shows,
 * what confirm, no and the back key do, and which colours it wears. Each test opens the box
 * through GM.Instance.dialogue and then taps or presses back as a player would. The box shares the
 * back stack in BackButtonM with the rest of the game: one entry is there without it, and a form
 * with buttons adds a second that must go when the box closes.
 */
using Kresmo.Game.Customers;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Customers;

public class DialogueTests
{
    private const string Box = "PopupCanvas/Dialogue";

    /// <summary>
    /// Two theories share these rows, and each ignores the column it has no use for.
    /// </summary>
    public static TheoryData<string, bool, bool> Forms => new()
    {
        // form, no button shown, back key closes the box
        { "Open", true, true },
        { "OpenOneButton", false, true },
        { "OpenOneButtonWithAction", false, false },
    };

    /// <summary>
    /// The plain one-button form takes no action, so callBack is dropped there and the tests expect
    /// it to have run 0 times. A name not listed falls to the form with an action.
    /// </summary>
    private static void OpenForm(Dialogue d, string form, Action callBack)
    {
        switch (form)
        {
            case "Open": d.Open("질문?", callBack); break;
            case "OpenOneButton": d.OpenOneButton("알림", "확인"); break;
            default: d.OpenOneButton("알림", "확인", callBack); break;
        }
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_shows_its_buttons_and_the_confirm_hides_the_box_then_runs_the_action(string form, bool withNo, bool _)
    {
        using var game = TestGame.Start();
        var d = GM.Instance.dialogue;
        int ran = 0;
        // The check inside the action fixes the order: the box is already closed when the action
        // runs, so an action may open the box again without having it hidden afterwards.
        OpenForm(d, form, () => { ran++; Assert.False(d.IsOpen); });
        Assert.True(game.IsShown(Box + "/Panel/BtnYes"));
        Assert.Equal(withNo, game.IsShown(Box + "/Panel/BtnNo"));
        Assert.Equal(form == "Open" ? "네" : "확인", game.Text(Box + "/Panel/BtnYes/Text"));
        Assert.Equal(2, BackButtonM.Instance.backAction.Count);

        game.Tap(Dialogue.Instance.YesButton);
        Assert.False(d.IsOpen);
        Assert.Equal(form == "OpenOneButton" ? 0 : 1, ran);
        Assert.Single(BackButtonM.Instance.backAction);
    }

    /// <summary>
    /// The first row is a valid format string, in which doubled braces stand for single ones. The
    /// other two are not valid as format strings, and must appear unchanged instead of raising an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("{{0}} 코인", "{0} 코인")]
    [InlineData("저장 폴더 {kresmo}", "저장 폴더 {kresmo}")]
    [InlineData("닫는 괄호 }", "닫는 괄호 }")]
    public void Doubled_braces_show_single_and_a_stray_brace_shows_as_written(string text, string shown)
    {
        using var game = TestGame.Start();
        GM.Instance.dialogue.OpenOneButton(text, "확인");
        Assert.True(GM.Instance.dialogue.IsOpen);
        Assert.Equal(shown, game.Text(Box + "/Panel/Content"));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_back_key_closes_the_box_or_runs_the_callers_action(string form, bool _, bool backCloses)
    {
        using var game = TestGame.Start();
        var d = GM.Instance.dialogue;
        int ran = 0;
        OpenForm(d, form, () => ran++);
        game.PressBack();
        // Where the caller gave a one-button box an action, back runs that action once and leaves
        // the box open; closing it is then up to the caller.
        Assert.Equal(!backCloses, d.IsOpen);
        Assert.Equal(backCloses ? 0 : 1, ran);
    }

    [Fact]
    public void The_no_button_hides_the_box_without_running_the_action()
    {
        using var game = TestGame.Start();
        bool ran = false;
        GM.Instance.dialogue.Open("질문?", () => ran = true);
        game.Tap(Dialogue.Instance.NoButton);
        Assert.False(GM.Instance.dialogue.IsOpen);
        Assert.False(ran);
        Assert.Single(BackButtonM.Instance.backAction);
    }

    [Fact]
    public void A_progress_message_ignores_the_back_key_until_a_result_replaces_it()
    {
        using var game = TestGame.Start();
        var d = GM.Instance.dialogue;
        d.OpenNoButton("불러오는 중...");
        Assert.False(game.IsShown(Box + "/Panel/BtnYes"));
        game.PressBack();
        game.PressBack();
        Assert.True(d.IsOpen);
        Assert.Equal("불러오는 중...", game.Text(Box + "/Panel/Content"));
        // Still one entry, against two while a box with buttons is open: back has nothing of this
        // box to close.
        Assert.Single(BackButtonM.Instance.backAction);

        // Opened straight over the progress message, without closing it first. The button and the
        // back key must both work again.
        d.OpenOneButton("완료!", "확인");
        Assert.Equal("완료!", game.Text(Box + "/Panel/Content"));
        Assert.True(game.IsShown(Box + "/Panel/BtnYes"));
        game.PressBack();
        Assert.False(d.IsOpen);
    }

    [Fact]
    public void The_text_goes_through_the_composite_formatter_so_doubled_braces_show_single()
    {
        using var game = TestGame.Start();
        GM.Instance.dialogue.OpenOneButton("{{하트}} 10개", "확인");
        Assert.Equal("{하트} 10개", game.Text(Box + "/Panel/Content"));
    }

    [Fact]
    public void The_reset_question_confirms_in_red_and_the_next_question_is_yellow_again()
    {
        using var game = TestGame.Start();
        var d = GM.Instance.dialogue;
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click("PopupCanvas/SettingPop/Panel/BtnDataReset");
        Assert.Equal(d.DestructiveLook.Frame, d.YesButton.TargetGraphic!.Sprite);
        Assert.Equal(d.DestructiveLook.Label, d.YesText.Color);
        // Answering no leaves the saved data alone and closes only the question.
        game.Tap(Dialogue.Instance.NoButton);

        // The same box is used again, so each opening has to set its look; otherwise the red of
        // the reset question would stay.
        d.Open("질문?", () => { });
        Assert.Equal(d.ConfirmLook.Frame, d.YesButton.TargetGraphic!.Sprite);
        Assert.Equal(d.ConfirmLook.Label, d.YesText.Color);
    }
}
