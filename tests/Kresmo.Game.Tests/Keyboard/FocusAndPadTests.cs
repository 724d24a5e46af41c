/*
 * Checks keyboard focus, key rebinding and the mapping of a gamepad to keys, all through the
 * engine of a headless game. Tests feed key presses or pad readings frame by frame, then compare
 * the focused control, the focus ring, the stored bindings or the held keys. Bindings live in
 * SettingM and are written as a text that KeyBindings.Parse reads back, so one test restarts the
 * game to prove that a new key lasts.
 */
using System.Numerics;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Keyboard;

public class FocusAndPadTests
{
    /// <summary>Each popup opened by its menu key: the focus stays inside it, and keys meant for the shop do nothing.</summary>
    [Theory]
    [InlineData(Key.Digit1, "PopupCanvas/NewFoodPop")]
    [InlineData(Key.Digit2, "PopupCanvas/MachinePop")]
    [InlineData(Key.Digit3, "PopupCanvas/BuffPop")]
    [InlineData(Key.Digit6, "PopupCanvas/SettingPop")]
    public void A_popup_takes_the_focus_blocks_the_keys_beneath_and_gives_the_focus_back(Key menuKey, string popup)
    {
        using var game = TestGame.Start();
        var focus = game.Engine.Focus;
        // The first Tab gives the focus a control in the shop, which the end of the test needs as
        // the place to return to.
        game.PressKey(Key.Tab);
        var before = focus.Focused;
        Assert.NotNull(before);
        game.PressKey(menuKey);
        game.Seconds(0.3f);
        Assert.True(game.IsShown(popup), $"{menuKey} did not open {popup}");
        Assert.StartsWith(popup, focus.Focused!.GameObject.Path);
        Assert.All(focus.Order(), c => Assert.StartsWith(popup, c.GameObject.Path));
        // Thirty steps take the focus round a short popup more than once, so leaving it at the end
        // of the order would show.
        for (int i = 0; i < 30; i++)
        {
            game.PressKey(Key.Tab);
            Assert.StartsWith(popup, focus.Focused!.GameObject.Path);
        }
        int pieces = Kresmo.Game.Shop.GM.Instance.FoodCount;
        // These would open the machine popup and trigger Tip and Heart by their default keys; the
        // drop key follows, read from the current bindings. An unchanged piece count shows that no
        // drop got through.
        game.PressKeys(Key.Digit2, Key.T, Key.H);
        game.HoldKey(SettingM.Instance.Keys[KeyAction.Drop], 20);
        Assert.Equal(pieces, Kresmo.Game.Shop.GM.Instance.FoodCount);
        Assert.True(game.IsShown(popup));
        game.PressBack();
        game.Seconds(0.3f);
        Assert.Same(before, focus.Focused);
    }

    [Fact]
    public void The_ring_hides_at_a_pointer_move_and_the_next_key_shows_it_where_the_focus_was()
    {
        using var game = TestGame.Start();
        var focus = game.Engine.Focus;
        game.PressKeys(Key.Tab, Key.Tab);
        var focused = focus.Focused;
        Assert.NotNull(focus.Ring);
        // With held false this is a bare move, not a press, so only the ring may change and not
        // the focused control.
        game.Engine.Input.SetPointer(new Vector2(10, 10), held: false);
        game.Frames(1);
        Assert.Null(focus.Ring);
        game.PressKey(Key.Tab);
        // The Tab that brings the ring back is used up by showing it: the focus stays where it was
        // instead of moving on.
        Assert.Same(focused, focus.Focused);
        Assert.NotNull(focus.Ring);
    }

    [Fact]
    public void A_key_taken_twice_or_fixed_is_refused_with_a_message_and_a_new_key_is_kept_after_a_restart()
    {
        using var game = TestGame.Start();
        game.PressKey(Key.Digit6);
        game.Seconds(0.3f);
        game.Click("PopupCanvas/SettingPop/Panel/BtnKeys");
        game.Seconds(0.3f);
        string dropButton = "PopupCanvas/KeyPop/Panel/BtnKey" + KeyAction.Drop;
        // T already belongs to Tip, while Tab and 3 are reserved and can be given to no action.
        // The button is clicked anew for each key, and Drop must still be Space after each
        // refusal.
        foreach (var (key, refusal) in new[]
                 {
                     (Key.T, string.Format(KeyBindings.TakenMessage, KeyBindings.Labels[KeyAction.Tip])),
                     (Key.Tab, string.Format(KeyBindings.ReservedMessage, "Tab")),
                     (Key.Digit3, string.Format(KeyBindings.ReservedMessage, "3")),
                 })
        {
            game.Click(dropButton);
            Assert.Equal(SettingM.PressAKey, game.Text(dropButton + "/Text"));
            game.PressKey(key);
            Assert.Equal(refusal, Kresmo.Game.Shop.GM.Instance.WarningText.Content);
            Assert.Equal(Key.Space, SettingM.Instance.Keys[KeyAction.Drop]);
        }
        game.Click(dropButton);
        game.PressKey(Key.F);
        Assert.Equal("F", game.Text(dropButton + "/Text"));
        TestGame.Restart(game);
        Assert.Equal(Key.F, SettingM.Instance.Keys[KeyAction.Drop]);
        // The drop is tried as well as the binding read, so the restarted game must act on F and
        // not merely remember it.
        game.PressKey(Key.F);
        game.Frames(1);
        Assert.Equal(1, Kresmo.Game.Shop.GM.Instance.FoodCount);
    }

