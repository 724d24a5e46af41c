using Kresmo.Platform;

namespace Kresmo.Game;

/// <summary>Builds the game's engine with its two scenes and loads "game", for the window and for tests alike.</summary>
public static class GameBoot
{
    public const string GameScene = "game";
    public const string RetryScene = "Retry";

    public static Engine Start(EngineOptions options, int screenWidth, int screenHeight)
    {
        var engine = new Engine(options);
        engine.Screen.Width = screenWidth;
        engine.Screen.Height = screenHeight;
        engine.RegisterScene(GameScene, GameSceneBuilder.Build);
        engine.RegisterScene(RetryScene, RetrySceneBuilder.Build);
        engine.LoadSceneNow(GameScene);
        return engine;
    }
}
