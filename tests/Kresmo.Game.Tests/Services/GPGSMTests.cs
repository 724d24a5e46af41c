/*
 * Checks two time-dependent parts of cloud saving against a fake game service: the sign-in with
 * its five attempts, and the two-minute cool-down shown over the upload button. Both read the
 * result from the texts on screen.
 */
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Services;

public class GPGSMTests
{
    private const string Dialogue = "PopupCanvas/Dialogue/Panel/Content";
    private const string Cover = "PopupCanvas/SettingPop/Panel/BtnCloudUpload/CloudSaveCool";

    [Fact]
    public void A_sign_in_that_answers_only_after_the_fifth_attempt_still_ends_in_failure()
    {
        var service = new FakeGameService { Offline = true };
        using var game = TestGame.Start(settings: service.Settings, http: service.Http);
        int signIns = service.CallsTo("games/signin").Count();
        GPGSM.Instance.GPGSCloudSave();
        var seen = new List<string>();
        // Stops at the failure text or after 720 frames, so a sign-in that never ends fails the
        // test instead of hanging it.
        for (int frame = 0; frame < 60 * 12 && game.Text(Dialogue) != "로그인 실패"; frame++)
        {
            // Notes a text only when it changes, leaving one entry per attempt.
            if (seen.LastOrDefault() != game.Text(Dialogue)) seen.Add(game.Text(Dialogue));
            // The fifth attempt's answer is a success, arriving during the wait that follows it.
            if (service.CallsTo("games/signin").Count() == signIns + 4) service.Offline = false;
            game.Frames(1);
        }
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "로그인 시도..." + i), seen);
        // Signed in by now, yet the attempts are used up: failure is still shown and no save slot
        // is called.
        Assert.True(GPGSM.Instance.CheckLogin());
        Assert.Equal("로그인 실패", game.Text(Dialogue));
        Assert.Empty(service.Http.Calls.Where(c => c.Url.Contains("/slots/")));
    }

    [Fact]
    public void The_cool_down_cover_counts_two_minutes_and_is_gone_after_them_across_a_restart()
    {
        var service = new FakeGameService();
        using var game = TestGame.Start(settings: service.Settings, http: service.Http);
        GPGSM.Instance.GetData();
        game.Seconds(30);
        game.Click("MainCanvas/MenuBar/BtnSetting");
        Assert.True(game.IsShown(Cover));
        game.Frames(2);
        // 120 s less the 30 s already passed.
        Assert.Equal("90초", game.Text(Cover + "/CloudSaveText"));

        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnSetting");
        Assert.True(game.IsShown(Cover));
        // Closes the settings, so that opening them again checks the cover against the advanced
        // clock.
        game.PressBack();
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Click("MainCanvas/MenuBar/BtnSetting");
        Assert.False(game.IsShown(Cover));
    }
}