    /// <summary>
    /// Missing actions take their defaults, as Sweep and Heart do beside Drop=F and Tip=G. With
    /// Drop=T, the missing Tip would also become T, so Drop goes back to Space. Tab is reserved,
    /// Nope names no key and Junk has no equals sign, so none of them is kept.
    /// </summary>
    [Theory]
    [InlineData("", "Drop=Space;Sweep=X;Tip=T;Heart=H")]
    [InlineData("Drop=F;Tip=G", "Drop=F;Sweep=X;Tip=G;Heart=H")]
    [InlineData("Drop=T;Sweep=X", "Drop=Space;Sweep=X;Tip=T;Heart=H")] // a key read for two actions
    [InlineData("Drop=Tab;Heart=Nope;Junk", "Drop=Space;Sweep=X;Tip=T;Heart=H")]
    public void A_stored_key_list_that_cannot_be_used_falls_back_on_the_defaults(string stored, string read) =>
        Assert.Equal(read, KeyBindings.Parse(stored).Text);

    /// <summary>A fake pad, read once a frame: the readings and the keys the engine sees from them.</summary>
    [Fact]
    public void The_gamepad_maps_to_arrows_back_and_its_own_keys_with_repeat_and_lets_go_when_unplugged()
    {
        using var game = TestGame.Start();
        var input = game.Engine.Input;
        var dispatcher = game.Engine.Dispatcher;

        // A negative y on the stick means down. Tilt 0.6 presses the key, 0.35 keeps it and 0.2
        // lets it go, so a stick resting near one threshold does not flicker between pressed and
        // released.
        game.Pad(new PadState(true, PadButtons.None, LeftStick: new Vector2(0, -0.6f)));
        // The focus may take the arrow for itself, in which case the dispatcher need not report it
        // as held; either answer proves that the key arrived.
        Assert.True(dispatcher.KeyHeld(Key.Down) || game.Engine.Focus.Took(Key.Down));
        // The stick stays pressed down to the release threshold, not below it.
        game.Pad(new PadState(true, PadButtons.None, LeftStick: new Vector2(0, -0.35f)));
        Assert.True(input.KeyHeld(Key.Down));
        game.Pad(new PadState(true, PadButtons.None, LeftStick: new Vector2(0, -0.2f)));
        Assert.False(input.KeyHeld(Key.Down));

        // A held d-pad repeats after its delay.
        int downs = 0;
        // Long enough for four key-downs: at the press, at the delay, and one and two repeat
        // intervals later. The extra half interval keeps the count clear of a frame boundary.
        int frames = (int)((GamepadMapping.RepeatDelay + 2.5f * GamepadMapping.RepeatEvery) / HeadlessGame_FrameTime);
        for (int i = 0; i < frames; i++)
        {
            game.Pad(new PadState(true, PadButtons.DPadDown));
            if (input.KeyWentDown(Key.Down)) downs++;
        }
        Assert.Equal(4, downs);

        // The shoulder is a button and the trigger an analogue value, yet both must come out as
        // held keys from the same reading.
        game.Pad(new PadState(true, PadButtons.RightShoulder, RightTrigger: 0.8f));
        Assert.True(input.KeyHeld(Key.PadRightTrigger));
        Assert.True(input.KeyHeld(Key.PadRightShoulder));
        // The unplugged pad sends no release of its own, so the keys it held must be let go for
        // it.
        game.Pad(PadState.None);
        Assert.False(input.KeyHeld(Key.PadRightTrigger));
        Assert.False(input.KeyHeld(Key.Down));

        // B is the back key: it opens the quit question and closes it again.
        game.Pad(new PadState(true, PadButtons.B));
        // The empty reading releases B, so that the next one counts as a new press.
        game.Pad(new PadState(true, PadButtons.None));
        Assert.True(Kresmo.Game.Shop.GM.Instance.dialogue.IsOpen);
        game.Pad(new PadState(true, PadButtons.B));
        Assert.False(Kresmo.Game.Shop.GM.Instance.dialogue.IsOpen);
    }

    /// <summary>
    /// Turns seconds into a number of pad readings, one reading to a frame.
    /// </summary>
    private const float HeadlessGame_FrameTime = Kresmo.Game.Testing.HeadlessGame.FrameTime;
}
