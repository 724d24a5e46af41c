using Kresmo.Game.Platform;

namespace Kresmo.Game;

/// <summary>The scene "Retry": shown after a cloud restore, it only offers to quit so the next start loads the restored data.</summary>
public static class RetrySceneBuilder
{
    public static void Build(Engine engine)
    {
        var canvas = new GameObject("RetryCanvas");
        canvas.AddComponent<Canvas>();
    }
}
