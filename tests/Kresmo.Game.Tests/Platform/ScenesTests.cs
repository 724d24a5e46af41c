/*
 * Loads the retry scene over a running game and checks that its quit button asks the engine to
 * quit and flushes the store.
 */
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Platform;

public class ScenesTests
{
    [Fact]
    public void The_retry_scene_offers_only_to_quit_and_quitting_flushes_the_store()
    {
        var store = new Kresmo.Platform.MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        // Start-up may flush too, so only the growth counts.
        int flushes = store.FlushCount;
        game.Engine.LoadScene(GameBoot.RetryScene);
        game.Frames(2);
        Assert.Null(game.Engine.Scene.Find("MainCanvas"));
        game.Click("RetryCanvas/Panel/BtnQuit");
        Assert.True(game.Engine.QuitRequested);
        Assert.True(store.FlushCount > flushes);
    }
}
