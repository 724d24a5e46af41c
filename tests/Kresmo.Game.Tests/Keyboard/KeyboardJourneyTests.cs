using Kresmo.Game.Menu;
using Kresmo.Game.Minigames;
using Kresmo.Game.Rewards;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Keyboard;

/// <summary>A new player's first session with the keyboard and a gamepad only: the pointer never moves.</summary>
public class KeyboardJourneyTests
{
    private const string Next = "TutorialCanvas/TutoDialog/BtnNext";

    [Fact]
    public void The_whole_game_plays_from_the_keyboard_and_the_gamepad()
    {
        var service = new FakeGameService();
        using var game = TestGame.Start(tutorial: true, settings: service.Settings, http: service.Http);
        game.RunUntil(() => game.IsShown(Next), 0.5f);
        var data = DataM.Instance;
        var tutorial = TutorialM.Instance;

        // The tutorial: its button by Tab and Enter, the oil by Space, the sweep by a held X, the menu by 1.
        ReadOn(game, 1);
        Assert.Equal(2, tutorial.Step);
        game.PressKeys(Key.Space, Key.Space, Key.Space, Key.Space, Key.Space);
        game.Frames(2);
        ReadOn(game, 3);
        ReadOn(game, 4);
        game.HoldKey(Key.Space, 150);
        game.ReleaseKey(Key.Space);
        game.Seconds(3f);
        game.HoldKey(Key.X, 240);
        game.ReleaseKey(Key.X);
        Assert.True(data.CoinN >= 15, $"coins {data.CoinN}");
        game.Frames(2);
        ReadOn(game, 6);
        game.PressKey(Key.Digit1);
        game.Seconds(0.3f);
        Assert.Equal(8, tutorial.Step);
        // Under the tutorial's lock the develop button is all the focus can reach.
        Assert.Equal("BtnNewCreate", game.Engine.Focus.Order().Single().GameObject.Name);
        game.PressKey(Key.Enter);
        game.Frames(2);
        Assert.Equal(1, data.MaxFood);
        game.RunUntil(() => game.IsShown("PopupCanvas/GetNewFoodPop/Panel/BtnClose"), 5f);
        FocusAndPress(game, "PopupCanvas/GetNewFoodPop/Panel/BtnClose");
        game.PressBack();
        game.Frames(2);
        ReadOn(game, 10);
        ReadOn(game, 11);
        ReadOn(game, 12);
        game.RunUntil(() => tutorial.Step == 14, 30f);
        FocusAndPress(game, Next);
        game.RunUntil(() => tutorial.Step == 16, 10f);
        for (int step = 16; step <= 22; step++) ReadOn(game, step);
        Assert.Equal(1, data.FirstGame);

        // The check-in opens with its day focused.
        Assert.True(game.IsShown("PopupCanvas/DayCheckPop"));
        int hearts = data.HeartN;
        game.Seconds(0.3f);
        game.PressKey(Key.Enter);
        game.Frames(2);
        Assert.True(data.HeartN > hearts, "the check-in paid nothing");
        CloseAll(game);

        // Earn with held keys, then buy the oil tank through the machine popup.
        game.HoldKey(Key.Space, 60 * 30);
        game.HoldKey(Key.X, 60 * 30);
        game.ReleaseKey(Key.Space);
        game.ReleaseKey(Key.X);
        int oilLevel = data.OilLv;
        game.PressKey(Key.Digit2);
        game.Seconds(0.3f);
        FocusAndPress(game, "BtnUpdate_Oil");
        Assert.Equal(oilLevel + 1, data.OilLv);
        game.PressBack();

        // The hot-oil buff, its advert watched, by the gamepad: the d-pad moves, A presses, B is back.
        game.PressKey(Key.Digit3);
        game.Seconds(0.3f);
        PadTo(game, "HotOil/AdButton_ho");
        PadPress(game, PadButtons.A);
        game.Frames(2);
        Assert.True(MenuM.Instance.IsHotOilRunning);
        CloseAll(game, pad: true);

        TurnTheSoundOffAndQuit(game, data);
    }

