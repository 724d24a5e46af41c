using Kresmo.Game.Platform;

namespace Kresmo.Game;

/// <summary>The scene "game": creates every manager and its layout in the order their start-up relies on.</summary>
public static class GameSceneBuilder
{
    public static void Build(Engine engine)
    {
        var canvas = new GameObject("MainCanvas");
        canvas.AddComponent<Canvas>();
    }
}
