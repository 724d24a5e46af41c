/*
 * Checks the event popup, where five gifts each pay hearts once and a notice icon stays on the
 * main screen while any is unclaimed. The amounts are read from the gifts' labels, and the claims
 * are kept in the store as a list with one number per gift, 1 meaning claimed. Tests open the
 * popup, press gifts and compare the heart total, the buttons and the icon, also after a restart
 * or with a bad stored list or label.
 */
using Kresmo.Game.Rewards;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Rewards;

public class EventTests
{
    private const string Pop = "PopupCanvas/EventPop/Panel";
    private const string Icon = "MainCanvas/BtnEvent/CheckIcon";

    private static string Gift(int i) => $"{Pop}/Gift{i}/BtnGift";

    /// <summary>
    /// The quarter second lets the popup finish opening before a gift is pressed.
    /// </summary>
    private static void Open(Kresmo.Game.Testing.HeadlessGame game)
    {
        game.Click("MainCanvas/BtnEvent");
        game.Seconds(0.25f);
    }

    [Fact]
    public void A_fresh_install_has_every_gift_unclaimed_and_the_notice_icon_shown()
    {
        using var game = TestGame.Start();
        Assert.True(game.IsShown(Icon));
        Open(game);
        var gifts = EventM.Instance.EventButton;
        Assert.Equal(5, gifts.Length);
        Assert.All(gifts, b => Assert.True(b.Interactable));
        Assert.Equal(new[] { 30, 20, 50, 30, 100 }, EventM.Instance.EventValue);
    }

    [Fact]
    public void Each_gift_pays_its_label_once_and_the_last_one_hides_the_icon()
    {
        using var game = TestGame.Start();
        Open(game);
        game.Click(Gift(2));
        Assert.Equal(50, DataM.Instance.HeartN);
        Assert.False(EventM.Instance.EventButton[2].Interactable);
        // The test driver throws when asked to click a disabled button, which shows that a second
        // press cannot get through.
        Assert.Throws<InvalidOperationException>(() => game.Click(Gift(2)));

        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/EventPop"));
        TestGame.Restart(game);
        Open(game);
        Assert.False(EventM.Instance.EventButton[2].Interactable, "claimed for ever");
        // These pay 30, 20 and 30, which with the earlier 50 makes 130; the last gift adds 100 to
        // reach 230. The icon must hold until then, as one gift is still open.
        foreach (int i in new[] { 0, 1, 3 }) game.Click(Gift(i));
        Assert.True(game.IsShown(Icon));
        game.Click(Gift(4));
        Assert.False(game.IsShown(Icon), "the last gift hides the icon at once");
        Assert.Equal(230, DataM.Instance.HeartN);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, EventM.Instance.EventHas);
    }

    [Fact]
    public void EventZero_makes_every_gift_claimable_again_and_closes_the_popup()
    {
        using var game = TestGame.Start();
        Open(game);
        game.Click(Gift(0));
        EventM.Instance.EventZero();
        Assert.False(game.IsShown("PopupCanvas/EventPop"));
        Assert.True(game.IsShown(Icon));
        Open(game);
        game.Click(Gift(0));
        // The same gift has paid 30 twice: resetting the claims does not take back hearts already
        // given.
        Assert.Equal(60, DataM.Instance.HeartN);
    }

    [Fact]
    public void A_stored_list_with_unknown_entries_or_too_many_is_told_and_unknown_gifts_count_as_unclaimed()
    {
        // The capture starts before the game, because the stored list is read and warned about
        // during start-up.
        using var log = new LogCapture();
        using var game = TestGame.Start(seed: s => s.SetString(PrefKeys.EventSave, StoreCodec.EncodeIntList(new[] { 1, 7, -2, 0, 1, 1, 1 })));
        Assert.Contains(log.Warnings, w => w.Contains("7 gifts"));
        Assert.Contains(log.Warnings, w => w.Contains("unknown entries (7, -2)"));
        Open(game);
        // Only the first five of the seven entries count. 1, 7, -2, 0, 1 give claimed, open, open,
        // open, claimed, as just 1 means claimed.
        Assert.Equal(new[] { false, true, true, true, false }, EventM.Instance.EventButton.Select(b => b.Interactable));
        game.Click(Gift(1));
        Assert.Equal(20, DataM.Instance.HeartN);
    }

    [Fact]
    public void A_gift_whose_label_is_not_a_whole_number_cannot_be_claimed_and_the_log_says_which()
    {
        using var game = TestGame.Start();
        var events = EventM.Instance;
        var template = events.EventPop_P;
        // The popup's maker is wrapped before the first opening so that the bad label is in place
        // when the amounts are read. The old maker is held in a local, since calling through the
        // property here would recurse without end.
        events.EventPop_P = () =>
        {
            var pop = template();
            pop.Gifts[0].GameObject.Child(0)!.GetComponent<Kresmo.Platform.Text>()!.Content = "30개";
            return pop;
        };
        using var log = new LogCapture();
        game.ExpectsLoggedErrors = true;
        Open(game);
        Assert.Contains(log.Lines, l => l.StartsWith("error: ") && l.Contains("event gift 0") && l.Contains("30개"));
        Assert.False(events.EventButton[0].Interactable);
        game.Click(Gift(1));
        Assert.Equal(20, DataM.Instance.HeartN);
        Assert.True(game.IsShown(Icon));
    }
}