    /// <summary>The minigames open from ten foods on, so this part starts from a shop that has them.</summary>
    [Fact]
    public void Both_minigames_play_to_their_end_from_the_gamepad_and_the_keyboard()
    {
        using var game = MinigameSteps.WithTenFoods();
        var data = DataM.Instance;

        // The two-button game on the gamepad to its end: A starts, a wrong side ends it, A closes the result.
        game.PressKey(Key.Digit5);
        game.Frames(2);
        game.PressKey(Key.Enter);
        game.Frames(2);
        PadTo(game, "Game2Button");
        PadPress(game, PadButtons.A);
        game.Frames(30);
        var two = GameM_twobutton.Instance;
        PadPress(game, PadButtons.A);
        game.Frames(2);
        Assert.True(two.TimeSlider.GameObject.ActiveSelf, "the two-button game did not start");
        PadPress(game, two.FriedValue[0] ? PadButtons.X : PadButtons.Y);
        game.RunUntil(() => two.GameoverGroup.IsOpen, 3f);
        game.Seconds(0.3f);
        PadPress(game, PadButtons.A);
        game.Frames(2);
        Assert.True(two.StartGroup.IsOpen);
        PadPress(game, PadButtons.B);
        game.RunUntil(() => game.IsShown("MainCanvas/MenuBar/BtnGame") && game.Engine.Focus.CanReach(game.Find("MainCanvas/MenuBar/BtnGame").GetComponent<Button>()!), 5f);

        // The skewer game on the keyboard: Enter starts, 1/2/3 serve, the bar runs out, Enter on the result replays.
        game.PressKey(Key.Digit5);
        game.Frames(2);
        game.PressKey(Key.Enter);
        game.Frames(2);
        FocusAndPress(game, "Game1Button");
        game.Frames(30);
        var skewer = GameM_skewer.Instance;
        game.PressKey(Key.Enter);
        game.AwaitOrder(skewer);
        int served = skewer.buttonN;
        game.PressKey(MinigameSteps.KeyFor(skewer, skewer.buttonN));
        game.Frames(2);
        Assert.True(skewer.buttonN > served || skewer.SkewerN > 0, "the key served nothing");
        // The bar runs out: a continue offer or a new best's goal track may come first; the back key passes both.
        game.RunUntil(() => skewer.RetryGroup.IsOpen || skewer.GameoverGroup.IsOpen || game.IsShown("PopupCanvas/GoalPop"), 60f);
        for (int i = 0; i < 5 && !skewer.GameoverGroup.IsOpen; i++)
        {
            game.RunUntil(() => !game.IsShown("PopupCanvas/GoalPop") || game.IsShown("PopupCanvas/GoalPop/Panel/BtnClose"), 10f);
            game.PressBack();
            game.Seconds(0.5f);
        }
        game.Seconds(0.3f);
        game.PressKey(Key.Enter);
        game.Frames(2);
        Assert.True(skewer.StartGroup.IsOpen || !skewer.GameoverGroup.IsOpen, "Enter did not replay");
        CloseAll(game);
        game.RunUntil(() => game.Engine.Focus.CanReach(game.Find("MainCanvas/MenuBar/BtnSetting").GetComponent<Button>()!), 5f);

        TurnTheSoundOffAndQuit(game, data);
    }

    /// <summary>A setting by keys (the sound, the settings popup's first row), then quitting by keys.</summary>
    private static void TurnTheSoundOffAndQuit(HeadlessGame game, DataM data)
    {
        game.PressKey(Key.Digit6);
        game.Seconds(0.3f);
        Assert.Equal("BtnSound", game.Engine.Focus.Focused?.GameObject.Name);
        game.PressKey(Key.Enter);
        Assert.Equal(0, data.SoundOnOff);
        game.PressBack();

        // A new player is first asked for a review (no, by Tab and Enter), then the back key asks to quit.
        for (int ask = 0; ask < 3 && !game.Engine.QuitRequested; ask++)
        {
            game.PressBack();
            game.Seconds(0.5f);
            bool quitting = game.Text("PopupCanvas/Dialogue/Panel/Content") == BackButtonM.QuitQuestion;
            FocusAndPress(game, quitting ? "PopupCanvas/Dialogue/Panel/BtnYes" : "PopupCanvas/Dialogue/Panel/BtnNo");
        }
        Assert.True(game.Engine.QuitRequested);
    }

    /// <summary>Waits out the message's lock and presses its button by Tab and Enter.</summary>
    private static void ReadOn(HeadlessGame game, int step)
    {
        Assert.Equal(step, TutorialM.Instance.Step);
        game.Seconds(TutorialM.LockSeconds + 0.05f);
        FocusAndPress(game, Next);
    }

    /// <summary>Tabs until the control whose path ends so has the focus, then presses Enter.</summary>
    private static void FocusAndPress(HeadlessGame game, string pathEnd)
    {
        for (int i = 0; i < 60 && !IsFocused(game, pathEnd); i++) game.PressKey(Key.Tab);
        Assert.True(IsFocused(game, pathEnd), $"Tab never reached '{pathEnd}': {Order(game)}");
        game.PressKey(Key.Enter);
    }

    /// <summary>Moves down the d-pad until the control whose path ends so has the focus.</summary>
    private static void PadTo(HeadlessGame game, string pathEnd)
    {
        for (int i = 0; i < 30 && !IsFocused(game, pathEnd); i++) PadPress(game, PadButtons.DPadDown);
        Assert.True(IsFocused(game, pathEnd), $"the d-pad never reached '{pathEnd}': {Order(game)}");
    }

    private static void PadPress(HeadlessGame game, PadButtons button)
    {
        game.Pad(new PadState(true, button));
        game.Pad(new PadState(true, PadButtons.None));
    }

    /// <summary>Backs out of everything open, to the shop floor (the back key stops at the quit question's base).</summary>
    private static void CloseAll(HeadlessGame game, bool pad = false)
    {
        while (game.Engine.Back.Count > 1)
        {
            if (pad) PadPress(game, PadButtons.B);
            else game.PressBack();
            game.Frames(2);
        }
    }

    private static bool IsFocused(HeadlessGame game, string pathEnd) =>
        game.Engine.Focus.Focused?.GameObject.Path.EndsWith(pathEnd, StringComparison.Ordinal) == true;

    private static string Order(HeadlessGame game) =>
        $"focused '{game.Engine.Focus.Focused?.GameObject.Path}', order " + string.Join(", ", game.Engine.Focus.Order().Select(c => c.GameObject.Path));
}
