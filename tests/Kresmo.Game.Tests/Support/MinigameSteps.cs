using Kresmo.Game.Minigames;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Support;

/// <summary>Steps of minigame scenes: opening a game as a player does, and playing it by keys as a player reading the screen would.</summary>
public static class MinigameSteps
{
    private static readonly Key[] ButtonKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };

    /// <summary>A shop with ten developed foods, where the minigames open.</summary>
    public static HeadlessGame WithTenFoods(Action<IPreferenceStore>? seed = null) =>
        TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 9); seed?.Invoke(s); });

    /// <summary>Minigame button, yes, then the chosen game on the chooser.</summary>
    public static void Open(this HeadlessGame game, string chooserButton)
    {
        game.Click("MainCanvas/MenuBar/BtnGame");
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        game.Click("PopupCanvas/GamePop/Panel/" + chooserButton);
        game.Frames(1);
    }

    public static GameM_skewer OpenSkewer(this HeadlessGame game)
    {
        game.Open("Game1Button");
        return GameM_skewer.Instance;
    }

    public static GameM_twobutton OpenTwoButton(this HeadlessGame game)
    {
        game.Open("Game2Button");
        return GameM_twobutton.Instance;
    }

    /// <summary>Waits for the next customer's order to be open and revealed.</summary>
    public static void AwaitOrder(this HeadlessGame game, GameM_skewer skewer)
    {
        game.RunUntil(() => !skewer.ButtonFalse.ActiveSelf && skewer.buttonN < skewer.orderN
            && skewer.orderFoodImage[skewer.orderN - 1].GameObject.ActiveSelf, 5f);
    }

    /// <summary>The key of the button showing the food a slot wants.</summary>
    public static Key KeyFor(GameM_skewer skewer, int slot) => ButtonKeys[Array.IndexOf(skewer.foodButtonidx, skewer.orderFoodidx[slot])];

    /// <summary>A key showing none of the foods the slot wants.</summary>
    public static Key WrongKeyFor(GameM_skewer skewer, int slot) =>
        ButtonKeys.First(k => skewer.foodButtonidx[Array.IndexOf(ButtonKeys, k)] != skewer.orderFoodidx[slot]);

    /// <summary>Serves the open order in full: the right food for each slot, or a heart key for each heart.</summary>
    public static void ServeOrder(this HeadlessGame game, GameM_skewer skewer)
    {
        game.AwaitOrder(skewer);
        bool hearts = skewer.heartButtonGroup.ActiveSelf;
        while (skewer.buttonN < skewer.orderN && !skewer.ButtonFalse.ActiveSelf)
            game.PressKey(hearts ? Key.Digit1 : KeyFor(skewer, skewer.buttonN));
    }

    /// <summary>The arrow key a player sorting the front item correctly presses.</summary>
    public static void SortFront(this HeadlessGame game, GameM_twobutton twoButton) =>
        game.PressKey(twoButton.FriedValue[0] ? Key.Right : Key.Left);
}

/// <summary>A leaderboard that keeps what it was told.</summary>
public sealed class RecordingScoreBoard : IScoreBoard
{
    public List<string> Calls { get; } = new();
    public void RankUpdate(int score) => Calls.Add($"skewer {score}");
    public void RankUpdate_twobutton(int score) => Calls.Add($"twobutton {score}");
    public void ShowRank() => Calls.Add("show skewer");
    public void ShowRank_twobutton() => Calls.Add("show twobutton");
}
