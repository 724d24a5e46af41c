using Kresmo.Game.Minigames;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// Plays the profile's minigames through their entry as a player would: the minigame button, yes to leaving the
/// shop, the game on the chooser, start; then presses at the pace and with the error rate of the profile's skill,
/// reading the order (or the front item) from the screen, until the game is over; then back to the shop. The
/// continue offer is taken with the advert by a player who watches, the goal track and the free-heart offer are
/// collected. Each game is one act: its hearts go to <see cref="Ledger.Minigames"/>.
/// </summary>
public sealed class MinigamePlayer(HeadlessGame game, Hands hands, Ledger ledger, Timeline timeline, PlayerProfile player, Random random)
{
    /// <summary>A game that has not ended by then is left: a safeguard, far beyond the bar's own end.</summary>
    private static readonly TimeSpan LongestGame = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.1), LongestWait = TimeSpan.FromSeconds(6);
    private const string Entry = "MainCanvas/MenuBar/BtnGame", Yes = "PopupCanvas/Dialogue/Panel/BtnYes";
    private const string Chooser = "PopupCanvas/GamePop/Panel/", FreeHearts = "PopupCanvas/GameHeartPop/Panel/HeartOkButton";
    private const string GoalClose = "PopupCanvas/GoalPop/Panel/BtnClose";

    private TimeSpan PressPause => TimeSpan.FromSeconds(1 / player.Minigames!.Skill.PressesPerSecond);
    /// <summary>One draw of the player's own: whether this press goes to a wrong button.</summary>
    private bool PressGoesWrong() => random.NextDouble() < player.Minigames!.Skill.ErrorRate;

    /// <summary>Plays the next game when one is due (by the time played since the last, or since the run began) and the minigames are open.</summary>
    public void PlayWhenDue()
    {
        if (player.Minigames is not { } plan || !hands.ScreenClear || DataM.Instance.MaxFood + 1 < FoodsToPlay) return;
        if (timeline.Played - timeline.LastMinigame < plan.Every) return;
        bool skewer = timeline.MinigamesPlayed.Values.Sum() % 2 == 0;
        var played = timeline.Played;
        var from = game.Clock.Now;
        ledger.Act(Ledger.Minigames, () =>
        {
            if (!Enter(skewer ? "Game1Button" : "Game2Button")) return;
            if (skewer) PlaySkewer();
            else PlayTwoButton();
            timeline.Minigame(skewer ? GameEntryM.SkewerName : GameEntryM.TwoButtonName, played, game.Clock.Now - from);
        }, heartsOnly: true, paysHearts: true);
        hands.CloseAll();
    }

    /// <summary>The developed foods the minigame button asks for.</summary>
    private const int FoodsToPlay = 10;

    private bool Enter(string chooserButton)
    {
        if (!hands.Press(Entry)) return false;
        game.Seconds(0.3f);
        if (!hands.Press(Yes)) return false;
        game.Seconds(0.3f);
        if (!hands.Press(Chooser + chooserButton)) return false;
        game.Frames(2);
        return true;
    }

    private void PlaySkewer()
    {
        var skewer = GameM_skewer.Instance;
        bool started = false;
        for (var played = TimeSpan.Zero; played < LongestGame && !skewer.GameObject.IsDestroyed; played += Step)
        {
            if (OrderOpen(skewer))
            {
                game.FastForward(PressPause);
                if (OrderOpen(skewer)) hands.Press(SkewerButton(skewer));
                continue;
            }
            if (skewer.RetryGroup.IsOpen)
            {
                // The advert continues the same game; a player who does not watch declines with the close mark.
                if (player.WatchesAdverts && hands.Press("Game1/RetryGroup/Panel/BtnRetry")) hands.AwaitAdvert();
                else game.PressBack();
            }
            else if (game.IsShown(GoalClose)) hands.Press(GoalClose);
            else if (game.IsShown(FreeHearts)) TakeFreeHearts();
            else if (skewer.GameoverGroup.IsOpen) hands.Press("Game1/GameoverGroup/Panel/BtnBack");
            // Ready: the first time to play, after that (a free-heart offer came over the panel) to leave.
            else if (skewer.StartGroup.IsOpen) started |= hands.Press(started ? "Game1/StartGroup/Panel/BtnBack" : "Game1/StartGroup/Panel/BtnStart");
            game.FastForward(Step);
        }
        Ended(skewer.GameObject, GameEntryM.SkewerName);
    }

    private static bool OrderOpen(GameM_skewer skewer) =>
        !skewer.GameObject.IsDestroyed && !skewer.ButtonFalse.ActiveSelf && skewer.orderGroup.ActiveSelf && skewer.buttonN < skewer.orderN;

    /// <summary>The button showing what the next slot wants, or by mistake one that shows another food.</summary>
    private GameObject SkewerButton(GameM_skewer skewer)
    {
        if (skewer.heartButtonGroup.ActiveSelf) return skewer.heartButton[random.Next(3)].GameObject;
        int right = Array.IndexOf(skewer.foodButtonidx, skewer.orderFoodidx[skewer.buttonN]);
        int pressed = PressGoesWrong() ? (right + 1 + random.Next(2)) % 3 : right;
        return skewer.foodButton[pressed].GameObject;
    }

    private void PlayTwoButton()
    {
        var two = GameM_twobutton.Instance;
        bool started = false;
        for (var played = TimeSpan.Zero; played < LongestGame && !two.GameObject.IsDestroyed; played += Step)
        {
            if (!two.ButtonFalse.ActiveSelf && two.TimeSlider.GameObject.ActiveSelf)
            {
                game.FastForward(PressPause);
                bool right = two.FriedValue[0] != PressGoesWrong();
                if (!two.ButtonFalse.ActiveSelf) hands.Press(right ? "Game2/RightButton" : "Game2/LeftButton");
                continue;
            }
            if (game.IsShown(FreeHearts)) TakeFreeHearts();
            else if (two.GameoverGroup.IsOpen) hands.Press("Game2/GameoverGroup/Panel/GameoverOkButton");
            else if (two.StartGroup.IsOpen) started |= hands.Press(started ? "Game2/StartGroup/Panel/StartBackButton" : "Game2/StartGroup/Panel/StartButton");
            game.FastForward(Step);
        }
        Ended(two.GameObject, GameEntryM.TwoButtonName);
    }

    /// <summary>A game still on screen after <see cref="LongestGame"/> is a fault of this player, not a figure of the game.</summary>
    private static void Ended(GameObject screen, string name)
    {
        if (!screen.IsDestroyed) throw new InvalidOperationException($"the {name} game did not end within {LongestGame.TotalMinutes:0} minutes");
    }

    private void TakeFreeHearts()
    {
        hands.Press(FreeHearts);
        game.Frames(2);
        hands.AwaitAdvert();
    }
}
