/*
 * Tests the way from the shop into the minigames and back, and the heart offer that interrupts
 * repeated play. Each test builds its own game through MinigameSteps and acts by clicks, the back
 * key or direct calls. It then compares the scene with the state held in the GM, DataM and
 * BackButtonM singletons. A closed popup is looked up only after one more frame has run.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Minigames;

public class GameEntryTests
{
    [Theory]
    [InlineData("Game1Button", "Game1")]
    [InlineData("Game2Button", "Game2")]
    public void The_chooser_opens_each_game_over_a_stopped_shop(string button, string screen)
    {
        using var game = MinigameSteps.WithTenFoods();
        game.Open(button);
        Assert.True(game.IsShown(screen));
        Assert.False(game.IsShown("PopupCanvas/GamePop"));
        Assert.True(GM.Instance.isGaming);
        // One entry belongs to the shop, as the next test shows when it is back there with a
        // single one; opening the game added the second.
        Assert.Equal(2, BackButtonM.Instance.backAction.Count);
    }

    [Fact]
    public void Declining_the_question_or_closing_the_chooser_leaves_the_shop_running()
    {
        using var game = MinigameSteps.WithTenFoods();
        game.Click("MainCanvas/MenuBar/BtnGame");
        game.Click("PopupCanvas/Dialogue/Panel/BtnNo");
        Assert.False(GM.Instance.isGaming);
        game.Click("MainCanvas/MenuBar/BtnGame");
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        game.PressBack();
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/GamePop"));
        Assert.False(GM.Instance.isGaming);
        Assert.Single(BackButtonM.Instance.backAction);
    }

    [Fact]
    public void The_free_heart_offer_comes_on_the_eighth_game_after_a_tick_with_a_game_on_screen()
    {
        using var game = MinigameSteps.WithTenFoods();
        var skewer = game.OpenSkewer();
        var gm = GM.Instance;
        // Seven replays within the first three minutes: no tick has found a game on screen yet.
        for (int i = 0; i < 7; i++) skewer.GameInit();
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/GameHeartPop"));
        // Waiting adds nothing to the count: opening gave 1 and the replays 7, so 8 stands when
        // the tick sets isGameADTime. Only the GameInit after that opens the offer and resets the
        // count.
        game.RunUntil(() => gm.isGameADTime, 310f);
        Assert.Equal(8, gm.gameCount);
        skewer.GameInit();
        Assert.True(game.IsShown("PopupCanvas/GameHeartPop"));
        Assert.Equal(0, gm.gameCount);

        // Read with the offer already open, so the later comparison shows that closing it by the
        // back key pays nothing.
        int hearts = DataM.Instance.HeartN;
        game.PressBack();
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/GameHeartPop"));
        Assert.Equal(hearts, DataM.Instance.HeartN);
    }

    [Fact]
    public void Taking_the_offered_hearts_pays_five()
    {
        using var game = MinigameSteps.WithTenFoods();
        game.OpenSkewer();
        int hearts = DataM.Instance.HeartN;
        GameEntryM.Instance.OpenGameHeartPop();
        // The range drops the last three characters, so the check holds the wording just before
        // them and leaves the ending open.
        Assert.EndsWith("받아가세용", game.Text("PopupCanvas/GameHeartPop/Panel/ReviewerText")[..^3]);
        game.Click("PopupCanvas/GameHeartPop/Panel/HeartOkButton");
        Assert.Equal(hearts + GameHeartPop.Hearts, DataM.Instance.HeartN);
        game.Frames(1);
        Assert.Null(game.Engine.Scene.Find("PopupCanvas/GameHeartPop"));
    }
}
